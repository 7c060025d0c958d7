using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// While the editor is open the build screen's tip panel ("This is the robot you are going to build", "Build the
/// robot as shown …") would show through between the navigation bar and the timeline: it is made transparent
/// and untouchable, and given back as it was when the editor goes. The build screen keeps showing and hiding it
/// as before; only its look is held.
/// </summary>
public sealed class BuildTipsHidden : Component
{
    Node? tips;
    CanvasGroup? group;
    bool addedGroup;
    float alpha;
    bool blocks;

    protected override void Update() => Hold();

    protected override void LateUpdate() => Hold();

    void Hold()
    {
        if (tips is { IsDestroyed: false } && group is { IsDestroyed: false })
        {
            if (group.Alpha != 0) group.Alpha = 0;
            group.BlocksRaycasts = false;
            return;
        }
        if (World.FindObjectOfType<UIController>()?.tipPanel is not { IsDestroyed: false } panel) return;
        tips = panel;
        group = panel.GetComponent<CanvasGroup>();
        addedGroup = group == null;
        group ??= panel.AddComponent<CanvasGroup>();
        alpha = group.Alpha;
        blocks = group.BlocksRaycasts;
        group.Alpha = 0;
        group.BlocksRaycasts = false;
    }

    protected override void OnDestroy()
    {
        if (tips is not { IsDestroyed: false } || group is not { IsDestroyed: false }) return;
        if (addedGroup) World.DestroyNow(group);
        else
        {
            group.Alpha = alpha;
            group.BlocksRaycasts = blocks;
        }
    }
}
