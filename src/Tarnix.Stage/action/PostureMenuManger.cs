/*
 * Ties one floating menu to one posture and passes its buttons' actions to the posture row. Bind
 * must run after the buttons are in the dictionary; from then on the row's click event reaches
 * SetPostureMenuState or, while isMultiSelect is on, the multi-select component's Toggle. The
 * button handlers share current_trans and return early when it is null or destroyed. Hiding has
 * two routes: MenuStateChange raises an event whose own listener, OnMenuStateChanged, resets
 * sprites and ends multi-select, while SetMenuVisible hides silently and leaves both as they are.
 */
using System.Globalization;
using System.Numerics;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The posture's second-level menu: reset, edit, insert, copy, delete, multi-select and mark. A tap on a
/// posture opens it there, a tap on another posture moves it, a second tap on the same posture or a press
/// anywhere outside the elements tagged "SecondMenu" hides it. In multi-select mode it shrinks to the four
/// buttons that work on a run.
/// </summary>
public sealed class PostureMenuManger : Component
{
    public const string HiddenLog = "--------------当前姿态点二级菜单是不显示的-------------------";
    public const string ShownLog = "--------------当前姿态点二级菜单是显示的-------------------";
    public const float OffsetX = -20, OffsetY = 57;

    /// <summary>Whenever the menu is shown or hidden through <see cref="MenuStateChange"/>.</summary>
    public event Action<bool, PostureItem?>? PostureMenuStateChange;

    /// <summary>
    /// The posture the button handlers act on. It can stay set while the menu is hidden:
    /// PosMultiSelectClick hides the menu without clearing it.
    /// </summary>
    public PostureItem? current_trans;
    public bool isActive;
    public bool isMultiSelect;
    /// <summary>
    /// The layout applied last: 0 for a single posture, 1 for a run. ApplySize skips a request for
    /// the same value unless forced.
    /// </summary>
    public int preSizeIndex;

    public PosturesManager? postures;
    public CanvasGroup? group;
    public RectTransform? card;
    /// <summary>
    /// Keyed by node name. Bind indexes seven of these names directly, so a missing one throws
    /// there, while ApplySize and ShowMark skip names they don't find.
    /// </summary>
    public readonly Dictionary<string, Button> buttons = new();

    bool wired;

    /// <summary>The multi-select state while multi-select is on.</summary>
    public PostureMultiSelectManager? MultiSelect => postures?.Node.GetComponent<PostureMultiSelectManager>();

    /// <summary>Connects the menu to the posture row.</summary>
    public void Bind(PosturesManager row)
    {
        // A second pass would add the click handler twice, and one tap would then open the menu
        // and hide it again at once.
        if (wired) return;
        wired = true;
        postures = row;
        // Handed over as a function, so the row reads the current flag at each call instead of the
        // value at binding time.
        row.IsMultiSelect = () => isMultiSelect;
        row.PostureClicked += OnPostureClicked;
        row.PostureDragStarting += OnDragStarting;
        PostureMenuStateChange += OnMenuStateChanged;
        buttons["Reset"].OnClick.AddListener(PosResetClick);
        buttons["Edit"].OnClick.AddListener(PosEditClick);
        buttons["Insert"].OnClick.AddListener(PosInsertClick);
        buttons["Copy"].OnClick.AddListener(PosCopyClick);
        buttons["Delete"].OnClick.AddListener(PosDeleteClick);
        buttons["Select"].OnClick.AddListener(PosMultiSelectClick);
        buttons["Mark"].OnClick.AddListener(PosMarkClick);
    }

    protected override void OnDestroy()
    {
        // Without a Bind there is nothing to remove. Otherwise the row's events would keep this
        // destroyed menu reachable and go on calling it.
        if (postures == null) return;
        postures.PostureClicked -= OnPostureClicked;
        postures.PostureDragStarting -= OnDragStarting;
    }

    void OnPostureClicked(PostureItem item)
    {
        if (isMultiSelect) MultiSelect?.Toggle(item);
        else SetPostureMenuState(item);
    }

    void OnDragStarting()
    {
        // Hiding goes through MenuStateChange so that the posture gets its normal sprite back.
        // current_trans is cleared only afterwards, because the event carries it.
        if (!isActive) return;
        MenuStateChange(false);
        current_trans = null;
    }

    // ---- opening, moving, closing ----

