/*
 * Turns a short label into a single mesh by laying out one fixed-width cell per character and
 * merging the boxes placed in it. Build walks the text from left to right and hands each cell's
 * centre x to AddSegment, once per lit segment, or to AddPercent. Both append to the same parts
 * list, which is combined at the end.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using static Tarnix.Stage.Model.Templates.MeshMerge;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// Speed labels drawn in the 3D view as seven-segment digits (0-9, '%', '-'), a mesh in the XY plane centred
/// on the origin, one unit high, with a little depth so it reads from either side.
/// </summary>
public static class SegmentText
{
    /// <summary>
    /// A digit spans 0.42 between its uprights' centre lines plus one Stroke, 0.54 in all, so
    /// neighbouring cells keep a 0.08 gap; a wider stroke eats into it.
    /// </summary>
    const float CellWidth = 0.62f;
    const float Stroke = 0.12f;
    const float Depth = 0.06f;

    // Segments a..g: top, upper right, lower right, bottom, lower left, upper left, middle.
    [Tarnix.Stage.Bridge.KeptAcrossStarts("a fixed table")]
    static readonly Dictionary<char, string> Digits = new()
    {
        ['0'] = "abcdef", ['1'] = "bc", ['2'] = "abged", ['3'] = "abgcd", ['4'] = "fgbc", ['5'] = "afgcd",
        ['6'] = "afgedc", ['7'] = "abc", ['8'] = "abcdefg", ['9'] = "abcdfg", ['-'] = "g",
    };

    public static Mesh Build(string text)
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        // Centre of the first cell: three characters give -0.93 + 0.31 = -0.62, then 0 and 0.62.
        var x = -(text.Length * CellWidth) / 2 + CellWidth / 2;
        foreach (var ch in text)
        {
            if (ch == '%') AddPercent(parts, x);
            else if (Digits.TryGetValue(ch, out var segments)) foreach (var s in segments) AddSegment(parts, x, s);
            // Advances for unknown characters too, so a space leaves an empty cell.
            x += CellWidth;
        }
        // Empty text, or text with no drawable character, gives a mesh without geometry.
        return parts.Count == 0 ? new Mesh("text") : Combine("text " + text, parts.ToArray());
    }

    static void AddSegment(List<(Mesh, Matrix4x4)> parts, float x, char segment)
    {
        // Uprights are h long and centred at ±h/2, so they meet at the middle bar and overlap the
        // horizontals at the corners.
        const float w = 0.42f, h = 0.5f;
        var horizontal = MeshFactory.Box(new Vector3(w, Stroke, Depth));
        var vertical = MeshFactory.Box(new Vector3(Stroke, h, Depth));
        (Mesh mesh, Vector3 at) = segment switch
        {
            'a' => (horizontal, new Vector3(0, h, 0)),
            'b' => (vertical, new Vector3(w / 2, h / 2, 0)),
            'c' => (vertical, new Vector3(w / 2, -h / 2, 0)),
            'd' => (horizontal, new Vector3(0, -h, 0)),
            'e' => (vertical, new Vector3(-w / 2, -h / 2, 0)),
            'f' => (vertical, new Vector3(-w / 2, h / 2, 0)),
            _ => (horizontal, Vector3.Zero),
        };
        parts.Add((mesh, At(new Vector3(x, 0, 0) + at)));
    }

    static void AddPercent(List<(Mesh, Matrix4x4)> parts, float x)
    {
        var dot = MeshFactory.Box(new Vector3(0.16f, 0.16f, Depth), 0.05f);
        parts.Add((dot, At(new Vector3(x - 0.15f, 0.33f, 0))));
        parts.Add((dot, At(new Vector3(x + 0.15f, -0.33f, 0))));
        // The negative turn about Z leans the bar's top towards +X, between the upper-left and
        // lower-right dots.
        parts.Add((MeshFactory.Box(new Vector3(Stroke, 1.05f, Depth)), At(new Vector3(x, 0, 0), Angles.Euler(0, 0, -28))));
    }
}
