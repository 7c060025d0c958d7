using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>The two hint arrows shown with the capture frame ("bezierLeft", "bezierRight"): drag to turn the robot.</summary>
public static class HintArrowAsset
{
    public const string LEFT = "bezierLeft";
    public const string RIGHT = "bezierRight";
    public static readonly Vector2 Size = new(170, 110);
    /// <summary>How far from the centre of the screen each arrow sits, in canvas units.</summary>
    public static readonly Vector2 Offset = new(230, -170);

    [Tarnix.Stage.Bridge.KeptAcrossStarts("templates built once, never changed: each use is a copy")]
    static Node? left, right;

    public static Node LeftTemplate => left ??= Build(LEFT, pointsRight: true);
    public static Node RightTemplate => right ??= Build(RIGHT, pointsRight: false);

    static Node Build(string name, bool pointsRight)
    {
        var node = new Node(name);
        var rt = node.RectTransform();
        rt.SizeDelta = Size;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(pointsRight ? -Offset.X : Offset.X, Offset.Y);
        var arrow = node.AddComponent<HintArrow>();
        arrow.PointsRight = pointsRight;
        arrow.Color = Color.White;
        arrow.RaycastTarget = false;
        return node;
    }
}
