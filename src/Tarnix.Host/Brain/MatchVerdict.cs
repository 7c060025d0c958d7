namespace Tarnix.Host.Brain;

/// <summary>The verdict on one module of the target build ("matchType" of a match report).</summary>
public enum MatchVerdict
{
    /// <summary>Not part of the build the Brain can match: the record breaks the structure's rules (its parent
    /// is not listed before it, the parent has no such free interface or it is taken, the index is used twice,
    /// the kind is unknown), or it hangs on such a record.</summary>
    NotShown = 0,
    Matched = 1,
    /// <summary>A module of another kind sits where this one belongs.</summary>
    WrongKind = 2,
    /// <summary>The right module in the right place, turned by half a turn ("parallel" differs).</summary>
    WrongOrientation = 3,
    /// <summary>The module is fitted on another interface of its parent, or plugged in with another of its own
    /// interfaces.</summary>
    WrongPosition = 4,
    /// <summary>A passive piece the Brain cannot sense, taken as fitted because its parent is right.</summary>
    FilledIn = 5,
    /// <summary>Expected but not fitted yet.</summary>
    Virtual = 6,
}