    public void SetPostureMenuState(PostureItem p)
    {
        if (!isActive)
        {
            StageLog.Log(HiddenLog);
            // Hidden with another posture, or none, remembered: the tap opens the menu. Hidden
            // with this same posture still remembered: the tap opens nothing, resets its sprite
            // through the event and forgets it, so the next tap on it opens the menu.
            if (p != current_trans)
            {
                StageLog.Log("两次点击不是同一个姿态点");
                // Set before MenuStateChange, which reads current_trans both for the mark swatch
                // and for the event.
                current_trans = p;
                isActive = true;
                Place(p, OffsetX, OffsetY, clamp: false);
                p.ShowSprite(PostureEditType.Select);
            }
            else
            {
                StageLog.Log("两次点击是同一个姿态点");
                isActive = false;
            }
            MenuStateChange(isActive);
            // Brings back the full layout when the menu was last shown for a run; otherwise the
            // size is already 0 and nothing happens.
            SetPostureMenuSize(0);
            if (!isActive) current_trans = null;
            return;
        }
        StageLog.Log(ShownLog);
        if (p != current_trans)
        {
            StageLog.Log("两次点击不是同一个姿态点，不改变显示状态");
            // The event raised below has visible = true, for which OnMenuStateChanged does
            // nothing, so the old posture's sprite has to be reset here. It may have been
            // destroyed while the menu stood at it.
            if (current_trans is { IsDestroyed: false } old) old.ShowSprite(PostureEditType.Normal);
            p.ShowSprite(PostureEditType.Select);
            current_trans = p;
            Place(p, OffsetX, OffsetY, clamp: false);
            MenuStateChange(true);
        }
        else
        {
            StageLog.Log("两次点击是同一个姿态点，隐藏");
            isActive = false;
            MenuStateChange(false);
            current_trans = null;
        }
    }

    /// <summary>Shows or hides the menu and tells the listeners.</summary>
    public void MenuStateChange(bool visible)
    {
        // Visibility changes before the event, so listeners already see the new isActive. They
        // receive current_trans as it is now, which is why callers set it before showing and clear
        // it after hiding.
        SetMenuVisible(visible);
        Notify.Raise(PostureMenuStateChange, visible, current_trans, nameof(PostureMenuStateChange));
    }

    /// <summary>Shows or hides the menu without telling anyone.</summary>
    public void SetMenuVisible(bool visible)
    {
        // The swatch is coloured from current_trans, so that must be set before the menu is shown.
        if (visible) ShowMark();
        isActive = visible;
        group?.SetVisible(visible);
    }

    /// <summary>Hides the menu and forgets its posture.</summary>
    public void FocusLost()
    {
        MenuStateChange(false);
        current_trans = null;
    }

    void OnMenuStateChanged(bool visible, PostureItem? posture)
    {
        // Only hiding needs cleaning up. In multi-select the whole row is unselected and the
        // component holding the run is destroyed, so callers that still need the run must copy it
        // before they hide the menu.
        if (visible) return;
        if (isMultiSelect)
        {
            StageLog.Log("多选模式结束");
            if (postures != null)
                foreach (var item in postures.Items)
                {
                    item.isSelected = false;
                    item.ShowSprite(PostureEditType.Normal);
                }
            if (MultiSelect is { } multi) World.DestroyNow(multi);
            isMultiSelect = false;
        }
        else if (posture is { IsDestroyed: false })
        {
            posture.ShowSprite(PostureEditType.Normal);
            StageLog.Log("当前姿态点取消编辑");
        }
    }

    /// <summary>Puts the menu's top-left at the posture's screen point plus an offset in canvas units.</summary>
    internal void Place(PostureItem p, float dx, float dy, bool clamp)
    {
        // Offsets are in canvas units and positions in screen pixels, hence the scale. With the
        // posture at x = 500, scale 2 and dx = -20, the menu's x is 460.
        var scale = EditorWidgets.PixelsPerUnit(Node);
        var at = p.Rect.LocalToScreen(Vector2.Zero);
        var x = at.X + dx * scale;
        // Math.Clamp throws when its minimum exceeds its maximum, so clamping waits until the
        // row's edges span a real width.
        if (clamp && PosturesManager.RIGHT_EDGE > PosturesManager.LEFT_EDGE)
            x = Math.Clamp(x, PosturesManager.LEFT_EDGE, PosturesManager.RIGHT_EDGE);
        Node.Position = new Vector3(x, at.Y + dy * scale, Node.Position.Z);
        // Near the screen's right edge the card stands on the posture's left instead.
        if (card != null)
        {
            var right = x + (PostureMenuAsset.CardRight + PostureMenuAsset.CardWidth) * scale;
            var flip = right > World.Screen.Width - 4;
            // The posture's x measured from the menu in canvas units: (500 - 460) / 2 = 20 in the
            // example above. The card is placed from this value, not from the menu's x, so it
            // keeps its gap to the posture even when x was clamped.
            var posture = (at.X - x) / scale;
            var gap = PostureItem.Size * 0.5f + 8;
            var cardX = flip ? posture - gap - PostureMenuAsset.CardWidth : posture + gap;
            card.AnchoredPosition = new Vector2(cardX, 0);
            // The buttons are moved separately from the card, each to its middle; their heights
            // belong to ApplySize.
            foreach (var b in buttons.Values)
            {
                var rt = b.Node.RectTransform();
                rt.AnchoredPosition = new Vector2(cardX + PostureMenuAsset.CardWidth * 0.5f, rt.AnchoredPosition.Y);
            }
        }
    }

