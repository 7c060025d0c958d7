using Tarnix.Platform.Scene;
using Tarnix.Stage.Action;

namespace Tarnix.Stage.Tests.Action;

/// <summary>
/// Fresh shared state for an action test: the editor flags, the ruler, the interpolation table, a build of
/// modules (index, kind, angle) and a log that the test can read.
/// </summary>
public abstract class ActionFixture : IDisposable
{
    protected readonly World World = new();
    protected readonly LogCapture Log;
    protected List<BuildModule> Build { get; } = new();

    protected ActionFixture()
    {
        Log = new LogCapture(World.Log);
        NavManager.isActionDataSaved = true;
        NavManager.isActionPlaying = false;
        ScalerUtil.ResetScalerValue();
        ProModelnterplation.model_id_interplationY_dic.Clear();
        CurrentBuild.Source = () => Build;
    }

    protected void Joint(int index, float angle) => Build.Add(new BuildModule(index, BuildModule.JOINT_TYPE, angle));

    protected ActionProManager NewManager() => World.CreateNode("ActionProCanvas").AddComponent<ActionProManager>();

    protected static PostureValue Posture(float startTime, params (int id, float angle)[] joints)
    {
        var posture = new PostureValue { startTime = startTime, poseRGB = "0" };
        foreach (var (id, angle) in joints) posture.POSTURE.Add(new ModuleValue(id, 1, angle));
        return posture;
    }

    public virtual void Dispose()
    {
        CurrentBuild.Source = () => [];
        ScalerUtil.ResetScalerValue();
        ProModelnterplation.model_id_interplationY_dic.Clear();
        Log.Dispose();
    }
}
