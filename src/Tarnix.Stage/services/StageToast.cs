using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Services;

/// <summary>The stage's toast with a text key and, where the key's text has a "{0}", the name to put there.</summary>
public static class StageToast
{
    public static void Show(World world, string key, string? name = null)
    {
        void Fill(ToastManager toast)
        {
            if (name == null) toast.ShowToast(key);
            else toast.ShowToast(key, name);
        }
        if (world.Find(GlobalFuncManager.TOAST_NODE)?.GetComponent<ToastManager>() is { } existing)
        {
            Fill(existing);
            return;
        }
        StageAssets.Store.Instantiate("ToastCanvas", null, loaded =>
        {
            if (!loaded.Succeeded || loaded.Result is not { } toast) return;
            // Without "sizuCanvas" the toast stays a canvas of its own at the top of the scene.
            if (world.Find(GlobalFuncManager.TOAST_PARENT) is { } parent) toast.SetParent(parent, false);
            toast.Name = GlobalFuncManager.TOAST_NODE;
            toast.LocalPosition = default;
            toast.LocalScale = Vector3.One;
            if (toast.GetComponent<ToastManager>() is { } manager) Fill(manager);
        });
    }
}
