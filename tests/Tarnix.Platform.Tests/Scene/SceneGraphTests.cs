/*
 * Covers the node tree of a World: finding nodes by name, path and tag, replacing scenes,
 * composing transforms and ordering siblings. Each test builds a small tree and reads it back
 * through the world or the nodes. Comparisons of positions and angles go through AssertNear,
 * because rotations leave small rounding errors.
 */
using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Scene;

public class SceneGraphTests
{
    [Fact]
    public void Find_returns_the_first_active_node_in_hierarchy_order_and_tags_are_found()
    {
        var world = new World();
        var a = world.CreateNode("a");
        var first = a.AddChild("x");
        var b = world.CreateNode("b");
        b.AddChild("x").Tag = "t";
        Assert.Same(first, world.Find("x"));
        first.SetActive(false);
        // With the first "x" inactive, the search goes on to the next active one, under "b".
        Assert.Same(b.Find("x"), world.Find("x"));
        Assert.Same(first, world.FindIncludingInactive("x"));
        Assert.Same(b.Find("x"), world.FindWithTag("t"));
        // A slash makes the name a path, so this asks for "x" below "b" and not for the first "x"
        // in the world.
        Assert.Same(b.Find("x"), world.Find("b/x"));
    }

    [Fact]
    public void Scene_loads_replace_the_scene_and_keep_survivors()
    {
        var world = new World();
        var loaded = new List<string>();
        world.SceneLoaded += loaded.Add;
        world.RegisterScene("one", w => w.CreateNode("in_one"));
        world.RegisterScene("two", w => w.CreateNode("in_two"));
        world.LoadSceneNow("one");
        var keeper = world.CreateNode("keeper");
        // Without this mark the keeper would go away with scene "one", where it was created.
        world.DontDestroyOnLoad(keeper);
        world.LoadScene("two");
        // LoadScene only asks for the change. The old scene stays in place until the next Step,
        // unlike with LoadSceneNow above.
        Assert.NotNull(world.Find("in_one"));
        world.Step(0.1f);
        Assert.Null(world.Find("in_one"));
        Assert.NotNull(world.Find("in_two"));
        Assert.Same(keeper, world.Find("keeper"));
        // SceneLoaded is raised once per load, for the immediate and the delayed kind alike.
        Assert.Equal(new[] { "one", "two" }, loaded);
        Assert.Equal("two", world.ActiveSceneName);
    }

    [Fact]
    public void World_transforms_compose_and_reparenting_keeps_the_world_pose()
    {
        var world = new World();
        var parent = world.CreateNode("p");
        parent.LocalPosition = new Vector3(1, 0, 0);
        parent.LocalRotation = Angles.Euler(0, 90, 0);
        var child = parent.AddChild("c");
        child.LocalPosition = new Vector3(0, 0, 1);
        // A 90 degree turn about Y carries the child's local +Z to +X, so (1, 0, 0) + (1, 0, 0)
        // gives (2, 0, 0).
        AssertNear(new Vector3(2, 0, 0), child.Position);

        // A null parent makes the child a root. Its local pose must then take over the former
        // world pose, or it would jump to (0, 0, 1).
        child.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(2, 0, 0), child.Position);
        AssertNear(new Vector3(0, 90, 0), child.EulerAngles);
    }

    /// <summary>
    /// Angles such as 270 and 350 must come back as they are and not as -90 and -10.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 0, 350)]
    public void Euler_angles_round_trip(float x, float y, float z) =>
        AssertNear(new Vector3(x, y, z), Angles.ToEuler(Angles.Euler(x, y, z)));

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var root = new World().CreateNode("r");
        var a = root.AddChild("a"); var b = root.AddChild("b");
        a.SetAsLastSibling();
        // Moving "a" to the end shifts "b" to the front, so the index of "a" becomes 1.
        Assert.Equal(new[] { b, a }, root.Children);
        Assert.Equal(1, a.SiblingIndex);
    }

    /// <summary>
    /// Distance covers all three components at once and allows a total error below 0.001.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
