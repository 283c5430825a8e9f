/*
 * Forwards static calls to one AAImpl, which holds the state and does the work. Instance creates
 * that object on first use and replaces it when EngineLoop.Current has changed, so almost any call
 * here can trigger a Reset. Many overloads differ only in the defaults they fill in, and the
 * static type of the first argument decides whether a call is treated as a location, a key or a
 * collection of keys. Handles and results from an earlier run are unknown to the new instance.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The static front end of the asset system: every template, picture, text asset and scene is
/// requested here by key. Requests never block; their handlers run later inside the driver's step.
/// </summary>
public static class Addressables
{
    public enum MergeMode
    {
        None = 0,
        /// <summary>
        /// Shares the value 0 with None, so the two cannot be told apart at run time and both stop
        /// at the first key that has locations.
        /// </summary>
        UseFirst = 0,
        Union = 1,
        Intersection = 2,
    }

    static AAImpl? s_instance;
    /// <summary>
    /// The loop that was current when s_instance was made; Instance compares against it to notice a
    /// new run.
    /// </summary>
    static EngineLoop? s_loop;

    /// <summary>The implementation; a new frame loop (a new run of the world) gets a fresh one.</summary>
    public static AAImpl Instance
    {
        get
        {
            // Loops are compared by reference. If no loop exists either now or at creation, both
            // sides are null and the instance is kept.
            if (s_instance == null || !ReferenceEquals(s_loop, EngineLoop.Current)) Reset();
            return s_instance!;
        }
    }

    /// <summary>Forgets everything: the next request initialises the asset system again.</summary>
    public static void Reset()
    {
        // The old instance must leave the scene events before it is dropped. The initialisation
        // flags have to be cleared as well, or the new instance would get an empty completed
        // operation and no locators. Clearing them also removes a startup hook that is still
        // waiting for its first scene.
        s_instance?.Shutdown();
        AAInitializationOperation.ResetForNewRun();
        AssetReferenceResolver.Uninstall();
        s_instance = new AAImpl();
        s_loop = EngineLoop.Current;
    }

    public static AAManager ResourceManager => Instance.ResourceManager;
    /// <summary>
    /// Null until initialisation has begun, since that is what assigns the provider. Reading it
    /// does not start initialisation.
    /// </summary>
    public static IAAInstanceProvider? InstanceProvider => Instance.InstanceProvider;
    public static IEnumerable<IAALocator> ResourceLocators => Instance.ResourceLocators;
    /// <summary>
    /// Yields a default handle without touching Instance. Use InitializeAsync to get the operation
    /// itself.
    /// </summary>
    public static AsyncOperationHandle<IAALocator> InitializationOperation => default;

    /// <summary>
    /// Passes false, so the handle stays valid after completion until the caller releases it.
    /// </summary>
    public static AsyncOperationHandle<IAALocator> InitializeAsync() => Instance.InitializeAsync(false);
    public static AsyncOperationHandle<IAALocator> InitializeAsync(bool autoReleaseHandle) => Instance.InitializeAsync(autoReleaseHandle);
    public static AsyncOperationHandle<IAALocator> Initialize() => InitializeAsync();

    /// <summary>
    /// A null second argument selects this overload, because null cannot convert to bool; InitAA
    /// relies on that. The handle is not released automatically.
    /// </summary>
    public static AsyncOperationHandle<IAALocator> LoadContentCatalogAsync(string catalogPath, string? providerSuffix = null) =>
        Instance.LoadContentCatalogAsync(catalogPath, false, providerSuffix);
    public static AsyncOperationHandle<IAALocator> LoadContentCatalogAsync(string catalogPath, bool autoReleaseHandle, string? providerSuffix = null) =>
        Instance.LoadContentCatalogAsync(catalogPath, autoReleaseHandle, providerSuffix);
    public static AsyncOperationHandle<IAALocator> LoadContentCatalog(string catalogPath, string? providerSuffix = null) =>
        LoadContentCatalogAsync(catalogPath, providerSuffix);

    public static AsyncOperationHandle<List<string>> CheckForCatalogUpdates(bool autoReleaseHandle = true) => Instance.CheckForCatalogUpdates(autoReleaseHandle);
    public static AsyncOperationHandle<List<IAALocator>> UpdateCatalogs(IEnumerable<string>? catalogs = null, bool autoReleaseHandle = true) => Instance.UpdateCatalogs(catalogs, autoReleaseHandle);
    /// <summary>
    /// A single positional bool binds to autoCleanBundleCache here, not to autoReleaseHandle. To
    /// set only the latter, name the argument, which selects the overload above.
    /// </summary>
    public static AsyncOperationHandle<List<IAALocator>> UpdateCatalogs(bool autoCleanBundleCache, IEnumerable<string>? catalogs = null, bool autoReleaseHandle = true) =>
        Instance.UpdateCatalogs(autoCleanBundleCache, catalogs, autoReleaseHandle);
    public static AsyncOperationHandle<bool> CleanBundleCache(IEnumerable<string>? catalogsIds = null) => Instance.CleanBundleCache(catalogsIds);

    /// <summary>
    /// Locators are searched in the order they were added. One added before initialisation
    /// therefore comes ahead of the built-in asset and scene locators, and one added later comes
    /// after them. A new run starts with an empty list, so custom locators must be added again.
    /// </summary>
    public static void AddResourceLocator(IAALocator locator, string? localCatalogHash = null, IAALocation? remoteCatalogLocation = null) =>
        Instance.AddResourceLocator(locator, localCatalogHash, remoteCatalogLocation);
    public static void RemoveResourceLocator(IAALocator locator) => Instance.RemoveResourceLocator(locator);
    /// <summary>
    /// Initialisation is not repeated afterwards, so loads by key fail as invalid until a locator
    /// is added.
    /// </summary>
    public static void ClearResourceLocators() => Instance.ClearResourceLocators();

    public static AsyncOperationHandle<IList<IAALocation>> LoadResourceLocationsAsync(IEnumerable keys, MergeMode mode, Type? type = null) =>
        Instance.LoadResourceLocationsAsync(keys, mode, type);
    /// <summary>
    /// Without a mode the argument is looked up as one key, even if it is a collection. Pass a mode
    /// to have the keys resolved one by one.
    /// </summary>
    public static AsyncOperationHandle<IList<IAALocation>> LoadResourceLocationsAsync(object key, Type? type = null) =>
        Instance.LoadResourceLocationsAsync(key, type);
    public static AsyncOperationHandle<IList<IAALocation>> LoadResourceLocations(object key, Type? type = null) => LoadResourceLocationsAsync(key, type);

    /// <summary>
    /// Chosen when the argument's static type is IAALocation. This path goes straight to the
    /// manager, with no wait for initialisation and no locator search. A location held in a
    /// variable of type object goes to the key overload instead.
    /// </summary>
    public static AsyncOperationHandle<T> LoadAssetAsync<T>(IAALocation location) => Instance.LoadAssetAsync<T>(location);
    public static AsyncOperationHandle<T> LoadAssetAsync<T>(object key) => Instance.LoadAssetAsync<T>(key);
    public static AsyncOperationHandle<T> LoadAsset<T>(object key) => LoadAssetAsync<T>(key);

    public static AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(IList<IAALocation> locations, Action<T?>? callback) =>
        Instance.LoadAssetsAsync(locations, callback, true);
    /// <summary>
    /// With releaseDependenciesOnFailure the caller decides what the manager is told about a partly
    /// failed load; the shorter overloads pass true.
    /// </summary>
    public static AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(IList<IAALocation> locations, Action<T?>? callback, bool releaseDependenciesOnFailure) =>
        Instance.LoadAssetsAsync(locations, callback, releaseDependenciesOnFailure);
    public static AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(IEnumerable keys, Action<T?>? callback, MergeMode mode) =>
        Instance.LoadAssetsAsync(keys, callback, mode, true);
    public static AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(IEnumerable keys, Action<T?>? callback, MergeMode mode, bool releaseDependenciesOnFailure) =>
        Instance.LoadAssetsAsync(keys, callback, mode, releaseDependenciesOnFailure);
    /// <summary>
    /// A collection passed here without a mode loads only the first key that has locations: for
    /// keys "a" and "b", both known, just the assets of "a". Use the overload with MergeMode.Union
    /// to load both.
    /// </summary>
    public static AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(object key, Action<T?>? callback) =>
        Instance.LoadAssetsAsync(key, callback, true);
    public static AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(object key, Action<T?>? callback, bool releaseDependenciesOnFailure) =>
        Instance.LoadAssetsAsync(key, callback, releaseDependenciesOnFailure);
    public static AsyncOperationHandle<IList<T>> LoadAssets<T>(object key, Action<T?>? callback) => LoadAssetsAsync(key, callback);

    /// <summary>
    /// Accepts the loaded object itself. Null is ignored. An object loaded in an earlier run is not
    /// in the new instance's map, so releasing it only logs an error.
    /// </summary>
    public static void Release<T>(T obj) => Instance.Release(obj);
    /// <summary>
    /// For a scene handle this also unloads the scene, which the typeless overload below does not
    /// do.
    /// </summary>
    public static void Release<T>(AsyncOperationHandle<T> handle) => Instance.Release(handle);
    public static void Release(AsyncOperationHandle handle) => Instance.Release(handle);

    public static bool ReleaseInstance(GameObject instance) => Instance.ReleaseInstance(instance);
    public static bool ReleaseInstance(AsyncOperationHandle handle) => Instance.ReleaseInstance(handle);
    public static bool ReleaseInstance(AsyncOperationHandle<GameObject> handle) => Instance.ReleaseInstance(handle);

    /// <summary>
    /// Wraps the key in an array, because the implementation is given a sequence of keys.
    /// </summary>
    public static AsyncOperationHandle<long> GetDownloadSizeAsync(object key) => Instance.GetDownloadSizeAsync(new[] { key });
    /// <summary>
    /// Needed because a string is also an IEnumerable: without this overload the call would bind to
    /// the one below and treat each character as a key.
    /// </summary>
    public static AsyncOperationHandle<long> GetDownloadSizeAsync(string key) => Instance.GetDownloadSizeAsync(new object[] { key });
    public static AsyncOperationHandle<long> GetDownloadSizeAsync(IEnumerable keys) => Instance.GetDownloadSizeAsync(keys);
    /// <summary>
    /// The parameter is typed as object, so even a collection is wrapped and counted as one key.
    /// </summary>
    public static AsyncOperationHandle<long> GetDownloadSize(object key) => GetDownloadSizeAsync(key);

    public static AsyncOperationHandle DownloadDependenciesAsync(object key, bool autoReleaseHandle = false) => Instance.DownloadDependenciesAsync(key, autoReleaseHandle);
    /// <summary>
    /// The cast makes the list travel as a single object argument instead of being matched as a
    /// typed list.
    /// </summary>
    public static AsyncOperationHandle DownloadDependenciesAsync(IList<IAALocation> locations, bool autoReleaseHandle = false) =>
        Instance.DownloadDependenciesAsync((object)locations, autoReleaseHandle);
    public static AsyncOperationHandle DownloadDependenciesAsync(IEnumerable keys, MergeMode mode, bool autoReleaseHandle = false) =>
        Instance.DownloadDependenciesAsync(keys, mode, autoReleaseHandle);
    public static AsyncOperationHandle DownloadDependencies(object key) => DownloadDependenciesAsync(key);

    /// <summary>
    /// Returns nothing, so the caller has no handle to release; passing true leaves that to the
    /// implementation.
    /// </summary>
    public static void ClearDependencyCacheAsync(object key) => Instance.ClearDependencyCacheAsync(key, true);
    public static AsyncOperationHandle<bool> ClearDependencyCacheAsync(object key, bool autoReleaseHandle) => Instance.ClearDependencyCacheAsync(key, autoReleaseHandle);

    /// <summary>
    /// As with loading, the static type of the first argument chooses between the location and key
    /// versions. Overloads with a position and rotation have no instantiateInWorldSpace.
    /// </summary>
    public static AsyncOperationHandle<GameObject> InstantiateAsync(IAALocation location, Transform? parent = null, bool instantiateInWorldSpace = false, bool trackHandle = true) =>
        Instance.InstantiateAsync(location, parent, instantiateInWorldSpace, trackHandle);
    public static AsyncOperationHandle<GameObject> InstantiateAsync(IAALocation location, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true) =>
        Instance.InstantiateAsync(location, position, rotation, parent, trackHandle);
    public static AsyncOperationHandle<GameObject> InstantiateAsync(object key, Transform? parent = null, bool instantiateInWorldSpace = false, bool trackHandle = true) =>
        Instance.InstantiateAsync(key, parent, instantiateInWorldSpace, trackHandle);
    public static AsyncOperationHandle<GameObject> InstantiateAsync(object key, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true) =>
        Instance.InstantiateAsync(key, position, rotation, parent, trackHandle);
    public static AsyncOperationHandle<GameObject> InstantiateAsync(object key, AAInstantiationParameters instantiateParameters, bool trackHandle = true) =>
        Instance.InstantiateAsync(key, instantiateParameters, trackHandle);
    public static AsyncOperationHandle<GameObject> InstantiateAsync(IAALocation location, AAInstantiationParameters instantiateParameters, bool trackHandle = true) =>
        Instance.InstantiateAsync(location, instantiateParameters, trackHandle);
    public static AsyncOperationHandle<GameObject> Instantiate(object key, Transform? parent = null, bool instantiateInWorldSpace = false, bool trackHandle = true) =>
        InstantiateAsync(key, parent, instantiateInWorldSpace, trackHandle);

    public static AsyncOperationHandle<AASceneInstance> LoadSceneAsync(object key, LoadSceneMode loadMode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100) =>
        Instance.LoadSceneAsync(key, loadMode, activateOnLoad, priority, true);
    public static AsyncOperationHandle<AASceneInstance> LoadSceneAsync(IAALocation location, LoadSceneMode loadMode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100) =>
        Instance.LoadSceneAsync(location, loadMode, activateOnLoad, priority, true);
    /// <summary>
    /// Uses the defaults of LoadSceneAsync: the scene is activated on load, with priority 100. Call
    /// LoadSceneAsync to choose otherwise.
    /// </summary>
    public static AsyncOperationHandle<AASceneInstance> LoadScene(object key, LoadSceneMode loadMode = LoadSceneMode.Single) => LoadSceneAsync(key, loadMode);

    /// <summary>
    /// The overloads without options fill in UnloadSceneOptions.None. Automatic release is on by
    /// default for unloading, so pass false to keep the returned handle for later use.
    /// </summary>
    public static AsyncOperationHandle<AASceneInstance> UnloadSceneAsync(AASceneInstance scene, bool autoReleaseHandle = true) =>
        Instance.UnloadSceneAsync(scene, UnloadSceneOptions.None, autoReleaseHandle);
    public static AsyncOperationHandle<AASceneInstance> UnloadSceneAsync(AsyncOperationHandle handle, bool autoReleaseHandle = true) =>
        Instance.UnloadSceneAsync(handle, UnloadSceneOptions.None, autoReleaseHandle);
    public static AsyncOperationHandle<AASceneInstance> UnloadSceneAsync(AsyncOperationHandle<AASceneInstance> handle, bool autoReleaseHandle = true) =>
        Instance.UnloadSceneAsync(handle, UnloadSceneOptions.None, autoReleaseHandle);
    public static AsyncOperationHandle<AASceneInstance> UnloadSceneAsync(AASceneInstance scene, UnloadSceneOptions unloadOptions, bool autoReleaseHandle = true) =>
        Instance.UnloadSceneAsync(scene, unloadOptions, autoReleaseHandle);
    public static AsyncOperationHandle<AASceneInstance> UnloadSceneAsync(AsyncOperationHandle handle, UnloadSceneOptions unloadOptions, bool autoReleaseHandle = true) =>
        Instance.UnloadSceneAsync(handle, unloadOptions, autoReleaseHandle);
    public static AsyncOperationHandle<AASceneInstance> UnloadSceneAsync(AsyncOperationHandle<AASceneInstance> handle, UnloadSceneOptions unloadOptions, bool autoReleaseHandle = true) =>
        Instance.UnloadSceneAsync(handle, unloadOptions, autoReleaseHandle);
    /// <summary>
    /// Goes through the overload without options, so a caller who needs unload options must use
    /// UnloadSceneAsync.
    /// </summary>
    public static AsyncOperationHandle<AASceneInstance> UnloadScene(AASceneInstance scene, bool autoReleaseHandle = true) => UnloadSceneAsync(scene, autoReleaseHandle);
}
