using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>The stage's toast for the editor's own notices: a key, or a key with one value put into its text.</summary>
public static class EditorNotice
{
    public static void Show(World world, string key, object? value = null)
    {
        StageLog.Log("编辑器提示: " + key + (value == null ? "" : " " + value));
        if (Singleton.GetInstance().globalFunc is not { } global) return;
        global.ShowToast(key);
        if (value == null) return;
        var text = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        // The toast is made at once from a built-in asset; the value goes into the one on show.
        if (world.Find(GlobalFuncManager.TOAST_NODE)?.GetComponent<ToastManager>() is { } toast) toast.ShowToast(key, text);
    }
}
