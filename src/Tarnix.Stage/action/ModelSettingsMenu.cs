/*
 * Shows or hides the model's settings window and tints its button to match, with the open state
 * held in the owner's isSettingOpened flag. Close and CloseOnPressOutside both end in Toggle, so
 * window, tint and flag change together. The outside check polls the input, so it depends on being
 * called while a press begins.
 */
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>The settings button over the model and its two choices: opened and closed by the button, closed by a
/// press anywhere outside the menu.</summary>
sealed class ModelSettingsMenu(ProModelInteract owner)
{
    public void Toggle()
    {
        if (owner.isSettingOpened)
        {
            owner.SettingWindowCanvasGroup?.SetVisible(false);
            if (owner.settingImage != null) owner.settingImage.Color = ProModelInteractAsset.SettingClosed;
        }
        else
        {
            // Opening first cancels a posture window that is still open.
            owner.World.FindObjectOfType<NavManager>()?.CheckEditPostureMode();
            owner.SettingWindowCanvasGroup?.SetVisible(true);
            if (owner.settingImage != null) owner.settingImage.Color = ProModelInteractAsset.SettingOpen;
        }
        owner.isSettingOpened = !owner.isSettingOpened;
    }

    public void Close()
    {
        if (owner.isSettingOpened) Toggle();
    }

    public void CloseOnPressOutside()
    {
        if (owner.isSettingOpened && PressedOutsideMenu()) Close();
    }

    bool PressedOutsideMenu()
    {
        var input = owner.World.Input;
        var pressed = input.TouchCount > 0 ? input.GetTouch(0).Phase == Tarnix.Platform.Input.TouchPhase.Began : input.GetMouseButtonDown(0);
        if (!pressed) return false;
        // A press that leaves the second menu's tag selected counts as inside.
        if (owner.World.Events().CurrentSelectedTag == EditorWidgets.SecondMenuTag) return false;
        return true;
    }
}
