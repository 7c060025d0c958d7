/*
 * While isActive is set, checks the input each frame and raises focusChanged with false on a new
 * press, or only logs when the current selection carries the SecondMenu tag.
 */
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Media;

/// <summary>Closes the open preview on any press, unless the press selected an element tagged "SecondMenu".</summary>
public sealed class FocusStateListener : Component
{
    public const string SECOND_MENU_TAG = "SecondMenu";
    public const string OnSecondMenuLog = "在二级菜单上面";

    public bool isActive;
    public event Action<bool>? focusChanged;

    protected override void Update()
    {
        if (!isActive || !PressedThisFrame()) return;
        if (World.Events().CurrentSelectedTag == SECOND_MENU_TAG)
        {
            StageLog.Log(OnSecondMenuLog);
            return;
        }
        focusChanged?.Invoke(false);
    }

    bool PressedThisFrame()
    {
        var input = World.Input;
        // With a finger down, touch 0 alone decides: a second finger landing later is no new
        // press, and the mouse is not read.
        if (input.TouchCount > 0) return input.GetTouch(0).Phase == TouchPhase.Began;
        return input.GetMouseButtonDown(0);
    }
}
