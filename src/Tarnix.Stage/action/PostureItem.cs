using System.Globalization;
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// One posture on the timeline: a round mark in the posture's colour with its start time under it, standing at
/// x = ScalerStart + ScalerPixelPerStep × <see cref="timeIndex"/>. It can be dragged in whole steps and tapped;
/// what a drag or a tap does is the posture area's (<see cref="PosturesManager"/>).
/// </summary>
public sealed class PostureItem : DragScalerBase, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const float Size = 40f;

    /// <summary>The posture's record: the same object as its entry in the action's STEP.</summary>
    public PostureValue postureValue = new();
    public int timeIndex;
    /// <summary>Mark number of the mark picture shown as the normal picture.</summary>
    public int markNumber;
    public float max_delta_angle;
    public int siblingIndex;
    public int pre_scaler_index;
    public bool isSelected;

    public PosturesManager? manager;
    /// <summary>The touchable area of the item.</summary>
    public Image? hit;
    public Image? ring;
    public Image? mark;
    public Image? halo;
    public Text? timeText;
    /// <summary>The patch under the time.</summary>
    public Image? timeBg;
    /// <summary>The bar from the previous posture to this one, while highlighted.</summary>
    public RectTransform? highLightLine;

    /// <summary>The picture shown now.</summary>
    public PostureEditType shownSprite = PostureEditType.Normal;

    internal bool dragRefused;
    internal bool dragging;

    public RectTransform Rect => Node.RectTransform();

    /// <summary>Child index in the posture container (the "add" button is child 0).</summary>
    public int ChildIndex => Node.SiblingIndex;

    public float X => Rect.AnchoredPosition.X;

    internal void Place()
    {
        var rt = Rect;
        rt.AnchoredPosition = new Vector2(ScalerUtil.ScalerStart + ScalerUtil.ScalerPixelPerStep * timeIndex, rt.AnchoredPosition.Y);
    }

    internal void ShowTime()
    {
        if (timeText == null) return;
        var text = ScalerUtil.IndexToTime(timeIndex).ToString("0.0", CultureInfo.InvariantCulture) + "s";
        if (timeText.Value == text) return;
        timeText.Value = text;
        if (timeBg != null) timeBg.RectTransform.SizeDelta = new Vector2(timeText.PreferredWidth + 8, 18);
    }

    /// <summary>Half the width the time takes on the row, with its patch.</summary>
    internal float TimeHalfWidth => timeBg != null ? timeBg.RectTransform.SizeDelta.X * 0.5f : (timeText?.PreferredWidth ?? 0) * 0.5f;

    /// <summary>The time's label is shown (thinned out where neighbours would overlap it).</summary>
    internal bool TimeShown => timeText?.Node.ActiveSelf ?? false;

    internal void ShowTimeLabel(bool on)
    {
        if (timeText == null || timeText.Node.ActiveSelf == on) return;
        timeText.Node.SetActive(on);
        timeBg?.Node.SetActive(on);
    }

    /// <summary>Highlighted, selected, being inserted or edited, or dragged: its time always shows.</summary>
    internal bool TimeForced => dragging || shownSprite != PostureEditType.Normal;

    /// <summary>Shows the mark picture, the highlighted one or the insert one.</summary>
    internal void ShowSprite(PostureEditType type)
    {
        shownSprite = type;
        var colour = ActionLook.Marks[Math.Clamp(markNumber, 0, ActionLook.Marks.Length - 1)];
        var highlighted = type is PostureEditType.Select or PostureEditType.Modify;
        var inserting = type == PostureEditType.Insert;
        if (mark != null) mark.Color = inserting ? ActionLook.InsertGrey : colour;
        if (ring != null) ring.Color = inserting ? ActionLook.InsertGrey.WithAlpha(0.35f) : Color.White;
        if (halo != null) halo.Node.SetActive(highlighted);
        if (mark != null) mark.RectTransform.SizeDelta = highlighted ? new Vector2(30, 30) : new Vector2(26, 26);
    }

    /// <summary>The posture a drag that began on this item moves (the one nearest the press).</summary>
    PostureItem? dragTarget;

    /// <summary>Centre of the dot in screen pixels.</summary>
    public Vector2 ScreenCentre => Rect.LocalToScreen(Rect.Rect.Center);

    // Neighbours a step apart overlap; the later one is drawn on top and takes the touch, so a press is handed
    // to the posture whose dot is nearest to it.
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (manager == null) return;
        dragTarget = manager.NearestPosture(this, eventData.PressPosition);
        manager.BeginPostureDrag(dragTarget, eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var target = dragTarget ?? this;
        if (manager == null || target.IsDestroyed || target.dragRefused || !target.dragging) return;
        var n = target.TakeSteps(eventData.Position.X);
        if (n != 0) manager.PostureDrag(target, n);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var target = dragTarget ?? this;
        dragTarget = null;
        if (!target.IsDestroyed) manager?.EndPostureDrag(target);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (manager == null) return;
        var target = manager.NearestPosture(this, eventData.PressPosition);
        target.clickCount = eventData.ClickCount;
        manager.PostureClick(target);
    }

    /// <summary>Clicks in a row of the last click on this posture (2 for a double tap).</summary>
    public int clickCount;

    internal void StartSteps(float pointerX) => BeginSteps(pointerX);
}
