/*
 * Turns the frame and curves last handed to Show into quads. Show only stores them and marks the
 * vertices dirty; OnPopulateMesh does the drawing, and every stroke goes through Line, dashes
 * included. CurveFrame gives points measured from the bottom left, so each is shifted by the
 * rectangle's minimum first. The list is kept by reference and read at drawing time, so a caller
 * that alters it must call Show again.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The curves view's drawing: round-angle grid lines, the cursor, and per joint the servo's steepest slopes
/// fanning out from each key to the next and the sampled curve itself, red where a segment is too fast.
/// </summary>
public sealed class CurvePlot : CustomShape
{
    public static readonly Color TooFastRed = Color.FromHex("#E5393B");
    static readonly Color Grid = new(0.85f, 0.88f, 0.92f);

    CurveFrame frame;
    List<JointCurves.Curve> curves = new();

    public void Show(CurveFrame newFrame, List<JointCurves.Curve> shown)
    {
        frame = newFrame;
        curves = shown;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        var origin = r.Min;
        Vector2 P(Vector2 p) => origin + p;
        var width = r.Width;

        foreach (var angle in frame.Ticks())
        {
            var y = frame.Y(angle);
            Line(mesh, P(new Vector2(0, y)), P(new Vector2(width, y)), 1, MathF.Abs(angle) < 0.01f ? new Color(0.72f, 0.76f, 0.83f) : Grid);
        }
        Line(mesh, P(new Vector2(PosturesManager.CursorOffset, 0)), P(new Vector2(PosturesManager.CursorOffset, r.Height)), 2, ActionLook.Cursor.WithAlpha(0.8f));

        // Degrees a servo can turn in one time step, the unit for the fan lines below.
        var perStep = GlobalUtility.MAX_SERVO_SPEED * ScalerUtil.ScalerTimePerStep;
        foreach (var c in curves)
        {
            for (var k = 0; k + 1 < c.KeyIndices.Length; k++)
            {
                var steps = c.KeyIndices[k + 1] - c.KeyIndices[k];
                var x0 = frame.X(c.KeyIndices[k]);
                var x1 = frame.X(c.KeyIndices[k + 1]);
                if (x1 < 0 || x0 > width) continue;
                // The steepest the servo allows, towards the next key, as far as the next key's time or the
                // edge of the plot.
                var change = c.KeyAngles[k + 1] - c.KeyAngles[k];
                if (MathF.Abs(change) < 1) continue;
                var sign = MathF.Sign(change);
                var reach = steps;
                var bound = sign > 0 ? frame.High : frame.Low;
                // Steps the steepest slope needs to meet the plot's edge; the shorter of this and
                // reach ends the line. With perStep 10, a key at 40°, High 100 and the next key 10
                // steps on, room is 6, so the line stops 6/10 of the way across, at 100°.
                var room = MathF.Abs(bound - c.KeyAngles[k]) / perStep;
                var length = MathF.Min(reach, room);
                var start = P(new Vector2(x0, frame.Y(c.KeyAngles[k])));
                var end = P(new Vector2(x0 + (x1 - x0) * length / reach, frame.Y(c.KeyAngles[k] + sign * perStep * length)));
                Dashed(mesh, start, end, 1.2f, (c.TooFast(k) ? TooFastRed : c.Colour).WithAlpha(0.45f));
            }
            // The segment that sample j lies in. It only moves forward and stops at the last
            // segment, so any samples past the last key keep that one's colour. With keys at 0, 10
            // and 25, sample 10 moves it to 1, where it stays.
            var key = 0;
            for (var j = 0; j + 1 < c.Samples.Length; j++)
            {
                while (key + 1 < c.KeyIndices.Length - 1 && j >= c.KeyIndices[key + 1]) key++;
                var x0 = frame.X(j);
                var x1 = frame.X(j + 1);
                if (x1 < 0 || x0 > width) continue;
                var colour = c.TooFast(key) ? TooFastRed : c.Colour;
                Line(mesh, P(new Vector2(x0, frame.Y(c.Samples[j]))), P(new Vector2(x1, frame.Y(c.Samples[j + 1]))), c.TooFast(key) ? 3.5f : 2.5f, colour);
            }
        }
    }

    static void Line(UiMesh mesh, Vector2 a, Vector2 b, float thickness, Color colour)
    {
        var d = b - a;
        // A near-zero length has no direction to normalize and would put NaN into the mesh.
        if (d.LengthSquared() < 1e-6f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness * 0.5f);
        // A little past each end, so neighbouring segments meet without gaps.
        var along = Vector2.Normalize(d) * (thickness * 0.35f);
        a -= along;
        b += along;
        mesh.AddQuad(new UiVertex(a - n, colour), new UiVertex(a + n, colour), new UiVertex(b + n, colour), new UiVertex(b - n, colour));
    }

    static void Dashed(UiMesh mesh, Vector2 a, Vector2 b, float thickness, Color colour)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-3f) return;
        var u = d / length;
        // Dashes of 5 units start every 10; a length of 23 gives 0–5, 10–15 and 20–23.
        for (var s = 0f; s < length; s += 10f) Line(mesh, a + u * s, a + u * MathF.Min(length, s + 5f), thickness, colour);
    }
}
