/*
 * Runs the duel overlay from its opening to its removal. Start sizes the halves, places the
 * avatars, loads the user's picture and then plays the intro; the order matters because each later
 * step uses the half screen width that the sizing stores in centerPosX. After that, other code
 * drives it through MovePanel, HideTips and the sound methods. MovePanel returns a timeline that
 * the caller has to play. A robot state other than normal closes the overlay through the static
 * Close.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Assets;
using Tarnix.Platform.Media;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Games;

/// <summary>
/// The duel overlay "PKCanvas": sizes the two halves to the screen, runs the intro (the halves slam together,
/// VS, the avatars, the round), shows the instructions, and moves the panel towards whoever's turn it is.
/// </summary>
public sealed class PKManager : Component
{
    public const string NODE_NAME = "PKCanvas";
    public const float MOVE_TIME = 0.41f;

    /// <summary>
    /// Filled in by PKCanvasAsset.Build; Start and the methods after it rely on them without null
    /// checks.
    /// </summary>
    public Node VSIcon = null!, LeftBg = null!, RightBg = null!, BrainIcon = null!, UserIcon = null!, Round = null!, Number = null!;
    public Node tipsTemplate = null!;
    public PKAudioManager audioManager = null!;
    public Sequence? sequence;
    /// <summary>
    /// Half the canvas width, 667 on a 1334-wide canvas. It stays 0 when no canvas is found.
    /// </summary>
    public float centerPosX;

    public string woosh0 = GameSounds.Woosh0, bang = GameSounds.Bang, bgReady = GameSounds.BgReady, woosh1 = GameSounds.Woosh1,
        bubble = GameSounds.Bubble, resultDraw = GameSounds.ResultDraw, resultLose = GameSounds.ResultLose, resultWin = GameSounds.ResultWin;

    /// <summary>The node that shakes and that the avatars move to; the root canvas itself stays over the stage.</summary>
    public Node Shaker = null!;

    PKTips? tips;
    /// <summary>
    /// Set by the first MovePanel, so the avatars and lights change parent only once.
    /// </summary>
    bool iconsDetached;
    GlobalFuncManager? global;

    protected override void OnEnable()
    {
        // The object is kept in a field so that OnDisable unsubscribes from the very one
        // subscribed to here, even if the singleton holds another by then.
        global = Singleton.GetInstance().globalFunc;
        if (global != null) global.onBrain2AppChanged += OnBrainState;
    }

    protected override void OnDisable()
    {
        if (global != null) global.onBrain2AppChanged -= OnBrainState;
        global = null;
    }

    protected override void Start()
    {
        audioManager = GetComponent<PKAudioManager>()!;
        SizeBackgrounds();
        StageLog.Log("开始PK");
        PlaceIcons();
        LoadUserIcon();
        PKModeEnter();
    }

    void SizeBackgrounds()
    {
        var canvas = ContainingCanvas();
        if (canvas == null) return;
        var size = canvas.Size;
        centerPosX = size.X * 0.5f;
        // The width follows the height at the halves' drawn proportion, 1356 to 750, so their
        // slants keep the same angle on any screen.
        var w = size.Y / 750f * 1356f;
        foreach (var bg in new[] { LeftBg, RightBg }) bg.RectTransform().SizeDelta = new Vector2(w, size.Y);
        LeftBg.RectTransform().Pivot = new Vector2(0.8908799f, 0.5f);
        RightBg.RectTransform().Pivot = new Vector2(0.1096924f, 0.5f);
        // Parks each half just outside its screen edge. At a width of 1356 the left pivot stands
        // 148 units left of the screen, which puts the half's top right corner at the edge itself.
        // The intro then brings both pivots to the middle, where the slants meet.
        LeftBg.RectTransform().AnchoredPosition = new Vector2(w * -0.10912007f, 0);
        RightBg.RectTransform().AnchoredPosition = new Vector2(w * 0.1096924f, 0);
    }

    void PlaceIcons()
    {
        var y = UserIcon.RectTransform().AnchoredPosition.Y;
        // The avatars are anchored on their half's pivot line, so half of centerPosX becomes a
        // quarter of the screen from the middle once the halves have met. The rows of lights get
        // the same x and keep their own height.
        UserIcon.RectTransform().AnchoredPosition = new Vector2(centerPosX / 2, y);
        BrainIcon.RectTransform().AnchoredPosition = new Vector2(-centerPosX / 2, y);
        if (FindDeep("UserPoints") is { } user) user.RectTransform().AnchoredPosition = user.RectTransform().AnchoredPosition with { X = centerPosX / 2 };
        if (FindDeep("BrainPoints") is { } brain) brain.RectTransform().AnchoredPosition = brain.RectTransform().AnchoredPosition with { X = -centerPosX / 2 };
    }

    void LoadUserIcon()
    {
        var info = global?.fileInfo ?? "";
        // Without readable host data or a path, the drawn figure simply stays.
        if (!HostJson.TryReadObject(info, out var values) || !values.TryGetValue("userIcon", out var path) || path.Length == 0) return;
        try
        {
            // Decoding comes before any change to the avatar, so a file that fails with one of the
            // caught errors is logged and leaves the drawn figure in place.
            var picture = PngDecoder.Load(MediaPath.ToFile("file://" + path));
            var key = "pk-user-icon";
            World.PixelTextures().Set(key, picture);
            if (UserIcon.Find("UserIconRound")?.GetComponent<Image>() is { } round)
            {
                round.Sprite = Sprite.FromTexture(key, key, new Vector2(picture.Width, picture.Height)) with { Shape = SpriteShape.Circle };
                round.Color = Color.White;
                if (round.Node.Find("Face") is { } face) face.SetActive(false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            StageLog.Log(e.Message + "    " + path);
        }
    }

    /// <summary>The intro timeline.</summary>
    public void PKModeEnter()
    {
        audioManager.AudioPlay(woosh0, false);
        var vsImage = VSIcon.GetComponent<Image>();
        var vsGroup = VSIcon.GetComponent<CanvasGroup>();
        var seq = World.Tweens().Sequence().SetTarget(Node);
        seq.Insert(0, GameTweens.MoveX(LeftBg, centerPosX, MOVE_TIME).SetEase(Ease.InQuad));
        seq.Insert(0, GameTweens.MoveX(RightBg, -centerPosX, MOVE_TIME).SetEase(Ease.InQuad));
        // 0.41 is MOVE_TIME written out: the bang and the shake belong to the moment the halves
        // meet, so the two must change together.
        seq.InsertCallback(0.41f, () => audioManager.AudioPlay(bang, false));
        seq.Insert(0.41f, Shaker.ShakePosition(0.2f, new Vector3(40, 40, 0), 40, 180f, fadeOut: true));
        seq.InsertCallback(1.02f, () => { if (vsImage != null) vsImage.Color = Color.White; });
        seq.Insert(1.02f, VSIcon.Scale(1f, 0.2f).SetEase(Ease.InQuad));
        seq.InsertCallback(1.22f, () =>
        {
            // The order matters: a sound that isn't a one-shot stops all others first, so playing
            // the bang before it would cut the bang off.
            audioManager.AudioPlay(bgReady, false);
            audioManager.AudioPlay(bang, true);
        });
        seq.Insert(1.22f, Shaker.PunchPosition(new Vector3(100, 100, 0), 0.2f, 25, 5f));
        foreach (var icon in new[] { BrainIcon, UserIcon })
        {
            // The VS badge fades while the avatars rise and grow, which clears the middle for the
            // round and its number from 2.83 on.
            seq.Insert(2.63f, GameTweens.MoveY(icon, 130, MOVE_TIME).SetEase(Ease.OutCirc));
            seq.Insert(2.63f, GameTweens.Size(icon, new Vector2(300, 300), MOVE_TIME).SetEase(Ease.OutCirc));
        }
        if (vsGroup != null) seq.Insert(2.63f, vsGroup.Fade(0, 0.2f));
        seq.InsertCallback(2.83f, () => audioManager.AudioPlay(woosh1, true));
        seq.Insert(2.83f, GameTweens.MoveY(Round, 63, MOVE_TIME).SetEase(Ease.OutCubic));
        seq.Insert(2.83f, GameTweens.Fade(Round, 1, MOVE_TIME));
        seq.InsertCallback(2.99f, () => audioManager.AudioPlay(woosh1, true));
        seq.Insert(2.99f, GameTweens.MoveY(Number, PKCanvasAsset.NUMBER_Y, MOVE_TIME).SetEase(Ease.OutCubic));
        seq.Insert(2.99f, GameTweens.Fade(Number, 1, MOVE_TIME));

        var staticPanel = FindDeep("StaticPanel") ?? Shaker;
        var tipsNode = World.Instantiate(tipsTemplate, staticPanel);
        tipsNode.Name = tipsTemplate.Name;
        tips = tipsNode.GetComponent<PKTips>();
        // Show gives a tween that runs inside this timeline, whereas ShowTips plays one by itself.
        if (tips != null) seq.Insert(4.81f, tips.Show());
        foreach (var name in new[] { "BrainPoints", "UserPoints" })
            if (FindDeep(name) is { } points)
                seq.Insert(5.22f, GameTweens.Fade(points, 1, MOVE_TIME));
        sequence = seq;
        seq.Play();
    }

    public void ShowTips() => tips?.Show().Play();

    public void HideTips()
    {
        if (tips == null || tips.IsDestroyed) return;
        tips.Hide();
        // Dropping the reference makes later calls to HideTips or ShowTips do nothing.
        tips = null;
    }

    /// <summary>A timeline: after <paramref name="delayTime"/>, the panel slides towards the robot (1), the user (-1) or the centre (0).</summary>
    public Sequence MovePanel(int moveDirection, float delayTime)
    {
        // This happens at the call, not when the timeline plays. The new place assumes the halves
        // already meet in the middle; called during the intro, it would make the avatars jump.
        if (!iconsDetached)
        {
            iconsDetached = true;
            // They stay where they are on the screen: a quarter of the width either side of the centre.
            foreach (var (name, side) in new[] { ("BrainIcon", -1), ("UserIcon", 1), ("BrainPoints", -1), ("UserPoints", 1) })
            {
                if (FindDeep(name) is not { } n) continue;
                var y = n.RectTransform().AnchoredPosition.Y;
                n.SetParent(Shaker, false);
                var rt = n.RectTransform();
                rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
                rt.AnchoredPosition = new Vector2(side * centerPosX / 2, y);
                n.LocalScale = Vector3.One;
                // Index 1 is right above DynamicPanel, so the avatars and lights draw over the
                // halves but under the round, the pop-up and the instructions.
                n.SetSiblingIndex(1);
            }
        }
        var seq = World.Tweens().Sequence().SetTarget(Node);
        seq.AppendInterval(delayTime);
        var dynamic = FindDeep("DynamicPanel")!;
        // Positive x shows more of the robot's half: 1 moves the panel to 170, -1 to -170 and 0
        // back to the middle. The sound hangs on the tween's start, so it waits out the delay too.
        seq.Append(GameTweens.MoveX(dynamic, moveDirection * 170f, MOVE_TIME).OnStart(() => audioManager.AudioPlay(woosh1, false)));
        var sizes = moveDirection switch { 1 => (363f, 282f), -1 => (282f, 363f), 0 => (283f, 283f), _ => ((float, float)?)null };
        // The pattern fails on null, so for a direction other than 1, -1 or 0 the panel still
        // moves but the avatars keep their size.
        if (sizes is var (brain, user))
        {
            seq.Join(GameTweens.Size(BrainIcon, new Vector2(brain), MOVE_TIME).SetEase(Ease.OutBack));
            seq.Join(GameTweens.Size(UserIcon, new Vector2(user), MOVE_TIME).SetEase(Ease.OutBack));
        }
        return seq;
    }

    Canvas? ContainingCanvas()
    {
        for (var n = Node; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    /// <summary>
    /// Searches by name from the root down, so it still finds the avatars and lights after they
    /// have moved to Shaker.
    /// </summary>
    Node? FindDeep(string name) => Node.SelfAndDescendants().FirstOrDefault(n => n.Name == name);

    public void PlayPopAuido() => audioManager.AudioPlay(bubble, true);

    public void PlayResultAudio(int result, float delayTime)
    {
        // 1 plays the win sound, -1 the lose sound and any other value the draw sound, as a
        // one-shot that leaves running sounds alone.
        var clip = result switch { 1 => resultWin, -1 => resultLose, _ => resultDraw };
        World.Tweens().Sequence().SetTarget(Node).AppendInterval(delayTime).AppendCallback(() => audioManager.AudioPlay(clip, true)).Play();
    }

    public void GetPKResult(string PkResult) { }

    /// <summary>Simulates the robot releasing its button with 7 points.</summary>
    public void 设置PK结果() => GetComponent<PKSteps>()?.ReceiveReleaseBrain(7);

    /// <summary>Simulates the robot's button being pressed.</summary>
    public void 按下Brain() => GetComponent<PKSteps>()?.ReceivePressBrain(true);

    void OnBrainState(BrainState state)
    {
        if (state == BrainState.normal) return;
        StageLog.Log("brain状态异常，退出PK模式");
        Close(World);
    }

    /// <summary>Destroys and releases the duel overlay named "PKCanvas", if there is one.</summary>
    public static void Close(World world)
    {
        if (world.FindIncludingInactive(NODE_NAME) is not { } old) return;
        // An overlay that the asset store doesn't release as its own instance is destroyed
        // directly.
        if (!world.Assets().ReleaseInstance(old)) world.Destroy(old);
    }
}
