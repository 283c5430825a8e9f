using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The game's way to load pictures, templates and other assets by address: one asset with a
/// callback, or every asset of some labels as a list; and to hand an asset back.
/// </summary>
public class AssetManager
{
    /// <summary>The loaded asset (null when it is not an asset object), its address, the caller's data.</summary>
    public delegate void Callback(object? asset, string path, object[]? data);

    static AssetManager? instance;

    /// <summary>The single instance; null while the game is not running.</summary>
    public static AssetManager? Instance()
    {
        if (!Application.IsPlaying) return null;
        if (instance == null)
        {
            instance = new AssetManager();
            RunServices.EndsWithRun(() => instance = null);
        }
        return instance;
    }

    public void LoadAssetAsync<T>(string path, Callback? callback, object[]? data = null) =>
        LoadAssetAsync<T>(path, callback, data, null);

    /// <summary>As the plain load; <paramref name="failed"/> hears of a load that did not succeed (after the error line).</summary>
    public void LoadAssetAsync<T>(string path, Callback? callback, object[]? data, Action<string>? failed)
    {
        var handle = Addressables.LoadAssetAsync<T>(path);
        handle.Completed += h =>
        {
            if (h.Status != AAAsyncOperationStatus.Succeeded)
            {
                Log.Error("路径为:" + path + " 的资源加载失败");
                failed?.Invoke(path);
                return;
            }
            var result = h.Result;
            if (result == null) return;
            callback?.Invoke(AssetTypes.IsAsset(result) ? result : null, path, data);
        };
    }

    public void LoadAssetsAsync<T>(List<string> keys, Action<IList<T>>? callback) => LoadAssetsAsync(keys, callback, null);

    /// <summary>As above; a failed load calls <paramref name="failed"/> instead of <paramref name="callback"/>.</summary>
    public void LoadAssetsAsync<T>(List<string> keys, Action<IList<T>>? callback, Action? failed)
    {
        var handle = Addressables.LoadAssetsAsync<T>(keys, null, Addressables.MergeMode.Union, false);
        handle.Completed += h =>
        {
            if (h.Status != AAAsyncOperationStatus.Succeeded || h.Result == null)
            {
                failed?.Invoke();
                return;
            }
            callback?.Invoke(h.Result);
        };
    }

    public void Release(object? asset) => Addressables.Release(asset);
}
