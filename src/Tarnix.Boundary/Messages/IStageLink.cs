namespace Tarnix.Boundary;

/// <summary>
/// What a host holds of the stage: a place to post messages and a way to hear the stage's calls. Nothing else
/// crosses, so a host in this process knows no more of the stage than one at the other end of a line.
/// </summary>
public interface IStageLink
{
    /// <summary>Queues a message for the stage; safe from any thread. It is delivered between two frames.</summary>
    void Post(HostMessage message);

    /// <summary>Queues a message from a transport, first waiting while the stage has its fill of them waiting,
    /// so that a flooding peer feels the back-pressure and nothing is dropped.</summary>
    ValueTask PostAsync(HostMessage message, CancellationToken cancel = default);

    /// <summary>From now on the stage's calls go to <paramref name="sink"/> too, after those added before it.</summary>
    void AddSink(IHostCalls sink);

    bool RemoveSink(IHostCalls sink);
}
