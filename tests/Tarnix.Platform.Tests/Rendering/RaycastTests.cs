/*
 * Checks that rays hit colliders where their node's transform puts them, and that filters and
 * ordering work. Most tests set up a main camera at z = -10, build shapes near the origin and
 * shoot through the middle of the screen, so the ray runs along the z axis and hits can be
 * predicted by hand. A table covers each collider kind under scaling, turning and nesting. Others
 * vary the layer mask, the reach and the active state, or start the ray inside a box.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Rendering;

public class RaycastTests
{
    static readonly Vector2 Centre = new(1334 / 2f, 750 / 2f);

    /// <summary>A world whose main camera stands at z = -10 looking along +Z.</summary>
    static (World World, Camera Camera) Stage()
    {
        var world = new World();
        var cam = world.CreateNode("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.LocalPosition = new Vector3(0, 0, -10);
        return (world, cam.AddComponent<Camera>());
    }

    static Node Shape(World world, string name, Action<Node> build)
    {
        var n = world.CreateNode(name);
        build(n);
        return n;
    }

    /// <summary>
    /// Worked entries: the turned box has its x length of 4 along z, so it begins at -2. The nested
    /// box has centre 1 × 2 and half size 0.5 × 2, so it begins at 2 - 1 = 1. The sphere takes the
    /// largest scale on every axis: 0.5 × 3 = 1.5, though z is scaled by 1. The capsule's height of
    /// 4 includes its round ends.
    /// </summary>
    public static TheoryData<string, Action<Node>, float> Shapes => new()
    {
        // name, how the node is built, where along z the ray through the screen centre must enter it
        { "unit box", n => n.AddComponent<BoxCollider>(), -0.5f },
        { "box turned 90° and stretched along its x", n =>
            {
                n.AddComponent<BoxCollider>();
                n.LocalRotation = Angles.Euler(0, 90, 0);
                n.LocalScale = new Vector3(4, 1, 1);
            }, -2f },
        { "box with offset centre under a scaled parent", n =>
            {
                var child = n.AddChild("inner");
                child.AddComponent<BoxCollider>().Center = new Vector3(0, 0, 1);
                n.LocalScale = new Vector3(2, 2, 2);
            }, 1f },
        { "sphere scaled by 3", n => { n.AddComponent<SphereCollider>(); n.LocalScale = new Vector3(3, 1, 1); }, -1.5f },
        { "capsule lying along z", n =>
            {
                var c = n.AddComponent<CapsuleCollider>();
                c.Direction = 2; c.Radius = 0.5f; c.Height = 4f;
            }, -2f },
        { "mesh quad moved and scaled", n =>
            {
                n.AddComponent<MeshCollider>().Mesh = MeshFactory.Quad();
                n.LocalPosition = new Vector3(0, 0, 3);
                n.LocalScale = new Vector3(5, 5, 1);
            }, 3f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ray_through_the_screen_centre_enters_the_shape_where_expected(string name, Action<Node> build, float entryZ)
    {
        var (world, cam) = Stage();
        var node = Shape(world, name, build);

        var ray = cam.ScreenPointToRay(Centre);
        Assert.True(Physics.Raycast(world, ray, out var hit), name);

        Assert.Equal(entryZ, hit.Point.Z, 3);
        Assert.Equal(0f, hit.Point.X, 3);
        // The ray starts on the near plane, 0.3 in front of the camera.
        Assert.Equal(entryZ + 10f - cam.NearClipPlane, hit.Distance, 3);
        // The normal must face back towards the camera, since the ray enters through the near
        // side.
        Assert.True(hit.Normal.Z < -0.99f, $"{name}: normal {hit.Normal}");
        // In the nested case the collider sits on the child, so its parent is the node that was
        // built; the other shapes have no parent and are compared directly.
        Assert.Same(node, hit.Node.Parent ?? hit.Node);
    }

    [Fact]
    public void Layer_mask_distance_activity_and_enabled_flag_decide_what_is_hit()
    {
        var (world, cam) = Stage();
        var box = Shape(world, "box", n => n.AddComponent<BoxCollider>());
        box.Layer = LayerMask.ModelLayer;
        var ray = cam.ScreenPointToRay(Centre);

        // The box is hit at distance 9.2 (9.5 less the near distance of 0.3), so a reach of 100
        // leaves the mask to decide and the 5 used below falls short.
        Assert.True(Physics.Raycast(world, ray, out _, 100, LayerMask.GetMask("Model")));
        Assert.False(Physics.Raycast(world, ray, out _, 100, LayerMask.GetMask("Default", "UI")));
        Assert.False(Physics.Raycast(world, ray, out _, 5f, LayerMask.Everything));

        box.SetActive(false);
        Assert.False(Physics.Raycast(world, ray, out _));
        // Made active again first, so the disabled collider is the only reason for the next miss.
        box.SetActive(true);
        box.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(Physics.Raycast(world, ray, out _));
    }

    [Fact]
    public void Ignore_raycast_layer_is_skipped_unless_asked_for()
    {
        var (world, cam) = Stage();
        Shape(world, "box", n => { n.AddComponent<BoxCollider>(); n.Layer = LayerMask.IgnoreRaycastLayer; });
        var ray = cam.ScreenPointToRay(Centre);
        // Without a mask argument this layer is left out; an explicit mask is taken as given.
        Assert.False(Physics.Raycast(world, ray, out _));
        Assert.True(Physics.Raycast(world, ray, out _, 100, LayerMask.Everything));
    }

    [Fact]
    public void RaycastAll_lists_every_collider_nearest_first()
    {
        var (world, cam) = Stage();
        // Created before the near one, so the expected order can only come from distance.
        Shape(world, "far", n => { n.AddComponent<BoxCollider>(); n.LocalPosition = new Vector3(0, 0, 5); });
        Shape(world, "near", n => n.AddComponent<SphereCollider>());
        // Spans x from 4.5 to 5.5, clear of the ray at x = 0, so it must be missing from the list.
        Shape(world, "aside", n => { n.AddComponent<BoxCollider>(); n.LocalPosition = new Vector3(5, 0, 0); });

        var hits = Physics.RaycastAll(world, cam.ScreenPointToRay(Centre));

        Assert.Equal(["near", "far"], hits.Select(h => h.Name));
        Assert.True(Physics.Raycast(world, cam.ScreenPointToRay(Centre), out var nearest));
        Assert.Equal("near", nearest.Name);
    }

    [Fact]
    public void Ray_from_inside_a_box_hits_at_its_origin()
    {
        var world = new World();
        world.CreateNode("box").AddComponent<BoxCollider>().Size = new Vector3(10, 10, 10);
        // The far wall is 5 away; reporting 0 instead means that a start inside counts as an
        // immediate hit.
        Assert.True(Physics.Raycast(world, new Ray(Vector3.Zero, Vector3.UnitX), out var hit));
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void Instantiated_copies_are_hit_where_they_stand()
    {
        var (world, cam) = Stage();
        var template = new Node("module");
        template.AddComponent<BoxCollider>();
        var copy = world.Instantiate(template);
        // Moved after instantiation, so the hit must use the current position: 2 - 0.5 = 1.5. The
        // template stays at the origin outside the world; hitting it would give -0.5.
        copy.LocalPosition = new Vector3(0, 0, 2);

        Assert.True(Physics.Raycast(world, cam.ScreenPointToRay(Centre), out var hit));
        Assert.Same(copy, hit.Node);
        Assert.Equal(1.5f, hit.Point.Z, 3);
    }
}
