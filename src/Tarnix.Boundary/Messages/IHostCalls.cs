namespace Tarnix.Boundary;

/// <summary>
/// Where the stage's calls into the host go. A call returns nothing; an exception thrown here is the host's
/// error, which the caller either logs or lets abandon its operation.
/// </summary>
public interface IHostCalls
{
    void Call(string method, params object?[] args);
}
