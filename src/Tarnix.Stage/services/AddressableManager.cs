using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>
/// Loads named assets for listeners that hear about it through shared notifications: a listener subscribes
/// before it starts a load and unsubscribes in its handler.
/// </summary>
public static class AddressableManager
{
    /// <summary>(true, the asset) when a single load succeeded; (false, nothing) otherwise.</summary>
    public static event Action<bool, object?>? onAddressableAssetFinished;

    /// <summary>(true, the assets) when a group load succeeded; (false, nothing) otherwise.</summary>
    public static event Action<bool, IReadOnlyList<object>?>? onMutiAssetFinished;

    public static void LoadAddressableAsset(string name)
    {
        StageAssets.Store.LoadAsync<object>(name, h =>
        {
            var ok = h.Succeeded && h.Result != null;
            Notify.Raise(onAddressableAssetFinished, ok, ok ? h.Result : null, nameof(onAddressableAssetFinished));
        });
    }

    public static void LoadMultiAddressableAsset(string key)
    {
        StageAssets.Store.LoadByLabelAsync<object>(key, h =>
        {
            if (!h.Succeeded)
            {
                StageLog.Log("失败2");
                Notify.Raise(onMutiAssetFinished, false, null, nameof(onMutiAssetFinished));
            }
            else if (h.Result is not { Count: > 0 } assets)
            {
                StageLog.Log("失败");
                Notify.Raise(onMutiAssetFinished, false, null, nameof(onMutiAssetFinished));
            }
            else
            {
                Notify.Raise(onMutiAssetFinished, true, assets, nameof(onMutiAssetFinished));
            }
        });
    }

    /// <summary>Hands a loaded asset back to the store.</summary>
    public static void ReleaseAddressableAsset(object asset)
    {
        if (!StageAssets.Store.ReleaseAsset(asset)) StageLog.Warning("释放的资源不是加载得到的: " + asset);
    }

    /// <summary>Drops every listener (a fresh stage).</summary>
    [ResetOnStart]
    public static void Reset()
    {
        onAddressableAssetFinished = null;
        onMutiAssetFinished = null;
    }
}
