/*
 * Builds the duel overlay's whole node tree in code and returns it fully wired. Build makes a root
 * canvas with one Shaker node, fills that through the private helpers, then adds the manager,
 * sound and step components to the root and hands them the nodes they drive. Parts that arrive
 * later start transparent or at scale zero, because PKManager's timeline brings them in. PKManager
 * also finds several nodes by name, such as "DynamicPanel", "StaticPanel" and "BrainPoints", so
 * those strings are a contract between the two classes. The instructions and the result panel are
 * built without a parent and passed on as loose trees.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Games;
using Tarnix.Stage.Services;

/// <summary>
/// The duel overlay "PKCanvas", built in code: two slanted halves (the robot's blue, the user's orange) that
/// slam together, the VS badge, both avatars, the round number, the rows of lights, the pop-up text, the
/// instructions and the result panel, and a close button.
/// </summary>
public static class PKCanvasAsset
{
    /// <summary>
    /// Row derives its width and the lights' positions from this count: at 38 units a light, seven
    /// make a row 266 wide.
    /// </summary>
    public const int LIGHTS_PER_ROW = 7;
    /// <summary>
    /// The avatars' size before the intro, which grows them to 300.
    /// </summary>
    public const float ICON_SIZE = 220f;
    /// <summary>Where the rows of lights and the round number stand, above the instructions' panel.</summary>
    public const float POINTS_Y = -124f, NUMBER_Y = -100f, TIPS_Y = -290f, TIPS_HEIGHT = 145f;

    [StageAsset(PKManager.NODE_NAME)]
    public static Node Build()
    {
        // Height-matched, so the halves (sized from the height) cover any width; a screen narrower than the
        // 1334 × 750 design (4:3) shrinks it whole instead, so the avatars keep clear of the "ROUND" pill and
        // the instructions stay in view.
        var root = UiNodes.NewCanvas(PKManager.NODE_NAME, matchWidthOrHeight: 1f, sortingOrder: 600);
        root.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        root.RectTransform().Stretch();
        var shaker = root.AddUiChild("Shaker").Fill();
        var dynamic = shaker.AddUiChild("DynamicPanel").Fill();

        // Both halves hang under DynamicPanel, so MovePanel slides them together by moving one
        // node, while the badge, round and pop-up beside it in Shaker stay put.
        var left = Half(dynamic, "LeftBg", left: true);
        var right = Half(dynamic, "RightBg", left: false);
        var brainIcon = RobotAvatar(left, "BrainIcon");
        var userIcon = UserAvatar(right, "UserIcon");
        var brainPoints = Points(left, "BrainPoints", DuelLook.RobotLight, new Vector2(0.8908799f, 0.5f));
        var userPoints = Points(right, "UserPoints", DuelLook.UserLight, new Vector2(0.1096924f, 0.5f));
        var vs = VsBadge(shaker);
        var round = RoundPill(shaker);
        var number = RoundNumber(shaker);
        var popText = PopText(shaker);
        // Empty until PKManager puts the instructions into it. It is added last so that they draw
        // over everything else in Shaker.
        shaker.AddUiChild("StaticPanel").Fill();
        // The button hangs on the root and not on Shaker, so it keeps still while the rest shakes.
        CloseButton(root);

        // All three components sit on the root because PKManager fetches the other two with
        // GetComponent on its own node. Its node fields are declared null!, so they must be filled
        // here before its Start runs.
        var manager = root.AddComponent<PKManager>();
        root.AddComponent<PKAudioManager>();
        var steps = root.AddComponent<PKSteps>();
        manager.Shaker = shaker;
        manager.VSIcon = vs;
        manager.LeftBg = left;
        manager.RightBg = right;
        manager.BrainIcon = brainIcon;
        manager.UserIcon = userIcon;
        manager.Round = round;
        manager.Number = number;
        manager.tipsTemplate = Tips();
        steps.pkResult = ResultPanel();
        steps.popText = popText;
        steps.UserPoints = userPoints;
        steps.BrainPoints = brainPoints;
        return root;
    }

    /// <summary>The VS badge: its own picture is its bright rim, dimmed until the badge lands; it starts unseen.</summary>
    static Node VsBadge(Node shaker)
    {
        // The intro uses three things on this node: its scale to bring the badge in, its own Image
        // to brighten the rim to white, and its CanvasGroup to fade the badge out. Moving the rim
        // to a child would leave the brightening without its picture.
        var vs = shaker.AddUiChild("VSIcon", new Vector2(200, 200));
        vs.AddComponent<CanvasGroup>();
        vs.Picture(Sprite.Ring("pk-vs-rim", 12), new Color(0.6f, 0.6f, 0.6f, 1f));
        vs.AddPicture("Disc", Sprite.Circle("pk-vs"), DuelLook.Gold, new Vector2(178, 178));
        Plain(vs, "Text", "VS", 84, DuelLook.Ink, FontStyle.Bold).RectTransform.SizeDelta = new Vector2(190, 120);
        return vs.Scaled(Vector3.Zero);
    }

    static Node RoundPill(Node shaker)
    {
        // Starts transparent at y 200; the intro slides it down to 63 while fading it in.
        var round = shaker.AddUiChild("Round", new Vector2(230, 60)).At(0, 200).Faded(0);
        round.Picture(Sprite.RoundedRect("pk-round", 30), new Color(0, 0, 0, 0.28f));
        Localized(round, "Text", "pk_round", 30, Color.White, FontStyle.Bold).text!.RectTransform.SizeDelta = new Vector2(220, 56);
        return round;
    }

    static Node RoundNumber(Node shaker)
    {
        // Starts transparent at y -260 and rises to NUMBER_Y in the intro. "Shown" already carries
        // 1, so the list of numbers still to come holds just 2 and 3. "Next" waits 200 units
        // below, transparent, with 2 on it.
        var number = shaker.AddUiChild("Number", new Vector2(200, 200)).At(0, -260).Faded(0);
        number.AddComponent<PkNumber>().Numbers = [NumberSprite(2), NumberSprite(3)];
        NumberFaceNode(number, "Shown", NumberSprite(1), 0, 1);
        NumberFaceNode(number, "Next", NumberSprite(2), -200, 0);
        return number;
    }

    static PKPopText PopText(Node shaker)
    {
        var pop = shaker.AddUiChild("PopText", new Vector2(600, 70)).At(0, 322);
        pop.Picture(Sprite.RoundedRect("pk-pop", 35), Color.White);
        // The key's ending matches PKPopText.step, which starts at 2; ShowPopText then writes the
        // key anew from that counter. The scale of zero below hides the pop-up until that timeline
        // grows it.
        var label = Localized(pop, "Text", PKTips.KEY_PREFIX + "2", 34, DuelLook.Ink, FontStyle.Bold);
        label.text!.RectTransform.SizeDelta = new Vector2(580, 64);
        var popText = pop.AddComponent<PKPopText>();
        popText.text = label;
        pop.Scaled(Vector3.Zero);
        return popText;
    }

    static Text Plain(Node parent, string name, string value, float size, Color color, FontStyle style = FontStyle.Normal)
    {
        // For text without a language key: the value is written straight in, and it may run past
        // its box sideways instead of wrapping.
        var text = OverlayLook.Label(parent, name, size, color);
        text.Value = value;
        text.FontStyle = style;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    static LanguageText Localized(Node parent, string name, string key, float size, Color color, FontStyle style = FontStyle.Normal)
    {
        // Returns the LanguageText and not the Text, so that a caller such as PopText can pass it
        // on to have its key changed; the Text itself is reached through its text field.
        var text = OverlayLook.Label(parent, name, size, color);
        text.FontStyle = style;
        var label = text.Node.AddComponent<LanguageText>();
        label.text = text;
        label.key = key;
        return label;
    }

    /// <summary>
    /// The number at the end of the name is data: NumberFace.Show prints whatever follows the last
    /// underscore, so "pk_number_3" shows 3.
    /// </summary>
    static Sprite NumberSprite(int n) => Sprite.Circle("pk_number_" + n);

    static void NumberFaceNode(Node number, string name, Sprite sprite, float y, float alpha)
    {
        var face = number.AddUiChild(name, new Vector2(170, 170)).At(0, y).Faded(alpha);
        // The picture and the digit must exist before NumberFace.Show runs, since it skips
        // whichever it can't find. That is why the picture starts as null and the digit as empty.
        face.Picture(null, Color.White);
        var digit = Plain(face, NumberFace.DIGIT, "", 110, DuelLook.Ink, FontStyle.Bold);
        digit.RectTransform.SizeDelta = new Vector2(170, 150);
        NumberFace.Show(face, sprite);
    }

    /// <summary>One half of the screen, its inner edge slanted; the halves' edges are parallel and meet in the middle.</summary>
    static Node Half(Node parent, string name, bool left)
    {
        var node = parent.AddUiChild(name, new Vector2(1356, 750));
        var rt = node.RectTransform();
        // Each half is tied to the middle of its own screen edge. PKManager later replaces the
        // size and sets pivot and position, so the size given here counts only until then.
        rt.AnchorMin = rt.AnchorMax = new Vector2(left ? 0 : 1, 0.5f);
        var shape = GameShape.On(node);
        var (deep, bright) = left ? (DuelLook.RobotSideDeep, DuelLook.RobotSide) : (DuelLook.UserSideDeep, DuelLook.UserSide);
        // The slant runs 0.11 of the width either side of the pivot's line.
        if (left)
        {
            // Points are fractions of the node's box with y running upwards. The slanted edge goes
            // from x 0.7817598 at the bottom to 1 at the top; its middle, 0.8908799, is the pivot
            // PKManager sets and the anchor the robot's avatar and lights use. Change one and the
            // others must follow.
            shape.Gradient(deep, bright, new(0, 0), new(0, 1), new(1, 1), new(0.7817598f, 0));
            // A white rim along the slant, 0.01 of the width or about 14 units at 1356. Only the
            // left half draws it, so the seam has a single line.
            shape.Add(Color.White, new(0.7717598f, 0), new(0.99f, 1), new(1, 1), new(0.7817598f, 0));
            Stripes(shape, 0.2f, 0.7f);
        }
        else
        {
            // Here the slant runs from x 0 at the bottom to 0.2193848 at the top, so its middle is
            // 0.1096924, the pivot and anchor on the user's side.
            shape.Gradient(deep, bright, new(0, 0), new(0.2193848f, 1), new(1, 1), new(1, 0));
            Stripes(shape, 0.3f, 0.8f);
        }
        return node;
    }

    // Soft diagonal bands give the halves motion.
    static void Stripes(GameShape shape, float from, float to)
    {
        var band = new Color(1, 1, 1, 0.07f);
        // The upper limit bounds where a band starts, not where it ends. From 0.2 to 0.7 gives
        // bands at 0.2, 0.34, 0.48 and 0.62, and the last one reaches 0.78 at the top, still
        // inside the left half's slant.
        for (var x = from; x < to; x += 0.14f)
            shape.Add(band, new(x, 0), new(x + 0.1f, 1), new(x + 0.16f, 1), new(x + 0.06f, 0));
    }

    static Node AvatarBase(Node parent, string name, Vector2 anchor, Color ringColor)
    {
        // The layers fill the node instead of having sizes of their own, so tweening the node's
        // size scales the whole avatar. The anchor lies on the half's pivot line, which lets
        // PKManager place the avatar by its distance from the middle of the screen.
        var node = parent.AddUiChild(name, new Vector2(ICON_SIZE, ICON_SIZE)).AnchoredAt(anchor.X, anchor.Y).At(0, -20);
        node.AddFillPicture("Halo", Sprite.Circle("pk-halo"), new Color(1, 1, 1, 0.25f), -10, -10, -10, -10);
        node.AddFillPicture("Disc", Sprite.Circle("pk-avatar"), Color.White);
        node.AddFillPicture("Ring", Sprite.Ring("pk-avatar-ring", 7), ringColor, 6, 6, 6, 6);
        return node;
    }

    /// <summary>The racer robot Varn: a round white helmet with a dark visor, two glowing eyes and an antenna.</summary>
    static Node RobotAvatar(Node left, string name)
    {
        var node = AvatarBase(left, name, new Vector2(0.8908799f, 0.5f), DuelLook.RobotSide);
        var s = GameShape.On(node.AddUiChild("Face").Fill());
        var blue = DuelLook.RobotSide;
        // Later shapes cover earlier ones. The antenna's rod comes first so that the helmet, whose
        // top is at 0.76, hides its foot at 0.74.
        s.Box(Color.FromHex("#9AA7B8"), 0.485f, 0.74f, 0.515f, 0.86f);
        s.Ellipse(DuelLook.Gold, new(0.5f, 0.87f), new(0.05f, 0.05f));
        s.Ellipse(Color.FromHex("#D9E2EE"), new(0.5f, 0.47f), new(0.33f, 0.29f));
        s.Ellipse(Color.FromHex("#F5F8FC"), new(0.5f, 0.49f), new(0.31f, 0.27f));
        s.Gradient(Color.FromHex("#16233A"), Color.FromHex("#2A3B5C"), new(0.25f, 0.4f), new(0.27f, 0.6f), new(0.73f, 0.6f), new(0.75f, 0.4f));
        s.Ellipse(DuelLook.RobotLight, new(0.38f, 0.5f), new(0.055f, 0.065f));
        s.Ellipse(DuelLook.RobotLight, new(0.62f, 0.5f), new(0.055f, 0.065f));
        s.Box(blue, 0.35f, 0.26f, 0.65f, 0.3f);
        s.Ellipse(blue, new(0.19f, 0.47f), new(0.04f, 0.09f));
        s.Ellipse(blue, new(0.81f, 0.47f), new(0.04f, 0.09f));
        return node;
    }

    /// <summary>The user: their own picture when the host gives one, else a friendly figure.</summary>
    static Node UserAvatar(Node right, string name)
    {
        var node = AvatarBase(right, name, new Vector2(0.1096924f, 0.5f), DuelLook.UserSide);
        // PKManager looks up "UserIconRound" to put the user's picture on it and then hides its
        // child "Face". The figure must therefore stay a child, or it would remain drawn over the
        // picture.
        var round = node.AddFillPicture("UserIconRound", Sprite.Circle("pk-user"), Color.FromHex("#FFE8D6"), 12, 12, 12, 12).Node;
        var s = GameShape.On(round.AddUiChild("Face").Fill());
        // The last two numbers are the arc in degrees: 0 to 180 draws the upper half, used for
        // shoulders and hair, and 180 to 360 the lower half, used for the smile.
        s.Ellipse(DuelLook.UserSide, new(0.5f, 0.05f), new(0.36f, 0.36f), 0, 180);
        s.Ellipse(Color.FromHex("#F2B48C"), new(0.5f, 0.58f), new(0.2f, 0.21f));
        s.Ellipse(Color.FromHex("#5B3A29"), new(0.5f, 0.66f), new(0.21f, 0.15f), 0, 180);
        s.Ellipse(DuelLook.Ink, new(0.43f, 0.58f), new(0.022f, 0.028f));
        s.Ellipse(DuelLook.Ink, new(0.57f, 0.58f), new(0.022f, 0.028f));
        s.Ellipse(Color.FromHex("#C0392B"), new(0.5f, 0.51f), new(0.06f, 0.035f), 180, 360);
        return node;
    }

    static Node Points(Node half, string name, Color lit, Vector2 anchor)
    {
        // Between the avatar above (grown on its turn) and the instructions below: the rows sit close so both
        // keep clear.
        var points = half.AddUiChild(name, new Vector2(300, 120)).AnchoredAt(anchor.X, anchor.Y).At(0, POINTS_Y).Faded(0);
        // Rows "Round1" to "Round3" stand at y 40, 0 and -40. With POINTS_Y of -124 the lowest
        // lights end at -124 - 40 - 14 = -178, clear of the instructions' top edge at -290 + 72.5
        // = -217.5.
        for (var r = 0; r < 3; r++) Row(points, "Round" + (r + 1), lit, 40 - r * 40);
        return points;
    }

    static PKResultProgress Row(Node parent, string name, Color lit, float y)
    {
        var row = parent.AddUiChild(name, new Vector2(LIGHTS_PER_ROW * 38, 40)).At(0, y);
        var progress = row.AddComponent<PKResultProgress>();
        progress.lightingColor = lit;
        // Offsets are taken from the middle light, so the row stays centred: light 0 is at -114,
        // light 3 at 0 and light 6 at 114. The unlit colour is read from the component, which is
        // why that is added first.
        for (var i = 0; i < LIGHTS_PER_ROW; i++)
            row.AddUiChild("Light" + i, new Vector2(28, 28)).At((i - (LIGHTS_PER_ROW - 1) / 2f) * 38, 0)
                .Picture(Sprite.Circle("pk-light"), progress.normalColor);
        return progress;
    }

    static void CloseButton(Node root)
    {
        // Measured from the top left corner: the centre is 64 units in and 60 down.
        var holder = root.AddUiChild("PKClose", new Vector2(72, 72)).AnchoredAt(0, 1).At(64, -60);
        holder.ScaleButton(holder.Picture(Sprite.Circle("pk-close"), new Color(1, 1, 1, 0.92f), raycast: true));
        var cross = GameShape.On(holder.AddUiChild("Cross", new Vector2(34, 34)));
        cross.Add(DuelLook.Ink, new(0.1f, 0.0f), new(0.0f, 0.1f), new(0.9f, 1.0f), new(1.0f, 0.9f));
        cross.Add(DuelLook.Ink, new(0.0f, 0.9f), new(0.1f, 1.0f), new(1.0f, 0.1f), new(0.9f, 0.0f));
        var simple = holder.AddComponent<F1ButtonSimple>();
        simple.btnId = F1ButtonSimple.CLOSE_ID;
        simple.actionCommand = DuelButtons.CLOSE_COMMAND;
    }

    /// <summary>The instructions: the first step's text and a hand pressing the robot's button, with a row of lights.</summary>
    static Node Tips()
    {
        var tips = new Node("PKTips");
        var rt = tips.RectTransform();
        rt.SizeDelta = new Vector2(820, TIPS_HEIGHT);
        rt.AnchoredPosition = new Vector2(0, TIPS_Y);
        var group = tips.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        // The instructions only inform, so they let presses through to whatever lies beneath.
        group.BlocksRaycasts = false;
        var panel = OverlayLook.Panel(tips, "Panel");
        panel.RectTransform().Stretch();
        // OverlayLook.Panel also makes a shadow beside the panel. It has to be stretched along
        // with it, or the two would differ in size.
        tips.Find("PanelShadow")!.RectTransform().Stretch(-4, -8, -4, 0);
        var text = Localized(panel, "Text", PKTips.KEY_PREFIX + "1", 26, OverlayLook.TextColor);
        var trt = text.text!.RectTransform;
        // The text keeps to the left 72% and the upper 64% of the panel, which leaves room for the
        // lights below it and the hand to its right.
        trt.AnchorMin = new Vector2(0, 0.36f);
        trt.AnchorMax = new Vector2(0.72f, 1);
        trt.OffsetMin = new Vector2(32, 0);
        trt.OffsetMax = new Vector2(-8, -10);
        text.text.Alignment = TextAnchor.MiddleLeft;
        // A long language's three lines shrink to the panel's height instead of running over its edges.
        text.text.ResizeTextForBestFit = true;
        text.text.ResizeTextMinSize = 18;
        text.text.ResizeTextMaxSize = 26;

        // The hand presses within the panel's height, so at its highest it stays below the lights above.
        var container = panel.AddUiChild("TipsContainer", new Vector2(200, 130)).AnchoredAt(0.86f, 0.5f);
        var robotButton = GameShape.On(container.AddUiChild("RobotButton", new Vector2(110, 64)).At(0, -28));
        robotButton.Ellipse(Color.FromHex("#C9D3E0"), new(0.5f, 0.4f), new(0.5f, 0.36f));
        robotButton.Ellipse(GlobalUtility.BLUE_COLOR, new(0.5f, 0.52f), new(0.36f, 0.26f));
        // The hand's pivot is the fingertip, so its turn reads as a press.
        var h = GameShape.On(container.AddUiChild("hand", new Vector2(60, 82)).Pivoted(0.22f, 0f).At(-6, PKTips.HAND_UP_Y));
        var skin = Color.FromHex("#F6C9A8");
        var cuff = GlobalUtility.BLUE_COLOR;
        // The hand points down: the finger is at the bottom, its tip centred on the pivot's x of
        // 0.22, and the cuff closes the top.
        h.Box(skin, 0.12f, 0.02f, 0.32f, 0.5f);
        h.Ellipse(skin, new(0.22f, 0.04f), new(0.1f, 0.05f));
        h.Add(skin, new(0.1f, 0.42f), new(0.12f, 0.86f), new(0.9f, 0.86f), new(0.95f, 0.5f), new(0.8f, 0.36f), new(0.3f, 0.36f));
        h.Ellipse(Color.FromHex("#E8B08C"), new(0.46f, 0.44f), new(0.1f, 0.07f));
        h.Ellipse(Color.FromHex("#E8B08C"), new(0.68f, 0.44f), new(0.1f, 0.07f));
        h.Box(cuff, 0.12f, 0.86f, 0.9f, 1f);
        Row(panel, "Row", DuelLook.UserLight, 0).Node.AnchoredAt(0.35f, 0.2f);
        var pk = tips.AddComponent<PKTips>();
        pk.TipText = text;
        return tips;
    }

    /// <summary>The result panel: a dim backdrop with the score, and the outcome badge that drops in.</summary>
    static Node ResultPanel()
    {
        var panel = new Node("PKResult");
        panel.RectTransform().Stretch();
        // The panel, its backdrop and the badge each have an alpha of 0 of their own. The panel's
        // must rise before either of the others can be seen, and those two can then come in at
        // different moments.
        panel.AddComponent<CanvasGroup>().Alpha = 0;

        var bg = panel.AddUiChild("Bg").Fill().Faded(0);
        // The backdrop takes raycasts, so presses stop here instead of reaching what is drawn
        // under it.
        bg.Picture(null, new Color(0.04f, 0.07f, 0.16f, 0.55f), raycast: true);
        var card = OverlayLook.Panel(bg, "ScorePanel");
        OverlayLook.SizePanel(card, new Vector2(460, 110));
        card.RectTransform().AnchoredPosition = new Vector2(0, -150);
        OverlayLook.SizePanel(card, new Vector2(460, 110));
        var score = Plain(card, "Score", "0 : 0", 56, DuelLook.Ink, FontStyle.Bold);
        score.RectTransform.SizeDelta = new Vector2(440, 100);
        // The labels stand on the same sides as the halves: the user on the right, the robot on
        // the left.
        var you = Localized(card, "UserLabel", "pk_you", 22, DuelLook.UserSideDeep, FontStyle.Bold);
        you.text!.RectTransform.AnchoredPosition = new Vector2(170, 0);
        you.text.RectTransform.SizeDelta = new Vector2(110, 40);
        var robot = Plain(card, "RobotLabel", "Varn", 22, DuelLook.RobotSideDeep, FontStyle.Bold);
        robot.RectTransform.AnchoredPosition = new Vector2(-170, 0);
        robot.RectTransform.SizeDelta = new Vector2(110, 40);

        var result = panel.AddUiChild("ResultImage", new Vector2(420, 240)).Faded(0).Scaled(new Vector3(0.2f));
        result.Picture(null, new Color(1, 1, 1, 0));
        var badge = result.AddFillPicture("Badge", Sprite.RoundedRect("pk-result", 60), DuelLook.Win).Node;
        // Crown, cloud and handshake share one spot above the badge and are all built active, so
        // they overlap until the ones that don't fit the outcome are hidden.
        var crown = GameShape.On(badge.AddUiChild("Crown", new Vector2(150, 100)).At(0, 150));
        crown.Add(DuelLook.Gold, new(0, 0), new(0, 1), new(0.25f, 0.45f), new(0.5f, 1), new(0.75f, 0.45f), new(1, 1), new(1, 0));
        crown.Ellipse(Color.White, new(0.5f, 0.25f), new(0.07f, 0.1f));
        var cloud = GameShape.On(badge.AddUiChild("Cloud", new Vector2(170, 90)).At(0, 150));
        var grey = Color.FromHex("#C5CFDC");
        cloud.Ellipse(grey, new(0.3f, 0.4f), new(0.22f, 0.36f));
        cloud.Ellipse(grey, new(0.55f, 0.55f), new(0.26f, 0.44f));
        cloud.Ellipse(grey, new(0.78f, 0.38f), new(0.2f, 0.34f));
        var shake = GameShape.On(badge.AddUiChild("Shake", new Vector2(180, 90)).At(0, 150));
        // The two arms overlap between x 0.45 and 0.55, and the white ellipse covers the joint.
        shake.Add(DuelLook.UserSide, new(0, 0.3f), new(0, 0.7f), new(0.55f, 0.7f), new(0.55f, 0.3f));
        shake.Add(DuelLook.RobotSide, new(0.45f, 0.3f), new(0.45f, 0.7f), new(1, 0.7f), new(1, 0.3f));
        shake.Ellipse(Color.White, new(0.5f, 0.5f), new(0.1f, 0.24f));
        var caption = Localized(badge, "Caption", "pk_result_win", 76, Color.White, FontStyle.Bold);
        caption.text!.RectTransform.SizeDelta = new Vector2(400, 140);

        var pk = panel.AddComponent<PKResult>();
        pk.WinSprite = Sprite.RoundedRect("pk_win", 60);
        pk.LoseSprite = Sprite.RoundedRect("pk_lose", 60);
        pk.DrawSprite = Sprite.RoundedRect("pk_draw", 60);
        return panel;
    }
}