    // ---- layouts ----

    public void SetPostureMenuSize(int k) => ApplySize(k, force: false);

    internal void ApplySize(int k, bool force)
    {
        // preSizeIndex starts at 0, so a new menu gets its first single layout only through force.
        if (!force && k == preSizeIndex) return;
        preSizeIndex = k;
        var multi = k == 1;
        var rt = Node.RectTransform();
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, multi ? 255 : 456);
        // "Mirror" stands below the others: the card reaches one button further down than the menu's rectangle.
        if (card != null) card.SizeDelta = new Vector2(card.SizeDelta.X, 65);
        (string Name, float Single, float Multi)[] ys =
        [
            ("Reset", -30, float.NaN), ("Copy", -95, -30), ("Edit", -160, float.NaN), ("Insert", -225, float.NaN),
            ("Delete", -290, -95), ("Select", -355, -225), ("Mark", -420, -160), ("Mirror", -485, -290),
        ];
        foreach (var (name, single, several) in ys)
        {
            if (!buttons.TryGetValue(name, out var button)) continue;
            // NaN marks a button that the layout leaves out. For k = 1, Copy, Delete, Mark, Select
            // and Mirror stand at -30, -95, -160, -225 and -290, while Reset, Edit and Insert are
            // deactivated.
            var y = multi ? several : single;
            button.Node.SetActive(!float.IsNaN(y));
            if (float.IsNaN(y)) continue;
            var b = button.Node.RectTransform();
            b.AnchoredPosition = new Vector2(b.AnchoredPosition.X, y);
        }
        // The same button starts multi-select from the full menu and chooses the run anew from the
        // small one, so its text key follows the layout.
        if (buttons.TryGetValue("Select", out var select) && select.Node.FindDeep("Text")?.GetComponent<LanguageText>() is { } text)
            text.key = multi ? "pro_menu_reselect" : "pro_menu_multi_select";
    }

    /// <summary>The "Mark" button shows the mark of the menu's posture.</summary>
    void ShowMark()
    {
        // A mark number outside the colour table takes the nearest end, so -1 shows the first
        // colour instead of throwing.
        if (buttons.TryGetValue("Mark", out var mark) && mark.Node.Find("Swatch")?.GetComponent<Image>() is { } swatch && current_trans != null)
            swatch.Color = ActionLook.Marks[Math.Clamp(current_trans.markNumber, 0, ActionLook.Marks.Length - 1)];
    }

    // ---- the press elsewhere ----

    protected override void Update()
    {
        // Presses on the menu and on postures are let through before anything is hidden. If a
        // press on the menu's own posture hid it here, current_trans would be cleared and the tap
        // that follows would open the menu again instead of closing it.
        if (!isActive || !PressedThisFrame()) return;
        if (World.Events().CurrentSelectedTag == EditorWidgets.SecondMenuTag)
        {
            StageLog.Log("在二级菜单上面");
            return;
        }
        // A press on a posture is the posture's tap: it moves the menu or hides it (a second tap).
        if (EditorWidgets.PostureUnder(World, PressPosition()) != null) return;
        StageLog.Log("不二级菜单上面");
        MenuStateChange(false);
        current_trans = null;
    }

    bool PressedThisFrame()
    {
        var input = World.Input;
        // While a finger is down the mouse is ignored, and only the first touch counts: a second
        // finger does not close the menu.
        if (input.TouchCount > 0) return input.GetTouch(0).Phase == TouchPhase.Began;
        return input.GetMouseButtonDown(0);
    }

    Vector2 PressPosition()
    {
        // Picks touch or mouse by the same test as PressedThisFrame, so the position belongs to
        // the press that was detected.
        var input = World.Input;
        return input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
    }

    // ---- the buttons ----

    static bool BrainReady() => Singleton.GetInstance().globalFunc is { } global && global.CheckBrainState();

    public void PosResetClick()
    {
        if (current_trans is not { IsDestroyed: false } p || postures == null) return;
        // When the check fails, or globalFunc is null, the handler stops here with the menu still
        // open on its posture. Edit and Insert do the same; the other buttons don't ask.
        if (!BrainReady()) return;
        StageLog.Log("姿态点复位");
        postures.PostureReset(p);
        MenuStateChange(false);
        current_trans = null;
    }

    public void PosEditClick()
    {
        if (current_trans is not { IsDestroyed: false } p || postures == null) return;
        if (!BrainReady()) return;
        StageLog.Log("编辑姿态点");
        postures.PostureEdit(p);
        // Hidden silently: no event is raised, so the posture keeps its current sprite.
        SetMenuVisible(false);
        current_trans = null;
    }

    public void PosInsertClick()
    {
        if (current_trans is not { IsDestroyed: false } p || postures == null) return;
        if (!BrainReady()) return;
        StageLog.Log("插入姿态点");
        // The menu closes before the insert, which gives the posture its normal sprite first. p
        // holds the posture for the call below.
        MenuStateChange(false);
        postures.PostureInsert(p);
        current_trans = null;
    }

    public void PosCopyClick()
    {
        if (current_trans is not { IsDestroyed: false } p || postures == null) return;
        StageLog.Log("复制姿态点");
        // An empty run falls back to the menu's own posture. The list is copied because the run
        // belongs to the multi-select component, which is destroyed when the mode ends.
        if (isMultiSelect && MultiSelect is { multiSelectPostureList.Count: > 0 } multi)
            postures.StartCopyPostureItem(multi.multiSelectPostureList.ToList());
        else
        {
            StageLog.Log("复制当前pos time ： " + p.postureValue.startTime.ToString(CultureInfo.InvariantCulture));
            postures.StartCopyPostureItem(p);
        }
        // MenuStateChange would end multi-select at this point; the silent route leaves that to
        // EndMultiSelect when the copy is over.
        SetMenuVisible(false);
        current_trans = null;
    }

    public void PosDeleteClick()
    {
        if (current_trans is not { IsDestroyed: false } p || postures == null) return;
        StageLog.Log("姿态点删除");
        if (isMultiSelect && MultiSelect is { multiSelectPostureList.Count: > 0 } multi)
        {
            StageLog.Log("多选模式删除");
            // Sorted by child index, since the run's list need not be in row order, and copied so
            // that the removal works on a list of its own.
            postures.RemovePostureItem(multi.multiSelectPostureList.OrderBy(i => i.ChildIndex).ToList());
        }
        else
        {
            StageLog.Log("正常模式删除");
            postures.RemovePostureItem(p);
        }
        // current_trans may have just been destroyed by the removal; OnMenuStateChanged checks for
        // that before it touches the sprite.
        MenuStateChange(false);
        current_trans = null;
    }

    public void PosMultiSelectClick()
    {
        if (current_trans is not { IsDestroyed: false } p || postures == null) return;
        StageLog.Log("进入姿态点多选模式");
        var multi = postures.Node.GetComponent<PostureMultiSelectManager>() ?? postures.Node.AddComponent<PostureMultiSelectManager>();
        multi.menu = this;
        multi.postures = postures;
        // Gets the flag from before this click: false on entering the mode, true when the run is
        // chosen anew. Setting isMultiSelect first would make both look the same.
        multi.StartMultiSelect(p, isMultiSelect);
        isMultiSelect = true;
        // The event must not be raised here: isMultiSelect is now true, so OnMenuStateChanged
        // would destroy the component that was just started.
        SetMenuVisible(false);
    }

    public void PosMarkClick()
    {
        if (current_trans is not { IsDestroyed: false } p || postures == null) return;
        StageLog.Log("posture  Mark");
        var list = isMultiSelect && MultiSelect is { multiSelectPostureList.Count: > 0 } multi
            ? multi.multiSelectPostureList.ToList()
            : new List<PostureItem> { p };
        // The list has to be a copy, because hiding the menu on the next line ends multi-select
        // while the chooser is still open.
        PostureSelectSpriteManager.PostureMark(postures, list);
        MenuStateChange(false);
        current_trans = null;
    }

    /// <summary>A copy ended: multi-select is over, its postures unselected.</summary>
    public void EndMultiSelect()
    {
        // Does the same cleanup as OnMenuStateChanged but raises no event and leaves the menu's
        // visibility and current_trans alone.
        if (!isMultiSelect) return;
        isMultiSelect = false;
        if (postures != null)
            foreach (var item in postures.Items)
            {
                item.isSelected = false;
                item.ShowSprite(PostureEditType.Normal);
            }
        if (MultiSelect is { } multi) World.DestroyNow(multi);
    }

    /// <summary>Shows the reduced menu at the last posture of a confirmed run.</summary>
    internal void ShowForRun(PostureItem last)
    {
        current_trans = last;
        // Clamped, unlike the single menu, so that a run whose last posture lies outside the row's
        // edges still gets its menu within them.
        Place(last, -30, 61, clamp: true);
        SetPostureMenuSize(1);
        MenuStateChange(true);
    }
}
