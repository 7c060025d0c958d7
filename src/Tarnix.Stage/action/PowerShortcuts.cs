using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The power tools' keys: P preview (Escape stops it too), L loop, [ and ] slower and faster, Ctrl+S save
/// (exactly the "Save" button), C the curves view, Enter the exact values of the menu's posture, Home and End the first and last
/// posture, Tab and Shift+Tab the next and previous one; each with the checks of its button.
/// </summary>
public sealed class PowerShortcuts : Component
{
    public ActionPowerTools? power;
    public NavManager? nav;
    public PosturesManager? postures;

    protected override void Update()
    {
        if (power?.preview is not { } preview || postures == null || power.Typing()) return;
        var input = World.Input;
        var ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var modelWindow = power.tools?.modelInteract is { isEnterModelPanel: true };
        if (input.GetKeyDown(Key.L) && !ctrl)
        {
            preview.ToggleLoop();
            return;
        }
        if (input.GetKeyDown(Key.LeftBracket)) preview.ChangeSpeed(-1);
        if (input.GetKeyDown(Key.RightBracket)) preview.ChangeSpeed(1);
        if (postures.isRequestAngle || NavManager.isActionPlaying || modelWindow) return;

        if (preview.Playing && input.GetKeyDown(Key.Escape))
        {
            preview.Stop();
            return;
        }
        if (input.GetKeyDown(Key.C) && !ctrl && !alt)
        {
            power.curves?.Toggle();
            return;
        }
        if (input.GetKeyDown(Key.P) && !ctrl)
        {
            preview.Toggle();
            return;
        }
        if (ctrl && input.GetKeyDown(Key.S))
        {
            nav?.SaveAction();
            return;
        }
        if (power.selection is { } selection && !alt && !ctrl)
        {
            var which = input.GetKeyDown(Key.Home) ? -2 : input.GetKeyDown(Key.End) ? 2 : input.GetKeyDown(Key.Tab) ? (shift ? -1 : 1) : 0;
            if (which != 0)
            {
                if (selection.Neighbour(which) is { } next) selection.GoTo(next);
                return;
            }
        }
        // Enter with a posture's menu open: its exact values.
        if (input.GetKeyDown(Key.Enter) && power.tools?.menu is { isActive: true, isMultiSelect: false, current_trans: { IsDestroyed: false } target } menu)
        {
            menu.FocusLost();
            power.values?.Open(target);
        }
    }
}
