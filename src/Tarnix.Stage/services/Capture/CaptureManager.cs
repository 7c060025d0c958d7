using Tarnix.Platform.Scene;

/// <summary>Takes the host's capture message and hands it to the build screen's interface.</summary>
public sealed class CaptureManager : Component
{
    public void StartCapture(string param)
    {
        var ui = World.FindObjectOfType<UIController>();
        if (ui == null)
        {
            Tarnix.Stage.Bridge.StageLog.Warning("没有 UIController，无法开始截图");
            return;
        }
        ui.StartCapture(param);
    }
}
