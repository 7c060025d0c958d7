using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>A chosen run's drag: the posture row hands a multi-select drag to it.</summary>
public interface IPostureBlockDrag
{
    /// <summary>True when the drag is the block's (the posture is in the chosen run).</summary>
    bool Begin(PostureItem item, PointerEventData eventData);
    void Step(PostureItem item, int steps);
    void End(PostureItem item);
}

/// <summary>
/// Choosing and moving runs of postures: Shift+tap extends the menu's posture to a run, a drag on the posture
/// row's free space draws a box that chooses the postures inside it, and a chosen run drags as one block (it
/// keeps the servo speed to the postures before and after it, the first posture stays at 0 and nothing passes
/// 60 s; the other postures stay where they are). A run is the multi-select's run, so its small menu copies,
/// deletes, marks and mirrors it. Home and End put the cursor on the first and last posture, Tab and
/// Shift+Tab on the next and previous one, with its menu open.
/// </summary>
public sealed class PostureSelection : Component, IPostureBlockDrag
{
    public const string BoxName = "SelectionBox";

    public PosturesManager? postures;
    public PostureMenuManger? menu;

    PostureItem? menuWasOn;
    List<PostureItem>? block;
    int blockMoved;
    bool blockToldRefusal;

    protected override void Start()
    {
        if (postures == null) return;
        postures.PostureClicked += OnPostureClicked;
        postures.blockDrag = this;
        // The row's free space draws a selection box instead of scrolling (the ruler and the media strip still do).
        if (postures.containerBg?.Node is { } row)
        {
            if (row.GetComponent<DragScalerForwarder>() is { } forwarder) World.DestroyNow(forwarder);
            var box = row.GetComponent<PostureBoxSelect>() ?? row.AddComponent<PostureBoxSelect>();
            box.selection = this;
        }
    }

    protected override void OnDestroy()
    {
        if (postures == null) return;
        postures.PostureClicked -= OnPostureClicked;
        if (postures.blockDrag == this) postures.blockDrag = null;
    }

    bool letThrough;

    // While Shift is held the single menu lets taps through to the postures it covers, so a run can be
    // extended to any of them.
    protected override void Update()
    {
        if (menu?.group is not { } group) return;
        var shift = World.Input.GetKey(Key.LeftShift) || World.Input.GetKey(Key.RightShift);
        var through = shift && menu.isActive && !menu.isMultiSelect;
        if (through) group.BlocksRaycasts = false;
        else if (letThrough && menu.isActive) group.BlocksRaycasts = true;
        letThrough = through;
    }

    protected override void LateUpdate() => menuWasOn = menu is { isActive: true, isMultiSelect: false } ? menu.current_trans : null;

