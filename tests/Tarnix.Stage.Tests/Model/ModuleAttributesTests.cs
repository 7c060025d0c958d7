/*
 * Checks ModuleAttributes on joints made by the builder. Its setters write through to the
 * moduleInteractData record, a reset clears the selection and the rotate mark but leaves the lock,
 * and two built modules hold separate records.
 */
namespace Tarnix.Stage.Tests.Model;

public class ModuleAttributesTests
{
    [Fact]
    public void Setters_mirror_their_flag_and_the_reset_keeps_the_lock()
    {
        var f = new ModelFixture();
        var joint = f.Builder.BuildCell(new ModelData { moduleType = 1, m_index = 1, m_interface = 2 })!;
        f.World.Step(0.01f);
        var a = joint.GetComponent<ModuleAttributes>()!;
        // Before a setter runs the two sides can differ: the record's isInteract is false while
        // the component's own is true.
        Assert.Equal((-1, 0, false, true), (a.moduleInteractData.rotateDir, a.moduleInteractData.rotateSpeed,
            a.moduleInteractData.isInteract, a.isInteract));
        a.SetModuleSelected(true); a.SetModuleRotateMark(true); a.SetModuleLocked(true); a.SetModuleInteraction(false);
        a.SetModuleData(true); a.SetModuleSpeed(40);
        // Held across the reset, so the last assertion passes only if the reset updates this same
        // object instead of replacing it.
        var m = a.moduleInteractData;
        Assert.Equal((true, true, true, false, true, 40), (m.isSelected, m.isRotateMark, m.isLocked, m.isInteract, m.isDataNull, m.rotateSpeed));
        a.ResetModuleAttributes();
        Assert.Equal((false, false, true, true, false), (a.isSelected, a.isRotateMark, a.isLocked, a.isInteract, a.isDataNull));
        Assert.Equal((false, false, true, true), (m.isSelected, m.isRotateMark, m.isLocked, m.isInteract));
    }

    [Fact]
    public void Copies_of_a_module_do_not_share_their_interaction_record()
    {
        var f = new ModelFixture();
        var first = f.Builder.BuildCell(new ModelData { moduleType = 1, m_index = 1, m_interface = 2, p_interface = 0 })!;
        var second = f.Builder.BuildCell(new ModelData { moduleType = 1, m_index = 2, m_interface = 2, p_interface = 1 })!;
        first.GetComponent<ModuleAttributes>()!.SetModuleSelected(true);
        Assert.False(second.GetComponent<ModuleAttributes>()!.moduleInteractData.isSelected);
    }
}
