using System.Globalization;
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// "PostureValueWindow": a posture's time and each chosen joint's angle as number fields, opened by a double
/// tap on the posture or Enter with its menu open. Tab and Shift+Tab go from field to field, Enter applies,
/// Escape cancels. A new time keeps the drag's limits (the first posture stays at 0; no joint faster than its
/// servo from the posture before; nothing past 60 s), else it is refused with a toast saying which times are
/// possible. New angles that the servos cannot reach in the time there is move this posture and the later ones
/// on, as a capture would place them; only when that would pass 60 s is the change refused. One undo step.
/// </summary>
public sealed class PostureValueEditor : Component
{
    public const string WindowName = "PostureValueWindow";
    public const string BackdropName = "PostureValueBackdrop";
    public const float MaxAngle = 360f;
    const float FieldWidth = 150, FieldHeight = 62, Gap = 14;

    public PosturesManager? postures;
    public PostureMenuManger? menu;

    public PostureItem? Target { get; private set; }
    public bool IsOpen => window != null;
    public IReadOnlyList<NumberField> Fields => fields;
    public int FocusIndex { get; private set; }

    readonly List<NumberField> fields = new();
    readonly List<int> fieldIds = new();
    Node? window, backdrop;

    protected override void Start()
    {
        if (postures != null) postures.PostureClicked += OnPostureClicked;
    }

    protected override void OnDestroy()
    {
        if (postures != null) postures.PostureClicked -= OnPostureClicked;
    }

    // A double tap: the pointer's own count of clicks on one spot, or two taps on the same posture soon after
    // each other with its menu standing from the first till the second (nothing else was pressed between).
    (PostureItem? Item, float Time) lastClick;

    // The posture the menu stood on until this frame: the first tap of a double tap opened it there.
    PostureItem? menuWasOn;

    protected override void LateUpdate() => menuWasOn = menu is { isActive: true } ? menu.current_trans : null;

    void OnPostureClicked(PostureItem item)
    {
        var now = World.Time.UnscaledTime;
        var twice = item.clickCount >= 2
            || (lastClick.Item == item && now - lastClick.Time <= World.Events().ClickInterval && menuWasOn == item);
        lastClick = twice ? default : (item, now);
        if (!twice || menu is { isMultiSelect: true } || postures is { IsCopying: true }) return;
        item.clickCount = 0;
        if (menu is { isActive: true }) menu.FocusLost();
        Open(item);
    }

    /// <summary>Opens the window for a posture (not while capturing, playing or with another window open).</summary>
    public void Open(PostureItem item)
    {
        if (postures == null || postures.isRequestAngle || NavManager.isActionPlaying || IsOpen || item.IsDestroyed) return;
        if (item.Node.Name == PosturesManager.PostureTmpName || postures.CurrentTmpPostureItem != null) return;
        StageLog.Log("精确数值: " + item.Node.Name);
        Target = item;
        Build(item);
        Focus(0);
    }

    public void Cancel()
    {
        if (!IsOpen) return;
        StageLog.Log("精确数值取消");
        Close();
    }

