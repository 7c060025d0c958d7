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
        if (timeText.Value != text) timeText.Value = text;
    }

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

    public void OnBeginDrag(PointerEventData eventData) => manager?.BeginPostureDrag(this, eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (manager == null || dragRefused || !dragging) return;
        var n = TakeSteps(eventData.Position.X);
        if (n != 0) manager.PostureDrag(this, n);
    }

    public void OnEndDrag(PointerEventData eventData) => manager?.EndPostureDrag(this);

    public void OnPointerClick(PointerEventData eventData) => manager?.PostureClick(this);

    internal void StartSteps(float pointerX) => BeginSteps(pointerX);
}
