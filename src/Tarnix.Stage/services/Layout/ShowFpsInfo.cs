using System.Globalization;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

/// <summary>Shows the mean frame time and the frames per second, refreshed every <see cref="showTime"/> seconds.</summary>
public sealed class ShowFpsInfo : Component
{
    public Text? tvFpsInfo;
    public float showTime = 1f;
    public int frameCount;
    public float timeCount;

    protected override void Update() => AddFrame(World.Time.UnscaledDeltaTime);

    /// <summary>Counts one frame; shows the read-out when the summed time reaches <see cref="showTime"/>.</summary>
    public void AddFrame(float seconds)
    {
        timeCount += seconds;
        frameCount++;
        if (timeCount < showTime) return;
        if (tvFpsInfo != null) tvFpsInfo.Value = ReadOut(timeCount, frameCount);
        timeCount = 0;
        frameCount = 0;
    }

    /// <summary>"帧间隔：22.2ms 45 帧每秒" for the mean frame time and the rate over <paramref name="frames"/>.</summary>
    public static string ReadOut(float seconds, int frames) =>
        string.Format(CultureInfo.InvariantCulture, "帧间隔：{0:0.0}ms {1:0.} 帧每秒", seconds * 1000f / frames, frames / seconds);
}
