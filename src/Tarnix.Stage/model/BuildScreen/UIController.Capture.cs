// The capture frame: framing the finished robot for its picture, taking it, and what follows.
public sealed partial class UIController
{
    public const float SAVED_FRAME_LIFETIME = 0.4f;

    /// <summary>The host asks for the build's picture: frame it.</summary>
    public void StartCapture(string captureParam) => capture.Start();

    /// <summary>Inside the square, clear of its top edge and of its corner marks, where the photo will not show it.</summary>
    public const float CaptureTipInset = 14f, CaptureTipCornerClear = 64f;

    /// <summary>The frame's confirm button: take the photo.</summary>
    public void Capture() => capture.Take();

    /// <summary>The host has saved the build: the frame goes a moment later and the build is now an edit.</summary>
    public void OnSaveFileSuccess() => capture.Saved();

    /// <summary>The frame's cancel button, or the host's cancel: the host closes its dialog.</summary>
    public void CancelCapture() => capture.Cancel();

    public void HideCapture(string isHide) => capture.Hide();
}
