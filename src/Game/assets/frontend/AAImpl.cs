/*
 * Turns asset keys into loaded results. A request by key that arrives before initialisation has
 * finished is wrapped in an operation chained on ChainOperation, which calls the same method again
 * afterwards. Otherwise the key is resolved through the registered locators, in order, and the
 * locations go to the manager. TrackHandle and TrackSceneHandle watch a handle's completion and
 * file a successful result in m_resultToHandle, which is how Release finds the handle from the
 * bare object. Entries leave that map when the handle is destroyed, its scene unloads or a sweep
 * finds the object dead.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The implementation behind <see cref="Addressables"/>: keys to locations through the locators,
/// locations to operations through the manager, results tracked so they can be released by object,
/// and every request made before initialisation chained on it.
/// </summary>
public sealed partial class AAImpl : IEqualityComparer<IAALocation>
{
    /// <summary>
    /// Goes up before the operation is created and is not cleared again, so setup runs once per
    /// AAImpl. A new start needs a new instance.
    /// </summary>
    bool hasStartedInitialization;
    AsyncOperationHandle<IAALocator> m_InitializationOperation;
    /// <summary>
    /// Maps a result to the first handle that delivered it. A later handle with an equal result is
    /// not filed while that entry exists, so releasing by object reaches the first handle.
    /// </summary>
    readonly Dictionary<object, AsyncOperationHandle> m_resultToHandle = new();
    readonly HashSet<AsyncOperationHandle> m_SceneInstances = new();
    AAManager? m_ResourceManager;
    readonly List<AALocatorInfo> m_ResourceLocators = new();
    /// <summary>
    /// The three delegates are filled at initialisation so that subscriptions share them. The ??
    /// fallbacks in the tracking methods cover a handle tracked earlier, such as a load by location
    /// before any initialisation.
    /// </summary>
    Action<AsyncOperationHandle>? m_OnHandleCompleteAction;
    Action<AsyncOperationHandle>? m_OnSceneHandleCompleteAction;
    Action<AsyncOperationHandle>? m_OnHandleDestroyedAction;
    /// <summary>
    /// Entry count of m_resultToHandle at which the next sweep for dead objects runs.
    /// </summary>
    int sweepAt = 256;

    public AAManager ResourceManager => m_ResourceManager ??= new AAManager();
    public IAAInstanceProvider? InstanceProvider { get; set; }
    public IAASceneProvider? SceneProvider { get; set; }
    public int CatalogRequestsTimeout { get; set; }
    /// <summary>
    /// A lazy view over the live list: adding or removing a locator while enumerating it makes the
    /// enumeration throw.
    /// </summary>
    public IEnumerable<IAALocator> ResourceLocators => m_ResourceLocators.Select(l => l.Locator);
    public int SceneOperationCount => m_SceneInstances.Count;

    /// <summary>The failure of the initialisation (the database is missing): every request fails with it.</summary>
    public Exception? InitializationError { get; internal set; }

    /// <summary>Tracked results, for soak tests and measurements.</summary>
    public int TrackedResultCount => m_resultToHandle.Count;

    /// <summary>
    /// False once the operation is done, and also when its handle has been released, because an
    /// invalid handle offers nothing to wait on.
    /// </summary>
    public bool ShouldChainRequest =>
        !hasStartedInitialization || (m_InitializationOperation.IsValid() && !m_InitializationOperation.IsDone);

    /// <summary>
    /// Reading this can start initialisation, which is how the first request by key brings the
    /// system up. When nothing is pending it logs a warning and returns a default handle.
    /// </summary>
    public AsyncOperationHandle<IAALocator> ChainOperation
    {
        get
        {
            if (!hasStartedInitialization) return InitializeAsync(null, null, false);
            if (m_InitializationOperation.IsValid() && !m_InitializationOperation.IsDone) return m_InitializationOperation;
            Log.Warning("ChainOperation property should not be accessed unless ShouldChainRequest is true.");
            return default;
        }
    }

    // ---- initialisation ------------------------------------------------------------------

    public AsyncOperationHandle<IAALocator> InitializeAsync() => InitializeAsync(null, null, false);
    public AsyncOperationHandle<IAALocator> InitializeAsync(bool autoReleaseHandle) => InitializeAsync(null, null, autoReleaseHandle);

    public AsyncOperationHandle<IAALocator> InitializeAsync(string? runtimeDataPath, string? providerSuffix, bool autoReleaseHandle)
    {
        if (!hasStartedInitialization)
        {
            hasStartedInitialization = true;
            m_OnHandleCompleteAction = OnHandleCompleted;
            m_OnSceneHandleCompleteAction = OnSceneHandleCompleted;
            m_OnHandleDestroyedAction = OnHandleDestroyed;
            SceneManager.SceneUnloaded += OnSceneUnloaded;
            m_InitializationOperation = AAInitializationOperation.CreateInitializationOperation(this, runtimeDataPath, providerSuffix);
            if (autoReleaseHandle) AutoReleaseHandleOnCompletion(m_InitializationOperation);
            return m_InitializationOperation;
        }
        // The shared handle has been released, for example through autoReleaseHandle, so a new
        // completed operation takes its place. Its result is the first registered locator, or null
        // when there is none.
        if (!m_InitializationOperation.IsValid())
        {
            var h = ResourceManager.CreateCompletedOperation(m_ResourceLocators.Count > 0 ? m_ResourceLocators[0].Locator : null, null);
            if (autoReleaseHandle) AutoReleaseHandleOnCompletion(h);
            return h;
        }
        return m_InitializationOperation;
    }

    /// <summary>A failed operation carrying the initialisation's failure, when there is one.</summary>
    bool FailedInit<T>(out AsyncOperationHandle<T> failed)
    {
        failed = default;
        if (InitializationError == null) return false;
        failed = ResourceManager.CreateCompletedOperationWithException<T>(default, InitializationError);
        return true;
    }

    // ---- keys and locations --------------------------------------------------------------

    public object? EvaluateKey(object? key) => key is IAAKeyEvaluator k ? k.RuntimeKey : key;

    public bool GetResourceLocations(object? key, Type? type, out IList<IAALocation>? locations)
    {
        // The type has to be taken from the reference before EvaluateKey replaces it with the
        // plain runtime key.
        if (type == null && key is AssetReference r) type = r.SubOjbectType;
        key = EvaluateKey(key);
        locations = null;
        HashSet<IAALocation>? set = null;
        foreach (var info in m_ResourceLocators)
        {
            if (!info.Locator.Locate(key, type, out var found) || found == null) continue;
            // The first locator's list is passed on uncopied, so treat the result as read-only. A
            // set is built only when a second locator also finds something, and it drops repeats
            // by reference: [a] and then [a, b] give a and b.
            if (locations == null) { locations = found; continue; }
            if (set == null) set = new HashSet<IAALocation>(locations, ReferenceEqualityComparer.Instance);
            foreach (var l in found) set.Add(l);
        }
        if (set != null) locations = set.ToList();
        return locations != null && locations.Count > 0;
    }

    /// <summary>
    /// Resolves each key and merges the lists, comparing locations with this class's own Equals.
    /// For keys that yield [a, b] and [b, c], Union gives a, b and c, Intersection gives b, and
    /// UseFirst gives a and b. Returns true only with at least one location.
    /// </summary>
    public bool GetResourceLocations(IEnumerable keys, Type? type, Addressables.MergeMode merge, out IList<IAALocation>? locations)
    {
        locations = null;
        HashSet<IAALocation>? set = null;
        foreach (var key in keys)
        {
            if (GetResourceLocations(key, type, out var found) && found != null)
            {
                if (locations == null)
                {
                    locations = found;
                    // None has the same value as UseFirst, so it stops here too. Keys before this
                    // one that found nothing have simply been passed over.
                    if (merge == Addressables.MergeMode.UseFirst) return found.Count > 0;
                    continue;
                }
                set ??= new HashSet<IAALocation>(locations, this);
                if (merge == Addressables.MergeMode.Intersection) set.IntersectWith(found);
                else set.UnionWith(found);
            }
            else if (merge == Addressables.MergeMode.Intersection)
            {
                // One key without locations empties an intersection whatever came before. In the
                // other modes such a key is skipped.
                locations = null;
                return false;
            }
        }
        if (set != null)
        {
            // Lists without a common location, such as [a] and [b], leave an empty set, which is
            // reported like a key that was not found.
            if (set.Count == 0) { locations = null; return false; }
            locations = set.ToList();
            return true;
        }
        return locations != null && locations.Count > 0;
    }

    /// <summary>
    /// Two locations are the same asset when they load the same asset record: same provider, GUID,
    /// resource path and type. Locations filed under different keys for one record are equal;
    /// the several assets under one label stay distinct.
    /// </summary>
    public bool Equals(IAALocation? x, IAALocation? y)
    {
        if (ReferenceEquals(x, y)) return true;
        if (x == null || y == null || x.GetType() != y.GetType()) return false;
        // InternalId counts only when there is no resource path. Two locations with the same path
        // and different InternalIds are therefore equal, provided the other fields match.
        return x.ProviderId == y.ProviderId && x.Guid == y.Guid && x.ResourcesPath == y.ResourcesPath && x.AssetType == y.AssetType
            && (x.ResourcesPath != null || x.InternalId == y.InternalId);
    }

    /// <summary>
    /// Must use the fields Equals compares, including the same condition on InternalId. Otherwise
    /// equal locations could land in different buckets and the merge would keep both.
    /// </summary>
    public int GetHashCode(IAALocation obj) =>
        HashCode.Combine(obj.ProviderId, obj.Guid, obj.ResourcesPath, obj.AssetType, obj.ResourcesPath == null ? obj.InternalId : null);

    /// <summary>
    /// Gives the element type to search for: both T[] and IList&lt;T&gt; become T. Only
    /// IList&lt;&gt; itself is unwrapped, so List&lt;T&gt; stays as it is.
    /// </summary>
    static Type LookupType(Type t)
    {
        if (t.IsArray) return t.GetElementType()!;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(IList<>)) return t.GetGenericArguments()[0];
        return t;
    }

    public AsyncOperationHandle<IList<IAALocation>> LoadResourceLocationsAsync(object? key, Type? type = null)
    {
        // The lambda repeats the whole call after initialisation, when the locators are
        // registered, so the key is not resolved before then.
        if (ShouldChainRequest)
            return TrackHandle(ResourceManager.CreateChainOperation(ChainOperation, _ => LoadResourceLocationsAsync(key, type)));
        var op = new LoadResourceLocationKeyOp(this, key, null, type);
        return TrackHandle(ResourceManager.StartOperation(op, default));
    }

    public AsyncOperationHandle<IList<IAALocation>> LoadResourceLocationsAsync(IEnumerable keys, Addressables.MergeMode mode, Type? type = null)
    {
        if (ShouldChainRequest)
            return TrackHandle(ResourceManager.CreateChainOperation(ChainOperation, _ => LoadResourceLocationsAsync(keys, mode, type)));
        var op = new LoadResourceLocationKeyOp(this, keys, mode, type);
        return TrackHandle(ResourceManager.StartOperation(op, default));
    }

    /// <summary>
    /// Looks up locations as an operation. A null mode marks a single key; with a mode, a
    /// collection is merged key by key.
    /// </summary>
    sealed class LoadResourceLocationKeyOp(AAImpl aa, object? key, Addressables.MergeMode? mode, Type? type) : AAAsyncOperationBase<IList<IAALocation>>
    {
        public override string DebugName => "LoadResourceLocationsOp";

        protected override void InvokeWaitForCompletion()
        {
            // Runs the lookup at once for a caller that waits, unless it has already run.
            if (!HasExecuted) InvokeExecute();
        }

        protected override void Execute()
        {
            IList<IAALocation>? locations;
            // A string is itself a sequence of characters, so it is kept out of the merging branch
            // and looked up as one key.
            bool found = mode is { } m && key is IEnumerable keys and not string
                ? aa.GetResourceLocations(keys, type, m, out locations)
                : aa.GetResourceLocations(key, type, out locations);
            // Finding nothing is a success with an empty list, so callers must check the count and
            // not the status.
            Complete(found && locations != null ? locations : new List<IAALocation>(), true, (Exception?)null);
        }
    }

    // ---- assets --------------------------------------------------------------------------

    public AsyncOperationHandle<T> LoadAssetAsync<T>(IAALocation location) =>
        TrackHandle(ResourceManager.ProvideResource<T>(location));

    /// <summary>
    /// Loads the first location, in locator order, that some provider can deliver as T. Failures
    /// for a missing database or an unknown key come back as completed handles and are not tracked.
    /// </summary>
    public AsyncOperationHandle<T> LoadAssetAsync<T>(object? key)
    {
        if (ShouldChainRequest)
            return TrackHandle(ResourceManager.CreateChainOperation(ChainOperation, _ => LoadAssetAsync<T>(key)));
        if (FailedInit<T>(out var failed)) return failed;
        key = EvaluateKey(key);
        var lookup = LookupType(typeof(T));
        foreach (var info in m_ResourceLocators)
        {
            if (!info.Locator.Locate(key, lookup, out var locations) || locations == null) continue;
            // The search used the element type, but the provider is asked about T itself. For T[]
            // the locators look for T, and the provider must be able to supply the array.
            foreach (var loc in locations)
                if (ResourceManager.GetResourceProvider(typeof(T), loc) != null)
                    return TrackHandle(ResourceManager.ProvideResource<T>(loc));
        }
        return ResourceManager.CreateCompletedOperationWithException<T>(default, new AAInvalidKeyException(key, lookup, this));
    }

    public AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(IList<IAALocation> locations, Action<T?>? callback, bool releaseDependenciesOnFailure = true) =>
        TrackHandle(ResourceManager.ProvideResources(locations, releaseDependenciesOnFailure, callback));

    public AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(object? key, Action<T?>? callback, bool releaseDependenciesOnFailure = true)
    {
        // A collection goes on with mode None, so only the first key that has locations is loaded.
        // Callers who want all keys must use the overload with a mode and pass Union.
        if (key is IEnumerable keys and not string)
            return LoadAssetsAsync(keys, callback, Addressables.MergeMode.None, releaseDependenciesOnFailure);
        if (ShouldChainRequest)
            return TrackHandle(ResourceManager.CreateChainOperation(ChainOperation, _ => LoadAssetsAsync(key, callback, releaseDependenciesOnFailure)));
        if (FailedInit<IList<T>>(out var failed)) return failed;
        if (!GetResourceLocations(key, typeof(T), out var locations))
            return ResourceManager.CreateCompletedOperationWithException<IList<T>>(null, new AAInvalidKeyException(key, typeof(T), this));
        return LoadAssetsAsync(locations!, callback, releaseDependenciesOnFailure);
    }

    public AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(IEnumerable keys, Action<T?>? callback, Addressables.MergeMode mode, bool releaseDependenciesOnFailure = true)
    {
        if (ShouldChainRequest)
            return TrackHandle(ResourceManager.CreateChainOperation(ChainOperation, _ => LoadAssetsAsync(keys, callback, mode, releaseDependenciesOnFailure)));
        if (FailedInit<IList<T>>(out var failed)) return failed;
        if (!GetResourceLocations(keys, typeof(T), mode, out var locations))
            return ResourceManager.CreateCompletedOperationWithException<IList<T>>(null, new AAInvalidKeyException(keys, typeof(T), mode, this));
        return LoadAssetsAsync(locations!, callback, releaseDependenciesOnFailure);
    }

    // ---- tracking and release ------------------------------------------------------------

    public AsyncOperationHandle<T> TrackHandle<T>(AsyncOperationHandle<T> handle)
    {
        // Nothing is filed yet: the result is known only at completion, and OnHandleCompleted does
        // the filing.
        handle.CompletedTypeless += m_OnHandleCompleteAction ?? OnHandleCompleted;
        return handle;
    }

    public AsyncOperationHandle TrackHandle(AsyncOperationHandle handle)
    {
        handle.Completed += m_OnHandleCompleteAction ?? OnHandleCompleted;
        return handle;
    }

    public AsyncOperationHandle<AASceneInstance> TrackSceneHandle(AsyncOperationHandle<AASceneInstance> handle)
    {
        handle.CompletedTypeless += m_OnSceneHandleCompleteAction ?? OnSceneHandleCompleted;
        return handle;
    }

    /// <summary>
    /// Files a successful, non-null result so that it can be released by object. Failed handles can
    /// be released only through the handle.
    /// </summary>
    void OnHandleCompleted(AsyncOperationHandle handle)
    {
        if (handle.Status != AAAsyncOperationStatus.Succeeded) return;
        var result = handle.Result;
        // A chained request and the request inside it can deliver the same object; the first to
        // complete keeps the entry.
        if (result == null || m_resultToHandle.ContainsKey(result)) return;
        handle.Destroyed += m_OnHandleDestroyedAction ?? OnHandleDestroyed;
        m_resultToHandle.Add(result, handle);
        if (m_resultToHandle.Count >= sweepAt) SweepDeadResults();
    }

    /// <summary>
    /// A scene is filed twice: in m_SceneInstances, so that OnSceneUnloaded can find it, and in the
    /// result map like other results.
    /// </summary>
    void OnSceneHandleCompleted(AsyncOperationHandle handle)
    {
        if (handle.Status != AAAsyncOperationStatus.Succeeded) return;
        m_SceneInstances.Add(handle);
        OnHandleCompleted(handle);
    }

    void OnHandleDestroyed(AsyncOperationHandle handle)
    {
        if (handle.Status != AAAsyncOperationStatus.Succeeded || handle.Result is not { } result) return;
        // The entry is removed only if it belongs to this handle, since the same object may be
        // filed under another one that is still in use.
        if (m_resultToHandle.TryGetValue(result, out var h) && h == handle) m_resultToHandle.Remove(result);
    }

    /// <summary>Instances that a scene change destroyed without a release are forgotten and released.</summary>
    void SweepDeadResults()
    {
        // Copied to an array first, because the loop and the handlers that a release can trigger
        // change the dictionary.
        foreach (var (obj, handle) in m_resultToHandle.Where(p => p.Key is EngineObject o && !EngineObject.IsAlive(o)).ToArray())
        {
            m_resultToHandle.Remove(obj);
            ResourceManager.Release(handle);
        }
        // Doubling keeps full scans rare as the map grows: 300 survivors put the next sweep at
        // 600, while 100 leave it at 256.
        sweepAt = Math.Max(256, m_resultToHandle.Count * 2);
    }

    /// <summary>
    /// Forgets the operations of a scene that has gone. It only drops the bookkeeping and does not
    /// release the handles.
    /// </summary>
    void OnSceneUnloaded(Scene scene)
    {
        foreach (var h in m_SceneInstances.Where(h => h.IsValid() && h.Result is AASceneInstance s && s.Scene == scene).ToArray())
        {
            m_SceneInstances.Remove(h);
            m_resultToHandle.Remove(h.Result!);
        }
    }

    public void AutoReleaseHandleOnCompletion<T>(AsyncOperationHandle<T> handle) => handle.Completed += h => Release(h);
    public void AutoReleaseHandleOnCompletion(AsyncOperationHandle handle) => handle.Completed += h => Release(h);
    /// <summary>
    /// The callback gets a typeless handle, so this goes straight to the manager, while the typed
    /// version above reaches Release&lt;T&gt; and its scene handling.
    /// </summary>
    public void AutoReleaseHandleOnTypelessCompletion<T>(AsyncOperationHandle<T> handle) => handle.CompletedTypeless += h => Release(h);

    /// <summary>
    /// Releases by result object. Null is ignored, and an object that was never filed only logs an
    /// error. The map entry stays until OnHandleDestroyed removes it.
    /// </summary>
    public void Release<T>(T? obj)
    {
        if (obj == null) return;
        // Catches a typeless handle that was passed as a plain object, which would otherwise be
        // looked up as a result.
        if (obj is AsyncOperationHandle h) { Release(h); return; }
        if (m_resultToHandle.TryGetValue(obj, out var handle)) ResourceManager.Release(handle);
        else Log.Error("Addressables.Release was called on an object that Addressables was not previously aware of.  Thus nothing is being released");
    }

    public void Release<T>(AsyncOperationHandle<T> handle)
    {
        // Releasing a valid scene handle also unloads its scene. Validity is checked first because
        // the result is read from the handle.
        if (typeof(T) == typeof(AASceneInstance) && handle.IsValid())
        {
            var scene = handle.Result is AASceneInstance si ? si.Scene : null;
            if (scene != null && scene.IsLoaded && SceneOperationCount == 1 && m_SceneInstances.Contains(handle)) m_SceneInstances.Clear();
            UnloadSceneAsync((AsyncOperationHandle)handle, UnloadSceneOptions.None, true);
        }
        ResourceManager.Release(handle);
    }

    public void Release(AsyncOperationHandle handle) => ResourceManager.Release(handle);

    public AsyncOperationHandle<T> EmptyOperation<T>(T? value) => ResourceManager.CreateCompletedOperation(value, null);

    // ---- locator registry ------------------------------------------------------------------

    public void AddResourceLocator(IAALocator locator, string? localCatalogHash = null, IAALocation? remoteCatalogLocation = null) =>
        m_ResourceLocators.Add(new AALocatorInfo(locator, localCatalogHash, remoteCatalogLocation));

    public void RemoveResourceLocator(IAALocator locator) => m_ResourceLocators.RemoveAll(l => l.Locator == locator);

    /// <summary>
    /// Does not reset initialisation, so later requests by key find nothing until locators are
    /// added again.
    /// </summary>
    public void ClearResourceLocators() => m_ResourceLocators.Clear();

    /// <summary>
    /// Detaches from the static scene event, which would otherwise keep this instance alive and
    /// called. It does no harm if initialisation never ran.
    /// </summary>
    internal void Shutdown() => SceneManager.SceneUnloaded -= OnSceneUnloaded;
}
