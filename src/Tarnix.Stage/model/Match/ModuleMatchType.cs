namespace Tarnix.Stage.Model;

/// <summary>The Brain's verdict on one module of a match report ("matchType"; absent means matched).</summary>
public static class ModuleMatchType
{
    /// <summary>Not part of the shown build: not drawn, record dropped.</summary>
    public const int NotShown = 0;
    public const int Matched = 1;
    public const int WrongType = 2;
    /// <summary>Right module, wrong orientation.</summary>
    public const int WrongWay = 3;
    public const int WrongPosition = 4;
    /// <summary>Filled in by the Brain, not really there; nothing hanging on it is drawn.</summary>
    public const int FilledIn = 5;
    /// <summary>Expected but not fitted yet.</summary>
    public const int Virtual = 6;
}
