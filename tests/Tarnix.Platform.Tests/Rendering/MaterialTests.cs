/*
 * Pins down who owns a material and when a copy is made. SharedMaterial hands out the assigned
 * object, while reading Material swaps in a private copy that later reads return, so callers can
 * recolour one renderer without touching the others. Instantiating a renderer shares its materials
 * again until the copy asks for its own. The remaining tests cover the drawn alpha, which decides
 * blending, and the independence of clones.
 */
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Reading_Material_gives_the_renderer_its_own_copy_once()
    {
        var shared = new Material("entity_mat", Color.Red);
        var world = new World();
        var a = world.CreateNode("a").AddComponent<MeshRenderer>();
        var b = world.CreateNode("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared; b.SharedMaterial = shared;

        // This read makes the copy and stores it in the renderer, which is why SharedMaterial
        // below returns it too.
        var own = a.Material!;
        own.Color = Color.Blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void Instantiated_copies_share_the_original_material_until_they_ask_for_their_own()
    {
        var shared = new Material("m", Color.White);
        var template = new Node("t");
        var r = template.AddComponent<MeshRenderer>();
        // Two slots, so the count at the end shows that taking an own copy keeps the rest of the
        // list.
        r.SharedMaterials = [shared, new Material("second")];
        var world = new World();

        var c1 = world.Instantiate(template).GetComponent<MeshRenderer>()!;
        var c2 = world.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, c1.SharedMaterial);
        Assert.Same(shared, c2.SharedMaterial);

        var own = c1.Material!;
        Assert.NotSame(shared, own);
        Assert.Same(shared, c2.SharedMaterial);
        Assert.Same(shared, r.SharedMaterial);

        // A copy of a renderer that had its own instance still makes a new one for itself.
        var c3 = world.Instantiate(c1.Node).GetComponent<MeshRenderer>()!;
        Assert.Same(own, c3.SharedMaterial);
        Assert.NotSame(own, c3.Material);
        Assert.Equal(2, c3.Materials.Count);
    }

    [Fact]
    public void Alpha_property_multiplies_the_drawn_alpha_and_makes_the_material_blend()
    {
        var m = new Material("blink", new Color(1, 1, 1, 0.8f));
        Assert.False(m.HasProperty(Material.AlphaProperty));
        Assert.Equal(0.8f, m.DrawColor.A, 5);

        m.SetFloat("_Alpha", 0.5f);
        Assert.True(m.HasProperty("_Alpha"));
        Assert.Equal(0.5f, m.GetFloat("_Alpha"));
        // 0.8 from the colour times 0.5 from the property. The stored colour is left alone.
        Assert.Equal(0.4f, m.DrawColor.A, 5);
        Assert.True(m.IsTransparent);

        // Both factors are now 1. The property still exists, so its product and not its presence
        // decides blending.
        m.Color = Color.White; m.SetFloat("_Alpha", 1f);
        Assert.False(m.IsTransparent);
        // The render mode alone is enough to blend, even at full alpha.
        Assert.True(new Material("t", Color.White, MaterialRenderMode.Transparent).IsTransparent);
    }

    [Fact]
    public void Clone_copies_properties_without_sharing_them()
    {
        var m = new Material("m", Color.Green);
        m.SetFloat("_Alpha", 0.3f);
        m.SetColor("_RimColor", Color.Yellow);
        m.SetColor(Material.EmissionProperty, Color.Red);

        var c = m.Clone();
        // Written after cloning, so a shared property table would show 0.9 in the source.
        c.SetFloat("_Alpha", 0.9f);

        Assert.Equal(0.3f, m.GetFloat("_Alpha"));
        Assert.Equal(Color.Yellow, c.GetColor("_RimColor"));
        Assert.Equal(Color.Red, c.EmissionColor);
        Assert.Equal(Color.Green, c.GetColor(Material.ColorProperty));
    }
}
