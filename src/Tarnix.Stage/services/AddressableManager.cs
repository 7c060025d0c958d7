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
        StageAssets.LoadAsync(name, (object? asset) =>
            Notify.Raise(onAddressableAssetFinished, asset != null, asset, nameof(onAddressableAssetFinished)));
    }

    public static void LoadMultiAddressableAsset(string key)
    {
        StageAssets.LoadGroupAsync(key, assets =>
        {
            if (assets == null)
            {
                StageLog.Log("失败2");
                Notify.Raise(onMutiAssetFinished, false, null, nameof(onMutiAssetFinished));
            }
            else if (assets.Count == 0)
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

    public static void ReleaseAddressableAsset(object asset) => StageAssets.Release(asset);

    /// <summary>Drops every listener (a fresh stage).</summary>
    public static void Reset()
    {
        onAddressableAssetFinished = null;
        onMutiAssetFinished = null;
    }
}
