using System.Collections;
using Tarnix.Platform.Assets;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Bridge;

/// <summary>
/// The card-lottery skill screen over the open scene: loaded once (the load held in the receiver's `OP`),
/// told its step, and destroyed and given back when the host says so.
/// </summary>
sealed class SkillScreenLoader(GlobalFuncManager global)
{
    bool loading;

    public void Init(string step)
    {
        GlobalUtility.SetvSync(true, false);
        var world = global.World;
        if (step is not ("1" or "2"))
        {
            StageLog.Log("销毁抽奖技能界面");
            if (world.FindIncludingInactive(GlobalFuncManager.SKILL_NODE) is { } skill) world.Destroy(skill);
            return;
        }
        StageOverlays.EnsureEventDispatcher(world);
        global.StartRoutine(Steps(step));
    }

    IEnumerator Steps(string step)
    {
        // A second call while the screen loads waits for that load instead of starting one of its own.
        if (loading) yield return new WaitUntil(() => !loading);
        if (global.World.FindIncludingInactive(GlobalFuncManager.SKILL_NODE) == null)
        {
            StageLog.Log("实例化抽奖界面");
            loading = true;
            var load = StageAssets.Store.LoadAsync<Node>(GlobalFuncManager.SKILL_NODE);
            yield return new WaitUntil(() => load.IsDone);
            loading = false;
            if (load.Succeeded && load.Result is { } template)
            {
                global.World.Instantiate(template).Name = GlobalFuncManager.SKILL_NODE;
                // The screen holds one load at a time: one still held is given back first.
                if (global.OP is { } held && held != load) Release(held);
                global.OP = load;
            }
            else if (load.Succeeded) Release(load);
        }
        global.AnnounceSkillStep(step);
    }

    public void Destroy()
    {
        GlobalUtility.SetvSync(false, false);
        if (global.OP is not { } handle) return;
        Release(handle);
        global.OP = null;
    }

    static void Release(AssetHandle handle)
    {
        try
        {
            StageAssets.Store.Release(handle);
        }
        catch (Exception e)
        {
            StageLog.Log(e.Message);
        }
    }
}
