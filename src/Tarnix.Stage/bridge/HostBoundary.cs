using System.Collections.Concurrent;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Bridge;

/// <summary>
/// The one crossing between the stage and its host. Messages may be posted from any thread; they are queued
/// and delivered on the scene thread at the start of the next frame, in arrival order. Calls out go to every
/// attached host sink in the order they were added (the host stand-in, a transport, a recorder...).
/// </summary>
public sealed class HostBoundary : IHostCalls, IStageLink
{
    readonly ConcurrentQueue<HostMessage> inbox = new();
    readonly Lock gate = new();
    volatile IHostCalls[] sinks = [];
    World? world;

    /// <summary>Raised on the scene thread for each message just before it is delivered.</summary>
    public event Action<HostMessage>? Receiving;
    /// <summary>Raised on the scene thread for each call before it goes to the sinks.</summary>
    public event Action<HostCall>? Calling;

    public int Pending => inbox.Count;

    /// <summary>Starts delivering queued messages in <paramref name="target"/>'s frames.</summary>
    public void Attach(World target)
    {
        if (world == target) return;
        if (world != null) world.BeforeUpdate -= DeliverPending;
        world = target;
        world.BeforeUpdate += DeliverPending;
    }

    /// <summary>Queues a message from the host. Safe from any thread.</summary>
    public void Post(HostMessage message) => inbox.Enqueue(message);

    public void Post(string to, string op, string arg = "") => Post(new HostMessage(to, op, arg));

    public void AddSink(IHostCalls sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public bool RemoveSink(IHostCalls sink)
    {
        lock (gate)
        {
            var i = Array.IndexOf(sinks, sink);
            if (i < 0) return false;
            sinks = [.. sinks.AsSpan(0, i), .. sinks.AsSpan(i + 1)];
            return true;
        }
    }

    /// <summary>A call from the stage into the host. A sink's error reaches the caller (`PlatformOrder` decides).</summary>
    public void Call(string method, params object?[] args)
    {
        var call = new HostCall(method, args.ToArray());
        Calling?.Invoke(call);
        foreach (var sink in sinks) sink.Call(method, args);
    }

    /// <summary>Delivers what was queued before this frame began; messages posted meanwhile wait for the next one.</summary>
    public void DeliverPending()
    {
        if (world == null) return;
        var count = inbox.Count;
        for (var i = 0; i < count && inbox.TryDequeue(out var message); i++)
        {
            try
            {
                Receiving?.Invoke(message);
                MessageRouter.Deliver(world, message);
            }
            catch (Exception e)
            {
                StageLog.Error($"host message {message} failed: {e}");
            }
        }
    }
}
