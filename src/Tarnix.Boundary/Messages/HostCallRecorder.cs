namespace Tarnix.Boundary;

/// <summary>Keeps every host call in order; tests read them back and can make a method fail.</summary>
public sealed class HostCallRecorder : IHostCalls
{
    readonly List<HostCall> calls = new();
    readonly Dictionary<string, Func<Exception>> failures = new();
    readonly object gate = new();

    public IReadOnlyList<HostCall> Calls { get { lock (gate) return calls.ToArray(); } }

    public void Call(string method, params object?[] args)
    {
        lock (gate) calls.Add(new HostCall(method, args.ToArray()));
        Func<Exception>? fail;
        lock (gate) failures.TryGetValue(method, out fail);
        if (fail != null) throw fail();
    }

    /// <summary>From now on the host answers <paramref name="method"/> with an error (after recording it).</summary>
    public void Fail(string method, string message = "host error") { lock (gate) failures[method] = () => new InvalidOperationException(message); }

    public void Heal(string method) { lock (gate) failures.Remove(method); }

    public void Clear() { lock (gate) calls.Clear(); }

    public IEnumerable<HostCall> Named(string method) => Calls.Where(c => c.Method == method);
}
