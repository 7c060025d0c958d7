/*
 * Keeps an editable plot of joint angles in step with the postures. Open builds the nodes on first
 * use; ruler, language and posture events only set a dirty flag, which LateUpdate turns into one
 * Rebuild. Rebuild derives the curves from the posture list, picks a vertical range and gives the
 * same CurveFrame to the plot, the keys and the axis, so they line up. CurveKeyHandle forwards
 * pointer events to BeginKeyDrag, KeyDrag and EndKeyDrag, which share the dragged entry, its
 * starting angle and the held range. During a drag only the entry's angle changes; respacing and
 * change notices wait for its end.
 */
using System.Globalization;
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// "CurvesView", over the posture row and the media strip: each chosen joint's angle against time on the
/// ruler's own time scale, drawn from the interpolation the robot uses, with its keys as dots. A key drags up
/// and down to change that posture's angle; from every key the steepest slopes the servo allows (200° a second)
/// fan out to the next key, and a segment that would need more is drawn red while it does. When the finger
/// lifts, postures that a new angle put too close move on as a capture would place them (past 60 s the angle
/// goes back to what the servo can reach, with a toast). The joints are listed with their colours; a tap on
/// one shows it alone, "All" shows every joint again. "Curves" or C opens and closes it.
/// </summary>
public sealed class CurvesView : Component
{
    public const string NAME = "CurvesView";
    public const string ToggleName = "Curves";
    /// <summary>
    /// Margins kept free above and below the curves; CurveFrame takes a further 14 off the height.
    /// </summary>
    public const float Top = 14, Bottom = 22;

    /// <summary>
    /// Set these before Start runs: without postures it subscribes to nothing, and without timeline
    /// or postures Open does nothing.
    /// </summary>
    public PosturesManager? postures;
    public Node? timeline;
    public Button? toggle;

    public bool IsOpen => view is { ActiveSelf: true };
    public int? Solo { get; private set; }
    public JointCurves? Current => curves;

    Node? view, keysLayer, legend, axis;
    CurvePlot? plot;
    JointCurves? curves;
    readonly List<Node> keyNodes = new();
    bool dirty;
    // While a key is dragged the vertical scale holds still, so the key stays under the finger.
    (float Low, float High)? heldRange;

    protected override void Start()
    {
        if (postures == null) return;
        postures.PosturesChanged += MarkDirty;
        if (postures.scaler is { } ruler)
        {
            ruler.onScalerUpdate += OnScroll;
            ruler.OnScalerZooming += MarkDirty;
        }
        LocalizeManager.onLocalize += MarkDirty;
    }

    protected override void OnDestroy()
    {
        // Dropped whether or not postures is set, as a handler left on this event would keep the
        // component referenced.
        LocalizeManager.onLocalize -= MarkDirty;
        if (postures == null) return;
        postures.PosturesChanged -= MarkDirty;
        if (postures.scaler is { } ruler)
        {
            ruler.onScalerUpdate -= OnScroll;
            ruler.OnScalerZooming -= MarkDirty;
        }
    }

    void OnScroll(float dx) => MarkDirty();