    void OnPostureClicked(PostureItem item)
    {
        var input = World.Input;
        if (!(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift))) return;
        if (menu is null or { isMultiSelect: true } || menuWasOn is not { IsDestroyed: false } anchor || anchor == item) return;
        SelectRun(anchor, item);
    }

    /// <summary>Chooses the run from one posture to another (either order) and shows its small menu.</summary>
    public bool SelectRun(PostureItem from, PostureItem to)
    {
        if (menu == null || postures == null || postures.IsCopying || postures.isRequestAngle) return false;
        if (menu.isMultiSelect || menu.isActive) menu.FocusLost();
        if (menu.isMultiSelect) menu.EndMultiSelect();
        var (first, last) = from.ChildIndex <= to.ChildIndex ? (from, to) : (to, from);
        StageLog.Log("选择一段姿态: " + first.Node.Name + " … " + last.Node.Name);
        menu.current_trans = first;
        menu.PosMultiSelectClick();
        if (menu.MultiSelect is not { } multi) return false;
        if (last != first) multi.Toggle(last);
        multi.Confirm();
        return true;
    }

    /// <summary>The chosen run, in time order (empty without one).</summary>
    public List<PostureItem> Run => menu is { isMultiSelect: true, MultiSelect: { windowOpen: false } multi } ? multi.Run : new List<PostureItem>();

    // ---- the box ----

    /// <summary>Chooses the postures whose dots lie between two screen x positions.</summary>
    public bool SelectBetween(float x0, float x1)
    {
        if (postures == null) return false;
        var (left, right) = (MathF.Min(x0, x1), MathF.Max(x0, x1));
        var inside = postures.Items.Where(i => i.Node.Name != PosturesManager.PostureTmpName)
            .Where(i => i.ScreenCentre.X >= left && i.ScreenCentre.X <= right).ToList();
        if (inside.Count == 0)
        {
            if (menu is { isActive: true }) menu.FocusLost();
            return false;
        }
        return SelectRun(inside[0], inside[^1]);
    }

    // ---- moving a run as one block ----

    public bool Begin(PostureItem item, PointerEventData eventData)
    {
        var run = Run;
        if (!run.Contains(item)) return false;
        item.dragRefused = true;
        if (run[0].timeIndex == 0)
        {
            StageLog.Log(PosturesManager.FirstPostureLog);
            return true;
        }
        block = run;
        blockMoved = 0;
        blockToldRefusal = false;
        item.dragRefused = false;
        item.dragging = true;
        item.StartSteps(eventData.PressPosition.X);
        menu?.SetMenuVisible(false);
        foreach (var p in run) p.ShowSprite(PostureEditType.Select);
        return true;
    }

    public void Step(PostureItem item, int steps)
    {
        if (block is not { Count: > 0 } run || postures == null) return;
        if (TryMoveBlock(run, steps, out var refusal)) return;
        StageLog.Log(refusal == EditorRefusal.PastEnd ? PosturesManager.PastEndLog : PosturesManager.OverSpeedLog);
        if (!blockToldRefusal)
        {
            blockToldRefusal = true;
            EditorRefusal.Show(refusal);
        }
    }

    /// <summary>Moves the run by n steps when its ends keep the limits; the postures around it stay.</summary>
    public bool TryMoveBlock(List<PostureItem> run, int n, out string refusal)
    {
        refusal = EditorRefusal.OverSpeed;
        if (postures == null || n == 0) return n == 0;
        var items = postures.Items;
        var (first, last) = (run[0], run[^1]);
        var before = items.IndexOf(first) - 1;
        var after = items.IndexOf(last) + 1;
        if (before >= 0 && !Reachable(items[before], first, first.timeIndex + n - items[before].timeIndex)) return false;
        if (after < items.Count && !Reachable(last, items[after], items[after].timeIndex - last.timeIndex - n)) return false;
        if (after >= items.Count && last.timeIndex + n > ScalerUtil.ScalerEndIndex)
        {
            refusal = EditorRefusal.PastEnd;
            return false;
        }
        if (first.timeIndex + n < 1) return false;
        foreach (var p in run) postures.UpdatePostureItem(p, n, absolute: false);
        blockMoved += n;
        postures.RaiseChanged();
        return true;
    }

    /// <summary>The second posture can follow the first <paramref name="steps"/> later at servo speed.</summary>
    static bool Reachable(PostureItem a, PostureItem b, int steps) =>
        steps > 0 && PosturesManager.GetMaxDeltaAngle(a.postureValue, b.postureValue) / (0.1f * steps) <= GlobalUtility.MAX_SERVO_SPEED;

    public void End(PostureItem item)
    {
        if (block is not { Count: > 0 } run || postures == null || menu == null)
        {
            block = null;
            return;
        }
        block = null;
        if (blockMoved != 0)
        {
            NavManager.isActionDataSaved = false;
            postures.RaiseEdited("move run");
        }
        if (!run[^1].IsDestroyed) menu.ShowForRun(run[^1]);
    }

    // ---- keys ----

    /// <summary>Puts the cursor on a posture (the model takes it) and opens its menu.</summary>
    public void GoTo(PostureItem item)
    {
        if (postures?.scaler is not { } ruler || NavManager.isActionPlaying) return;
        ProModelnterplation.ComputeInterplation(postures.GetPostureList());
        var steps = item.timeIndex - ScalerUtil.CursorIndex;
        if (steps != 0) ruler.DragScaler(-ScalerUtil.ScalerPixelPerStep * steps);
        else Node.GetComponentInParent<ProModelnterplation>()?.ModelInterplationExecute(1f);
        if (menu is { isMultiSelect: false } && !(menu.isActive && menu.current_trans == item)) menu.SetPostureMenuState(item);
    }

    /// <summary>Home (−2), Shift+Tab (−1), Tab (+1), End (+2): the posture to go to from the menu's or the cursor's.</summary>
    public PostureItem? Neighbour(int which)
    {
        if (postures == null) return null;
        var items = postures.Items.Where(i => i.Node.Name != PosturesManager.PostureTmpName).ToList();
        if (items.Count == 0) return null;
        if (which == -2) return items[0];
        if (which == 2) return items[^1];
        var at = menu is { isActive: true, current_trans: { } current } ? current.timeIndex : ScalerUtil.CursorIndex;
        var onOne = items.Any(i => i.timeIndex == at);
        return which > 0
            ? items.FirstOrDefault(i => i.timeIndex > at) ?? (onOne ? null : items[^1])
            : items.LastOrDefault(i => i.timeIndex < at) ?? (onOne ? null : items[0]);
    }
}

/// <summary>The posture row's free space: a drag draws the selection box.</summary>
public sealed class PostureBoxSelect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public PostureSelection? selection;
    RectTransform? box;
    Vector2 start;

    public void OnBeginDrag(PointerEventData eventData)
    {
        start = eventData.PressPosition;
        if (box == null)
        {
            var node = Node.AddUiChild(PostureSelection.BoxName);
            var image = node.AddComponent<Image>();
            image.Sprite = Sprite.RoundedRect("selection-box", 6);
            image.Color = ActionLook.Blue.WithAlpha(0.16f);
            image.RaycastTarget = false;
            var border = ActionLook.Picture(node, "Border", Sprite.RoundedRect("selection-border", 6), ActionLook.Blue.WithAlpha(0.55f), Vector2.Zero);
            border.RectTransform.Stretch(-1, -1, -1, -1);
            border.Node.SetAsFirstSibling();
            box = node.RectTransform();
            var pivot = Node.RectTransform().Pivot;
            box.AnchorMin = box.AnchorMax = pivot;
            box.Pivot = new Vector2(0.5f, 0.5f);
        }
        box.Node.SetActive(true);
        Size(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => Size(eventData.Position);

    public void OnEndDrag(PointerEventData eventData)
    {
        box?.Node.SetActive(false);
        selection?.SelectBetween(start.X, eventData.Position.X);
    }

    void Size(Vector2 at)
    {
        if (box == null) return;
        var rt = Node.RectTransform();
        if (!rt.ScreenToLocal(start, out var a) || !rt.ScreenToLocal(at, out var b)) return;
        box.AnchoredPosition = (a + b) * 0.5f;
        box.SizeDelta = Vector2.Abs(b - a);
    }
}
