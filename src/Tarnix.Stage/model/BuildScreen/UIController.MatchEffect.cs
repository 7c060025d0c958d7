using Tarnix.Stage.Model.BuildScreen;

// The celebration of a whole match: confetti over the model and the success tip until it has played out.
public sealed partial class UIController
{
    public const string SUCCESS_TIP = "playground_match_success";

    /// <summary>The tip of a whole match, while the effect plays.</summary>
    public void UI_StartMatchEffect() => celebration.ShowSuccessTip();

    public void EffectCallback(ConfettiBurst burst) => celebration.EffectDone(burst);
}
