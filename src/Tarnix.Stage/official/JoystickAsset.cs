/*
 * Assembles the joystick's node tree under a given parent and wires three components together.
 * Touches on the "Area" node go through JoystickMove to Joystick, which places the knob and works
 * out value and angle, and from there to JoystickButton, which colours the parts and reports.
 * Build returns that JoystickButton.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Officials;

/// <summary>
/// The racer's joystick "joystick": two half discs ("Top", "Bottom") that slide apart on the active side, an
/// arc that marks it, a speed ring, a full-speed dot, and the knob inside the touch area.
/// </summary>
public static class JoystickAsset
{
    /// <summary>
    /// How far the knob's centre may travel. At the rim the 96 wide knob reaches 118 + 48 = 166,
    /// slightly past the area's half width of 160.
    /// </summary>
    public const float Radius = 118f;

    public static JoystickButton Build(Node parent)
    {
        var node = OfficialPanelLook.Place(parent, ButtonId.joystick.ToString(), new Vector2(320, 320), new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Zero thickness fills the wedge: 0 to 180 degrees is the upper half, 180 to 360 the
        // lower.
        var top = Arc(node, "Top", new Vector2(300, 300), 0, 180, 0, Color.FromHex("#94BEF9"));
        var bottom = Arc(node, "Bottom", new Vector2(300, 300), 180, 180, 0, Color.FromHex("#94BEF9"));
        // The centre line between the halves.
        var line = OfficialPanelLook.Picture(node, "Divider", Sprite.RoundedRect("official-joystick-divider", 3), Color.White, new Vector2(300, 6));
        _ = line;
        // Outer radius 172 less 8 leaves 164, so the arc lies outside the half discs' 150. It is
        // built for the top half; JoystickButton turns it round for the bottom.
        var active = Arc(node, "ActiveArea", new Vector2(344, 344), 0, 180, 8, Color.Clear);
        // Starts at the top and fills counter-clockwise: a fraction of 0.5 draws from 90 to 270
        // degrees.
        var speed = Arc(node, "SpeedValue", new Vector2(150, 150), 90, 360, 8, Color.White);
        speed.Fraction = 0;
        var max = OfficialPanelLook.Picture(node, "MaxSpeed", Sprite.Circle("official-joystick-max"), Color.FromHex("#94BEF9"), new Vector2(18, 18));
        max.RectTransform.AnchoredPosition = new Vector2(0, -180);

        var area = OfficialPanelLook.Place(node, "Area", new Vector2(320, 320), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var hit = area.AddComponent<Image>();
        hit.Sprite = Sprite.Circle("official-joystick-area");
        // Clear, so it draws nothing; the image is there as the touch target, which
        // SetJoystickEnable switches on and off.
        hit.Color = Color.Clear;
        var relay = area.AddComponent<JoystickMove>();
        var knob = OfficialPanelLook.Picture(area, "Knob", Sprite.Circle("official-joystick-knob"), Color.White, new Vector2(96, 96), raycast: true);
        OfficialPanelLook.Picture(knob.Node, "Dot", Sprite.Circle("official-joystick-dot"), OfficialPanelLook.Blue, new Vector2(26, 26));

        var joystick = node.AddComponent<Joystick>();
        joystick.Radius = Radius;
        joystick.MovePoint = knob.RectTransform;
        joystick.MoveAreaCenter = area.RectTransform();
        // Joystick.OnEnable subscribes to nothing while this is null, so it must be set before the
        // component is enabled.
        joystick.joystickMove = relay;

        var button = node.AddComponent<JoystickButton>();
        button.joystick = joystick;
        button.SpeedValue = speed;
        button.ActiveArea = active;
        button.MaxSpeed = max;
        button.TopRect = top.RectTransform;
        button.BottomRect = bottom.RectTransform;
        // Has to follow the two assignments above, because SetColor finds the halves through them.
        button.SetColor(button.NormalColor);
        return button;
    }

    static ArcShape Arc(Node parent, string name, Vector2 size, float start, float sweep, float thickness, Color color)
    {
        var node = OfficialPanelLook.Place(parent, name, size, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var arc = node.AddComponent<ArcShape>();
        arc.StartDegrees = start;
        arc.SweepDegrees = sweep;
        arc.Thickness = thickness;
        arc.Color = color;
        // Decoration must not take touches meant for the area.
        arc.RaycastTarget = false;
        return arc;
    }
}
