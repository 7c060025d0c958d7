using ProEdit;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Media;

/// <summary>The media track's arithmetic on the ruler's grid: steps of times, the step under a point, the fit check.</summary>
public static class TrackSteps
{
    public const string OutOfRulerLog = "不在刻度尺有效范围之内";

    /// <summary>Steps of a time: the single-precision quotient by the step, halves to even.</summary>
    public static int Steps(float seconds) => ScalerUtil.TimeToIndex(seconds);

    /// <summary>Width of an item in track units: its length over the step time, times the step width.</summary>
    public static float Width(float seconds) => seconds / ScalerUtil.ScalerTimePerStep * ScalerUtil.ScalerPixelPerStep;

    /// <summary>Where step k stands on the track.</summary>
    public static float X(int step) => ScalerUtil.ScalerStart + ScalerUtil.ScalerPixelPerStep * step;

    /// <summary>
    /// The ruler's pointer snapping: the step nearest to track position x, a remainder of half a step or more
    /// moving it one step further from step 0.
    /// </summary>
    public static int StepAt(float x) => WholeSteps(x - ScalerUtil.ScalerStart, ScalerUtil.ScalerPixelPerStep);

    /// <summary>Whole steps of a distance: truncated, then one more when the remainder reaches half a step either way.</summary>
    public static int WholeSteps(float distance, float perStep)
    {
        var n = (int)(distance / perStep);
        var r = distance % perStep;
        if (r >= perStep / 2) n++;
        else if (r <= -perStep / 2) n--;
        return n;
    }

    /// <summary>
    /// Whether the span [start, end) in steps lies inside the ruler and overlaps no item but <paramref name="own"/>.
    /// Spans that only touch fit. Leaving the ruler is logged.
    /// </summary>
    public static bool Fits(IEnumerable<VideoValue> videos, VideoValue? own, int start, int end)
    {
        if (start < 0 || end > ScalerUtil.ScalerEndIndex)
        {
            StageLog.Log(OutOfRulerLog);
            return false;
        }
        foreach (var video in videos)
        {
            if (ReferenceEquals(video, own)) continue;
            int a = Steps(video.avStartTime), b = Steps(video.avStartTime + video.avTime);
            if (a < end && start < b) return false;
        }
        return true;
    }
}
