using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Games;
using Tarnix.Stage.Services;

/// <summary>
/// The instructions panel: the first step's text, and a hand that presses the robot's button over and over
/// while the panel's own row of lights shows what a press does.
/// </summary>
public sealed class PKTips : Component
{
    public const string KEY_PREFIX = "official_F1_step";
    /// <summary>The hand's fingertip on the button's top, and lifted off it.</summary>
    public const float HAND_DOWN_Y = -10f, HAND_UP_Y = 20f;

    public LanguageText TipText = null!;
    public int step = 1;

    Sequence? handLoop;

    /// <summary>The fade-in, for the intro timeline to place; the hand starts when it starts.</summary>
    public Tween Show()
    {
        TipText.key = KEY_PREFIX + step;
        step++;
        StageLog.Log("show tips");
        var group = GetComponent<CanvasGroup>()!;
        group.BlocksRaycasts = true;
        return group.Fade(1f, 0.41f).OnStart(StartHand);
    }

    void StartHand()
    {
        if (Node.Find("Panel/TipsContainer/hand") is not { } hand) return;
        var row = Node.GetComponentInChildren<PKResultProgress>(true);
        handLoop?.Kill();
        handLoop = World.Tweens().Sequence().SetTarget(Node)
            .Append(GameTweens.MoveY(hand, HAND_DOWN_Y, 0.41f).OnComplete(() => row?.StartLighting(0)))
            .Join(Rotate(hand, 0))
            .AppendInterval(2f)
            .Append(GameTweens.MoveY(hand, HAND_UP_Y, 0.41f))
            .Join(Rotate(hand, -14).OnComplete(() => row?.StartInOrderLighting(5, null)))
            .AppendInterval(2f)
            .SetLoops(-1);
        handLoop.Play();
    }

    static ValueTween<float> Rotate(Node hand, float degrees)
    {
        return hand.World!.Tweens().To(() => ZAngle(hand), z => hand.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, z * MathF.PI / 180f), degrees, 0.41f).SetTarget(hand);
    }

    static float ZAngle(Node n)
    {
        var q = n.LocalRotation;
        return MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
    }

    public void Hide()
    {
        StageLog.Log("隐藏Tips窗口");
        var group = GetComponent<CanvasGroup>()!;
        group.Fade(0f, 0.3f).OnComplete(() =>
        {
            handLoop?.Kill();
            StageLog.Log("销毁Tips " + Name);
            if (!Node.IsDestroyed) World.Destroy(Node);
        }).Play();
    }
}
