using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Scene;

/// <summary>Finding by name skips the walk when no node has the name; the count behind it must follow every change.</summary>
public class NameIndexTests
{
    [Fact]
    public void Renames_destroys_scene_loads_and_moves_between_worlds_keep_finding_right()
    {
        var world = new World();
        world.RegisterScene("next", w => w.CreateNode("fresh"));
        var root = world.CreateNode("root");
        var child = root.AddChild("child");
        var deep = child.AddChild("deep");
        Assert.Same(deep, world.Find("deep"));

        deep.Name = "renamed";
        Assert.Null(world.Find("deep"));
        Assert.Same(deep, world.Find("renamed"));
        Assert.False(world.HasNodeNamed("deep"));

        var twin = root.AddChild("renamed");           // two of a name: one leaving keeps the other findable
        world.DestroyNow(deep);
        Assert.Same(twin, world.Find("renamed"));
        world.DestroyNow(twin);
        Assert.False(world.HasNodeNamed("renamed"));

        var inactive = root.AddChild("asleep");
        inactive.SetActive(false);
        Assert.Null(world.Find("asleep"));
        Assert.Same(inactive, world.FindIncludingInactive("asleep"));

        var other = new World();
        var outsider = new Node("traveller");             // outside any world: no count
        outsider.Name = "wanderer";
        outsider.SetParent(other.CreateNode("host"));
        Assert.Same(outsider, other.Find("wanderer"));
        outsider.SetParent(child);                        // into the first world
        Assert.False(other.HasNodeNamed("wanderer"));
        Assert.Same(outsider, world.Find("wanderer"));

        world.LoadSceneNow("next");
        Assert.False(world.HasNodeNamed("child"));
        Assert.False(world.HasNodeNamed("wanderer"));
        Assert.NotNull(world.Find("fresh"));
    }
}
