/*
 * Covers two helpers around the modules: the picker that asks the host for a tapped module's
 * firmware, and the registry that reports fitted adapters. The picker tests tap rods and joints
 * through PickingRig and compare the picker's selection with the one the firmware view holds. The
 * registry tests need no taps, so they use a bare StageHarness and read the message sent through
 * stageStringData.
 */
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Picking;

public sealed class ModuleInfoPickerTests : IDisposable
{
    readonly PickingRig rig = new();
    readonly FirmwareManager firmware;
    readonly InteractModels picker;

    public ModuleInfoPickerTests()
    {
        var view = rig.World.CreateNode("FirmwareView");
        firmware = view.AddComponent<FirmwareManager>();
        picker = rig.World.CreateNode("InteractModels").AddComponent<InteractModels>();
        // One step lets both components start before the first tap, and the cleared records keep
        // their start-up out of the checks.
        rig.Stage.Step();
        rig.Stage.ClearRecords();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_tap_picks_one_module_of_any_kind_and_asks_for_its_firmware()
    {
        var rod = rig.Rod(4, -2f);
        var joint = rig.Joint(1, 2f);

        rig.Tap(rod);
        Assert.Equal(["stageGetFirmware(4)"], rig.Calls);
        Assert.Same(rod, picker.currentSelectedGo);
        // The picked module has to reach the firmware view too, which holds it by its index, here
        // 4.
        Assert.Equal(4, firmware.selectedModule?.m_index);
        // A rod shows its look on the shell child, so the material is read there.
        Assert.Equal("selected_mat", rod.Find(RodParts.Shell)!.GetComponent<Tarnix.Platform.Rendering.MeshRenderer>()!.SharedMaterial!.Name);

        rig.Tap(joint);
        // The list grows over the whole test. Letting the rod go adds no entry, so the new request
        // follows the old one directly.
        Assert.Equal(["stageGetFirmware(4)", "stageGetFirmware(1)"], rig.Calls);
        Assert.False(rod.GetComponent<ModuleAttributes>()!.isSelected);
        Assert.Equal("entity_mat", rod.Find(RodParts.Shell)!.GetComponent<Tarnix.Platform.Rendering.MeshRenderer>()!.SharedMaterial!.Name);
        Assert.Equal("selected_mat", PickingRig.Look(joint));

        // Tapping the selected module lets it go and puts the hint back.
        rig.Tap(joint);
        // The count stays at 2 because letting a module go asks the host for nothing.
        Assert.Equal(2, rig.Calls.Count);
        Assert.Null(picker.currentSelectedGo);
        Assert.Null(firmware.selectedModule);
        Assert.Equal("entity_mat", PickingRig.Look(joint));
    }
}

public sealed class AdapterManagerTests : IDisposable
{
    readonly StageHarness stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Makes an adapter on its own node; the three numbers are its type, its index and the face it
    /// sits on, in the order of AdapterData.
    /// </summary>
    AdapterAttribute Fitted(int type, int index, int face)
    {
        var a = stage.World.CreateNode("adapter").AddComponent<AdapterAttribute>();
        a.SetAttribute(new AdapterData(type, index, face));
        return a;
    }

    [Fact]
    public void The_report_lists_each_registered_adapter_once_in_registration_order()
    {
        var registry = new AdapterManager();
        // With nothing registered no message goes out, not even one with an empty list.
        registry.SendAdapterData();
        Assert.Empty(stage.CallsTo("stageStringData"));

        var pedestal = Fitted(1, 4, 0);
        var adapter = Fitted(0, 2, 3);
        var gone = Fitted(0, 7, 1);
        registry.AddAdapterData(pedestal);
        registry.AddAdapterData(adapter);
        // Adding the pedestal a second time must neither list it twice nor move it behind the
        // adapter.
        registry.AddAdapterData(pedestal);
        registry.AddAdapterData(gone);
        registry.DeleteAdapter(gone);
        // Deleting an adapter that is already gone has to be harmless and leave the other two in
        // place.
        registry.DeleteAdapter(gone);
        registry.SendAdapterData();

        var call = Assert.Single(stage.CallsTo("stageStringData"));
        // AdapterData(0, 2, 3) comes out as aType 0, aIndex 2 and aInterface 3, and the pedestal
        // stays first because it was registered first.
        Assert.Equal(new HostCallText("stageStringData", 1,
            "[{\"aType\":1,\"aIndex\":4,\"aInterface\":0},{\"aType\":0,\"aIndex\":2,\"aInterface\":3}]").Call, call);
    }

    [Theory]
    [InlineData(AdapterType.pedestal, "底座")]
    [InlineData(AdapterType.adapter, "转接件")]
    public void Setting_the_type_names_it_in_the_log(AdapterType type, string line)
    {
        var registry = new AdapterManager();
        // The type is stored and also named in the log, so both effects are checked.
        registry.SetAdapterType(type);
        Assert.Equal(type, registry.adapterType);
        Assert.Contains(line, stage.LogTexts);
    }
}
