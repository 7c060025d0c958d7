using System.Globalization;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// How a match went, on the build screen: the tip for a verdict, and for a whole match the confetti over the
/// model with the success tip until it has played out.
/// </summary>
sealed class MatchCelebration(UIController screen, TipPanelText tip)
{
    public void ShowVerdict(int verdict)
    {
        StageLog.Log("匹配结果：" + verdict.ToString(CultureInfo.InvariantCulture));
        if (screen.tipPanel == null || screen.tipPanel.IsDestroyed) StageLog.Log("tipPanel 不存在");
        if (verdict == MatchVerdict.Matched)
        {
            StageLog.Log("匹配成功");
            StartEffect();
            return;
        }
        screen.tipPanel?.SetActive(true);
        if (verdict is not (MatchVerdict.NotFinished or MatchVerdict.TypeWrong or MatchVerdict.ParallelWrong or MatchVerdict.PositionWrong)) return;
        var key = MatchVerdict.TipKey(verdict)!;
        tip.SetTitleKey(key);
        if (verdict == MatchVerdict.NotFinished && tip.Title is { } title)
            StageLog.Log("tip_title_trans  " + title.Name + "  " + key);
    }

    void StartEffect()
    {
        StageAssets.LoadTemplateAsync(MatchSuccessParticleAsset.NAME, template =>
        {
            if (template == null || screen.IsDestroyed) return;
            StageLog.Log("特效加载完毕。开始播放");
            GlobalUtility.SetvSync(true, false);
            var effect = screen.World.Instantiate(template);
            effect.Name = MatchSuccessParticleAsset.NAME;
            PlaceOverModel(effect);
            if (effect.GetComponent<ConfettiBurst>() is { } burst) burst.Stopped += screen.EffectCallback;
            screen.UI_StartMatchEffect();
        });
    }

    public void ShowSuccessTip()
    {
        screen.tipPanel?.SetActive(true);
        tip.Title?.SetActive(true);
        tip.SetTitleKey(UIController.SUCCESS_TIP);
        tip.Content?.SetActive(false);
    }

    public void EffectDone(ConfettiBurst burst)
    {
        StageLog.Log("粒子执行完毕");
        GlobalUtility.SetvSync(false, false);
        // The screen may have closed with the effect still playing.
        if (screen.IsDestroyed || screen.Node.World is not { } world) return;
        if (world.Find(CanvasUiAsset.TIP_PANEL) is { } panel) panel.SetActive(false);
        if (!burst.Node.IsDestroyed) world.Destroy(burst.Node);
    }

    /// <summary>The burst goes up from just above the Brain, where the user is looking.</summary>
    void PlaceOverModel(Node effect)
    {
        if (screen.World.Find(ModuleNames.Brain) is { } brain) effect.Position = brain.Position + new System.Numerics.Vector3(0, 0.6f, 0);
    }
}