    void MarkDirty() => dirty = true;

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (timeline == null || postures == null) return;
        // Build leaves the view inactive, so activation follows it. ShowToggle comes last because
        // its colours depend on IsOpen, which reads that active state.
        if (view == null) Build();
        view!.SetActive(true);
        StageLog.Log("曲线视图打开");
        Rebuild();
        ShowToggle();
    }

    public void Close()
    {
        if (view == null) return;
        view.SetActive(false);
        StageLog.Log("曲线视图关闭");
        ShowToggle();
    }

    /// <summary>Shows one joint alone, or every joint with null.</summary>
    public void SetSolo(int? moduleId)
    {
        // The choice survives closing and can be made before the view exists, when Rebuild returns
        // early.
        Solo = moduleId;
        Rebuild();
    }

    protected override void LateUpdate()
    {
        if (dirty && IsOpen) Rebuild();
        // Cleared even while closed: nothing is lost, since opening rebuilds from the current
        // postures.
        dirty = false;
    }

    void ShowToggle()
    {
        if (toggle == null) return;
        if (toggle.TargetGraphic is Image face) face.Color = IsOpen ? ActionLook.Blue : ActionLook.RowBackground;
        if (toggle.Node.Find("Text")?.GetComponent<Text>() is { } text) text.Color = IsOpen ? Color.White : ActionLook.Text;
    }

    // ---- building ----

    void Build()
    {
        view = timeline!.AddUiChild(NAME);
        ActionLook.Band(view, ActionPanelAsset.RowTop, ActionPanelAsset.MediaTop + ActionPanelAsset.MediaHeight - ActionPanelAsset.RowTop);
        var bg = view.AddComponent<Image>();
        bg.Sprite = Sprite.RoundedRect("curves-bg", 12);
        bg.Color = Color.FromHex("#FBFCFE");
        bg.RaycastTarget = true;
        view.AddComponent<RectMask2D>();
        var plotNode = view.AddUiChild("Plot");
        plotNode.RectTransform().Stretch();
        plot = plotNode.AddComponent<CurvePlot>();
        plot.RaycastTarget = false;
        axis = view.AddUiChild("Axis");
        axis.RectTransform().Stretch();
        keysLayer = view.AddUiChild("Keys");
        keysLayer.RectTransform().Stretch();
        var hint = ActionLook.Label(view, "Hint", "pro_curves_hint", ActionLook.SmallSize - 1, ActionLook.SoftText, TextAnchor.MiddleLeft);
        ActionLook.TopLeft(hint.Node, PosturesManager.CursorOffset + 12, 4, 600, 18);
        legend = view.AddUiChild("Legend");
        var lrt = legend.RectTransform();
        lrt.AnchorMin = new Vector2(1, 0);
        lrt.AnchorMax = new Vector2(1, 1);
        lrt.Pivot = new Vector2(1, 1);
        lrt.SizeDelta = new Vector2(112, -16);
        lrt.AnchoredPosition = new Vector2(-8, -8);
        view.SetActive(false);
    }

    /// <summary>The vertical range shown: the shown joints' samples and keys, padded, at least 60° tall.</summary>
    (float Low, float High) Range(IEnumerable<JointCurves.Curve> shown)
    {
        if (heldRange is { } held) return held;
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var c in shown)
        {
            foreach (var v in c.Samples.Concat(c.KeyAngles))
            {
                low = MathF.Min(low, v);
                high = MathF.Max(high, v);
            }
        }
        // With no samples or keys low stays above high, so -90 to 90 is used.
        if (low > high) (low, high) = (-90, 90);
        var middle = (low + high) * 0.5f;
        // Half the span plus 15%, but at least 30°: 0 to 100 becomes -7.5 to 107.5, while 10 to 20
        // becomes -15 to 45.
        var half = MathF.Max(30, (high - low) * 0.5f * 1.15f);
        return (middle - half, middle + half);
    }

    void Rebuild() => Rebuild(null);

    /// <summary>Curves, keys, legend and axis from the postures; while a key is dragged only that key moves.</summary>
    void Rebuild(CurveKeyHandle? dragging)
    {
        if (view == null || postures == null || plot == null || keysLayer == null || legend == null || axis == null) return;
        curves = JointCurves.From(postures.GetPostureList());
        var shown = curves.Curves.Where(c => Solo == null || c.ModuleId == Solo).ToList();
        // The joint shown alone may have left the postures; falling back to all of them avoids an
        // empty plot.
        if (Solo != null && shown.Count == 0)
        {
            Solo = null;
            shown = curves.Curves.ToList();
        }
        var size = view.RectTransform().Size;
        var (low, high) = Range(shown);
        var frame = new CurveFrame(size, low, high);
        plot.Show(frame, shown);
        // The dragged key's node must survive, so nothing is destroyed on this path. The range is
        // held and the key times are unchanged, so the other keys, the legend and the axis still
        // fit. The handle finds its key by time index and stays put if there is none.
        if (dragging != null)
        {
            if (shown.FirstOrDefault(c => c.ModuleId == dragging.moduleId) is { } curve && Array.IndexOf(curve.KeyIndices, dragging.timeIndex) is var k and >= 0)
                dragging.Node.RectTransform().AnchoredPosition = frame.Point(dragging.timeIndex, curve.KeyAngles[k]);
            return;
        }
        BuildKeys(frame, shown);
        BuildLegend();
        BuildAxis(frame);
    }

    void BuildKeys(CurveFrame frame, List<JointCurves.Curve> shown)
    {
        // Keys are remade rather than moved, so a handle must not be kept across a full Rebuild.
        foreach (var node in keyNodes) World.DestroyNow(node);
        keyNodes.Clear();
        foreach (var c in shown)
        {
            for (var k = 0; k < c.KeyIndices.Length; k++)
            {
                var at = frame.Point(c.KeyIndices[k], c.KeyAngles[k]);
                // Keys outside the plot's width get no node, though k in the node names still
                // counts them.
                if (at.X < 0 || at.X > frame.Size.X) continue;
                var node = keysLayer!.AddUiChild("CurveKey_" + c.ModuleId + "_" + k, new Vector2(22, 22));
                var rt = node.RectTransform();
                rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
                rt.Pivot = new Vector2(0.5f, 0.5f);
                rt.AnchoredPosition = at;
                var hit = node.AddComponent<Image>();
                hit.Sprite = Sprite.Circle("curve-key-hit");
                // Nearly transparent: the 22-unit disc only widens the touch area around the
                // 14-unit ring.
                hit.Color = new Color(1, 1, 1, 0.01f);
                hit.RaycastTarget = true;
                var ring = ActionLook.Picture(node, "Ring", Sprite.Circle("curve-key-ring"), Color.White, new Vector2(14, 14));
                ActionLook.Picture(ring.Node, "Dot", Sprite.Circle("curve-key-dot"), c.Colour, new Vector2(10, 10));
                var handle = node.AddComponent<CurveKeyHandle>();
                handle.view = this;
                handle.moduleId = c.ModuleId;
                handle.timeIndex = c.KeyIndices[k];
                // The plotted angle, which can differ from the stored one; KeyDrag measures the
                // change from it.
                handle.unwrapped = c.KeyAngles[k];
                keyNodes.Add(node);
            }
        }
    }

    void BuildLegend()
    {
        // The copy keeps the walk independent of the child list it is emptying.
        foreach (var child in legend!.Children.ToList()) World.DestroyNow(child);
        var y = 0f;
        var all = Chip("CurveJointAll", "pro_curves_all", null, ActionLook.SoftText, Solo == null, ref y);
        all.OnClick.AddListener(() => SetSolo(null));
        foreach (var c in curves!.Curves)
        {
            var id = c.ModuleId;
            var chip = Chip("CurveJoint_" + id, "pro_curves_joint", id, c.Colour, Solo == id, ref y);
            // Solo is read at the moment of the tap, so tapping the joint already shown alone
            // brings back all of them.
            chip.OnClick.AddListener(() => SetSolo(Solo == id ? null : id));
        }
    }

    Button Chip(string name, string key, object? value, Color colour, bool on, ref float y)
    {
        var button = EditorWidgets.TextButton(legend!, name, key, new Vector2(112, 24), on ? colour.WithAlpha(0.16f) : Color.White.WithAlpha(0.9f), ActionLook.Text, Vector2.Zero, ActionLook.SmallSize - 1);
        var rt = button.Node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(0, -y);
        // Moves the caller's offset past the 24-unit chip and a 3-unit gap, so chips start at 0,
        // 27, 54 and so on.
        y += 27;
        var text = button.Node.Find("Text")!.GetComponent<Text>()!;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.Stretch(26, 0, 6, 0);
        if (value != null && text.Node.GetComponent<LanguageText>() is { } language) language.OnLocalizeWithFormat(value);
        var swatch = ActionLook.Picture(button.Node, "Swatch", Sprite.RoundedRect("curve-swatch", 2), colour, new Vector2(12, 4));
        swatch.RectTransform.AnchorMin = swatch.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        swatch.RectTransform.AnchoredPosition = new Vector2(14, 0);
        return button;
    }

    void BuildAxis(CurveFrame frame)
    {
        foreach (var child in axis!.Children.ToList()) World.DestroyNow(child);
        // The same ticks the plot draws its grid lines from; the half-height pivot centres each
        // label on its line.
        foreach (var angle in frame.Ticks())
        {
            var label = ActionLook.Label(axis, "Tick", null, ActionLook.SmallSize - 2, ActionLook.SoftText, TextAnchor.MiddleLeft);
            var rt = label.RectTransform;
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = new Vector2(0, 0.5f);
            rt.SizeDelta = new Vector2(60, 16);
            rt.AnchoredPosition = new Vector2(8, frame.Y(angle));
            label.Value = angle.ToString("0", CultureInfo.InvariantCulture) + "°";
        }
    }

    // ---- dragging a key ----

    PostureItem? dragged;
    ModuleValue? draggedEntry;
    float draggedStart, draggedUnwrapped;

    internal void BeginKeyDrag(CurveKeyHandle key)
    {
        // Angles must not change while the action plays or a capture is under way. Returning with
        // draggedEntry null turns the drag events that follow into no-ops.
        if (postures == null || NavManager.isActionPlaying || postures.isRequestAngle) return;
        dragged = postures.Items.FirstOrDefault(i => i.timeIndex == key.timeIndex && i.Node.Name != PosturesManager.PostureTmpName);
        draggedEntry = dragged?.postureValue.POSTURE.FirstOrDefault(e => e.moduleId == key.moduleId);
        if (draggedEntry == null) return;
        draggedStart = draggedEntry.angle;
        draggedUnwrapped = key.unwrapped;
        // Computed while heldRange is still null, so it comes fresh from the shown curves and is
        // then frozen for the drag.
        heldRange = Range(curves!.Curves.Where(c => Solo == null || c.ModuleId == Solo));
    }

    internal void KeyDrag(CurveKeyHandle key, Vector2 screen)
    {
        if (draggedEntry == null || view == null || heldRange is not { } range) return;
        if (!view.RectTransform().ScreenToLocal(screen, out var local)) return;
        var frame = new CurveFrame(view.RectTransform().Size, range.Low, range.High);
        // CurveFrame counts from the bottom edge, so the rectangle's own minimum is taken off.
        var y = local.Y - view.RectTransform().Rect.YMin;
        var angle = MathF.Round(frame.Angle(y));
        // Applies the change seen on the plot to the stored angle, which keeps any offset between
        // the two. A stored -170 plotted at 190 and dragged to 200 becomes -170 + (200 - 190) =
        // -160.
        var raw = draggedStart + (angle - draggedUnwrapped);
        // Rounding to whole degrees makes many events land on the same angle; those skip the
        // rebuild.
        if (raw == draggedEntry.angle) return;
        // Written straight into the posture, so the curves derived next already show it.
        draggedEntry.angle = raw;
        Rebuild(key);
    }

    internal void EndKeyDrag(CurveKeyHandle key)
    {
        // Released first, so that each Rebuild below scales to the final angles.
        heldRange = null;
        if (draggedEntry == null || dragged == null || postures == null)
        {
            draggedEntry = null;
            return;
        }
        var entry = draggedEntry;
        var item = dragged;
        draggedEntry = null;
        dragged = null;
        // Back at the starting angle: redraw, but report no edit.
        if (entry.angle == draggedStart)
        {
            Rebuild();
            return;
        }
        if (!PostureSpacing.Respace(postures, item.ChildIndex))
        {
            // Past 60 s: back to the nearest angle the servos reach in the time there is.
            entry.angle = Reachable(item, entry, draggedStart);
            // Spacing is planned again because the failed attempt was for an angle that has just
            // been replaced.
            PostureSpacing.Respace(postures, item.ChildIndex);
            EditorNotice.Show(World, "pro_curves_too_fast", entry.angle.ToString("0.#", CultureInfo.InvariantCulture));
        }
        StageLog.Log("曲线拖动: " + item.Node.Name + " id " + entry.moduleId + " → " + entry.angle);
        // The fallback can land on the starting angle, and then nothing is marked unsaved or
        // announced.
        if (entry.angle != draggedStart)
        {
            NavManager.isActionDataSaved = false;
            postures.RaiseChanged();
            postures.RaiseEdited("curve");
            ActionPreview.ShowEdited(postures);
        }
        Rebuild();
    }

    /// <summary>The angle between <paramref name="from"/> and the entry's that is furthest along and still fits.</summary>
    float Reachable(PostureItem item, ModuleValue entry, float from)
    {
        // Tries the change in hundredths and stops at the first that Plan cannot place: from 0 to
        // 120, if 60 fits and 61.2 does not, the result is 60. Plan is given the posture's index,
        // not an angle, so each trial is written into the entry and the caller must assign the
        // result afterwards. If no trial fits, the start comes back, rounded.
        var to = entry.angle;
        var best = from;
        for (var t = 1; t <= 100; t++)
        {
            entry.angle = from + (to - from) * t / 100f;
            if (PostureSpacing.Plan(postures!, item.ChildIndex) == null) break;
            best = entry.angle;
        }
        return MathF.Round(best);
    }
}

