using Tarnix.Platform.Scene;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Tests.Actions;

/// <summary>
/// Fresh shared state for an action or media test: a world that is the stage's (so its log is the one the
/// code writes to), the editor flags, the ruler, the interpolation table and an empty build.
/// </summary>
public abstract class ActionFixture : IDisposable
{
    protected readonly World World = new();
    protected readonly LogCapture Log;

    protected ActionFixture()
    {
        StageApp.ResetProcessState();
        StageContext.World = World;
        Log = new LogCapture(World.Log);
        NavManager.isActionDataSaved = true;
        NavManager.isActionPlaying = false;
        ScalerUtil.ResetScalerValue();
        ProModelnterplation.model_id_interplationY_dic.Clear();
    }

    protected static List<ModelData> Build => Singleton.GetInstance().moduleList;

    protected static void Module(int index, ModuleType kind, float angle) =>
        Build.Add(new ModelData { m_index = index, moduleType = (int)kind, angle = angle });

    protected static void Joint(int index, float angle) => Module(index, ModuleType.Joint, angle);

    protected ActionProManager NewManager() => World.CreateNode("ActionProCanvas").AddComponent<ActionProManager>();

    protected static PostureValue Posture(float startTime, params (int id, float angle)[] joints)
    {
        var posture = new PostureValue { startTime = startTime, poseRGB = "0" };
        foreach (var (id, angle) in joints) posture.POSTURE.Add(new ModuleValue(id, 1, angle));
        return posture;
    }

    public virtual void Dispose()
    {
        Log.Dispose();
        ScalerUtil.ResetScalerValue();
        ProModelnterplation.model_id_interplationY_dic.Clear();
        NavManager.isActionDataSaved = true;
        StageApp.ResetProcessState();
    }
}
