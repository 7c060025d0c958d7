/*
 * Lets the user give one mark colour to a list of postures. PostureMark is the way in: it removes
 * a chooser that is still open, instantiates the tree from Build, connects the buttons with Wire
 * and preselects a mark. Choose only moves selectIndex and the ring; the postures change in
 * Confirm, which also reports the edit to the row. Confirm with a choice and Cancel both end in
 * Close, which destroys the whole canvas.
 */
using System.Globalization;
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The mark chooser: five mark colours on a card over a dimmed screen. It opens on the common mark of its
/// postures (none when they differ); confirm gives them all the chosen mark, and without a choice changes
/// nothing and stays open; cancel closes it.
/// </summary>
public sealed class PostureSelectSpriteManager : Component
{
    public const string NAME = "PostureSelectSpriteCanvas";
    public const int Choices = 5;
    public const int SortingOrder = 35;

    /// <summary>
    /// The chosen colour, 0 to 4, or -1 for none. Confirm refuses while it is -1.
    /// </summary>
    public int selectIndex = -1;
    /// <summary>
    /// Filled by copying the caller's list, so it survives the end of the multi-select run it came
    /// from.
    /// </summary>
    public readonly List<PostureItem> postures = new();
    public PosturesManager? row;
    public Node? bg;
    public Node? marker;

    /// <summary>Opens the chooser for the postures (the multi-select run, or the menu's posture).</summary>
    public static PostureSelectSpriteManager PostureMark(PosturesManager row, List<PostureItem> list)
    {
        // Destroyed at once, so two choosers never stand under the same name.
        if (row.World.Find(NAME) is { } old) row.World.DestroyNow(old);
        var chooser = row.World.Instantiate(Build()).GetComponent<PostureSelectSpriteManager>()!;
        chooser.Wire();
        chooser.row = row;
        chooser.postures.AddRange(list);
        var first = list.Count > 0 ? list[0].markNumber : -1;
        // Marks 2, 2, 2 open on 2; marks 2, 3 open without a choice. So does an empty list, or a
        // common mark beyond the five offered, which would have no child to put the ring on.
        if (list.Count > 0 && list.All(p => p.markNumber == first) && first < Choices) chooser.selectIndex = first;
        else
        {
            if (list.Count > 0 && list.Any(p => p.markNumber != first)) StageLog.Log("颜色不全相同,则默认不选");
            chooser.selectIndex = -1;
        }
        chooser.ShowMarker();
        if (chooser.Node.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0;
            group.Fade(1f, 0.2f);
        }
        return chooser;
    }

