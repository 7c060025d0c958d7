/*
 * Checks which material each part of a module wears for a given look, and how rotation marks,
 * speed labels and blinking behave. Placed builds one module of a type, a ModelRenderManager call
 * changes it, and Material reads back the name on a part. The manager keeps its materials in
 * static slots, filled by LoadMat a few frames later or found on demand, so tests clear them
 * before they start from a known state. The last tests cover the blink arithmetic, the loading of
 * the slots and the colours themselves.
 */
using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Tests.Model;

public class LooksTests
{
    static ModelData Record(int type, int index, int mInterface = 2, int pIndex = 0, int pInterface = 0) =>
        new() { moduleType = type, m_index = index, m_interface = mInterface, p_index = pIndex, p_interface = pInterface };

    /// <summary>
    /// Gives null when the node, its renderer or its material is missing, so a wrong part name
    /// shows up as a failed comparison and not as an exception.
    /// </summary>
    static string? Material(Node? part) => part?.GetComponent<MeshRenderer>()?.SharedMaterial?.Name;

    static (ModelFixture f, Node node) Placed(int type, int mInterface = 2)
    {
        // The slots are static, so materials left by another test are dropped before the module is
        // built.
        ModelRenderManager.ClearSlots();
        var f = new ModelFixture();
        return (f, f.Builder.Build(Record(type, 5, mInterface))!);
    }

    /// <summary>
    /// Only the solid look changes the connectors; under the others they keep the template's port
    /// material. The parallelwrong look leaves even the shells of a joint as they were, and the
    /// studs keep their accent throughout.
    /// </summary>
    [Theory]
    [InlineData(ModelMaterialType.virtual_mat, "template_ghost", "template_ghost_port")]
    [InlineData(ModelMaterialType.entity_mat, "entity_mat", "connector_entity_mat")]
    [InlineData(ModelMaterialType.select_mat, "selected_mat", "template_ghost_port")]
    [InlineData(ModelMaterialType.wrong_mat, "wrong_mat", "template_ghost_port")]
    [InlineData(ModelMaterialType.parallelwrong_mat, "template_ghost", "template_ghost_port")]
    [InlineData(ModelMaterialType.locked_mat, "lock_mat", "template_ghost_port")]
    public void A_joint_look_paints_both_shells_and_for_the_solid_look_its_connectors(ModelMaterialType look, string shell, string connector)
    {
        var (_, joint) = Placed(1);
        ModelRenderManager.SetCellMat(joint, look);
        foreach (var half in new[] { joint.GetChild(0), joint.GetChild(1) })
        {
            Assert.Equal(shell, Material(half.Find("cell_shell")));
            Assert.Equal(connector, Material(half.GetChild(0)));
            Assert.Equal("template_accent", Material(half.Find("cell_stud")));
        }
        // The circle stays hidden for a joint in every look of the table, also for parallelwrong,
        // which does show it on a wheel.
        Assert.False(joint.Find("circle")!.ActiveSelf);
    }

