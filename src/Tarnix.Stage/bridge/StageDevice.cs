using Tarnix.Platform.Input;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Bridge;

/// <summary>The device around a stage in this process, for a host that runs beside it (see <see cref="IStageDevice"/>).</summary>
public sealed class StageDevice(World world) : IStageDevice
{
    public PixelTextures Pictures => world.PixelTextures();
    public MotionFeed Motion => world.System<MotionFeed>();

    public bool Shows(string button) => world.Find(button) != null;

    public bool Tap(string button)
    {
        if (world.Find(button)?.GetComponent<Tarnix.Platform.UI.Button>() is not { } b) return false;
        b.Press();
        return true;
    }
}
