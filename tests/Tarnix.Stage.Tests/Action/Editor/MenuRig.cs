/*
 * Extends EditorRig with short calls for the posture menu, copy and paste, windows and alerts.
 * Managers are looked up in the world on each call, so a test gets the current one. The pressing
 * helpers call the button directly and then step the stage, so their effects are in place on
 * return; only TapPosture goes through pointer input.
 */
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The posture menu, the history and the model windows of a rig's editor.</summary>
public static class MenuRig
{
    public static PostureMenuManger Menu(this EditorRig rig) => rig.World.FindObjectOfType<PostureMenuManger>()!;
    public static ActionHistory History(this EditorRig rig) => rig.World.FindObjectOfType<ActionHistory>()!;
    public static ProModelInteract Model(this EditorRig rig) => rig.World.FindObjectOfType<ProModelInteract>()!;
    public static PostureItem Item(this EditorRig rig, int i) => rig.Items[i];

    /// <summary>Taps posture i (child i + 1) as a finger would.</summary>
    public static EditorRig TapPosture(this EditorRig rig, int i) => rig.Tap(rig.Items[i].Node);

    /// <summary>Presses a menu button by name ("Reset", "Copy" …).</summary>
    public static EditorRig MenuButton(this EditorRig rig, string name)
    {
        rig.Menu().buttons[name].Press();
        return rig.Step();
    }

    /// <summary>The paste buttons shown, by the index of the posture they paste after.</summary>
    public static int[] PasteHosts(this EditorRig rig) =>
        rig.Items.Select((item, i) => (item, i)).Where(p => p.item.Node.Find(PosturesManager.PasteButtonName) != null).Select(p => p.i).ToArray();

    public static EditorRig Paste(this EditorRig rig, int after)
    {
        // The posture must be one that PasteHosts returns, as the button exists only while pasting
        // there is offered.
        rig.Items[after].Node.Find(PosturesManager.PasteButtonName)!.GetComponent<Button>()!.Press();
        return rig.Step();
    }

    /// <summary>
    /// Null while the postures node carries no multi-select component.
    /// </summary>
    public static PostureMultiSelectManager? Multi(this EditorRig rig) => rig.Postures.Node.GetComponent<PostureMultiSelectManager>();

    /// <summary>
    /// Joins the marks in row order, so marks 0, 3 and 1 read "031".
    /// </summary>
    public static string Marks(this EditorRig rig) => string.Concat(rig.Items.Select(i => i.markNumber));

    /// <summary>
    /// Gives one character per posture: ".x." means only the second of three is selected.
    /// </summary>
    public static string Selected(this EditorRig rig) => string.Concat(rig.Items.Select(i => i.isSelected ? "x" : "."));

    public static void PressWindow(this EditorRig rig, string button)
    {
        var window = rig.World.Find(PosturesManager.WindowName) ?? throw new InvalidOperationException("no window");
        // The name may belong to a parent of the button, so the search goes on into its children.
        window.FindDeep(button)!.GetComponentInChildren<Button>()!.Press();
        rig.Step();
    }

    public static void AnswerAlert(this EditorRig rig, bool confirm)
    {
        var alert = rig.World.FindObjectOfType<AlertManager>() ?? throw new InvalidOperationException("no alert");
        (confirm ? alert.confirmButton : alert.cancelButton)!.Press();
        rig.Step(2);
    }
}
