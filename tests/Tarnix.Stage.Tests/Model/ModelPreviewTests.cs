/*
 * Builds sample documents through ModelPreview into a fresh World and inspects the resulting
 * scene. The theory projects the model's bounding box through the main camera, then checks the
 * joint material and the light. The fact checks that the look gallery holds a separately named
 * copy of the build for each ModelMaterialType value.
 */
using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Tests.Model;

public class ModelPreviewTests
{
    [Theory]
    [MemberData(nameof(MatingTests.Samples), MemberType = typeof(MatingTests))]
    public void A_sample_build_is_shown_whole_solid_and_inside_the_camera_view(string sample)
    {
        var world = new World();
        var records = ModelPreview.Show(world, ModelFixture.Sample(sample));
        world.Step(0.02f);
        Assert.All(records, r => Assert.NotNull(r.modelGo));
        var camera = world.MainCamera()!;
        var box = ModelPreview.Bounds(world.Find("brain")!);
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the sign on x, y and z, so i = 5 gives (+, -, +).
            var corner = box.Center + new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * box.Extents;
            var v = camera.WorldToViewportPoint(corner);
            Assert.InRange(v.X, 0f, 1f);
            Assert.InRange(v.Y, 0f, 1f);
            // A point behind the camera can still project into the 0 to 1 range, so depth is
            // checked as well.
            Assert.True(v.Z > 0);
        }
        var joint = records.FirstOrDefault(r => r.moduleType == 1);
        if (joint != null)
            Assert.Equal("entity_mat", joint.modelGo!.GetChild(0).Find("cell_shell")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        Assert.NotNull(world.Find(ModelPreview.LightName)!.GetComponent<Light>());
    }

    [Fact]
    public void The_look_gallery_shows_the_build_once_per_look()
    {
        var world = new World();
        ModelPreview.ShowLooks(world, ModelFixture.Sample("worked-example.json"));
        var shells = Enum.GetValues<ModelMaterialType>().Select(look =>
            world.Find("brain_" + look)!.FindDeep("cell_1")!.GetChild(1).Find("cell_shell")!
                .GetComponent<MeshRenderer>()!.SharedMaterial!.Name).ToList();
        // Follows the order of the enum's numeric values, so adding or renumbering a look means
        // changing this list.
        Assert.Equal(new[] { "template_ghost", "entity_mat", "selected_mat", "wrong_mat", "template_ghost", "lock_mat" }, shells);
        Assert.True(world.Find("brain_" + ModelMaterialType.parallelwrong_mat)!.FindDeep("cell_1")!.Find("circle")!.ActiveSelf);
        Assert.True(world.Find("brain_" + ModelMaterialType.select_mat)!.FindDeep("wheel_4")!.Find("rotateMark")!.ActiveSelf);
    }
}
