using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

/// <summary>
/// Quon stands at the left end of the strip under the cards; he hops in, then bobs. Tapping him ends the
/// skill: the host is told and the overlay goes.
/// </summary>
public sealed class QuonManager : Component
{
    public RectTransform? quonBgRectTrans;
    public RectTransform? quonRectTrans;
    public Node? quonBody;

    public const float STANDING = 60f;

    float time;
    bool hopped;

    protected override void Start()
    {
        quonRectTrans = Node.RectTransform();
        quonBgRectTrans ??= Node.Parent?.Find("QuonStrip")?.RectTransform();
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(MeetQuon);
    }

    protected override void Update()
    {
        if (quonBgRectTrans != null && quonRectTrans != null)
            quonRectTrans.AnchoredPosition = new Vector2(quonBgRectTrans.AnchoredPosition.X - quonBgRectTrans.Size.X / 2, 0);
        time += World.Time.DeltaTime;
        if (quonBody == null) return;
        // The entrance hop (with his sound), then a gentle bob.
        if (!hopped && time >= 0.3f)
        {
            hopped = true;
            Quon_2Play();
        }
        var hop = time is > 0.3f and < 0.9f ? MathF.Sin(MathF.PI * (time - 0.3f) / 0.6f) * 70 : 0;
        var bob = MathF.Sin(time * 3.2f);
        // He stands on the strip, whose top is this far above his rectangle's foot.
        quonBody.RectTransform().AnchoredPosition = new Vector2(0, STANDING + hop + 3 * MathF.Abs(bob));
        quonBody.LocalScale = new Vector3(1 + 0.03f * bob, 1 - 0.03f * bob, 1);
        quonBody.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.06f * MathF.Sin(time * 1.6f));
    }

    public void MeetQuon()
    {
        PlatformOrder.MeetQuon();
        if (World.Find(ZellSkillManager.NODE_NAME) is { } skill)
        {
            World.Destroy(skill);
            Singleton.GetInstance().globalFunc?.SkillDestroy();
        }
        GlobalUtility.SetvSync(false, false);
    }

    public void Quon_2Play() =>
        World.Find(ZellSkillManager.NODE_NAME)?.GetComponent<AudioManager>()?.PlayAudio(AudioManager.AudioClipType.quon, false, false);
}
