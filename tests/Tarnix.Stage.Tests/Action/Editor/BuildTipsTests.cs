using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The build screen's tips stay out of the editor and come back when it goes.</summary>
public sealed class BuildTipsTests
{
    static float Alpha(Tarnix.Platform.Scene.Node tips) => tips.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    [Fact]
    public void The_build_screens_tip_is_hidden_while_the_editor_is_open_and_given_back_on_leaving()
    {
        using var rig = new EditorRig(connected: true);
        var tips = rig.World.FindObjectOfType<UIController>()!.tipPanel!;
        // The build screen may show its tip again while the editor is open (a match report, say).
        tips.SetActive(true);
        rig.Step();
        Assert.Equal(0f, Alpha(tips));
        Assert.False(tips.GetComponent<CanvasGroup>()!.BlocksRaycasts);

        rig.Tap("Back").Step(2);
        Assert.Null(rig.Screen.Find("ActionProCanvas"));
        Assert.Equal(1f, Alpha(tips));
        Assert.True(tips.GetComponent<CanvasGroup>()?.BlocksRaycasts ?? true);
    }
}
