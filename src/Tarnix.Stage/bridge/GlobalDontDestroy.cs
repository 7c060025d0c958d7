using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>
/// Marks the persistent receiver "GlobalManager" and creates it on demand: every screen asks for it when it
/// starts, so it exists whichever scene the host opens first, and it survives every scene load.
/// </summary>
public sealed class GlobalDontDestroy : Component
{
    public const string RECEIVER_NAME = "GlobalManager";
    public const string TEMPLATE_PATH = "DontDestoyObject";

    /// <summary>The created component, or none.</summary>
    public static GlobalDontDestroy? mInstance;

    [ResetOnStart] static void ResetShared() => mInstance = null;

    /// <summary>Setting it to true creates the receiver unless it exists.</summary>
    public static bool createInstanceOnload
    {
        set { if (value) CreateInstance(); }
    }

    static void CreateInstance()
    {
        if (mInstance != null && !mInstance.IsDestroyed) return;
        var world = StageContext.World;
        if (world == null) return;
        var node = StageAssets.InstantiateBuiltin(TEMPLATE_PATH);
        if (node == null)
        {
            StageLog.Error("没有内置资源 " + TEMPLATE_PATH);
            return;
        }
        node.Name = RECEIVER_NAME;
        mInstance = node.AddComponent<GlobalDontDestroy>();
        Singleton.GetInstance().globalFunc = node.GetComponent<GlobalFuncManager>();
        world.DontDestroyOnLoad(node);
    }

    /// <summary>The template of the receiver: a node carrying the <see cref="GlobalFuncManager"/>.</summary>
    public static Node BuildTemplate()
    {
        var node = new Node(TEMPLATE_PATH);
        node.AddComponent<GlobalFuncManager>();
        return node;
    }
}
