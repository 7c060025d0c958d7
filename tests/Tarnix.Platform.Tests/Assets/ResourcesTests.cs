/*
 * Covers resources built into the world, which are loaded by path in the same call, with no frame
 * stepped in between. The factory runs once and later loads share its result.
 */
using Tarnix.Platform.Assets;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Assets;

public class ResourcesTests
{
    [Fact]
    public void Built_in_resources_load_at_once_by_path()
    {
        var world = new World();
        var builds = 0;
        world.Resources().Register("Pro/AlertCanvas", () => { builds++; return new Node("AlertCanvas"); });
        world.Resources().Register("Language", () => "key,English\n");
        world.Resources().Register("Broken", () => throw new InvalidOperationException());

        var a = world.Resources().Load<Node>("Pro/AlertCanvas");
        var b = world.Resources().Load<Node>("Pro/AlertCanvas");
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal(1, builds);
        Assert.Equal("key,English\n", world.Resources().Load<string>("Language"));

        // An unknown path, a resource of another type and a throwing factory give null alike, so
        // callers get no exception and no reason.
        Assert.Null(world.Resources().Load<Node>("missing"));
        Assert.Null(world.Resources().Load<Node>("Language"));
        Assert.Null(world.Resources().Load<Node>("Broken"));
    }
}
