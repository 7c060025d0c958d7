using Tarnix.Stage.Model;
// The matcher's side of the model creator: created for a rebuild, or on the first match request otherwise.
public sealed partial class ModelsCreator
{
    public Tarnix_Match? tarnix_Match;

    partial void PrepareMatch()
    {
        if (moduleBuilder != null) tarnix_Match = new Tarnix_Match(moduleBuilder, world);
    }

    /// <summary>Draws a match report; the verdict and the records read. Verdict 0 and no records until the
    /// module templates are ready.</summary>
    public (int verdict, List<ModelData> records) MatchModel(string? matchInfo)
    {
        if (moduleBuilder == null) return (MatchVerdict.NotFinished, new List<ModelData>());
        tarnix_Match ??= new Tarnix_Match(moduleBuilder, world);
        return tarnix_Match.MatchResult(matchInfo);
    }
}
