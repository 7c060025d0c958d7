/*
 * Fills a robot's pad nodes with buttons. Quadruped and Racer choose the ids, offsets and label
 * keys; the generic helpers add size, sprites and mark, and hand over to OfficialPanelLook.Button,
 * which builds the node. The type argument decides which OfficialButton component the node gets.
 * Offsets run from the centre of the parent node, with y upwards.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using L = Officials.OfficialPanelLook;

namespace Officials;

/// <summary>
/// The buttons of each panel, each node named after its `ButtonId`: the quadruped's walking pad, action pad and
/// bottom row (feeding, tricks, photo, sleep); the racer's joystick, action pad and bottom row.
/// </summary>
public static class OfficialPads
{
    static readonly Vector2 PadSize = new(L.PadButton, L.PadButton);
    static readonly Vector2 ActionSize = new(L.ActionButton, L.ActionButton);
    static readonly Vector2 PillSize = new(156, 64);
    const float PadStep = 96f;
    /// <summary>
    /// With buttons 100 wide, a step of 112 leaves 12 between the centre button and each arm. The
    /// cross reaches 112 + 50 = 162 from the middle, inside the 170 of its 340-wide pad.
    /// </summary>
    const float ActionStep = 112f;

    public static void Quadruped(Node left, Node right, Node bottom)
    {
        Arrow<SizuButtom>(left, ButtonId.up, new Vector2(0, PadStep), ShapeDirection.Up);
        Arrow<SizuButtom>(left, ButtonId.down, new Vector2(0, -PadStep), ShapeDirection.Down);
        Arrow<SizuButtom>(left, ButtonId.left, new Vector2(-PadStep, 0), ShapeDirection.Left);
        Arrow<SizuButtom>(left, ButtonId.right, new Vector2(PadStep, 0), ShapeDirection.Right);
        Actions<SizuButtom>(right, "official_btn_wave", "official_btn_sit", "official_btn_stretch", "official_btn_lie", "official_btn_dance");
        // Centres are 170 apart and pills 156 wide, which leaves gaps of 14; the row spans -333 to
        // 333.
        Pill<SizuEatButton>(bottom, ButtonId.b_1, -255, "official_btn_feed");
        Pill<SizuButtom>(bottom, ButtonId.b_2, -85, "official_btn_tricks");
        Pill<SizuButtom>(bottom, ButtonId.b_3, 85, "official_btn_photo");
        Pill<SizuButtom>(bottom, ButtonId.b_4, 255, "official_btn_sleep");
    }

    public static void Racer(Node left, Node right, Node bottom)
    {
        JoystickAsset.Build(left);
        Actions<F1Button>(right, "official_btn_horn", "official_btn_spin_left", "official_btn_spin_right", "official_btn_shake", "official_btn_drift");
        // Three wider pills: 220 apart and 200 wide, so the gaps are 20 and the row ends at ±320.
        Pill<F1Button>(bottom, ButtonId.b_1, -220, "official_btn_victory", 200);
        Pill<F1Button>(bottom, ButtonId.b_2, 0, "official_btn_zigzag", 200);
        Pill<F1Button>(bottom, ButtonId.b_3, 220, "official_btn_dizzy", 200);
    }

    /// <summary>
    /// The null label key makes Button skip the label, so the arrow can sit in the middle.
    /// </summary>
    static void Arrow<T>(Node pad, ButtonId id, Vector2 at, ShapeDirection direction) where T : OfficialButton, new() =>
        L.Button<T>(pad, id, at, PadSize, L.Round, L.RoundBusy, L.RoundOff, L.Mark(30, direction, Vector2.Zero), null);

    /// <summary>The five action buttons in a cross: top, left, right, bottom and centre.</summary>
    static void Actions<T>(Node pad, string top, string leftKey, string rightKey, string bottomKey, string centre) where T : OfficialButton, new()
    {
        Action<T>(pad, ButtonId.r_top, new Vector2(0, ActionStep), top);
        Action<T>(pad, ButtonId.r_left, new Vector2(-ActionStep, 0), leftKey);
        Action<T>(pad, ButtonId.r_right, new Vector2(ActionStep, 0), rightKey);
        Action<T>(pad, ButtonId.r_bottom, new Vector2(0, -ActionStep), bottomKey);
        Action<T>(pad, ButtonId.r_center, Vector2.Zero, centre);
    }

    /// <summary>
    /// The mark is raised by 22 because Button lowers the label of a square button by 0.22 of its
    /// height, here also 22.
    /// </summary>
    static void Action<T>(Node pad, ButtonId id, Vector2 at, string key) where T : OfficialButton, new() =>
        L.Button<T>(pad, id, at, ActionSize, L.Round, L.RoundBusy, L.RoundOff, L.Mark(16, null, new Vector2(0, 22)), key);

    /// <summary>
    /// The mark's centre stays 26 from the left edge at any width: x is -52 for 156 and -74 for
    /// 200. Both widths exceed the height by more than 10, so Button uses its wide layout and moves
    /// the label right, clear of the mark. The default width repeats PillSize.X, since a default
    /// must be a constant; change the two together.
    /// </summary>
    static void Pill<T>(Node row, ButtonId id, float x, string key, float width = 156) where T : OfficialButton, new() =>
        L.Button<T>(row, id, new Vector2(x, 0), new Vector2(width, PillSize.Y), L.Pill, L.PillBusy, L.PillOff, L.Mark(18, null, new Vector2(-width / 2 + 26, 0)), key);
}
