using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The editor's keys, each the same operation as its button (with the button's checks): Ctrl+Z undo,
/// Ctrl+Shift+Z and Ctrl+Y redo, Delete the menu's posture (or the selected run), Ctrl+C copies the menu's posture
/// (or the run), Ctrl+V pastes it right after the copied run, Space play or stop, Left and Right one step of the cursor, Escape closes
/// the menu or a window.
/// </summary>
public sealed class EditorShortcuts : Component
{
    public ActionEditorTools? tools;

    protected override void Update()
    {
        if (tools?.history is not { } history || tools.actionProManager?.posturesManager is not { } postures) return;
        if (tools.KeysTaken()) return;
        var input = World.Input;
        var ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var menu = tools.menu;
        // A capture under way takes no keys, as its overlay takes no touches; while the action plays only Space
        // (stop) does something, as only the stop button can be pressed then.
        if (postures.isRequestAngle) return;
        if (NavManager.isActionPlaying)
        {
            if (input.GetKeyDown(Key.Space)) World.FindObjectOfType<NavManager>()?.PlayAction();
            return;
        }

        if (ctrl && input.GetKeyDown(Key.Z))
        {
            if (shift) history.Redo();
            else history.Undo();
            return;
        }
        if (ctrl && input.GetKeyDown(Key.Y))
        {
            history.Redo();
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            Escape(postures);
            return;
        }
        // The rest are single keys the chooser and the full-screen model take; looking for the chooser walks
        // the scene, so not on a frame without any of them.
        if (!input.GetKeyDown(Key.Delete) && !input.GetKeyDown(Key.Backspace) && !input.GetKeyDown(Key.C) && !input.GetKeyDown(Key.V)
            && !input.GetKeyDown(Key.Space) && !input.GetKeyDown(Key.Left) && !input.GetKeyDown(Key.Right)) return;
        if (World.FindObjectOfType<PostureSelectSpriteManager>() != null || tools.modelInteract is { isEnterModelPanel: true }) return;

        if (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace))
        {
            if (menu is { isActive: true }) menu.PosDeleteClick();
            return;
        }
        if (ctrl && input.GetKeyDown(Key.C))
        {
            if (menu is { isActive: true }) menu.PosCopyClick();
            return;
        }
        if (ctrl && input.GetKeyDown(Key.V))
        {
            Paste(postures, menu);
            return;
        }
        if (input.GetKeyDown(Key.Space))
        {
            World.FindObjectOfType<NavManager>()?.PlayAction();
            return;
        }
        if (input.GetKeyDown(Key.Left)) StepCursor(postures, -1);
        else if (input.GetKeyDown(Key.Right)) StepCursor(postures, 1);
    }

    /// <summary>
    /// Pastes what was copied, as a paste button does: after the menu's posture where one is open on a posture
    /// with a paste button, else where the copied run's own paste button stands (right after the run). Copying
    /// clears the menu and postures take no taps then, so the run's button is the usual case.
    /// </summary>
    static void Paste(PosturesManager postures, PostureMenuManger? menu)
    {
        if (!postures.IsCopying) return;
        var host = menu is { isActive: true, current_trans: { IsDestroyed: false } target } && target.Node.Find(PosturesManager.PasteButtonName) != null
            ? target
            : postures.CurrentTmpPostureItem;
        if (host is { IsDestroyed: false } && host.Node.Find(PosturesManager.PasteButtonName)?.GetComponent<Tarnix.Platform.UI.Button>() is { } paste) paste.Press();
        else StageLog.Log("这里不能粘贴");
    }

    void Escape(PosturesManager postures)
    {
        if (World.FindObjectOfType<PostureSelectSpriteManager>() is { } chooser)
        {
            chooser.Cancel();
            return;
        }
        if (tools?.modelInteract?.CloseWindow() == true) return;
        if (tools?.menu?.MultiSelect is { windowOpen: true } multi)
        {
            multi.Cancel();
            return;
        }
        if (tools?.menu is { isActive: true } menu)
        {
            menu.FocusLost();
            return;
        }
        if (postures.IsCopying)
        {
            postures.CancelCopyPostureItem();
            return;
        }
        World.FindObjectOfType<NavManager>()?.CheckEditPostureMode();
    }

    /// <summary>The ruler scrolls one step, as a drag of one step would.</summary>
    static void StepCursor(PosturesManager postures, int steps)
    {
        if (NavManager.isActionPlaying || postures.scaler is not { } ruler) return;
        var target = ScalerUtil.CursorIndex + steps;
        if (target < 0 || target > ScalerUtil.ScalerEndIndex) return;
        ProModelnterplation.ComputeInterplation(postures.GetPostureList());
        ruler.DragScaler(-ScalerUtil.ScalerPixelPerStep * steps);
    }
}
