using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

/// <summary>One card of the reel: its place in the first layout and the key of its name.</summary>
public sealed class Card : Component
{
    public int index;
    public string cardName = "";
    public float pre_x;

    public RectTransform rect => Node.RectTransform();

    public float X
    {
        get => rect.AnchoredPosition.X;
        set => rect.AnchoredPosition = rect.AnchoredPosition with { X = value };
    }
}
