using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Games;
using Tarnix.Stage.Services;

/// <summary>
/// The duel's end: asks the robot for a reaction that matches the outcome (two to choose from each), then
/// shows the win, loss or draw picture with a bump and a shake.
/// </summary>
public sealed class PKResult : Component
{
    public Sprite WinSprite = null!;
    public Sprite LoseSprite = null!;
    public Sprite DrawSprite = null!;

    /// <summary>Draws of the reaction command; tests may fix the seed.</summary>
    [Tarnix.Stage.Bridge.KeptAcrossStarts("tests fix its seed before a stage starts")]
    public static Random Random { get; set; } = new();

    public static readonly IReadOnlyDictionary<int, int[]> Reactions = new Dictionary<int, int[]>
    {
        [1] = [101, 102],
        [-1] = [111, 112],
        [0] = [121, 122],
    };

    public static readonly IReadOnlyDictionary<int, string> CaptionKeys = new Dictionary<int, string>
    {
        [1] = "pk_result_win",
        [-1] = "pk_result_lose",
        [0] = "pk_result_draw",
    };

    public void PkResult(int isWin, float delayTime)
    {
        var pair = Reactions.TryGetValue(isWin, out var p) ? p : Reactions[0];
        PlatformOrder.OfficialExecuteAction(-1, pair[Random.Next(2)]);

        var result = Node.Find("ResultImage")!;
        var image = result.GetComponent<Image>()!;
        image.Sprite = isWin switch { 1 => WinSprite, -1 => LoseSprite, _ => DrawSprite };
        ResultFace.Show(result, isWin, CaptionKeys.TryGetValue(isWin, out var key) ? key : CaptionKeys[0]);

        var group = GetComponent<CanvasGroup>()!;
        var resultGroup = result.GetComponent<CanvasGroup>()!;
        var bg = Node.Find("Bg")!;
        var seq = World.Tweens().Sequence().SetTarget(Node);
        seq.AppendInterval(delayTime);
        seq.Append(group.Fade(1, 0.41f));
        seq.AppendInterval(0.41f);
        seq.Append(resultGroup.Fade(1, 0.41f));
        seq.Join(result.Scale(1f, 0.41f).SetEase(Ease.InQuad));
        seq.Append(result.ShakePosition(0.41f, new Vector3(50, 50, 0), 40, 180f, fadeOut: true));
        seq.Append(GameTweens.MoveY(result, 108, 0.41f));
        seq.Join(GameTweens.Fade(bg, 1, 0.41f));
        seq.Play();
    }
}
