using System.Net.Sockets;
using Tarnix.Desktop.App;
using Tarnix.Host.Transport;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// A host in another process, over the line protocol: standard input and output (the parent process) or
/// TCP on the loopback address. When the parent closes standard input the program quits.
/// </summary>
sealed class TransportHostSide : IHostSide
{
    readonly IAsyncDisposable transport;
    readonly Task? inputEnded;

    TransportHostSide(string description, IAsyncDisposable transport, Task? inputEnded)
    {
        Description = description;
        this.transport = transport;
        this.inputEnded = inputEnded;
    }

    public string Description { get; }

    public static TransportHostSide Start(string option, StageApp stage)
    {
        var log = stage.World.Log;
        if (option == "stdio")
        {
            // Standard output carries the protocol alone, whatever else in the process writes there.
            var stdio = new StdioTransport(stage.Boundary, log, output: ProtocolOutput.Claim(log));
            stdio.Start();
            return new TransportHostSide("the parent process (standard input and output)", stdio, stdio.Completion);
        }
        try
        {
            return new TransportHostSide($"a TCP peer ({option})", HostTransports.Start(option, stage.Boundary, log), null);
        }
        catch (Exception e) when (e is ArgumentException or SocketException)
        {
            throw new HostSideException($"--host {option}: {e.Message}", e);
        }
    }

    public void Attach(DesktopApp app)
    {
        inputEnded?.ContinueWith(_ =>
        {
            app.World.Log.Log("desktop: the host closed standard input; quitting");
            app.RequestQuit();
        }, TaskScheduler.Default);
    }

    public ValueTask DisposeAsync() => transport.DisposeAsync();
}
