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
    public const float Radius = 118f;

    public static JoystickButton Build(Node parent)
    {
        var node = OfficialPanelLook.Place(parent, ButtonId.joystick.ToString(), new Vector2(320, 320), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var top = Half(node, "Top", origin: 3);
        var bottom = Half(node, "Bottom", origin: 1);

        var active = OfficialPanelLook.Picture(node, "ActiveArea", Sprite.Ring("official-joystick-arc", 8), Color.Clear, new Vector2(336, 336));
        active.Type = ImageType.Filled;
        active.FillMethod = FillMethod.Radial360;
        active.FillOrigin = 3;
        active.FillAmount = 0.5f;

        var speed = OfficialPanelLook.Picture(node, "SpeedValue", Sprite.Ring("official-joystick-speed", 8), Color.White, new Vector2(150, 150));
        speed.Type = ImageType.Filled;
        speed.FillMethod = FillMethod.Radial360;
        speed.FillOrigin = 2;
        speed.FillAmount = 0;
        var max = OfficialPanelLook.Picture(node, "MaxSpeed", Sprite.Circle("official-joystick-max"), Color.FromHex("#94BEF9"), new Vector2(18, 18));
        max.RectTransform.AnchoredPosition = new Vector2(0, -180);

        var area = OfficialPanelLook.Place(node, "Area", new Vector2(320, 320), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var hit = area.AddComponent<Image>();
        hit.Sprite = Sprite.Circle("official-joystick-area");
        hit.Color = Color.Clear;
        var relay = area.AddComponent<JoystickMove>();
        var knob = OfficialPanelLook.Picture(area, "Knob", Sprite.Circle("official-joystick-knob"), Color.White, new Vector2(96, 96), raycast: true);
        OfficialPanelLook.Picture(knob.Node, "Dot", Sprite.Circle("official-joystick-dot"), OfficialPanelLook.Blue, new Vector2(26, 26));

        var joystick = node.AddComponent<Joystick>();
        joystick.Radius = Radius;
        joystick.MovePoint = knob.RectTransform;
        joystick.MoveAreaCenter = area.RectTransform();
        joystick.joystickMove = relay;

        var button = node.AddComponent<JoystickButton>();
        button.joystick = joystick;
        button.SpeedValue = speed;
        button.ActiveArea = active;
        button.MaxSpeed = max;
        button.TopRect = top.RectTransform;
        button.BottomRect = bottom.RectTransform;
        button.SetColor(button.NormalColor);
        return button;
    }

    static Image Half(Node parent, string name, int origin)
    {
        var half = OfficialPanelLook.Picture(parent, name, Sprite.Circle("official-joystick-half"), Color.FromHex("#94BEF9"), new Vector2(300, 300));
        half.Type = ImageType.Filled;
        half.FillMethod = FillMethod.Radial360;
        half.FillOrigin = origin;
        half.FillAmount = 0.5f;
        return half;
    }
}
