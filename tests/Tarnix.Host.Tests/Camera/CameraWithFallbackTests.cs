/*
 * Checks how CameraWithFallback chooses between two sources, using fakes and a delegate that says
 * whether the first has ended. A missing frame alone does not cause the switch; it takes the ended
 * signal as well, and the switch then holds for good. Description follows whichever source is in
 * use.
 */
using Tarnix.Host.Camera;
using Tarnix.Platform.Rendering;

namespace Tarnix.Host.Tests.Camera;

public sealed class CameraWithFallbackTests
{
    /// <summary>
    /// A fake whose picture can be swapped in the middle of a test and which remembers being
    /// disposed. It ignores the time it is asked for.
    /// </summary>
    sealed class Source(string name, PixelImage? frame) : ICameraSource
    {
        public PixelImage? Next = frame;
        public bool Disposed;
        public string Description => name;
        public PixelImage? Frame(double time) => Next;
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void A_camera_that_ends_without_a_frame_gives_way_to_the_drawn_picture()
    {
        var drawn = new PixelImage(2, 2);
        var webcam = new Source("webcam 0", null);
        // The lambda below captures this variable, not its value, so setting it later changes what
        // the camera is told.
        var ended = false;
        using var camera = new CameraWithFallback(webcam, () => ended, new Source("drawn picture", drawn));

        Assert.Null(camera.Frame(0));          // still starting: nothing yet, no fallback
        Assert.Equal("webcam 0", camera.Description);
        ended = true;
        Assert.Same(drawn, camera.Frame(0.1));
        Assert.Equal("drawn picture", camera.Description);
        webcam.Next = new PixelImage(4, 4);    // once fallen back, it stays so
        Assert.Same(drawn, camera.Frame(0.2));
    }

    [Fact]
    public void A_working_camera_is_shown_and_both_are_let_go()
    {
        var frame = new PixelImage(4, 4);
        var webcam = new Source("webcam 0", frame);
        var drawn = new Source("drawn picture", new PixelImage(2, 2));
        var camera = new CameraWithFallback(webcam, () => false, drawn);
        Assert.Same(frame, camera.Frame(0));
        camera.Dispose();
        // The drawn source was never shown here, yet it has to be disposed too.
        Assert.True(webcam.Disposed && drawn.Disposed);
    }
}
