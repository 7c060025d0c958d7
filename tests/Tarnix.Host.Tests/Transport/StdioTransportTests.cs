/*
 * Runs a StdioTransport against a live stage over two anonymous pipes standing in for standard
 * input and output. The test writes message lines into one pipe, steps frames until their effects
 * show in the stage, then raises a platform call and reads the resulting lines from the other
 * pipe.
 */
using System.IO.Pipes;
using System.Text;
using Tarnix.Host.Transport;
using Tarnix.Stage.Bridge;

namespace Tarnix.Host.Tests.Transport;

public sealed class StdioTransportTests : IDisposable
{
    readonly TransportFixture stage = new();
    public void Dispose() => stage.Dispose();

    [Fact]
    public async Task Messages_come_in_on_the_input_and_calls_go_out_on_the_output_only()
    {
        // An anonymous pipe carries data one way only, hence a pair for each direction.
        using var toStage = new AnonymousPipeServerStream(PipeDirection.Out);
        using var stageIn = new AnonymousPipeClientStream(PipeDirection.In, toStage.ClientSafePipeHandle);
        using var fromStage = new AnonymousPipeServerStream(PipeDirection.In);
        using var stageOut = new AnonymousPipeClientStream(PipeDirection.Out, fromStage.ClientSafePipeHandle);
        var host = new LineReader(fromStage);

        var transport = new StdioTransport(stage.App.Boundary, stage.App.World.Log, stageIn, stageOut);
        transport.Start();

        // No byte order mark and a fixed "\n", so the "\r" on the last message is the only one
        // sent and tests a CRLF ending.
        var input = new StreamWriter(toStage, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        await input.WriteLineAsync("{\"to\":\"GlobalManager\",\"op\":\"SetStageBrainState\",\"arg\":\"1|80\"}");
        await input.WriteLineAsync("this is not a message");
        await input.WriteLineAsync("{\"to\":\"GlobalManager\",\"op\":\"ShowToast\",\"arg\":\"firmware_tip\"}");
        await input.WriteLineAsync("{\"to\":\"GlobalManager\",\"op\":\"LoadMyScene\",\"arg\":\"MainScene_1\"}\r");

        // Both effects come from lines sent after the malformed one, so reaching them shows that
        // reading went on past it.
        Assert.True(stage.StepUntil(() => stage.App.World.ActiveSceneName == "MainScene_1" && stage.App.World.Find("Toast") != null));
        stage.StepUntil(() => false, 0.1);
        Assert.Equal("1|80", stage.App.Global!.GetBrainState());
        Assert.True(stage.Log.Contains("malformed line dropped"));

        PlatformOrder.ShowTypeWindow(6);
        // The scene's own call was made first and must come first. The time limit turns a missing
        // line into a failure instead of a hang.
        var first = await host.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
        var second = await host.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("{\"call\":\"stageEnterHome\",\"args\":[]}", first.Line);
        Assert.Equal("{\"call\":\"stageShowDialog\",\"args\":[6]}", second.Line);

        await transport.DisposeAsync();
    }
}
