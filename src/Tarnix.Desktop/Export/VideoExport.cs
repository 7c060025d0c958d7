using Tarnix.Stage.Actions;

namespace Tarnix.Desktop.Export;

/// <summary>
/// A film being made: the build posed frame by frame in a world of its own, each frame drawn on the GL thread
/// (<see cref="Step"/>, one frame a call, so a window can draw its own frames in between), the robot's screen
/// laid in, and the frame handed to the encoder, which runs on threads of its own.
/// </summary>
public sealed class VideoExport : IDisposable
{
    readonly ActionFilmScene scene;
    readonly VideoEncoder encoder;
    readonly FilmCamera camera;
    readonly ScreenOverlay overlay;
    int next;

    /// <summary>Starts ffmpeg and makes the film's world; on the GL thread.</summary>
    /// <exception cref="ExportEncoderException">FFmpeg is missing or cannot start.</exception>
    public VideoExport(ExportPlan plan)
    {
        Plan = plan;
        scene = new ActionFilmScene(plan.BuildJson, plan.Film, plan.Fps, plan.Width, plan.Height);
        // The first step starts the scene's components (materials, the light) as a stage frame would.
        scene.World.Step(1f / plan.Fps);
        encoder = new VideoEncoder(plan.Target, plan.Width, plan.Height, plan.Fps, plan.Seconds, plan.Sounds);
        try
        {
            camera = new FilmCamera(plan.Width, plan.Height);
        }
        catch
        {
            encoder.Dispose();
            throw;
        }
        overlay = new ScreenOverlay(plan.Clips, plan.Width, plan.Height, plan.Fps);
    }

    public ExportPlan Plan { get; }
    public int FramesDone => next;
    public bool AllFramesDrawn => next >= Plan.FrameCount;
    /// <summary>Share of the frames drawn, 0..1.</summary>
    public double Progress => (double)next / Plan.FrameCount;
    /// <summary>The encoder can take a frame without waiting.</summary>
    public bool Ready => encoder.HasRoom;
    public bool EncoderBroken => encoder.Broken;

    /// <summary>Draws the next frame and queues it; false when every frame is drawn or ffmpeg stopped.</summary>
    public bool Step()
    {
        if (AllFramesDrawn || encoder.Broken) return false;
        scene.Pose(next);
        if (next > 0) scene.World.Step(1f / Plan.Fps);
        var frame = encoder.Rent();
        camera.Shoot(scene.World, frame);
        overlay.Draw(frame, scene.Seconds(next));
        if (!encoder.Add(frame)) return false;
        next++;
        return true;
    }

    /// <summary>Waits for the encoder to end the file; off the GL thread is fine.</summary>
    /// <exception cref="ExportEncoderException">FFmpeg failed; its last error line is quoted.</exception>
    public void Finish() => encoder.Finish();

    /// <summary>Stops and leaves no file.</summary>
    public void Cancel() => encoder.Cancel();

    /// <summary>Frees the GL resources; on the GL thread.</summary>
    public void Dispose()
    {
        overlay.Dispose();
        camera.Dispose();
        encoder.Dispose();
    }
}
