using System.Collections;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Actions;

/// <summary>Playing the action on the robot: sent, then played once the Brain is ready (the lead-in, the overlay,
/// the end timer), ended by its timer or a stop, and the robot's locks restored a moment later.</summary>
sealed class RobotPlayback(NavManager nav, PlayOverlay overlay)
{
    ActionProManager? Action => nav.World.FindObjectOfType<ActionProManager>();

    public void Play()
    {
        if (NavManager.isActionPlaying)
        {
            Stop();
            return;
        }
        StageLog.Log("播放动作");
        if (Singleton.GetInstance().globalFunc is not { } global || !global.CheckBrainState()) return;
        nav.action_time = Action?.SendActionData2Brain() ?? -1f;
        StageLog.Log("动作时间是：" + nav.action_time);
        nav.CheckEditPostureMode();
        NavManager.isActionPlaying = true;
        GlobalUtility.SetvSync(true, false);
    }

    /// <summary>The host's word: "1" the Brain plays the action now, "0" it stopped.</summary>
    public void Execute(string text)
    {
        if (text == "1")
        {
            nav.StopRoutine(NavManager.PlaybackRoutine);
            nav.StartRoutine(NavManager.PlaybackRoutine, Playback());
        }
        else if (text == "0") Stop();
    }

    IEnumerator Playback()
    {
        overlay.Show();
        nav.RaiseReadyPlay();
        yield return new WaitSeconds(NavManager.LeadIn);
        // The preview follows the postures as they are now, not as they were at the last ruler drag.
        if (Action is { } action) ProModelnterplation.ComputeInterplation(action.GetPostureValues());
        nav.RaiseBeginPlay();
        yield return new WaitSeconds(nav.action_time - 0.1f);
        StageLog.Log("动作执行完毕");
        nav.RaiseEndPlay();
        overlay.Remove();
        NavManager.isActionPlaying = false;
        StartRestore(1f);
        // The loop replay listens here: only an action played to its end starts again.
        nav.RaisePlaybackFinished();
    }

    public void Stop()
    {
        StageLog.Log("动作正在执行，停止");
        NavManager.isActionPlaying = false;
        PlatformOrder.StopAllMotion(4);
        nav.StopRoutine(NavManager.PlaybackRoutine);
        StartRestore(0.3f);
        nav.RaiseEndPlay();
        overlay.Remove();
    }

    /// <summary>Leaving the editor: the timer goes with it.</summary>
    public void Abandon()
    {
        NavManager.isActionPlaying = false;
        nav.StopRoutine(NavManager.PlaybackRoutine);
    }

    public bool IsRunning => nav.IsRoutineRunning(NavManager.PlaybackRoutine);

    void StartRestore(float delay)
    {
        nav.StopRoutine(NavManager.RestoreRoutine);
        nav.StartRoutine(NavManager.RestoreRoutine, Routines.After(delay, () =>
        {
            if (nav.World.FindObjectOfType<CustomEventController>() is { } events)
            {
                StageLog.Log("恢复机器人模块锁定状态");
                events.GetModuleLockState("");
            }
            GlobalUtility.SetvSync(false, false);
        }));
    }
}
