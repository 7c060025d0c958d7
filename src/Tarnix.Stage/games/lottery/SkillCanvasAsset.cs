/*
 * Builds the lottery overlay as a node tree and wires its components together by hand. Build lays
 * the scene out back to front, then puts the sound, skill and clip-event components on the root
 * and gives them the nodes that the helpers returned. The effect card, all-cards panel, card name
 * and Quon are made as loose nodes, held by template fields of ZellSkillManager. LayOutGrid stands
 * apart and arranges a grid that already has its cards. Several node names are lookup keys for
 * other classes, so renaming a node can break them.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Games;
using Tarnix.Stage.Services;

/// <summary>
/// The card-lottery overlay "SkillCanvas", built in code: a festive backdrop, the lottery machine with its
/// reel of nine cards behind a window, the crate Zell jumps onto, the Go button, the result caption, the
/// dimming mask for the drawn card, and the templates of the effect card, the all-cards panel and Quon.
/// </summary>
public static class SkillCanvasAsset
{
    /// <summary>
    /// ListManager.GetCard counts a whole turn of the reel with a literal 9, so the two numbers
    /// must change together.
    /// </summary>
    public const int CARD_COUNT = 9;
    public static readonly Vector2 CardSize = new(230, 290);
    /// <summary>High enough that Zell's ears, walking under it to the Go button, pass below the drawn card's name.</summary>
    public static readonly Vector2 MachineAt = new(120, 114);
    /// <summary>The result caption stands right of the machine's middle, clear of Zell's head on the crate.</summary>
    public const float CaptionX = 230;
    /// <summary>Over the machine's lower edge, as the machine stands.</summary>
    public const float CaptionY = -135;
    /// <summary>Where the drawing of Zell stands on the crate: the placement tables' spot plus the rig's offset.</summary>
    public const float CRATE_X = -449 + ZellRig.OFFSET;
    /// <summary>
    /// Shares ZellRig.OFFSET with CRATE_X, so a new offset moves both spots alike and they stay 464
    /// apart.
    /// </summary>
    public const float GO_X = 15 + ZellRig.OFFSET;

    static readonly Color Night = Color.FromHex("#2B2D6E");
    static readonly Color Dusk = Color.FromHex("#7B4DB8");
    static readonly Color Floor = Color.FromHex("#F4C27A");
    static readonly Color FloorDeep = Color.FromHex("#D99A4E");
    static readonly Color MachineRed = Color.FromHex("#E84A5F");
    static readonly Color MachineDeep = Color.FromHex("#B0303F");
    static readonly Color Gold = Color.FromHex("#FFD166");

    [StageAsset("ZellController")]
    public static object BuildAnimationSet() => ZellClips.FullSet;

    [StageAsset(ZellSkillManager.NODE_NAME)]
    public static Node Build()
    {
        var root = UiNodes.NewCanvas(ZellSkillManager.NODE_NAME, matchWidthOrHeight: 1f, sortingOrder: 500);
        // The whole 1334 × 750 stage stays in view: a 4:3 screen shrinks it rather than cut off its sides,
        // where Zell walks in and the all-cards panel stands; wider screens still fit the height.
        root.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        root.RectTransform().Stretch();
        var content = root.AddUiChild("Content").Fill();

        // Later siblings draw over earlier ones, so the order of these calls is the depth order:
        // backdrop, crate, machine, Go button, Zell, caption and last the mask, which has to cover
        // them all.
        Backdrop(content);
        Crate(content);
        var machine = Machine(content, out var list);
        var go = GoButtonNode(content, out var goImage);
        // Half the 1334 stage is 667, so Zell starts 261 units beyond its left edge. The pivot at
        // his feet sets him on the same ground line, ZELL_Y, as the crate and the Go button.
        var zell = content.AddUiChild("Zell", new Vector2(10, 10)).Pivoted(0.5f, 0).At(-928, ZellSkillManager.ZELL_Y);
        var rig = ZellRig.Build(zell);
        // In front of Zell, whose head reaches up beside it while it stands on the crate.
        var caption = Caption(content);
        var animator = zell.AddComponent<ZellAnimator>();
        animator.Rig = rig;
        var mask = Mask(content);

        // These three share the root for a reason: QuonManager finds the node by NODE_NAME and
        // asks it for the AudioManager, and AnimationManager looks for ZellSkillManager on its own
        // node and for the "Go" node below it.
        var audio = root.AddComponent<AudioManager>();
        var skill = root.AddComponent<ZellSkillManager>();
        var events = root.AddComponent<AnimationManager>();
        animator.Events = events;
        events.skillManager = skill;
        // ListManager.Awake searches the parents for an AudioManager only while this field is
        // null.
        list.audioManager = audio;
        go.GetComponent<GoButton>()!.audioManager = audio;
        skill.listManager = list;
        skill.machineGo = machine;
        skill.goButtonImage = goImage;
        skill.resultTextRect = caption;
        skill.maskGo = mask;
        skill.audioManager = audio;
        skill.m_Animator = animator;
        // The templates are not children of the root, so nothing of them shows until they are
        // brought into the scene.
        skill.effectCardTemplate = EffectCard();
        skill.allCardsTemplate = AllCards();
        skill.cardNameTemplate = CardName();
        skill.quonTemplate = Quon();
        return root;
    }

    static Node Backdrop(Node content)
    {
        var bg = content.AddUiChild("bg", new Vector2(1334, 750));
        var s = GameShape.On(bg);
        // Shape points are fractions of the node's size with y running up: the floor's 0.25 of 750
        // ends at 187.5 units.
        s.Gradient(Dusk, Night, new(0, 0.25f), new(0, 1), new(1, 1), new(1, 0.25f));
        // Spotlights behind the machine.
        s.Add(Color.White.WithAlpha(0.06f), new(0.42f, 0.25f), new(0.3f, 1), new(0.48f, 1));
        s.Add(Color.White.WithAlpha(0.06f), new(0.62f, 0.25f), new(0.7f, 1), new(0.86f, 1));
        s.Gradient(FloorDeep, Floor, new(0, 0), new(0, 0.25f), new(1, 0.25f), new(1, 0));
        s.Box(Color.White.WithAlpha(0.25f), 0, 0.245f, 1, 0.255f);
        // Bunting along the top.
        for (var i = 0; i < 14; i++)
        {
            // One flag takes 1/14 of the width, about 0.0714. It is drawn from 0.005 to 0.066 with
            // its tip at 0.0357, the middle, which leaves a small gap before the next.
            var x = i / 14f;
            var c = i % 3 == 0 ? MachineRed : i % 3 == 1 ? Gold : Color.FromHex("#4ECDC4");
            s.Add(c, new(x + 0.005f, 0.97f), new(x + 0.0357f, 0.9f), new(x + 0.066f, 0.97f));
        }
        for (var i = 0; i < 24; i++)
        {
            // Fixed multipliers scatter the dots without a random source, so each build looks the
            // same. The remainder keeps y between 0.55 and 0.88, below the bunting's tips at 0.9;
            // for i = 1 the dot lands at (0.618, 0.59).
            var x = (i * 0.618f) % 1f;
            var y = 0.55f + (i * 0.37f) % 0.33f;
            s.Ellipse(Color.White.WithAlpha(0.5f), new(x, y), new(0.0025f, 0.0045f), segments: 8);
        }
        return bg;
    }

    static Node Crate(Node content)
    {
        var crate = content.AddUiChild("Crate", new Vector2(170, ZellRig.CRATE)).Pivoted(0.5f, 0).At(CRATE_X, ZellSkillManager.ZELL_Y);
        var s = GameShape.On(crate);
        s.Box(Color.FromHex("#A86B3C"), 0, 0, 1, 1);
        s.Box(Color.FromHex("#C8844D"), 0.05f, 0.1f, 0.95f, 0.9f);
        s.Add(Color.FromHex("#A86B3C"), new(0.05f, 0.1f), new(0.85f, 0.9f), new(0.95f, 0.9f), new(0.15f, 0.1f));
        return crate;
    }

    static Node Machine(Node content, out ListManager list)
    {
        var machine = content.AddUiChild("Machine", new Vector2(640, 440)).At(MachineAt.X, MachineAt.Y);
        machine.AddFillPicture("Shadow", Sprite.RoundedRect("skill-machine-shadow", 46), new Color(0, 0, 0, 0.25f), -6, -14, -6, 0);
        machine.Picture(Sprite.RoundedRect("skill-machine", 44), MachineRed);
        machine.AddFillPicture("Inner", Sprite.RoundedRect("skill-machine-inner", 26), MachineDeep, 22, 60, 22, 60);
        // Eleven bulbs 55 apart run from -275 to 275, with bulb 5 in the middle.
        for (var i = 0; i < 11; i++)
            machine.AddUiChild("Bulb" + i, new Vector2(20, 20)).At(-275 + i * 55, 192)
                .Picture(Sprite.Circle("skill-bulb"), i % 2 == 0 ? Gold : Color.White);
        // The width must match ListManager.m_viewportWidth, also 490. From it the reel gets its
        // left edge, -245 - 150 = -395, where a card goes round to the right. A 230 wide card
        // there ends at -280, already 35 units outside the window; a wider window alone would let
        // cards vanish in sight.
        var viewport = machine.AddUiChild("Window", new Vector2(490, 310));
        viewport.AddComponent<RectMask2D>();
        viewport.Picture(Sprite.RoundedRect("skill-window", 18), Color.FromHex("#FFF8EC"));
        var reel = viewport.AddUiChild("Reel", new Vector2(490, 310));
        // Child order becomes the card index in ListManager.Awake, which first centres card 3. The
        // reel may hold nothing but cards, because MoveCards expects its last child to be one.
        for (var i = 0; i < CARD_COUNT; i++) CardNode(reel, i);
        list = reel.AddComponent<ListManager>();
        // Hangs on the machine, not in the window, so the mask does not clip it and it stays put
        // while cards move. Its tip points down at x 0, where the reel stops its target, and
        // reaches 2 units over the window's top edge at 155.
        var marker = GameShape.On(machine.AddUiChild("Marker", new Vector2(40, 26)));
        marker.Node.RectTransform().AnchoredPosition = new Vector2(0, 166);
        marker.Add(Gold, new(0, 1), new(1, 1), new(0.5f, 0));
        var lever = GameShape.On(machine.AddUiChild("Lever", new Vector2(40, 200)));
        lever.Node.RectTransform().AnchoredPosition = new Vector2(340, 60);
        lever.Box(Color.FromHex("#C0C7D1"), 0.4f, 0, 0.6f, 0.85f);
        lever.Ellipse(MachineRed, new(0.5f, 0.88f), new(0.5f, 0.1f));
        return machine;
    }

    /// <summary>
    /// The number i picks both the drawing and the name key, so a card's picture and its name stay
    /// paired.
    /// </summary>
    static Node CardNode(Node parent, int i)
    {
        var node = parent.AddPicture("card" + i, Sprite.RoundedRect("skill-card", 20), Color.White, CardSize).Node;
        // The face is 206 × 216 and raised by 22, so its foot is at -86; the name below spans -139
        // to -95 and stays clear of it.
        var face = node.AddUiChild("Face", CardSize - new Vector2(24, 74)).At(0, 22);
        CardFaces.Draw(GameShape.On(face), i);
        var name = OverlayLook.Label(node, "Name", 22, OverlayLook.TextColor);
        name.FontStyle = FontStyle.Bold;
        name.RectTransform.SizeDelta = new Vector2(CardSize.X - 16, 44);
        name.RectTransform.AnchoredPosition = new Vector2(0, -CardSize.Y / 2 + 28);
        var label = name.Node.AddComponent<LanguageText>();
        label.text = name;
        label.key = "card_name_" + i;
        var card = node.AddComponent<Card>();
        card.cardName = "card_name_" + i;
        return node;
    }

    /// <summary>
    /// Starts fully transparent and without a language key, so both the key and the fade-in must
    /// come from whoever shows a result.
    /// </summary>
    static Node Caption(Node content)
    {
        var caption = content.AddUiChild("ResultText", new Vector2(380, 62)).At(CaptionX, CaptionY).Faded(0);
        caption.Picture(Sprite.RoundedRect("skill-caption", 31), Color.White);
        var text = OverlayLook.Label(caption, "Text", 30, MachineDeep);
        text.FontStyle = FontStyle.Bold;
        text.RectTransform.SizeDelta = new Vector2(360, 56);
        text.Node.AddComponent<LanguageText>().text = text;
        return caption;
    }

    /// <summary>
    /// Returns the cap, not the holder, because the cap carries the GoButton that Build looks up.
    /// The pedestal belongs to the holder and so stays still while the cap sinks.
    /// </summary>
    static Node GoButtonNode(Node content, out Image capImage)
    {
        var holder = content.AddUiChild("GoButton", new Vector2(150, 70)).Pivoted(0.5f, 0).At(GO_X, ZellSkillManager.ZELL_Y);
        var pedestal = GameShape.On(holder.AddUiChild("Pedestal", new Vector2(150, 34)).At(0, -18));
        pedestal.Ellipse(Color.FromHex("#5A6275"), new(0.5f, 0.5f), new(0.5f, 0.5f));
        // The name "Go" is what AnimationManager.ButtonState searches for. The cap must rest at y
        // 0, since GoButton.Release moves it back there.
        var cap = holder.AddUiChild("Go", new Vector2(118, 60));
        // GoButton reads RaycastTarget from the Image on its own node to decide whether it takes
        // touches, and fades the cap when that is off. This picture and the GoButton must
        // therefore stay on one node.
        capImage = cap.Picture(Sprite.RoundedRect("skill-go", 30), Color.White, raycast: true);
        var top = GameShape.On(cap.AddUiChild("Top", new Vector2(118, 60)));
        top.Ellipse(MachineDeep, new(0.5f, 0.4f), new(0.5f, 0.4f));
        top.Ellipse(MachineRed, new(0.5f, 0.58f), new(0.5f, 0.42f));
        var text = OverlayLook.Label(cap, "Text", 26, Color.White);
        text.FontStyle = FontStyle.Bold;
        text.RectTransform.SizeDelta = new Vector2(110, 40);
        text.RectTransform.AnchoredPosition = new Vector2(0, 5);
        var label = text.Node.AddComponent<LanguageText>();
        label.text = text;
        label.key = "skill_go";
        var button = cap.AddComponent<Button>();
        button.TargetGraphic = capImage;
        var go = cap.AddComponent<GoButton>();
        go.cap = cap;
        return cap;
    }

    static Node Mask(Node content)
    {
        var mask = content.AddUiChild("Mask").Fill();
        // With raycast on, the active mask also catches touches meant for the scene beneath it.
        mask.Picture(null, new Color(0.05f, 0.04f, 0.15f, 0.72f), raycast: true);
        var text = OverlayLook.Label(mask, "effectCardText", 34, Color.White);
        text.FontStyle = FontStyle.Bold;
        text.RectTransform.SizeDelta = new Vector2(900, 60);
        text.RectTransform.AnchoredPosition = new Vector2(0, -320);
        text.Node.AddComponent<LanguageText>().text = text;
        var close = mask.AddUiChild("Close", new Vector2(76, 76)).At(250, 290);
        close.ScaleButton(close.Picture(Sprite.Circle("skill-close"), Color.White, raycast: true));
        var cross = GameShape.On(close.AddUiChild("Cross", new Vector2(34, 34)));
        cross.Add(OverlayLook.TextColor, new(0.1f, 0.0f), new(0.0f, 0.1f), new(0.9f, 1.0f), new(1.0f, 0.9f));
        cross.Add(OverlayLook.TextColor, new(0.0f, 0.9f), new(0.1f, 1.0f), new(1.0f, 0.1f), new(0.9f, 0.0f));
        // Close has its own switch besides the mask's, so showing the mask does not yet offer the
        // button.
        close.SetActive(false);
        mask.SetActive(false);
        return mask;
    }

    /// <summary>The glow that comes up behind the drawn card as it flies to the centre.</summary>
    static Node EffectCard()
    {
        var glow = new Node("effectCardGlow");
        glow.RectTransform().SizeDelta = CardSize * 1.3f;
        glow.Picture(Sprite.Circle("skill-glow"), Gold.WithAlpha(0.35f));
        return glow;
    }

    static Node AllCards()
    {
        var root = new Node("AllCards");
        var rt = root.RectTransform();
        rt.Stretch();
        // Starts 750 units, the stage's height, below its place, so it has to be moved up to y 0
        // to stand where it belongs.
        rt.AnchoredPosition = new Vector2(0, -750);
        var panel = OverlayLook.Panel(root, "Panel");
        OverlayLook.SizePanel(panel, new Vector2(880, 460));
        panel.RectTransform().AnchoredPosition = new Vector2(150, 95);
        OverlayLook.SizePanel(panel, new Vector2(880, 460));
        var title = OverlayLook.Label(panel, "Title", 32, OverlayLook.TextColor);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.SizeDelta = new Vector2(820, 50);
        title.RectTransform.AnchoredPosition = new Vector2(0, 195);
        var label = title.Node.AddComponent<LanguageText>();
        label.text = title;
        label.key = "skill_all_cards";
        // Left empty here; LayOutGrid sets out the cards once they are its children.
        panel.AddUiChild("grid", new Vector2(820, 380)).At(0, -15);
        // QuonManager finds this strip by name under its own parent, so Quon must be put beside
        // it. He is placed at the strip's left end, -157 - 220 = -377, which is right only while
        // both are anchored at the bottom centre.
        var strip = root.AddUiChild("QuonStrip", new Vector2(440, 40)).AnchoredAt(0.5f, 0).Pivoted(0.5f, 0).At(-157, 12);
        strip.Picture(Sprite.RoundedRect("skill-strip", 20), Color.FromHex("#4ECDC4"));
        var hint = OverlayLook.Label(strip, "Hint", 24, Color.White);
        hint.FontStyle = FontStyle.Bold;
        // Clear of Quon at the left end and short of the right end, so a long language shrinks rather than runs past it.
        hint.RectTransform.SizeDelta = new Vector2(336, 40);
        // Shifted by 38, the hint spans -130 to 206 on a strip of ±220. That leaves 90 units on
        // the left, where Quon's scaled half width takes about 72.
        hint.RectTransform.AnchoredPosition = new Vector2(38, 0);
        hint.ResizeTextForBestFit = true;
        hint.ResizeTextMinSize = 14;
        hint.ResizeTextMaxSize = 24;
        var hintLabel = hint.Node.AddComponent<LanguageText>();
        hintLabel.text = hint;
        hintLabel.key = "skill_meet_quon";
        return root;
    }

    /// <summary>Lays the moved cards out four by two.</summary>
    public static void LayOutGrid(Node grid)
    {
        for (var i = 0; i < grid.ChildCount; i++)
        {
            var rt = grid.GetChild(i).RectTransform();
            // Centred anchors make the positions below count from the grid's middle, whatever
            // anchors a card brought along.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
            // Column 0 lies at -315 and column 3 at 315. Only eight places exist: a ninth child (i
            // = 8) would land on the spot of i = 4. Columns are 210 apart and a card is 230 wide,
            // so cards have to be shrunk or they overlap.
            rt.AnchoredPosition = new Vector2(((i % 4) - 1.5f) * 210, i < 4 ? 90 : -100);
        }
    }

    static Node CardName()
    {
        var node = new Node("CardName");
        node.RectTransform().SizeDelta = new Vector2(CardSize.X, 40);
        // Measured from a card's centre: -145 - 26 = -171, so the name's top edge at -151 sits 6
        // units below the card.
        node.RectTransform().AnchoredPosition = new Vector2(0, -CardSize.Y / 2 - 26);
        var text = OverlayLook.Label(node, "Text", 34, OverlayLook.TextColor);
        text.FontStyle = FontStyle.Bold;
        text.RectTransform.SizeDelta = new Vector2(CardSize.X + 60, 48);
        text.Node.AddComponent<LanguageText>().text = text;
        return node;
    }

    /// <summary>Quon: a round blue bird-like friend with a white belly, a tuft, little wings and orange feet.</summary>
    static Node Quon()
    {
        var quon = new Node("Quon");
        var rt = quon.RectTransform();
        rt.SizeDelta = new Vector2(170, 190);
        // Bottom-centre anchors like those of QuonStrip, since QuonManager copies the strip's x
        // straight into this rectangle.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        quon.LocalScale = new Vector3(0.85f, 0.85f, 1);
        // Invisible, but it gives the button a touch area that stays still while the body hops.
        var hit = quon.Picture(null, new Color(1, 1, 1, 0), raycast: true);
        // A separate child because QuonManager rewrites the body's position, scale and rotation in
        // each Update; on the root that would undo the 0.85 scale and the place on the strip.
        var body = quon.AddUiChild("QuonBody", new Vector2(170, 190)).Pivoted(0.5f, 0).At(0, 0);
        var s = GameShape.On(body);
        var blue = Color.FromHex("#3FA9F5");
        var deep = Color.FromHex("#1E6FC2");
        var feet = Color.FromHex("#FF9F1C");
        s.Ellipse(feet, new(0.36f, 0.04f), new(0.12f, 0.045f));
        s.Ellipse(feet, new(0.64f, 0.04f), new(0.12f, 0.045f));
        s.Ellipse(deep, new(0.12f, 0.42f), new(0.1f, 0.18f));
        s.Ellipse(deep, new(0.88f, 0.42f), new(0.1f, 0.18f));
        // The dark oval reaches from 0.05 to 0.89 and the lighter one over it from 0.09 to 0.89,
        // so a shaded rim shows at the sides and below but not on top.
        s.Ellipse(deep, new(0.5f, 0.47f), new(0.42f, 0.42f));
        s.Ellipse(blue, new(0.5f, 0.49f), new(0.4f, 0.4f));
        s.Ellipse(Color.White, new(0.5f, 0.36f), new(0.27f, 0.25f));
        s.Add(deep, new(0.44f, 0.86f), new(0.47f, 1f), new(0.52f, 0.88f));
        s.Add(deep, new(0.5f, 0.87f), new(0.58f, 0.99f), new(0.58f, 0.86f));
        s.Ellipse(Color.White, new(0.38f, 0.62f), new(0.09f, 0.085f));
        s.Ellipse(Color.White, new(0.62f, 0.62f), new(0.09f, 0.085f));
        s.Ellipse(ZellRig.Ink, new(0.4f, 0.61f), new(0.045f, 0.05f));
        s.Ellipse(ZellRig.Ink, new(0.6f, 0.61f), new(0.045f, 0.05f));
        s.Ellipse(Color.White, new(0.415f, 0.63f), new(0.015f, 0.017f));
        s.Ellipse(Color.White, new(0.615f, 0.63f), new(0.015f, 0.017f));
        s.Add(feet, new(0.44f, 0.53f), new(0.5f, 0.57f), new(0.56f, 0.53f), new(0.5f, 0.45f));
        s.Ellipse(Color.FromHex("#FF8C94").WithAlpha(0.7f), new(0.27f, 0.5f), new(0.05f, 0.03f));
        s.Ellipse(Color.FromHex("#FF8C94").WithAlpha(0.7f), new(0.73f, 0.5f), new(0.05f, 0.03f));
        // QuonManager.Start hooks MeetQuon to the Button on its own node; without one, tapping him
        // would do nothing.
        quon.AddComponent<Button>().TargetGraphic = hit;
        var manager = quon.AddComponent<QuonManager>();
        manager.quonBody = body;
        return quon;
    }
}
