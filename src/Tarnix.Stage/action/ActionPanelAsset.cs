/*
 * Builds the action editor's timeline panel in code as a tree of nodes and hands its pieces to the
 * components that run it. Build works from the outside in: panel, card, then a clipped Timeline
 * whose bands are placed by their distance from its top edge. Things that follow time hang from
 * zero-width layers at PosturesManager.CursorOffset, so x = 0 in each layer is the cursor.
 * Siblings created later draw over earlier ones, so the order of the blocks is also the stacking
 * order. ScalerManager is created first because later blocks take a reference to it.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Actions;

/// <summary>
/// "ActionPanel", the editor's right part beside the model: a white card holding the time ruler, the posture
/// row, the media strip ("ResPanel" with the empty "VideoTrack" the media track fills) and a short hint, all
/// clipped to the card; one cursor line crosses them, 104 units from the card's left edge.
/// </summary>
public static class ActionPanelAsset
{
    public const string NAME = "ActionPanel";
    /// <summary>
    /// Tops are measured down from the Timeline's top edge: ruler 0 to 58, posture row 66 to 262,
    /// media strip 270 to 410, with gaps of 8. The band heights, the cursor band and the hint in
    /// Build are worked out from these, so a changed height needs the tops below it moved too.
    /// </summary>
    public const float RulerTop = 0, RulerHeight = 58;
    public const float RowTop = 66, RowHeight = 196;
    public const float MediaTop = 270, MediaHeight = 140;
    /// <summary>
    /// Offset from the row's vertical centre, negative being down: 66 + 98 + 14 puts it 178 below
    /// the Timeline's top. The posture line and the add button share it, so the line meets the
    /// button's middle.
    /// </summary>
    public const float PostureY = -14;

    /// <summary>
    /// Returns the panel with the references of ScalerManager and PosturesManager filled in.
    /// ActionPowerTools looks up "Card", "Timeline" and "TimelineTitle" by name, so renaming those
    /// nodes breaks its curves button.
    /// </summary>
    public static Node Build(Node root)
    {
        var panel = root.AddUiChild(NAME);
        var prt = panel.RectTransform();
        // The anchors are fractions of the root: the panel begins where the model's width ends and
        // is as tall as the model's area. A zero SizeDelta keeps it exactly on them.
        prt.AnchorMin = new Vector2(GlobalUtility.PRO_MODEL_RECT.Width, 0);
        prt.AnchorMax = new Vector2(1, GlobalUtility.PRO_MODEL_RECT.Height);
        prt.SizeDelta = Vector2.Zero;
        prt.AnchoredPosition = Vector2.Zero;

        var cardShadow = ActionLook.Picture(panel, "CardShadow", Sprite.RoundedRect("card-shadow", 24), new Color(0, 0, 0, 0.08f), Vector2.Zero);
        cardShadow.RectTransform.Stretch(4, 10, 10, 6);
        var card = ActionLook.Picture(panel, "Card", Sprite.RoundedRect("card", 22), ActionLook.Panel, Vector2.Zero);
        card.RectTransform.Stretch(6, 14, 14, 10);

        var title = ActionLook.Label(card.Node, "TimelineTitle", "pro_timeline_title", ActionLook.BodySize, ActionLook.Text, TextAnchor.MiddleLeft);
        title.FontStyle = FontStyle.Bold;
        // ActionPowerTools.PlaceToggle repeats this left edge of 24 and the centre height 14 + 28
        // / 2 = 28 to set its button beside the title; change them together.
        ActionLook.TopLeft(title.Node, 24, 14, 300, 28);
        // With a null key no LanguageText is attached, so a language change does not overwrite the
        // time written here.
        var cursorTime = ActionLook.Label(card.Node, "CursorTime", null, ActionLook.BodySize, ActionLook.Cursor, TextAnchor.MiddleRight);
        var crt = cursorTime.RectTransform;
        crt.AnchorMin = crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(1, 1);
        crt.SizeDelta = new Vector2(200, 28);
        crt.AnchoredPosition = new Vector2(-24, -14);

        var timeline = card.Node.AddUiChild("Timeline");
        timeline.RectTransform().Stretch(10, 10, 10, 50);
        // Clips the bands at the Timeline's edges, since layer children placed by time can lie far
        // outside them.
        timeline.AddComponent<RectMask2D>();

        // The ruler: its background is the pinch area and takes the one-finger scroll.
        var rulerNode = timeline.AddUiChild("Scaler");
        ActionLook.Band(rulerNode, RulerTop, RulerHeight);
        var scaler = rulerNode.AddComponent<ScalerManager>();
        var scalerBg = ActionLook.Picture(rulerNode, "scalerBg", Sprite.RoundedRect("ruler", 12), ActionLook.RowBackground, Vector2.Zero, raycast: true);
        scalerBg.RectTransform.Stretch();
        scaler.scalerBg = scalerBg.RectTransform;
        var origin = ActionLook.Layer(rulerNode, "ScalerOrigin", PosturesManager.CursorOffset);
        var strip = ActionLook.TimeChild(origin, "LabelStrip", new Vector2(100, scaler.scaleAttribute.ScalerHeight), 14);
        // TimeChild centres the pivot; moving it to the left edge makes the strip run rightwards
        // from the layer's x = 0.
        strip.RectTransform().Pivot = new Vector2(0, 0.5f);
        scaler.labelStrip = strip;
        var ticksNode = ActionLook.TimeChild(origin, "Ticks", new Vector2(2, 2), -6);
        var ticks = ticksNode.AddComponent<ScalerTicks>();
        ticks.attribute = scaler.scaleAttribute;
        ticks.RaycastTarget = false;
        scaler.ticks = ticks;
        // Starts with no width, so it hides nothing until it is widened. Being created after the
        // labels and ticks, it draws over them.
        var cover = ActionLook.TimeChild(origin, "Cover", new Vector2(0, 54), 0);
        var crt2 = cover.RectTransform();
        crt2.Pivot = new Vector2(0, 0.5f);
        var coverImage = cover.AddComponent<Image>();
        coverImage.Color = ActionLook.Cover;
        coverImage.RaycastTarget = false;
        scaler.cover = crt2;
        // The ruler's left edge in the layer's own x: the layer stands CursorOffset to the right
        // of that edge.
        scaler.visibleLeft = -PosturesManager.CursorOffset;

        // The posture row.
        var rowBg = ActionLook.Picture(timeline, "PostureContainerBg", Sprite.RoundedRect("row", 12), ActionLook.RowBackground, Vector2.Zero, raycast: true);
        ActionLook.Band(rowBg.Node, RowTop, RowHeight);
        // The row's background takes raycasts and its forwarder holds the ruler, so a drag on an
        // empty part of the row can reach the ruler.
        rowBg.Node.AddComponent<DragScalerForwarder>().scaler = scaler;

        // The media strip; the media track puts its items into "VideoTrack".
        var res = timeline.AddUiChild("ResPanel");
        ActionLook.Band(res, MediaTop, MediaHeight);
        var mediaBg = ActionLook.Picture(res, "VideoTrackBg", Sprite.RoundedRect("media", 12), ActionLook.RowBackground, Vector2.Zero, raycast: true);
        mediaBg.RectTransform.Stretch();
        mediaBg.Node.AddComponent<DragScalerForwarder>().scaler = scaler;
        var track = res.AddUiChild("VideoTrack");
        track.RectTransform().Stretch();

        // Grid lines, one per second, from under the ruler's labels to the bottom of the media strip.
        var grid = timeline.AddUiChild("GridBand");
        // Top 34, height 270 + 140 - 0 - 34 = 376, which ends at 410, the media strip's bottom.
        ActionLook.Band(grid, RulerTop + 34, MediaTop + MediaHeight - RulerTop - 34);
        var gridLayer = ActionLook.Layer(grid, "BgLines", PosturesManager.CursorOffset);
        gridLayer.AddComponent<ScalerBackgroundLines>().scaler = scaler;

        var editArea = timeline.AddUiChild("EditAreaPanel");
        // Covers the posture row and media strip together: from 66, 344 high, down to 410.
        ActionLook.Band(editArea, RowTop, MediaTop + MediaHeight - RowTop);
        var editLayer = ActionLook.Layer(editArea, "DashLayer", PosturesManager.CursorOffset);

        // The cursor line runs under the postures, so a posture at the cursor stays readable.
        // It starts under the ruler's labels, as the grid lines do, so "0s" stays whole.
        var lineBand = timeline.AddUiChild("CursorLineBand");
        ActionLook.Band(lineBand, RulerTop + 34, MediaTop + MediaHeight - RulerTop - 34);
        var lineLayer0 = ActionLook.Layer(lineBand, "CursorLineLayer", PosturesManager.CursorOffset);
        var cursorLine = lineLayer0.AddUiChild("CursorLine");
        var clrt = cursorLine.RectTransform();
        clrt.AnchorMin = new Vector2(0, 0);
        clrt.AnchorMax = new Vector2(0, 1);
        clrt.SizeDelta = new Vector2(2, 0);
        clrt.AnchoredPosition = Vector2.Zero;
        var cursorImage = cursorLine.AddComponent<Image>();
        cursorImage.Color = ActionLook.Cursor;
        // Lets presses on the line fall through to what lies beneath it.
        cursorImage.RaycastTarget = false;

        var row = timeline.AddUiChild("PostureRow");
        ActionLook.Band(row, RowTop, RowHeight);
        var lineLayer = ActionLook.Layer(row, "PostureLineLayer", PosturesManager.CursorOffset);
        // Zero width at first and, with the left pivot set next, it grows to the right from its x
        // position.
        var line = ActionLook.TimeChild(lineLayer, "PostureLine", new Vector2(0, 4), PostureY);
        line.RectTransform().Pivot = new Vector2(0, 0.5f);
        var lineImage = line.AddComponent<Image>();
        lineImage.Color = ActionLook.Blue.WithAlpha(0.35f);
        lineImage.RaycastTarget = false;
        var container = ActionLook.Layer(row, "PostureContainer", PosturesManager.CursorOffset);
        var add = ActionLook.TimeChild(container, PosturesManager.AddButtonName, new Vector2(44, 44), PostureY);
        var addButton = AddButton(add);

        // Sits on the panel rather than the row; followPosPanel is filled in at the end, once that
        // node exists.
        var postures = panel.AddComponent<PosturesManager>();
        postures.container = container;
        postures.addNode = add;
        postures.addButton = addButton;
        postures.postureLine = line.RectTransform();
        postures.containerBg = rowBg.RectTransform;
        postures.editAreaPanel = editLayer;

        // The cursor's mark, outside the clipping so it can stand above the ruler.
        var cursorBand = card.Node.AddUiChild("CursorBand");
        // Measured from the card, so the Timeline's top inset of 50 is added: it starts at 36 and
        // ends at 460, level with the media strip's bottom. The side insets of 10 match the
        // Timeline's, which keeps this layer's x = 0 on the cursor line.
        ActionLook.Band(cursorBand, 50 + RulerTop - 14, MediaTop + MediaHeight + 14, 10, 10);
        var cursorLayer = ActionLook.Layer(cursorBand, "Cursor", PosturesManager.CursorOffset);
        // The mark points down at the ruler: its triangle (apex up) is mirrored.
        var mark = cursorLayer.AddUiChild("CursorMark", new Vector2(16, 25));
        var mrt = mark.RectTransform();
        mrt.AnchorMin = mrt.AnchorMax = new Vector2(0, 1);
        mrt.Pivot = new Vector2(0.5f, 0.5f);
        mrt.AnchoredPosition = new Vector2(0, -2);
        // The centred pivot lets the negative scale flip the mark in place. Scaled, it is 20 high
        // around a centre 38 below the card's top, so its tip ends at 48, just above the ruler at
        // 50.
        mark.LocalScale = new Vector3(0.8f, -0.8f, 1);
        var triangle = mark.AddComponent<DrawTriangle>();
        triangle.Color = ActionLook.Cursor;
        triangle.RaycastTarget = false;

        var hint = ActionLook.Label(card.Node, "Hint", "pro_editor_hint", ActionLook.SmallSize + 1, ActionLook.SoftText, TextAnchor.UpperLeft);
        hint.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var hrt = hint.RectTransform;
        hrt.AnchorMin = new Vector2(0, 0);
        hrt.AnchorMax = new Vector2(1, 1);
        hrt.Pivot = new Vector2(0.5f, 1);
        hrt.OffsetMin = new Vector2(28, 20);
        // Starts 482 below the card's top, 22 under the media strip; the text wraps in the space
        // left above the 20 bottom margin.
        hrt.OffsetMax = new Vector2(-28, -(50 + MediaTop + MediaHeight + 22));

        // A child of the panel, not of the card, and created last: it draws over the whole card
        // and is not clipped by the Timeline.
        var follow = panel.AddUiChild("FollowPosPanel");
        follow.RectTransform().Stretch();
        postures.followPosPanel = follow;
        return panel;
    }

    /// <summary>The round blue "+" at the end of the row.</summary>
    static Button AddButton(Node holder)
    {
        // Slightly larger than the face and 3 lower, so a rim shows beneath it. It is the face's
        // sibling, so it stays put when the face scales.
        var shadow = ActionLook.Picture(holder, "shadow", Sprite.Circle("add-shadow"), new Color(0, 0, 0, 0.16f), new Vector2(46, 46));
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -3);
        var face = ActionLook.Picture(holder, "face", Sprite.Circle("add-face"), ActionLook.Blue, new Vector2(44, 44), raycast: true);
        var bar1 = ActionLook.Picture(face.Node, "bar1", Sprite.RoundedRect("plus", 2), Color.White, new Vector2(20, 4));
        var bar2 = ActionLook.Picture(face.Node, "bar2", Sprite.RoundedRect("plus", 2), Color.White, new Vector2(4, 20));
        _ = bar1; _ = bar2;
        // The button sits on the face, the part that takes raycasts. The bars are its children, so
        // they scale with it, and they ignore raycasts, so a press on the plus still lands on the
        // face.
        var button = face.Node.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.TargetGraphic = face;
        return button;
    }
}
