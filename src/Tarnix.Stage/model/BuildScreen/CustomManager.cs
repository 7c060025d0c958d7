using System.Numerics;
using Tarnix.Platform.Assets;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Services;

/// <summary>
/// Opens the action editor over the build: its navigation bar at once, the editor itself asynchronously,
/// both laid out for the same reference size, and the model narrowed to the left part of the screen.
/// </summary>
public sealed class CustomManager : Component
{
    public const string NAV_NODE = "ProCanvasNav";
    public const string EDITOR_NODE = "ActionProCanvas";
    /// <summary>The built-in template of the navigation bar, when the action editor provides one.</summary>
    public const string NAV_TEMPLATE = "Pro/ProCanvasNav";
    /// <summary>The named asset of the action editor.</summary>
    public const string EDITOR_ASSET = "ActionProCanvas";
    public static readonly Vector2 WideReference = new(1920, 1080);

    /// <summary>Template of the action editor's navigation bar.</summary>
    public Node? m_ProNav;
    /// <summary>Name of the action editor's asset.</summary>
    public string m_ProRootAR = EDITOR_ASSET;
    /// <summary>The action editor's instance, once it has loaded.</summary>
    public Node? proActionRoot;

    AssetHandle<Node>? editorLoad;

    public void CreatePro()
    {
        GlobalUtility.Pixel2Dt_Pt();
        var screen = World.Screen;
        if ((float)screen.Width / screen.Height < 1.7f)
        {
            GlobalUtility.REFERENCE_WHDTH = WideReference.X;
            GlobalUtility.REFERENCE_HEIGHT = WideReference.Y;
        }
        var reference = new Vector2(GlobalUtility.REFERENCE_WHDTH, GlobalUtility.REFERENCE_HEIGHT);

        var navTemplate = m_ProNav ?? StageAssets.LoadBuiltin(NAV_TEMPLATE) ?? PlaceholderCanvas(NAV_NODE);
        var nav = World.Instantiate(navTemplate);
        nav.Name = NAV_NODE;
        SetReference(nav, reference);

        if (StageAssets.Store.Contains(m_ProRootAR))
        {
            editorLoad = StageAssets.Store.Instantiate(m_ProRootAR, null, loaded =>
            {
                if (!loaded.Succeeded || loaded.Result is not { } editor) return;
                if (IsDestroyed)
                {
                    StageAssets.Store.Release(loaded);
                    return;
                }
                OpenEditor(editor, reference);
            });
        }
        else
        {
            // Until the action editor is built, an empty root stands for it so the screen's flow goes on.
            OpenEditor(World.Instantiate(PlaceholderCanvas(EDITOR_NODE)), reference);
        }

        Singleton.GetInstance().mode = Mode.Pro;
        var camera = BuildScreenCamera.Find(World);
        if (camera != null) camera.Rect = GlobalUtility.PRO_MODEL_RECT;
        BuildScreenCamera.ShowModel(camera);
        if (World.FindObjectOfType<ModelRotationScale>() is { } view) view.Enabled = true;
    }

    void OpenEditor(Node editor, Vector2 reference)
    {
        StageLog.Log("Pro实例化完毕");
        editor.Name = EDITOR_NODE;
        SetReference(editor, reference);
        proActionRoot = editor;
        Tarnix.Stage.Media.MediaEditorAdapter.Attach(editor);
    }

    /// <summary>Lets go of the action editor's instance.</summary>
    public void RemoveReference()
    {
        if (editorLoad != null) StageAssets.Store.Release(editorLoad);
        editorLoad = null;
        proActionRoot = null;
    }

    static void SetReference(Node root, Vector2 reference)
    {
        if (root.GetComponent<CanvasScaler>() is { } scaler) scaler.ReferenceResolution = reference;
    }

    static Node PlaceholderCanvas(string name) => UiNodes.NewCanvas(name, sortingOrder: 20);
}
