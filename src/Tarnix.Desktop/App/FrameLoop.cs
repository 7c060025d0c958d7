using Tarnix.Desktop.Input;
using Tarnix.Desktop.Script;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.App;

/// <summary>
/// One iteration per frame: read the devices, let the script act, update the world, draw if the world's
/// render interval picks this frame, end the frame, wait for the next one. Input is read on every
/// iteration, drawn or not; a drawn frame has already polled the devices when it was shown, so only the
/// others poll themselves (polling twice would drop the wheel steps of the first poll). A frame due to be
/// drawn whose picture would look the same as the last one shown is not drawn again: the window keeps
/// showing it, and it counts as rendered.
/// </summary>
public sealed class FrameLoop(World world, InputMapper input, IStageWindow window, Func<TimeSpan> clock, ScriptRunner? script = null, IScriptHost? host = null)
{
    TimeSpan? last;
    bool polledByDraw;

    /// <summary>The host side of the window, if any.</summary>
    public ISidePanel? Side { get; init; }

    /// <summary>
    /// Whether the window's focus and minimising reach the world as the application's focus and pause
    /// (<see cref="ApplicationFocus"/>). A script is the user at this window: other windows taking the focus
    /// (as test programs sharing one display do) do not interrupt it, so a script run sets this false.
    /// </summary>
    public bool FollowsWindowFocus { get; init; } = true;

    /// <summary>Whether the first iteration draws whatever the render interval says: until then the window shows
    /// nothing of the stage, and a slow interval would keep it blank for several frames.</summary>
    public bool FirstAtOnce { get; init; }

    /// <summary>Called once the first picture is shown (before the wait for the next frame).</summary>
    public Action? FirstShown { get; init; }

    /// <summary>Frames the render interval picked so far, drawn or shown again unchanged.</summary>
    public int RenderedFrames { get; private set; }
    /// <summary>Frames actually drawn so far.</summary>
    public int DrawnFrames { get; private set; }
    /// <summary>Iterations so far, drawn or not.</summary>
    public long Iterations { get; private set; }

    /// <summary>Runs one iteration; false once the loop is over (window closed, script quit or ended). A failing script step throws <see cref="ScriptException"/>.</summary>
    public bool Step()
    {
        if (!polledByDraw) window.PollEvents();
        polledByDraw = false;
        if (window.CloseRequested) return false;

        var now = clock();
        var dt = last is { } before ? (float)(now - before).TotalSeconds : 0f;
        last = now;

        var layout = window.Layout();
        input.Placement = layout.Stage;
        var sample = window.ReadInput();
        var over = false;
        if (script != null)
        {
            script.Tick(host ?? throw new InvalidOperationException("a script needs a host"));
            over = host.QuitRequested || script.Finished;
        }

        if (Side != null) sample = Side.Route(sample, layout, dt);
        if (FollowsWindowFocus) world.System<ApplicationFocus>().Report(window.Focused, window.Minimised);
        world.Update(dt, input.Map(sample, dt));
        window.ServeOffscreen(world);
        var panelWantsDraw = Side?.WantsDraw == true;
        if (world.Frame.WillRender(world.Time.FrameCount) || panelWantsDraw || (FirstAtOnce && Iterations == 0))
        {
            if (panelWantsDraw || window.PictureChanged(world, layout))
            {
                window.Draw(world, layout);
                if (++DrawnFrames == 1) FirstShown?.Invoke();
                polledByDraw = true;
            }
            RenderedFrames++;
        }
        world.EndFrame();
        Side?.EndFrame();
        Iterations++;
        if (over) return false;
        window.WaitForNextFrame(world.Frame.TargetFrameRate);
        return true;
    }
}
