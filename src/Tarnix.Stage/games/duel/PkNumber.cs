using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Games;

/// <summary>
/// The round number: two faces, the shown one first and the next one second. A switch slides the shown one
/// up and out while the next one, with its new picture, slides in; then they swap places.
/// </summary>
public sealed class PkNumber : Component
{
    /// <summary>The pictures of rounds 2 and 3 (round 1 shows from the start).</summary>
    public List<Sprite> Numbers = new();

    public void SwitchNumber(int to, float delay)
    {
        StageLog.Log("to is " + to);
        if (Node.ChildCount < 2 || to < 0 || to >= Numbers.Count) return;
        var shown = Node.GetChild(0);
        var next = Node.GetChild(1);
        var seq = World.Tweens().Sequence().SetTarget(Node);
        seq.AppendInterval(delay);
        seq.AppendCallback(() => NumberFace.Show(next, Numbers[to]));
        seq.Append(GameTweens.MoveY(shown, 100, 0.41f));
        seq.Join(GameTweens.Fade(shown, 0, 0.41f));
        seq.Join(GameTweens.MoveY(next, 0, 0.41f));
        seq.Join(GameTweens.Fade(next, 1, 0.41f));
        seq.AppendCallback(() =>
        {
            shown.RectTransform().AnchoredPosition = new System.Numerics.Vector2(0, -200);
            shown.SetAsLastSibling();
        });
        seq.Play();
    }
}