    /// <summary>
    /// The wheel starts in its template look, so template_ghost in a row means that the look leaves
    /// that part alone. A wrong wheel, for example, changes body and tyre but neither skel nor
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(ModelMaterialType.entity_mat, "wheel_outside_mat", "wheel_tyre_mat", "entity_mat", "wheel_inside_mat")]
    [InlineData(ModelMaterialType.select_mat, "selected_mat", "template_ghost", "selected_mat", "selected_mat")]
    [InlineData(ModelMaterialType.wrong_mat, "wrong_mat", "wrong_mat", "template_ghost", "template_ghost")]
    [InlineData(ModelMaterialType.locked_mat, "lock_mat", "wheel_tyre_mat", "lock_mat", "wheel_inside_mat")]
    public void Wheel_looks_paint_body_tyre_skel_and_hub_by_the_table(ModelMaterialType look, string body, string tyre, string skel, string inside)
    {
        var (_, wheel) = Placed(3, 0);
        ModelRenderManager.SetWheelMat(wheel, look);
        // The body's renderer sits on the wheel node itself; the other three are children.
        Assert.Equal(new[] { body, tyre, skel, inside },
            new[] { Material(wheel), Material(wheel.Find("tyre")), Material(wheel.Find("skel")), Material(wheel.Find("inside")) });
    }

    [Fact]
    public void Selecting_a_solid_wheel_keeps_its_tyre_and_the_wrong_way_look_shows_its_circle()
    {
        var (_, wheel) = Placed(3, 0);
        ModelRenderManager.SetWheelMat(wheel, ModelMaterialType.entity_mat);
        // Selecting does not touch the tyre. On a fresh wheel it therefore stays template_ghost,
        // and here it keeps the material from the solid look.
        ModelRenderManager.SetWheelMat(wheel, ModelMaterialType.select_mat);
        Assert.Equal("wheel_tyre_mat", Material(wheel.Find("tyre")));
        ModelRenderManager.SetWheelMat(wheel, ModelMaterialType.parallelwrong_mat);
        Assert.True(wheel.Find("circle")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_wrong_way_rod_blinks_its_indicators_and_its_solid_look_leaves_the_band()
    {
        var (f, rod) = Placed(2, 0);
        var shell = rod.Find("rod_shell")!;
        ModelRenderManager.SetSkeletonMat(rod, ModelMaterialType.entity_mat);
        // Child 0 of the shell is the band, which the solid look skips; the children after it are
        // the indicators.
        Assert.Equal(("entity_mat", "template_accent"), (Material(shell), Material(shell.GetChild(0))));
        // The counter is static and may not be zero at this point, so later values are compared
        // with this one.
        var holders = GlobalUtility.animCount;
        ModelRenderManager.SetSkeletonMat(rod, ModelMaterialType.parallelwrong_mat);
        for (var i = 1; i < shell.ChildCount; i++)
        {
            // Only the start of the name is compared, so an indicator may wear a material whose
            // name goes on after it.
            Assert.StartsWith("parallel_wrong_mat", Material(shell.GetChild(i)));
            Assert.True(shell.GetChild(i).GetComponent<ModelTwink>()!.IsActiveAndEnabled);
        }
        // Each of the two blinking indicators adds one to the counter.
        Assert.Equal(holders + 2, GlobalUtility.animCount);
        f.World.Step(0.1f);
        // One frame of blinking must leave the indicators visible, with an alpha above zero.
        var alpha = shell.GetChild(1).GetComponent<MeshRenderer>()!.SharedMaterial!.GetFloat(Tarnix.Platform.Rendering.Material.AlphaProperty);
        Assert.InRange(alpha, 0.01f, 1f);
        Assert.Equal("entity_mat", Material(shell));
        // Destroying the rod has to give both counts back; otherwise the counter would go on
        // reporting animations that no longer exist.
        f.World.DestroyNow(rod);
        Assert.Equal(holders, GlobalUtility.animCount);
    }

    /// <summary>
    /// Types 4 to 6 have their first two children painted, type 7 only its first.
    /// </summary>
    [Theory]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 1)]
    public void A_sensor_look_paints_its_first_two_meshes_and_the_suction_cup_only_its_first(int type, int painted)
    {
        var (_, sensor) = Placed(type, 0);
        // The looks are put on the same sensor one after another, so each has to overwrite what
        // the one before it painted.
        foreach (var look in new[] { ModelMaterialType.entity_mat, ModelMaterialType.select_mat, ModelMaterialType.wrong_mat,
                     ModelMaterialType.parallelwrong_mat, ModelMaterialType.locked_mat })
        {
            ModelRenderManager.SetSensorMat(sensor, look);
            var expected = look switch
            {
                ModelMaterialType.entity_mat => "entity_mat", ModelMaterialType.select_mat => "selected_mat",
                ModelMaterialType.wrong_mat => "wrong_mat", ModelMaterialType.parallelwrong_mat => "parallel_wrong_mat", _ => "lock_mat",
            };
            for (var i = 0; i < painted; i++) Assert.Equal(expected, Material(sensor.GetChild(i)));
            // The second child of the suction cup has no material to read, so painting must not
            // reach it.
            if (painted == 1) Assert.Null(Material(sensor.GetChild(1)));
        }
    }

    [Fact]
    public void Locking_logs_and_unlocking_makes_the_shells_solid()
    {
        var (f, joint) = Placed(1);
        ModelRenderManager.SetCellMat(joint, ModelMaterialType.locked_mat);
        Assert.True(f.Log.Contains("module locked!!!!"));
        // Unlocking leads to the solid look, not back to the template look the joint had before it
        // was locked.
        ModelRenderManager.SetLockMat(joint, false);
        Assert.Equal("entity_mat", Material(joint.GetChild(1).Find("cell_shell")));
        ModelRenderManager.SetLockMat(joint, true);
        Assert.Equal("lock_mat", Material(joint.GetChild(0).Find("cell_shell")));
    }

    /// <summary>
    /// The sign of y follows the direction: 1 gives 0.62 and 0 gives -0.62. The sign of x and z
    /// follows the interface, negative for 0 and positive for 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, -0.62f, 0.62f)]
    [InlineData(0, 0, -0.62f, -0.62f)]
    [InlineData(2, 1, 0.62f, 0.62f)]
    public void A_joint_mark_flips_its_icon_by_direction_and_by_the_half_that_turns(int mInterface, int dir, float s, float y)
    {
        var (_, joint) = Placed(1, mInterface);
        var attributes = joint.GetComponent<ModuleAttributes>()!;
        ModelRenderManager.SetRotateMark(joint, dir);
        var mark = joint.Find("rotateMark")!;
        Assert.True(mark.ActiveSelf);
        // The flag is kept twice, on the attributes and in their interact data, and both copies
        // must change together.
        Assert.True(attributes.isRotateMark && attributes.moduleInteractData.isRotateMark);
        Assert.Equal(new Vector3(s, y, s), mark.Find("rotateMarkIcon")!.LocalScale);
        // Direction -1 means no mark: the node is hidden and both flags are cleared.
        ModelRenderManager.SetRotateMark(joint, -1);
        Assert.False(mark.ActiveSelf);
        Assert.False(attributes.isRotateMark || attributes.moduleInteractData.isRotateMark);
    }

    /// <summary>
    /// A wheel's arrow is turned about z instead of mirrored, with the two directions 180 degrees
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(1, 270f)]
    [InlineData(0, 90f)]
    public void A_wheel_mark_points_its_arrow_by_direction(int dir, float z)
    {
        var (_, wheel) = Placed(3, 0);
        ModelRenderManager.SetRotateMark(wheel, dir);
        Assert.Equal(z, wheel.Find("rotateMark")!.Find("rotateMarkIcon")!.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_speed_of_zero_hides_the_label_and_35_shows_35_percent()
    {
        var (_, joint) = Placed(1);
        // The label hangs under the mark, so the mark has to be shown first or the label would not
        // be active in the hierarchy.
        ModelRenderManager.SetRotateMark(joint, 1);
        ModelRenderManager.SetRotateSpeedText(joint, 35);
        var text = joint.Find("rotateMark")!.Find("rotateText")!;
        Assert.True(text.ActiveInHierarchy);
        Assert.Equal("35%", text.GetComponent<SpeedLabel>()!.Text);
        // Text alone would not prove that anything is drawn; the label's mesh must have triangles
        // as well.
        Assert.True(text.GetComponent<MeshRenderer>()!.DrawnMesh!.TriangleCount > 0);
        ModelRenderManager.SetRotateSpeedText(joint, 0);
        Assert.False(text.ActiveSelf);
    }

    /// <summary>
    /// A step moves the alpha by a share of the distance left to the bound, speed × time: 0.9 + (1
    /// - 0.9) × 0.9 = 0.99. Such easing only creeps up on its bound, so the direction changes a
    /// little before it, from 0.98 upwards and from 0.21 downwards.
    /// </summary>
    [Fact]
    public void A_blink_turns_back_near_its_bounds()
    {
        var blink = new ModelTwink { min = 0.2f, max = 1f, speed = 1f, alphaValue = 0.9f };
        blink.Step(0.9f);                      // 0.9 → 0.99, at least max - 0.02
        Assert.True(blink.turnBack);
        blink.alphaValue = 0.3f;
        blink.Step(0.5f);                      // 0.3 → 0.25, not yet at min + 0.01
        Assert.True(blink.turnBack);
        blink.Step(0.9f);                      // 0.25 → 0.205
        Assert.False(blink.turnBack);
    }

    [Fact]
    public void LoadMat_fills_the_slots_in_a_later_frame_and_a_look_before_that_uses_the_same_material()
    {
        using var stage = new Harness.StageHarness();
        ModelRenderManager.ClearSlots();
        ModelRenderManager.LoadMat(stage.World);
        // LoadMat only starts the loading, so the slot is still empty until frames have run.
        Assert.Null(ModelRenderManager.selectMat);
        stage.Step(2);
        // The slots are listed in the order of ModelMaterials.Names; a new material must be added
        // at the same position in both.
        Assert.Equal(ModelMaterials.Names, new[]
        {
            ModelRenderManager.moduleLockMat, ModelRenderManager.moduleEntityMat, ModelRenderManager.connector_entity_mat,
            ModelRenderManager.selectMat, ModelRenderManager.WrongMat, ModelRenderManager.parallelWrongMat,
            ModelRenderManager.wheel_outside_mat, ModelRenderManager.wheel_tyre_mat, ModelRenderManager.wheel_inside_mat,
        }.Select(m => m!.Name));
        ModelRenderManager.ClearSlots();
        // With the slots cleared again, Slot still delivers the material by name, which is what a
        // look relies on before loading has finished.
        Assert.Equal("wrong_mat", ModelRenderManager.Slot(ModelMaterials.Wrong).Name);
    }

    [Fact]
    public void The_nine_materials_are_apart_from_each_other_on_screen()
    {
        var colours = ModelMaterials.Names.Select(n => ModelMaterials.Build(n).Color).ToList();
        for (var i = 0; i < colours.Count; i++)
            for (var j = i + 1; j < colours.Count; j++)
            {
                var (a, b) = (colours[i], colours[j]);
                // Sums the differences of the three channels and leaves alpha out, so two
                // materials that differ only in transparency would fail.
                var distance = MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
                Assert.True(distance > 0.12f, $"{ModelMaterials.Names[i]} and {ModelMaterials.Names[j]} look alike");
            }
    }
}
