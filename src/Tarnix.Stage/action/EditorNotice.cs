using System.Collections;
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
        // The toast may be made a frame or two later; the values go into it once it is there.
        if (!Fill(world, key, values)) global.StartRoutine(FillLater(world, key, values));
    }

    static IEnumerator FillLater(World world, string key, object[] values)
    {
        for (var frame = 0; frame < 30; frame++)
        {
            yield return null;
            if (Fill(world, key, values)) yield break;
        }
    }

    static bool Fill(World world, string key, object[] values)
    {
        if (world.Find(GlobalFuncManager.TOAST_NODE)?.GetComponent<ToastManager>() is not { text: { } text } toast) return false;
        if (text.key != key) return true;
        text.OnLocalizeWithFormat(values);
        return true;
    }
}