/// <summary>Time index and angle to the curves view's local points (origin at its bottom left).</summary>
public readonly record struct CurveFrame(Vector2 Size, float Low, float High)
{
    /// <summary>
    /// Reads the ruler's current start and scale on each call, while Y uses only values stored in
    /// the frame, so a scroll or zoom needs a new pass through Rebuild.
    /// </summary>
    public float X(int index) => PosturesManager.CursorOffset + ScalerUtil.ScalerStart + ScalerUtil.ScalerPixelPerStep * index;
    /// <summary>
    /// Low lands at 22 and High 28 below the top. At height 250 the usable part is 200, so with a
    /// range of -100 to 100 the angle 0 sits at 122. The floor on the span prevents a division by
    /// zero.
    /// </summary>
    public float Y(float angle) => CurvesView.Bottom + (angle - Low) / MathF.Max(1e-3f, High - Low) * (Size.Y - CurvesView.Bottom - CurvesView.Top - 14);
    /// <summary>
    /// The inverse of Y, unclamped, so a point beyond the margins gives an angle beyond Low or
    /// High. Both must use the same margins, or a dragged key would drift from the finger.
    /// </summary>
    public float Angle(float y) => Low + (y - CurvesView.Bottom) / MathF.Max(1f, Size.Y - CurvesView.Bottom - CurvesView.Top - 14) * (High - Low);
    public Vector2 Point(int index, float angle) => new(X(index), Y(angle));

    /// <summary>Round angles for the axis: steps of 15°, 30°, 45° or 90° so that about four show.</summary>
    public IEnumerable<float> Ticks()
    {
        var span = High - Low;
        var step = span <= 80 ? 15f : span <= 160 ? 30f : span <= 260 ? 45f : 90f;
        // Starts at the first multiple of the step at or above Low: 20 to 130 spans 110, so the
        // step is 30 and the ticks are 30, 60, 90 and 120.
        for (var a = MathF.Ceiling(Low / step) * step; a <= High; a += step) yield return a;
    }
}

/// <summary>A key of the curves view: dragged up and down it changes its posture's angle.</summary>
public sealed class CurveKeyHandle : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public CurvesView? view;
    /// <summary>
    /// Together these identify the key: BeginKeyDrag looks up the posture by time index and its
    /// entry by module id, so the handle holds no reference to either.
    /// </summary>
    public int moduleId, timeIndex;
    public float unwrapped;

    public void OnBeginDrag(PointerEventData eventData) => view?.BeginKeyDrag(this);
    public void OnDrag(PointerEventData eventData) => view?.KeyDrag(this, eventData.Position);
    public void OnEndDrag(PointerEventData eventData) => view?.EndKeyDrag(this);
}
