using Tarnix.Platform.Scene;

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

        var keys = Node.AddComponent<PowerShortcuts>();
        keys.power = this;
        keys.nav = nav;
        keys.postures = postures;
    }

    /// <summary>Something that takes the keyboard while open (set by the windows that type).</summary>
    public Func<bool> Typing = () => false;
}
