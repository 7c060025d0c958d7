namespace Tarnix.Host.Brain;

/// <summary>One entry of a lock list: whether the joint with that index holds its position.</summary>
public readonly record struct LockState(int Index, bool Locked);
