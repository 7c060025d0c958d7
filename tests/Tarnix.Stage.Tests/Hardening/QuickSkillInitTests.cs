/*
 * Sends repeated SkillInit messages and follows both the node count and the asset store's
 * reference count until SkillDestroy.
 */
using Tarnix.Stage.Services;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Hardening;

public sealed class QuickSkillInitTests : IDisposable
{
    readonly StageHarness stage = new();
    public void Dispose() => stage.Dispose();

    [Fact]
    public void Two_quick_SkillInit_load_one_screen_tell_both_steps_and_SkillDestroy_releases_every_load()
    {
        var steps = new List<string>();
        stage.Global.onSkillInit += steps.Add;
        stage.ToGlobal("SkillInit", "1");
        // ToGlobal runs a frame per call, so this arrives one frame after the first message. Its
        // step must still be reported, but without a second canvas or a second reference.
        stage.ToGlobal("SkillInit", "2");
        stage.Step(4);
        Assert.Single(stage.World.AllNodes(), n => n.Name == "SkillCanvas");
        Assert.Equal(["1", "2"], steps);
        Assert.Equal(1, StageAssets.Store.ReferenceCount("SkillCanvas"));

        stage.ToGlobal("SkillDestroy");
        Assert.Equal(0, StageAssets.Store.ReferenceCount("SkillCanvas"));
    }
}
