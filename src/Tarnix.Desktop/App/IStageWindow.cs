using Tarnix.Desktop.Input;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.App;

/// <summary>The window's devices and drawing, as the frame loop uses them.</summary>
public interface IStageWindow
{
    /// <summary>Takes in the devices' pending events.</summary>
    void PollEvents();
    bool CloseRequested { get; }
    /// <summary>Where the stage (and the side panel) sit in the window now.</summary>
    StageLayout.Result Layout();
    /// <summary>The devices' state after the last poll.</summary>
    WindowInputSample ReadInput();
    /// <summary>Answers the world's off-screen render requests (outside any drawing).</summary>
    void ServeOffscreen(World world);
    /// <summary>Draws and shows a frame. Showing it also takes in the devices' events, as a poll would.</summary>
    void Draw(World world, StageLayout.Result layout);
    /// <summary>Whether the frame would look different from the one last shown (a window that cannot tell says yes).</summary>
    bool PictureChanged(World world, StageLayout.Result layout) => true;
    void WaitForNextFrame(int frameRate);
    /// <summary>Whether the window has the keyboard focus (a window that cannot tell says yes).</summary>
    bool Focused => true;
    /// <summary>Whether the window is minimised (iconified).</summary>
    bool Minimised => false;
}
