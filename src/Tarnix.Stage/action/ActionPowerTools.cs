using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// Joins the editor's power tools once the timeline and its history stand: the preview on the model with its
/// bar, the saved-or-not dot, mirroring, the exact-values window, the curves view, selection and moving, and
/// their keys. Each is a collaborator of its own; this only wires them.
/// </summary>
public sealed class ActionPowerTools : Component
{
    public ActionEditorTools? tools;
    public ActionPreview? preview;
    public PreviewBar? previewBar;
    public SavedIndicator? saved;
    public MirrorAction? mirror;
    public PostureValueEditor? values;
    public PostureSelection? selection;
    public CurvesView? curves;
    Text? title;
    Button? curvesToggle;
    bool attached;

    protected override void Update()
    {
        if (!attached) Attach();
    }

    void Attach()
    {
        if (tools?.history == null || tools.actionProManager?.posturesManager is not { } postures) return;
        if (World.FindObjectOfType<NavManager>() is not { } nav) return;
        attached = true;

        preview = Node.AddComponent<ActionPreview>();
        preview.postures = postures;
        preview.nav = nav;
        previewBar = PreviewBar.Build(Node, preview, tools.modelInteract);

        saved = nav.Node.AddComponent<SavedIndicator>();
        saved.nav = nav;

        mirror = Node.AddComponent<MirrorAction>();
        mirror.postures = postures;
        mirror.menu = tools.menu;

        values = Node.AddComponent<PostureValueEditor>();
        values.postures = postures;
        values.menu = tools.menu;
        Typing = () => values.IsOpen;
        tools.KeysTaken = Typing;

        selection = Node.AddComponent<PostureSelection>();
        selection.postures = postures;
        selection.menu = tools.menu;

        curves = Node.AddComponent<CurvesView>();
        curves.postures = postures;
        if (tools.actionProManager.actionPanel?.FindDeep("Card") is { } card)
        {
            curves.timeline = card.Find("Timeline");
            curves.toggle = CurvesToggle(card);
            curves.toggle.OnClick.AddListener(curves.Toggle);
        }

        var keys = Node.AddComponent<PowerShortcuts>();
        keys.power = this;
        keys.nav = nav;
        keys.postures = postures;
    }

    /// <summary>"Curves" beside the timeline's title.</summary>
    Button CurvesToggle(Node card)
    {
        var button = EditorWidgets.TextButton(card, CurvesView.ToggleName, "pro_curves", new Vector2(96, 30), ActionLook.RowBackground, ActionLook.Text, Vector2.Zero, ActionLook.SmallSize);
        var rt = button.Node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 0.5f);
        title = card.Find("TimelineTitle")?.GetComponent<Text>();
        curvesToggle = button;
        PlaceToggle();
        LocalizeManager.onLocalize += PlaceToggle;
        return button;
    }

    void PlaceToggle()
    {
        if (curvesToggle == null) return;
        var text = curvesToggle.Node.Find("Text")?.GetComponent<Text>();
        var rt = curvesToggle.Node.RectTransform();
        rt.SizeDelta = new Vector2(MathF.Max(70, (text?.PreferredWidth ?? 50) + 24), 30);
        var titleWidth = title?.PreferredWidth ?? 90;
        // The title's box keeps to its text, so the button beside it is no part of a press on the title.
        if (title != null) title.RectTransform.SizeDelta = new Vector2(titleWidth + 4, title.RectTransform.SizeDelta.Y);
        rt.AnchoredPosition = new Vector2(24 + titleWidth + 12, -28);
    }

    protected override void OnDestroy() => LocalizeManager.onLocalize -= PlaceToggle;

    /// <summary>Something that takes the keyboard while open (set by the windows that type).</summary>
    public Func<bool> Typing = () => false;
}
