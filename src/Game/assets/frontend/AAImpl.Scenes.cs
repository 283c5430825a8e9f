/*
 * Creates and releases instances, loads and unloads scenes, and answers catalog, download and
 * cache requests. Most requests first check ShouldChainRequest and, while it holds, repeat
 * themselves once ChainOperation has finished. Instance and scene requests then resolve a key to a
 * location and pass it to ResourceManager with the matching provider. Releasing by object and
 * unloading by scene find their handle in m_resultToHandle, so they work only for results recorded
 * there. Failures to find a key or a scene come back as failed handles, not as exceptions thrown
 * at the caller.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

public sealed partial class AAImpl
{
    // ---- instances -------------------------------------------------------------------------

    public AsyncOperationHandle<GameObject> InstantiateAsync(IAALocation location, AAInstantiationParameters instantiateParameters, bool trackHandle = true)
    {
        if (ShouldChainRequest)
        {
            // The repeated call is told not to track, because the caller holds the outer handle
            // and that is the one to track.
            var chained = ResourceManager.CreateChainOperation(ChainOperation, _ => InstantiateAsync(location, instantiateParameters, false));
            return trackHandle ? TrackHandle(chained) : chained;
        }
        // Checked only once nothing is left to wait for; a failed initialization is returned as
        // the result and no provider is called.
        if (FailedInit<GameObject>(out var failed)) return failed;
        var h = ResourceManager.ProvideInstance(InstanceProvider, location, instantiateParameters);
        if (trackHandle) TrackHandle(h);
        return h;
    }

    /// <summary>
    /// Finds the location for a key, then continues in the location overload. The first locator
    /// with a GameObject location decides, and only its first location is used.
    /// </summary>
    public AsyncOperationHandle<GameObject> InstantiateAsync(object? key, AAInstantiationParameters instantiateParameters, bool trackHandle = true)
    {
        if (ShouldChainRequest)
        {
            var chained = ResourceManager.CreateChainOperation(ChainOperation, _ => InstantiateAsync(key, instantiateParameters, false));
            return trackHandle ? TrackHandle(chained) : chained;
        }
        if (FailedInit<GameObject>(out var failed)) return failed;
        // Must come before the search: the locators and the exception below both work with the
        // evaluated key.
        key = EvaluateKey(key);
        foreach (var info in m_ResourceLocators)
        {
            // A key with no template among its locations is not an answer: ask the next locator.
            if (info.Locator.Locate(key, typeof(GameObject), out var locations) && locations is { Count: > 0 })
                return InstantiateAsync(locations[0], instantiateParameters, trackHandle);
        }
        // Reached when no locator had an answer. The error travels in a completed handle, so
        // callers must check its status.
        return ResourceManager.CreateCompletedOperationWithException<GameObject>(null, new AAInvalidKeyException(key, typeof(GameObject), this));
    }

    public AsyncOperationHandle<GameObject> InstantiateAsync(object? key, Transform? parent = null, bool instantiateInWorldSpace = false, bool trackHandle = true) =>
        InstantiateAsync(key, new AAInstantiationParameters(parent, instantiateInWorldSpace), trackHandle);

    /// <summary>
    /// Places the instance by position and rotation, where the overload above passes only a parent
    /// and the choice of world space.
    /// </summary>
    public AsyncOperationHandle<GameObject> InstantiateAsync(object? key, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true) =>
        InstantiateAsync(key, new AAInstantiationParameters(position, rotation, parent), trackHandle);

    /// <summary>
    /// The declared type of the argument picks the overload: a location goes straight to the
    /// provider, while one held in a variable of type object is treated as a key and looked up.
    /// </summary>
    public AsyncOperationHandle<GameObject> InstantiateAsync(IAALocation location, Transform? parent = null, bool instantiateInWorldSpace = false, bool trackHandle = true) =>
        InstantiateAsync(location, new AAInstantiationParameters(parent, instantiateInWorldSpace), trackHandle);

    public AsyncOperationHandle<GameObject> InstantiateAsync(IAALocation location, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true) =>
        InstantiateAsync(location, new AAInstantiationParameters(position, rotation, parent), trackHandle);

    public bool ReleaseInstance(GameObject? instance)
    {
        // Null, or an instance with no recorded handle, gives false and nothing is released;
        // destroying such an object is left to the caller.
        if (instance == null || !m_resultToHandle.TryGetValue(instance, out var handle)) return false;
        ResourceManager.Release(handle);
        return true;
    }

    /// <summary>
    /// With a handle no lookup is needed; true says only that the handle was passed to Release.
    /// </summary>
    public bool ReleaseInstance(AsyncOperationHandle handle)
    {
        Release(handle);
        return true;
    }

    public bool ReleaseInstance(AsyncOperationHandle<GameObject> handle)
    {
        Release(handle);
        return true;
    }

    // ---- scenes ----------------------------------------------------------------------------

    public AsyncOperationHandle<AASceneInstance> LoadSceneAsync(object? key, LoadSceneMode loadMode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100, bool trackHandle = true)
    {
        if (ShouldChainRequest)
            return TrackSceneHandle(ResourceManager.CreateChainOperation(ChainOperation, _ => LoadSceneAsync(key, loadMode, activateOnLoad, priority, false)));
        // The order matters: a failed initialization is reported as itself, not as an invalid key
        // from the lookup below.
        if (FailedInit<AASceneInstance>(out var failed)) return failed;
        if (!GetResourceLocations(key, typeof(AASceneInstance), out var locations))
            return ResourceManager.CreateCompletedOperationWithException<AASceneInstance>(default, new AAInvalidKeyException(key, typeof(AASceneInstance), this));
        // Relies on GetResourceLocations returning true only with at least one location; further
        // ones are ignored.
        return LoadSceneAsync(locations![0], loadMode, activateOnLoad, priority, trackHandle);
    }

    public AsyncOperationHandle<AASceneInstance> LoadSceneAsync(IAALocation location, LoadSceneMode loadMode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100, bool trackHandle = true)
    {
        // With activateOnLoad false the provider is asked to load the scene without activating it.
        // A handle left untracked here is the caller's or the outer chained request's to keep.
        var h = ResourceManager.ProvideScene(SceneProvider, location, loadMode, activateOnLoad, priority);
        return trackHandle ? TrackSceneHandle(h) : h;
    }

    public AsyncOperationHandle<AASceneInstance> UnloadSceneAsync(AASceneInstance scene, UnloadSceneOptions unloadOptions = UnloadSceneOptions.None, bool autoReleaseHandle = true)
    {
        // The scene must have been recorded when it was loaded. Otherwise nothing is unloaded, and
        // the failed handle carries the same scene back with the error.
        if (!m_resultToHandle.TryGetValue(scene, out var handle))
        {
            var msg = string.Format("Addressables.UnloadSceneAsync() - Cannot find handle for scene {0}", scene.Scene);
            return ResourceManager.CreateCompletedOperationWithException(scene, new Exception(msg));
        }
        return UnloadSceneAsync(handle, unloadOptions, autoReleaseHandle);
    }

    /// <summary>
    /// Only restores the scene type of an untyped handle, which must therefore come from a scene
    /// load.
    /// </summary>
    public AsyncOperationHandle<AASceneInstance> UnloadSceneAsync(AsyncOperationHandle handle, UnloadSceneOptions unloadOptions = UnloadSceneOptions.None, bool autoReleaseHandle = true) =>
        UnloadSceneAsync(handle.Convert<AASceneInstance>(), unloadOptions, autoReleaseHandle);

    public AsyncOperationHandle<AASceneInstance> UnloadSceneAsync(AsyncOperationHandle<AASceneInstance> handle, UnloadSceneOptions unloadOptions = UnloadSceneOptions.None, bool autoReleaseHandle = true)
    {
        // A scene still loading cannot be released yet, so the unload runs again when the load
        // completes. An invalid handle is not asked for IsDone and goes on to ReleaseScene.
        if (handle.IsValid() && !handle.IsDone)
            return ResourceManager.CreateChainOperation<AASceneInstance, AASceneInstance>(handle, h => UnloadSceneAsync(h, unloadOptions, autoReleaseHandle));
        var unload = SceneProvider!.ReleaseScene(ResourceManager, handle, unloadOptions);
        // Releases the unload operation's own handle when it finishes; pass false to read its
        // status or result afterwards.
        if (autoReleaseHandle) AutoReleaseHandleOnCompletion(unload);
        return unload;
    }

    // ---- catalogs, downloads and caches: there are none, so these answer at once ------------

    public AsyncOperationHandle<IAALocator> LoadContentCatalogAsync(string? catalogPath, bool autoReleaseHandle = false, string? providerSuffix = null)
    {
        // Stands in for a catalog's location, as there is no catalog to find. catalogPath and
        // providerSuffix are only carried through the repeated call and do not affect the result.
        var placeholder = new EmptyLocation();
        if (ShouldChainRequest)
            return ResourceManager.CreateChainOperation(ChainOperation, _ => LoadContentCatalogAsync(catalogPath, autoReleaseHandle, providerSuffix));
        var h = AAInitializationOperation.LoadContentCatalog(this, placeholder);
        if (autoReleaseHandle) AutoReleaseHandleOnCompletion(h);
        return h;
    }

    /// <summary>
    /// An empty list means nothing to update. The handle is released on completion by default, so a
    /// caller that reads the list later must pass false.
    /// </summary>
    public AsyncOperationHandle<List<string>> CheckForCatalogUpdates(bool autoReleaseHandle = true) =>
        Auto(ResourceManager.CreateCompletedOperation(new List<string>(), null), autoReleaseHandle);

    /// <summary>
    /// The catalogs argument is ignored and no locator is returned, whatever is asked for.
    /// </summary>
    public AsyncOperationHandle<List<IAALocator>> UpdateCatalogs(IEnumerable<string>? catalogs = null, bool autoReleaseHandle = true) =>
        Auto(ResourceManager.CreateCompletedOperation(new List<IAALocator>(), null), autoReleaseHandle);

    /// <summary>
    /// autoCleanBundleCache has no effect, there being no cache to clean.
    /// </summary>
    public AsyncOperationHandle<List<IAALocator>> UpdateCatalogs(bool autoCleanBundleCache, IEnumerable<string>? catalogs = null, bool autoReleaseHandle = true) =>
        UpdateCatalogs(catalogs, autoReleaseHandle);

    /// <summary>
    /// Succeeds at once with true and does not look at the ids.
    /// </summary>
    public AsyncOperationHandle<bool> CleanBundleCache(IEnumerable<string>? catalogsIds = null) =>
        ResourceManager.CreateCompletedOperation(true, null);

    public AsyncOperationHandle<long> GetDownloadSizeAsync(IEnumerable keys)
    {
        // The chained handle is tracked here, as the caller receives this one and not the handle
        // of the repeated call.
        if (ShouldChainRequest)
            return TrackHandle(ResourceManager.CreateChainOperation(ChainOperation, _ => GetDownloadSizeAsync(keys)));
        return ResourceManager.CreateCompletedOperation(114514L, null);
    }

    public AsyncOperationHandle DownloadDependenciesAsync(object? key, bool autoReleaseHandle = false)
    {
        if (ShouldChainRequest)
        {
            // The repeated call gets false so that only the outer handle is scheduled for release.
            // Convert restores the list type that the untyped return value hides and the chain
            // needs.
            var chained = ResourceManager.CreateChainOperation(ChainOperation, _ => DownloadDependenciesAsync(key, false).Convert<IList<object>>());
            if (autoReleaseHandle) AutoReleaseHandleOnCompletion(chained);
            return chained;
        }
        return ResourceManager.CreateCompletedOperation<IList<object>>(new List<object>(), null);
    }

    /// <summary>
    /// The collection is passed on as a single key and mode is not used: with nothing to download,
    /// the way keys are merged changes nothing.
    /// </summary>
    public AsyncOperationHandle DownloadDependenciesAsync(IEnumerable keys, Addressables.MergeMode mode, bool autoReleaseHandle = false) =>
        DownloadDependenciesAsync((object)keys, autoReleaseHandle);

    public AsyncOperationHandle<bool> ClearDependencyCacheAsync(object? key, bool autoReleaseHandle)
    {
        if (ShouldChainRequest)
        {
            // Passes false inward for the same reason as the download request: the handle given to
            // the caller is the one to release.
            var chained = ResourceManager.CreateChainOperation(ChainOperation, _ => ClearDependencyCacheAsync(key, false));
            if (autoReleaseHandle) AutoReleaseHandleOnCompletion(chained);
            return chained;
        }
        var h = ResourceManager.CreateCompletedOperation(true, "");
        if (autoReleaseHandle) AutoReleaseHandleOnCompletion(h);
        return h;
    }

    /// <summary>
    /// Returns the handle it was given, so that one-line methods can schedule the release and
    /// return in a single expression.
    /// </summary>
    AsyncOperationHandle<T> Auto<T>(AsyncOperationHandle<T> h, bool autoRelease)
    {
        if (autoRelease) AutoReleaseHandleOnCompletion(h);
        return h;
    }
}