    void Close()
    {
        if (window != null) World.DestroyNow(window);
        if (backdrop != null) World.DestroyNow(backdrop);
        window = backdrop = null;
        fields.Clear();
        fieldIds.Clear();
        Target = null;
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        // The posture went (an undo), or the action started to play: the window has nothing left to edit.
        if (Target is not { IsDestroyed: false } || NavManager.isActionPlaying || postures?.isRequestAngle == true)
        {
            Close();
            return;
        }
        var input = World.Input;
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Escape))
        {
            Cancel();
            return;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            Apply();
            return;
        }
        if (input.GetKeyDown(Key.Tab))
        {
            Focus((FocusIndex + (shift ? -1 : 1) + fields.Count) % fields.Count);
            return;
        }
        if (FocusIndex < fields.Count) fields[FocusIndex].Type(input);
    }

    public void Focus(int index)
    {
        FocusIndex = Math.Clamp(index, 0, Math.Max(0, fields.Count - 1));
        for (var i = 0; i < fields.Count; i++) fields[i].Focus(i == FocusIndex);
    }

    /// <summary>Applies the fields; false (the window stays, a toast says why) when they cannot be taken.</summary>
    public bool Apply()
    {
        if (Target is not { IsDestroyed: false } item || postures == null) return false;
        var numbers = new float[fields.Count];
        for (var i = 0; i < fields.Count; i++)
        {
            if (!fields[i].TryRead(out numbers[i]))
            {
                Focus(i);
                return Refuse("pro_values_bad_number", fields[i].Text.Length == 0 ? "—" : fields[i].Text);
            }
        }
        for (var i = 1; i < numbers.Length; i++)
        {
            if (MathF.Abs(numbers[i]) > MaxAngle)
            {
                Focus(i);
                return Refuse("pro_values_angle_range", MaxAngle.ToString(CultureInfo.InvariantCulture));
            }
        }
        var index = ScalerUtil.TimeToIndex(numbers[0]);
        var items = postures.Items;
        var place = items.IndexOf(item);
        var oldAngles = item.postureValue.POSTURE.Select(e => e.angle).ToArray();
        var proposed = new PostureValue { startTime = item.postureValue.startTime, poseRGB = item.postureValue.poseRGB, POSTURE = item.postureValue.POSTURE.Select(e => new ModuleValue(e.moduleId, e.type, e.angle)).ToList() };
        for (var i = 1; i < numbers.Length; i++)
            foreach (var e in proposed.POSTURE.Where(e => e.moduleId == fieldIds[i])) e.angle = numbers[i];

        if (index != item.timeIndex)
        {
            if (place == 0)
            {
                Focus(0);
                return Refuse("pro_values_first_time");
            }
            var lower = items[place - 1].timeIndex + PostureSpacing.MinimumSteps(items[place - 1].postureValue, proposed);
            var upper = ScalerUtil.ScalerEndIndex - (items[^1].timeIndex - item.timeIndex);
            if (index < lower || index > upper)
            {
                Focus(0);
                return Refuse("pro_values_time_range", Seconds(lower), Seconds(upper));
            }
        }

        for (var k = 0; k < item.postureValue.POSTURE.Count; k++) item.postureValue.POSTURE[k].angle = proposed.POSTURE[k].angle;
        var delta = index - item.timeIndex;
        if (PostureSpacing.Plan(postures, item.ChildIndex) is null)
        {
            for (var k = 0; k < oldAngles.Length; k++) item.postureValue.POSTURE[k].angle = oldAngles[k];
            return Refuse(PostureSpacing.TooFastKey);
        }
        if (delta != 0)
        {
            postures.UpdatePostureItem(item, delta, absolute: false);
            postures.SetPosturesPosition(item.ChildIndex + 1, delta);
        }
        PostureSpacing.Respace(postures, item.ChildIndex);
        StageLog.Log("精确数值应用: " + item.Node.Name + " index " + item.timeIndex);
        Close();
        NavManager.isActionDataSaved = false;
        postures.RaiseChanged();
        postures.RaiseEdited("values");
        ActionPreview.ShowEdited(postures);
        return true;
    }

    static string Seconds(int index) => ScalerUtil.IndexToTime(index).ToString("0.0", CultureInfo.InvariantCulture);

    bool Refuse(string key, params object[] values)
    {
        StageLog.Log("精确数值不接受: " + key);
        EditorNotice.Show(World, key, values);
        return false;
    }

    // ---- the window ----

    void Build(PostureItem item)
    {
        var panel = postures!.Node;
        backdrop = panel.AddUiChild(BackdropName);
        backdrop.RectTransform().Stretch();
        var shade = backdrop.AddComponent<Image>();
        shade.Color = new Color(0.1f, 0.14f, 0.2f, 0.22f);
        shade.RaycastTarget = true;

        fieldIds.Add(-1);
        var entries = item.postureValue.POSTURE.GroupBy(e => e.moduleId).Select(g => g.First()).ToList();
        fieldIds.AddRange(entries.Select(e => e.moduleId));
        var count = fieldIds.Count;
        var columns = count <= 4 ? count : count <= 8 ? 4 : 5;
        var rows = (count + columns - 1) / columns;
        var width = columns * FieldWidth + (columns - 1) * Gap + 48;
        var height = 64 + rows * (FieldHeight + Gap) + 64;
        window = panel.AddUiChild(WindowName, new Vector2(MathF.Max(width, 380), height));
        EditorWidgets.Card(window, 20);
        var title = ActionLook.Label(window, "Title", "pro_values_title", ActionLook.BodySize, ActionLook.Text, TextAnchor.MiddleLeft);
        title.FontStyle = FontStyle.Bold;
        ActionLook.TopLeft(title.Node, 24, 16, 260, 28);
        var hint = ActionLook.Label(window, "Hint", "pro_values_hint", ActionLook.SmallSize - 1, ActionLook.SoftText, TextAnchor.MiddleRight);
        var hrt = hint.RectTransform;
        hrt.AnchorMin = hrt.AnchorMax = new Vector2(1, 1);
        hrt.Pivot = new Vector2(1, 1);
        hrt.SizeDelta = new Vector2(300, 28);
        hrt.AnchoredPosition = new Vector2(-24, -16);

        for (var i = 0; i < count; i++)
        {
            var (row, column) = (i / columns, i % columns);
            NumberField field;
            if (i == 0) field = NumberField.Build(window, "TimeField", "pro_values_time", null, Seconds(item.timeIndex), new Vector2(FieldWidth, FieldHeight));
            else
            {
                var angle = entries[i - 1].angle;
                field = NumberField.Build(window, "AngleField_" + fieldIds[i], "pro_values_joint", fieldIds[i], angle.ToString("0.##", CultureInfo.InvariantCulture), new Vector2(FieldWidth, FieldHeight));
            }
            ActionLook.TopLeft(field.Node, 24 + column * (FieldWidth + Gap), 58 + row * (FieldHeight + Gap), FieldWidth, FieldHeight);
            var at = i;
            field.Tapped += _ => Focus(at);
            fields.Add(field);
        }

        var apply = EditorWidgets.TextButton(window, "ValuesApply", "pro_values_apply", new Vector2(130, 40), ActionLook.Blue, Color.White, Vector2.Zero);
        Corner(apply.Node, -24);
        apply.OnClick.AddListener(() => Apply());
        var cancel = EditorWidgets.TextButton(window, "ValuesCancel", "pro_values_cancel", new Vector2(130, 40), ActionLook.RowBackground, ActionLook.Text, Vector2.Zero);
        Corner(cancel.Node, -24 - 130 - 12);
        cancel.OnClick.AddListener(Cancel);
        foreach (var tagged in new[] { window })
            if (tagged.Find("CardFace") is { } face) face.Tag = EditorWidgets.SecondMenuTag;
    }

    static void Corner(Node node, float right)
    {
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(1, 0);
        rt.AnchoredPosition = new Vector2(right, 18);
    }
}
