using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>The stage's toast for the editor's own notices: a key, or a key with values put into its text.</summary>
public static class EditorNotice
{
    public static void Show(World world, string key, params object[] values)
    {
        StageLog.Log("编辑器提示: " + key + (values.Length == 0 ? "" : " " + string.Join(" ", values)));
        if (Singleton.GetInstance().globalFunc is not { } global) return;
        global.ShowToast(key);
        if (values.Length == 0) return;
        // The toast is made at once from a built-in asset; the values go into the one on show.
        if (world.Find(GlobalFuncManager.TOAST_NODE)?.GetComponent<ToastManager>() is not { } toast) return;
        toast.ShowToast(key);
        toast.text?.OnLocalizeWithFormat(values);
    }
}
