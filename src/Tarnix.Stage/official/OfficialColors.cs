/*
 * Holds a few fixed colours and turns colour text into a Color, with bad text reported by a false
 * return.
 */
using Tarnix.Platform;

namespace Officials;

/// <summary>The panel's colours, and colour texts read without throwing.</summary>
public static class OfficialColors
{
    public static readonly Color Blue = Color.FromHex("#3287FE");
    public static readonly Color Orange = Color.FromHex("#FE832D");
    public static readonly Color LightGrey = new(0.9647f, 0.9647f, 0.9647f);

    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            color = Color.FromHex(text);
            return true;
        }
        catch (FormatException)
        {
            // Only a format error means false; the out value is still the default set above.
            return false;
        }
    }
}
