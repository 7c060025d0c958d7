/*
 * Supplies the shared colours and the design size that GalleryLayout divides the stage by to get
 * its scale, so changing the size moves and rescales the whole gallery.
 */
using Tarnix.Platform;

namespace Tarnix.Desktop.Gallery;

/// <summary>The gallery's look: white rounded panels on a soft grey-blue, one blue accent.</summary>
public static class GalleryStyle
{
    public const int ReferenceWidth = 1334;
    public const int ReferenceHeight = 750;

    public static readonly Color Background = Color.FromHex("#E4EAF2");
    public static readonly Color Panel = Color.White;
    public static readonly Color Accent = Color.FromHex("#2E8BFF");
    public static readonly Color AccentPressed = Color.FromHex("#1F6FD6");
    public static readonly Color AccentSoft = Color.FromHex("#D6E8FF");
    public static readonly Color Ink = Color.FromHex("#1F2A37");
    public static readonly Color InkSoft = Color.FromHex("#5B6878");
    public static readonly Color Line = Color.FromHex("#DCE3EC");
    public static readonly Color Shadow = new(31 / 255f, 42 / 255f, 55 / 255f, 18 / 255f);

    /// <summary>
    /// Indexed by slot: sphere, hemisphere, cylinder, box, torus, cone. HexagonShape also reads
    /// entries 0 to 5, so fewer than six would throw there.
    /// </summary>
    public static readonly Color[] Primitives =
    [
        Color.FromHex("#2E8BFF"), Color.FromHex("#FF8A3D"), Color.FromHex("#35C46A"),
        Color.FromHex("#F2C230"), Color.FromHex("#A05CFF"), Color.FromHex("#FF4F6D"),
    ];
}
