/*
 * Tests the module information card on the build screen and how it shares taps with block
 * programming. While the card is open, a tap on a module asks the host for its firmware version,
 * and the host's answer fills the text. A block request closes the card, after which taps choose
 * modules for the request instead.
 */
using Tarnix.Platform.UI;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Tests.BuildScreen;

namespace Tarnix.Stage.Tests.Blocks;

/// <summary>The build screen's module information: the firmware picker placed on the real screen.</summary>
public sealed class ModuleInfoTests : IDisposable
{
    readonly BlocksStage blocks = new();

    public void Dispose() => blocks.Dispose();

    /// <summary>
    /// Searches inactive nodes too, because the view's node is switched off once a block request
    /// arrives.
    /// </summary>
    ModuleInfoView View => blocks.World.FindIncludingInactive(ModuleInfoAsset.NAME)!.GetComponent<ModuleInfoView>()!;
    string Firmware => blocks.Screen.Find(ModuleInfoAsset.TEXT)!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_tapped_module_asks_for_its_firmware_and_the_card_shows_the_hosts_answer()
    {
        // The panel entered by the stage fixture is hidden: the screen is idle.
        View.button!.Press();
        blocks.Screen.Step(2);
        Assert.Equal("Tap a module to see its firmware version", Firmware);

        blocks.Tap("rod_2");
        // The number comes from the tapped module, 2 for rod_2. The harness does not answer by
        // itself, so the next line plays the host's reply.
        Assert.Equal(["stageGetFirmware(2)"], blocks.Screen.Stage.CallsTo("stageGetFirmware").Select(c => c.ToString()));
        blocks.Screen.Send("FirmwareManager", "GetFirmwareVersion", "2.4.1");
        Assert.Equal("Module 2 · Rod · firmware 2.4.1", Firmware);
        Assert.Equal("selected_mat", blocks.Look("rod_2"));

        // Closing lets the module go and puts the hint back.
        View.button!.Press();
        // Closing must undo the selection as well as hide the card, hence the check of the rod's
        // material below.
        blocks.Screen.Step(2);
        Assert.False(View.IsOpen);
        Assert.Equal("entity_mat", blocks.Look("rod_2"));
        Assert.False(blocks.World.FindIncludingInactive(ModuleInfoAsset.CARD)!.ActiveSelf);
    }

    [Fact]
    public void A_block_request_closes_the_module_information()
    {
        View.Open();
        blocks.Request(BlocksStage.RequestText(2, [1]));
        Assert.False(View.IsOpen);
        Assert.False(View.Node.ActiveSelf);
        blocks.Tap("cell_1");
        // The same tap must reach only one of the two users: no firmware is asked for, and cell_1
        // takes the selected look for the request.
        Assert.Empty(blocks.Screen.Stage.CallsTo("stageGetFirmware"));
        Assert.Equal("selected_mat", blocks.Look("cell_1"));
    }
}
