/*
 * Wires the undo history, posture menu and joint window into the action editor, whose panels may
 * appear some frames after this component does. Add builds the component with its helpers; Start
 * and then Update call Attach until the postures manager and its panel exist, and Update goes on
 * to look for the media track. From there events drive the work: edits reach the history, and
 * history changes come back to redraw the buttons. A loaded action sets a flag that LateUpdate
 * turns into a new baseline.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Media;

namespace Tarnix.Stage.Actions;

/// <summary>
/// Joins the editor's tools to the timeline once it stands: the posture menu, the edit history with its
/// "Undo" and "Redo" buttons, the keyboard shortcuts, the joint and lock windows, and the media track's edits.
/// </summary>
public sealed class ActionEditorTools : Component
{
    public ActionProManager? actionProManager;
    /// <summary>
    /// Null until Attach succeeds, like the menu, so code that may run earlier has to check.
    /// </summary>
    public ActionHistory? history;
    public PostureMenuManger? menu;
    public ProModelInteract? modelInteract;
    public Button? undoButton, redoButton;
    /// <summary>Something holds the keyboard (a number being typed): the editor's keys stay away.</summary>
    public Func<bool> KeysTaken = () => false;
    VideoEditorManager? track;
    /// <summary>
    /// attached is set once and not cleared, which keeps the handlers from being subscribed twice;
    /// rebase marks a load that LateUpdate still has to handle.
    /// </summary>
    bool attached, rebase;

    /// <summary>Puts the tools on an editor root.</summary>
    public static ActionEditorTools Add(Node root)
    {
        var tools = root.AddComponent<ActionEditorTools>();
        tools.modelInteract = ProModelInteractAsset.Build(root);
        root.AddComponent<EditorShortcuts>().tools = tools;
        root.AddComponent<ActionPowerTools>().tools = tools;
        return tools;
    }

    protected override void Start() => Attach();

    protected override void Update()
    {
        if (!attached) Attach();
        // The track is searched for separately because it may not exist when Attach succeeds; the
        // search repeats each frame until it is found.
        if (attached && track == null) FollowMediaTrack();
    }

    protected override void LateUpdate()
    {
        // Several loads within one frame collapse into a single rebase here, after the Update
        // pass.
        if (!rebase || history == null) return;
        rebase = false;
        history.Rebase();
    }

    protected override void OnDestroy()
    {
        if (track != null) track.MediaChanged -= OnMediaChanged;
    }

    void Attach()
    {
        actionProManager ??= GetComponent<ActionProManager>();
        // Leaves before any wiring when something is missing, so the next Update can simply try
        // again.
        if (attached || actionProManager?.posturesManager is not { } postures || postures.followPosPanel == null) return;
        attached = true;

        history = Node.GetComponent<ActionHistory>() ?? Node.AddComponent<ActionHistory>();
        history.actionProManager = actionProManager;
        actionProManager.history = history;
        postures.ActionEdited += history.Commit;
        actionProManager.ActionLoadedAction += _ =>
        {
            // A load raised while the history is restoring a state must not rebase, or an undo
            // would reset the very history it is stepping through.
            if (history is { Restoring: false }) rebase = true;
        };

        menu = PostureMenuAsset.Build(postures.followPosPanel);
        menu.Bind(postures);
        postures.HideMenu = menu.FocusLost;
        postures.CopyEnded = menu.EndMultiSelect;

        if (modelInteract != null)
        {
            modelInteract.actionProManager = actionProManager;
            modelInteract.SelectionApplied += () => history.Commit("joints");
            modelInteract.Node.SetAsLastSibling();
        }

        // A running copy does not count as busy, although it sets a temporary item: CloseTransient
        // cancels it before the restore.
        history.IsBusy = () => IsBusy(postures);
        history.BeforeRestore += () => CloseTransient(postures);
        history.Changed += ShowHistoryState;
        BuildHistoryButtons();
        // Comes last so that a Changed raised by it finds the handler and the buttons in place.
        history.Rebase();
    }

    void FollowMediaTrack()
    {
        track = Node.GetComponentInChildren<VideoEditorManager>();
        if (track != null) track.MediaChanged += OnMediaChanged;
    }

    /// <summary>
    /// A named method, so that OnDestroy can remove the same handler.
    /// </summary>
    void OnMediaChanged() => history?.Touch("media");

    /// <summary>An operation under way that an undo must not cut through.</summary>
    bool IsBusy(PosturesManager postures) =>
        postures.isRequestAngle || postures.Items.Any(i => i.dragging) || NavManager.isActionPlaying
        || (postures.CurrentTmpPostureItem != null && !postures.IsCopying)
        || modelInteract is { isEnterModelPanel: true } || menu is { isMultiSelect: true } && !postures.IsCopying;

    /// <summary>Menus, copies and choosers close before a state is put back; they held postures that go.</summary>
    void CloseTransient(PosturesManager postures)
    {
        if (postures.IsCopying) postures.CancelCopyPostureItem();
        if (menu is { isActive: true }) menu.FocusLost();
        if (World.Find(PostureSelectSpriteManager.NAME) is { } chooser) World.DestroyNow(chooser);
    }

    // ---- the two buttons ----

    void BuildHistoryButtons()
    {
        // Without a card both buttons stay null, which Dim accepts; the rest of the tools still
        // attach.
        if (actionProManager?.actionPanel?.FindDeep("Card") is not { } card) return;
        // Two buttons of 118 and a gap of 8 make 244. Offsets count from the right edge, so Undo
        // at -126 covers 0 to 118 and Redo at 0 covers 126 to 244.
        var holder = card.AddUiChild("History", new Vector2(2 * 118 + 8, 30));
        var rt = holder.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(1, 1);
        rt.AnchoredPosition = new Vector2(-150, -13);
        undoButton = SmallButton(holder, "Undo", "pro_undo", new Vector2(-126, 0), left: true);
        redoButton = SmallButton(holder, "Redo", "pro_redo", new Vector2(0, 0), left: false);
        undoButton.OnClick.AddListener(() => history?.Undo());
        redoButton.OnClick.AddListener(() => history?.Redo());
        ShowHistoryState();
    }

    static Button SmallButton(Node holder, string name, string key, Vector2 at, bool left)
    {
        var button = EditorWidgets.TextButton(holder, name, key, new Vector2(118, 30), ActionLook.RowBackground, ActionLook.Text, Vector2.Zero, ActionLook.SmallSize - 1);
        var rt = button.Node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0.5f);
        rt.Pivot = new Vector2(1, 0.5f);
        rt.AnchoredPosition = at;
        var arrow = ActionLook.Picture(button.Node, "Icon", Sprite.Triangle("history-" + name, left ? ShapeDirection.Left : ShapeDirection.Right), ActionLook.SoftText, new Vector2(7, 9));
        // The arrow hugs the outer edge, left for Undo and right for Redo, and the label moves 7
        // units away from it.
        arrow.RectTransform.AnchorMin = arrow.RectTransform.AnchorMax = new Vector2(left ? 0 : 1, 0.5f);
        arrow.RectTransform.AnchoredPosition = new Vector2(left ? 13 : -13, 0);
        if (button.Node.Find("Text")?.RectTransform() is { } text) text.AnchoredPosition = new Vector2(left ? 7 : -7, 0);
        return button;
    }

    void ShowHistoryState()
    {
        // Comparing with true makes a missing history count as nothing to undo.
        Dim(undoButton, history?.CanUndo == true);
        Dim(redoButton, history?.CanRedo == true);
    }

    static void Dim(Button? button, bool on)
    {
        if (button == null) return;
        button.Interactable = on;
        // The group is created on first use and then reused; its alpha covers the arrow and label
        // too, which the button's own tint does not reach.
        var group = button.Node.GetComponent<CanvasGroup>() ?? button.Node.AddComponent<CanvasGroup>();
        group.Alpha = on ? 1f : 0.45f;
    }
}
