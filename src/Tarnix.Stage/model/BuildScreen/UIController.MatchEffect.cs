using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Services;

// The celebration of a whole match: confetti over the model and the success tip until it has played out.
public sealed partial class UIController
{
    public const string SUCCESS_TIP = "playground_match_success";

    void StartMatchEffect()
    {
        StageAssets.LoadTemplateAsync(MatchSuccessParticleAsset.NAME, template =>
        {
            if (template == null || IsDestroyed) return;
            StageLog.Log("特效加载完毕。开始播放");
            GlobalUtility.SetvSync(true, false);
            var effect = World.Instantiate(template);
            effect.Name = MatchSuccessParticleAsset.NAME;
            PlaceOverModel(effect);
            if (effect.GetComponent<ConfettiBurst>() is { } burst) burst.Stopped += EffectCallback;
            UI_StartMatchEffect();
        });
    }

    /// <summary>The tip of a whole match, while the effect plays.</summary>
    public void UI_StartMatchEffect()
    {
        tipPanel?.SetActive(true);
        Title?.SetActive(true);
        SetTitleKey(SUCCESS_TIP);
        Content?.SetActive(false);
    }

    public void EffectCallback(ConfettiBurst burst)
    {
        StageLog.Log("粒子执行完毕");
        if (World.Find(CanvasUiAsset.TIP_PANEL) is { } tip) tip.SetActive(false);
        World.Destroy(burst.Node);
        GlobalUtility.SetvSync(false, false);
    }

    /// <summary>The burst goes up from just above the Brain, where the user is looking.</summary>
    void PlaceOverModel(Node effect)
    {
        if (World.Find(ModuleNames.Brain) is { } brain) effect.Position = brain.Position + new System.Numerics.Vector3(0, 0.6f, 0);
    }
}
