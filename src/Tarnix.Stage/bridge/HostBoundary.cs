using System.Collections.Concurrent;
using System.Diagnostics;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Bridge;

/// <summary>
/// The one crossing between the stage and its host. Messages may be posted from any thread; they are queued
/// and delivered on the scene thread at the start of the next frame, in arrival order. Calls out go to every
/// attached host sink in the order they were added (the host stand-in, a transport, a recorder...).
/// A transport posts through <see cref="PostAsync"/>, which waits while <see cref="IntakeCapacity"/> of its
/// messages are queued: its reading stops and the peer feels the back-pressure, and nothing is dropped. With a
/// <see cref="DeliveryBudget"/>, a frame delivers messages for that long and leaves the rest for the next one.
/// </summary>
public sealed class HostBoundary : IHostCalls, IStageLink
{
    /// <summary>Messages from transports that may wait to be delivered.</summary>
    public const int IntakeCapacity = 4096;

    readonly ConcurrentQueue<(HostMessage Message, bool Held)> inbox = new();
    readonly SemaphoreSlim room = new(IntakeCapacity, IntakeCapacity);
    readonly Lock gate = new();
    volatile IHostCalls[] sinks = [];
    World? world;

    /// <summary>Raised on the scene thread for each message just before it is delivered.</summary>
    public event Action<HostMessage>? Receiving;
    /// <summary>Raised on the scene thread for each call before it goes to the sinks.</summary>
    public event Action<HostCall>? Calling;

    public int Pending => inbox.Count;

    /// <summary>How long one frame may spend delivering messages (at least one is delivered); null: all that were queued.</summary>
    public TimeSpan? DeliveryBudget { get; set; }

    /// <summary>Starts delivering queued messages in <paramref name="target"/>'s frames.</summary>
    public void Attach(World target)
    {
        if (world == target) return;
        if (world != null) world.BeforeUpdate -= DeliverPending;
        world = target;
        world.BeforeUpdate += DeliverPending;
    }

    /// <summary>Queues a message from the host. Safe from any thread.</summary>
    public void Post(HostMessage message) => inbox.Enqueue((message, false));

    /// <summary>Queues a message from a transport, first waiting while <see cref="IntakeCapacity"/> of them wait.</summary>
    public async ValueTask PostAsync(HostMessage message, CancellationToken cancel = default)
    {
        await room.WaitAsync(cancel).ConfigureAwait(false);
        inbox.Enqueue((message, true));
    }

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

    /// <summary>Delivers what was queued before this frame began, within the budget; messages posted meanwhile wait for the next one.</summary>
    public void DeliverPending()
    {
        if (world == null) return;
        var count = inbox.Count;
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < count && inbox.TryDequeue(out var entry); i++)
        {
            if (entry.Held) room.Release();
            var message = entry.Message;
            try
            {
                Receiving?.Invoke(message);
                MessageRouter.Deliver(world, message);
            }
            catch (Exception e)
            {
                StageLog.Error($"host message {message} failed: {e}");
            }
            if (DeliveryBudget is { } budget && Stopwatch.GetElapsedTime(started) >= budget) break;
        }
    }
}
