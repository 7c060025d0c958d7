/*
 * Reads a node's components while it has none, one and two, then after copying and after
 * destruction, so that the separate storage for a lone component never shows from outside.
 */
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Scene;

/// <summary>A node keeps a lone component apart from a list; every way of reading them must agree.</summary>
public class NodeComponentTests
{
    sealed class A : Component { }
    sealed class B : Component { }

    [Fact]
    public void Components_read_the_same_alone_listed_copied_and_destroyed()
    {
        var world = new World();
        var node = world.CreateNode("n");
        Assert.Empty(node.Components);
        Assert.Null(node.GetComponent<A>());

        var a = node.AddComponent<A>();
        Assert.Same(a, node.GetComponent<A>());
        Assert.Equal([a], node.GetComponents<Component>());
        // Taken while the node has one component and read after the second is added, so the view
        // must follow the change.
        var view = node.Components;
        var b = node.AddComponent<B>();
        Assert.Equal(new Component[] { a, b }, view);

        var copy = world.Instantiate(node);
        // The copy must keep both components and their order, since the types are compared by
        // position.
        Assert.Equal(new[] { typeof(A), typeof(B) }, copy.Components.Select(c => c.GetType()));
        Assert.All(copy.Components, c => Assert.True(c.IsActiveAndEnabled));

        var lone = world.CreateNode("lone");
        var only = lone.AddComponent<B>();
        Assert.True(only.IsActiveAndEnabled);
        lone.SetActive(false);
        Assert.False(only.IsActiveAndEnabled);
        // The component is destroyed while its node is inactive, which must still empty the node's
        // storage.
        world.DestroyNow(only);
        Assert.Null(lone.GetComponent<B>());
        Assert.Empty(lone.Components);
        // The copied node has an A too, but the one on the earlier node is expected.
        Assert.Same(a, world.FindObjectOfType<A>());
    }
}
