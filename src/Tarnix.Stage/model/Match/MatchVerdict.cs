namespace Tarnix.Stage.Model;

/// <summary>The overall verdict of a match, as the build screen turns it into a tip.</summary>
public static class MatchVerdict
{
    /// <summary>Not finished: keep building.</summary>
    public const int NotFinished = 0;
    public const int Matched = 1;
    public const int TypeWrong = 2;
    public const int ParallelWrong = 3;
    public const int PositionWrong = 4;
    /// <summary>The module the Brain points at is marked as filled in: the tip stays as it is.</summary>
    public const int FilledIn = 5;

    /// <summary>The tip key of a verdict, or none when the tip keeps its text.</summary>
    public static string? TipKey(int verdict) => verdict switch
    {
        NotFinished => "playground_match_tip",
        Matched => "playground_match_success",
        TypeWrong => "playground_match_typewrong",
        ParallelWrong => "playground_match_parallelwrong",
        PositionWrong => "playground_match_positionwrong",
        _ => null,
    };
}