    /// <summary>The chooser's template; its buttons are wired on the copy (<see cref="Wire"/>).</summary>
    public static Node Build()
    {
        var reference = new Vector2(GlobalUtility.REFERENCE_WHDTH, GlobalUtility.REFERENCE_HEIGHT);
        var root = UiNodes.NewCanvas(NAME, reference, sortingOrder: SortingOrder);
        root.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        root.AddComponent<CanvasGroup>();
        var chooser = root.AddComponent<PostureSelectSpriteManager>();

        // Takes the raycasts so that presses beside the card don't reach what lies below. It has
        // no listener, so such a press does not close the chooser.
        var dim = ActionLook.Picture(root, "Dim", null, new Color(0.08f, 0.11f, 0.16f, 0.32f), Vector2.Zero, raycast: true);
        dim.RectTransform.Stretch();
        var panel = root.AddUiChild("Panel", new Vector2(440, 230));
        EditorWidgets.Card(panel, 22);
        var title = ActionLook.Label(panel, "Title", "pro_mark_title", ActionLook.BodySize, ActionLook.Text);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.AnchoredPosition = new Vector2(0, 80);

        var bg = panel.AddUiChild("Bg", new Vector2(5 * 72, 64));
        bg.RectTransform().AnchoredPosition = new Vector2(0, 16);
        chooser.bg = bg;
        for (var i = 0; i < Choices; i++)
        {
            var choice = bg.AddUiChild("Choice" + i, new Vector2(48, 48));
            // Centres the five choices around the middle one: x is -144, -72, 0, 72 and 144.
            choice.RectTransform().AnchoredPosition = new Vector2((i - 2) * 72, 0);
            var face = choice.AddComponent<Image>();
            face.Sprite = Sprite.Circle("mark-choice");
            face.Color = ActionLook.Marks[i];
            face.RaycastTarget = true;
            var button = choice.AddComponent<Button>();
            button.Transition = Transition.Scale;
            button.TargetGraphic = face;
        }
        // Added after the choices, because Wire and ShowMarker rely on child i of bg being choice
        // i.
        var marker = bg.AddUiChild("Select", new Vector2(60, 60));
        var ring = marker.AddComponent<Image>();
        ring.Sprite = Sprite.Ring("mark-select", 4);
        ring.Color = ActionLook.Text;
        // The ring lies over the chosen colour and would otherwise catch its presses.
        ring.RaycastTarget = false;
        chooser.marker = marker;

        var cancel = EditorWidgets.TextButton(panel, "Cancel", "pro_cancel", new Vector2(150, 44), ActionLook.RowBackground, ActionLook.Text, new Vector2(-86, -74));
        var ok = EditorWidgets.TextButton(panel, "Confirm", "pro_confirm", new Vector2(150, 44), ActionLook.Blue, Color.White, new Vector2(86, -74));
        // Nothing is connected here; Wire finds both buttons by their node names, so those names
        // must stay the same.
        _ = ok; _ = cancel;
        return root;
    }

    void Wire()
    {
        for (var i = 0; i < Choices && bg != null; i++)
        {
            // Each handler needs its own copy. They would otherwise share i, which is 5 after the
            // loop, and Choose would reject every press.
            var index = i;
            bg.GetChild(i).GetComponent<Button>()?.OnClick.AddListener(() => Choose(index));
        }
        Node.FindDeep("Confirm")?.GetComponent<Button>()?.OnClick.AddListener(Confirm);
        Node.FindDeep("Cancel")?.GetComponent<Button>()?.OnClick.AddListener(Cancel);
    }

    public void Choose(int index)
    {
        if (index < 0 || index >= Choices) return;
        selectIndex = index;
        ShowMarker();
    }

    void ShowMarker()
    {
        if (marker == null || bg == null) return;
        // Without a choice the ring is hidden, which also keeps GetChild from being asked for
        // index -1.
        marker.SetActive(selectIndex >= 0);
        if (selectIndex >= 0) marker.RectTransform().AnchoredPosition = bg.GetChild(selectIndex).RectTransform().AnchoredPosition;
    }

    public void Confirm()
    {
        if (selectIndex < 0)
        {
            // The chooser stays open; the user is told what it waits for.
            EditorRefusal.Show(EditorRefusal.NoMark);
            return;
        }
        var changed = false;
        foreach (var p in postures)
        {
            // A posture can be destroyed while the chooser is open; the others still get their
            // mark.
            if (p.IsDestroyed) continue;
            var text = selectIndex.ToString(CultureInfo.InvariantCulture);
            // Compared before the writes below. Text and number can differ: a record that kept a
            // number without a picture has markNumber 0, so choosing 0 still counts as a change to
            // its text.
            changed |= p.postureValue.poseRGB != text || p.markNumber != selectIndex;
            p.postureValue.poseRGB = text;
            p.markNumber = selectIndex;
            p.ShowSprite(PostureEditType.Normal);
        }
        // Choosing the mark that all postures already have closes the chooser but neither flags
        // the action as unsaved nor reports an edit.
        if (changed) NavManager.isActionDataSaved = false;
        Close();
        if (changed) row?.RaiseEdited("mark");
    }

    public void Cancel() => Close();

    void Close()
    {
        // The guard makes a second call harmless once the chooser is gone.
        if (!IsDestroyed) World.Destroy(Node);
    }
}
