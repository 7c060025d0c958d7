using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// Plays the action on the 3D model alone: from the cursor to the last posture, the ruler stepping on at the
/// chosen pace so the model takes the interpolated posture under the cursor, as a ruler drag shows it. Nothing
/// goes to the host or the Brain. With loop on it starts again at 0; loop also has the robot play again when an
/// action it plays ends (as the play button would).
/// </summary>
public sealed class ActionPreview : Component
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f];
    public const int DefaultSpeed = 2;
    public const string NothingToPlayKey = "pro_preview_nothing";

    public PosturesManager? postures;
    public NavManager? nav;

    public bool Playing { get; private set; }
    public bool Loop { get; private set; }
    public int SpeedIndex { get; private set; } = DefaultSpeed;
    public float Speed => Speeds[SpeedIndex];

    /// <summary>After any change of playing, loop or speed; the buttons follow it.</summary>
    public event Action? StateChanged;

    float carried;
    int end;

    public void Toggle()
    {
        if (Playing) Stop();
        else Play();
    }

    /// <summary>Starts at the cursor (at 0 when the cursor stands at or past the last posture).</summary>
    public void Play()
    {
        if (Playing || postures?.scaler is not { } ruler || NavManager.isActionPlaying || postures.isRequestAngle) return;
        var list = postures.GetPostureList();
        if (list.Count < 2)
        {
            EditorNotice.Show(World, NothingToPlayKey);
            return;
        }
        end = ScalerUtil.TimeToIndex(list[^1].startTime);
        ProModelnterplation.ComputeInterplation(list);
        if (ScalerUtil.CursorIndex >= end) ruler.Scaler2StartLocation();
        Playing = true;
        carried = 0;
        StageLog.Log("预览动作: " + ScalerUtil.CursorIndex + " → " + end + ", ×" + Speed);
        ShowAtCursor();
        GlobalUtility.SetvSync(true, false);
        Notify.Raise(StateChanged, nameof(StateChanged));
    }

    public void Stop()
    {
        if (!Playing) return;
        Playing = false;
        StageLog.Log("预览停止");
        if (!NavManager.isActionPlaying) GlobalUtility.SetvSync(false, false);
        Notify.Raise(StateChanged, nameof(StateChanged));
    }

    public void ToggleLoop()
    {
        Loop = !Loop;
        if (!Loop) StopRoutine(ReplayRoutine);
        Notify.Raise(StateChanged, nameof(StateChanged));
    }

    /// <summary>One speed faster (+1) or slower (−1), within 0.25× to 2×.</summary>
    public void ChangeSpeed(int by)
    {
        var next = Math.Clamp(SpeedIndex + by, 0, Speeds.Length - 1);
        if (next == SpeedIndex) return;
        SpeedIndex = next;
        Notify.Raise(StateChanged, nameof(StateChanged));
    }

    /// <summary>The next speed round the four (the speed button).</summary>
    public void CycleSpeed()
    {
        SpeedIndex = (SpeedIndex + 1) % Speeds.Length;
        Notify.Raise(StateChanged, nameof(StateChanged));
    }

    protected override void Start()
    {
        if (nav != null) nav.PlaybackFinished += ReplayOnRobot;
        if (postures != null) postures.ActionEdited += StopOnEdit;
    }

    protected override void OnDestroy()
    {
        if (nav != null) nav.PlaybackFinished -= ReplayOnRobot;
        if (postures != null) postures.ActionEdited -= StopOnEdit;
        if (Playing) GlobalUtility.SetvSync(false, false);
    }

    void StopOnEdit(string what) => Stop();

    protected override void Update()
    {
        if (!Playing || postures?.scaler is not { } ruler) return;
        if (NavManager.isActionPlaying || postures.isRequestAngle)
        {
            Stop();
            return;
        }
        carried += World.Time.DeltaTime * Speed;
        var step = ScalerUtil.ScalerTimePerStep;
        while (carried >= step && Playing)
        {
            carried -= step;
            if (ScalerUtil.CursorIndex >= end)
            {
                if (!Loop)
                {
                    Stop();
                    return;
                }
                // The edits of the last round show in the next one.
                var list = postures.GetPostureList();
                if (list.Count < 2)
                {
                    Stop();
                    return;
                }
                end = ScalerUtil.TimeToIndex(list[^1].startTime);
                ProModelnterplation.ComputeInterplation(list);
                ruler.Scaler2StartLocation();
                ShowAtCursor();
                continue;
            }
            ruler.DragScaler(-ScalerUtil.ScalerPixelPerStep);
        }
    }

    /// <summary>The model takes the posture under the cursor even when the ruler did not move.</summary>
    void ShowAtCursor() => Node.GetComponentInChildren<ProModelnterplation>()?.ModelInterplationExecute(1f);

    /// <summary>After an edit in place (mirror, typed values): the model shows the postures as they are now.</summary>
    public static void ShowEdited(PosturesManager postures)
    {
        ProModelnterplation.ComputeInterplation(postures.GetPostureList());
        postures.actionProManager?.GetComponent<ProModelnterplation>()?.ModelInterplationExecute(1f);
    }

    public const string ReplayRoutine = "LoopReplay";
    /// <summary>The editor's timer ends a step before the Brain's last posture; a new action sent sooner would
    /// cut the running one short, which the host answers as stopped.</summary>
    public const float ReplayDelay = 0.5f;

    /// <summary>Loop on: an action the robot played to its end is sent again, as the play button would.</summary>
    void ReplayOnRobot()
    {
        if (!Loop || nav == null) return;
        StopRoutine(ReplayRoutine);
        Invoke(ReplayRoutine, ReplayDelay, () =>
        {
            if (!Loop || nav == null || NavManager.isActionPlaying) return;
            StageLog.Log("循环播放: 再次播放动作");
            nav.StopRoutine(NavManager.RestoreRoutine);
            nav.PlayAction();
        });
    }
}
