/*
 * Checks the text view that shows the firmware version of the picked module. The constructor adds
 * the Text and LanguageText before the FirmwareManager, then runs one frame so that the view shows
 * its hint. A version message changes the text only while selectedModule is set.
 */
using Tarnix.Platform.UI;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

public sealed class FirmwareManagerTests : IDisposable
{
    readonly StageHarness stage = new();
    readonly FirmwareManager firmware;
    readonly Text text;

    public FirmwareManagerTests()
    {
        var node = stage.World.CreateNode("firmwareView");
        text = node.AddComponent<Text>();
        node.AddComponent<LanguageText>();
        firmware = node.AddComponent<FirmwareManager>();
        stage.Step();
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_view_starts_with_the_hint_and_shows_the_picked_module_version()
    {
        Assert.Equal("Tap a module to see its firmware version", text.Value);

        stage.Send("FirmwareManager", "GetFirmwareVersion", "2.1.0");
        Assert.Equal("Tap a module to see its firmware version", text.Value);

        // Module type 1 is shown as Joint and m_index as the module number.
        firmware.selectedModule = new ModelData { m_index = 3, moduleType = 1 };
        // The message is addressed to the node's own name here and to "FirmwareManager" elsewhere;
        // both reach the same view.
        stage.Send("firmwareView", "GetFirmwareVersion", "2.1.0");
        Assert.Equal("Module 3 · Joint · firmware 2.1.0", text.Value);

        firmware.selectedModule = null;
        // With no module picked, the next message brings the hint back in place of the old
        // version.
        stage.Send("FirmwareManager", "GetFirmwareVersion", "");
        Assert.Equal("Tap a module to see its firmware version", text.Value);
    }
}
