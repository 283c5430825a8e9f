/*
 * Creates, registers and starts the operations behind asset, instance and scene requests.
 * ProvideResource picks a provider, looks for a registered operation of the same location and
 * otherwise makes a new one; groups collect several such loads, and a chain turns the group into a
 * typed list. Four dictionaries tie operations to their ids and location ids to operation ids, and
 * they must change in step, or a request would miss a running load. Entries leave through Release,
 * through the destroy callback of provider operations or, where no location refers to the
 * operation, on completion.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Turns locations into running operations: picks the provider, shares one operation per location
/// while it is alive, builds group and chain operations, and registers what it made until release.
/// </summary>
public sealed class AAManager
{
    readonly ListWithEvents<AAProvider> m_ResourceProviders = new();
    /// <summary>
    /// From a location's id to the id of its operation, filled for provider operations only. The
    /// operation itself is then found in localId2Op.
    /// </summary>
    readonly Dictionary<string, string> localId2OpId = new();
    /// <summary>
    /// The reverse of localId2OpId, needed because the destroy callback receives only the operation
    /// and must find the location's entry from it.
    /// </summary>
    readonly Dictionary<string, string> opId2LocalId = new();
    /// <summary>
    /// Keyed by the operation's own Id, the same ids that localId2OpId holds as values.
    /// </summary>
    readonly Dictionary<string, IAAAsyncOperation> localId2Op = new();
    /// <summary>
    /// Compares by reference, so two operations stay separate entries even if their type defines
    /// its own equality. The value is the id used at registration.
    /// </summary>
    readonly Dictionary<IAAAsyncOperation, string> op2LocalId = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// One delegate made in the constructor and handed to each provider operation, which saves an
    /// allocation per load.
    /// </summary>
    readonly Action<IAAAsyncOperation> m_ReleaseOpCached;
    readonly HashSet<InstanceOperation> m_TrackedInstanceOperations = new();
    /// <summary>
    /// Providers already chosen, under a hash of provider id and requested type. A failed search is
    /// not stored, so a provider added later can still be found.
    /// </summary>
    readonly Dictionary<int, AAProvider> m_providerMap = new();

    public AADatabase? Database { get; set; }

    public AAManager()
    {
        m_ReleaseOpCached = OnProviderOperationReleased;
    }

    public IList<AAProvider> ResourceProviders => m_ResourceProviders;

    public void SetCatalogData(AADatabase? database) => Database = database;

    public string? TransformInternalId(IAALocation location) => location.InternalId;

    /// <summary>Sizes of the registries, for soak tests and measurements.</summary>
    public (int operations, int locations, int instances) RegistrySizes =>
        (localId2Op.Count + op2LocalId.Count, localId2OpId.Count + opId2LocalId.Count, m_TrackedInstanceOperations.Count);

    public AAProvider? GetResourceProvider(Type? t, IAALocation? location)
    {
        if (location == null) return null;
        int hash;
        unchecked { hash = (location.ProviderId?.GetHashCode() ?? 0) * 31 + (t?.GetHashCode() ?? 0); }
        if (m_providerMap.TryGetValue(hash, out var cached)) return cached;
        foreach (var p in m_ResourceProviders)
        {
            // The first provider in list order with the right id wins. Without a type, CanProvide
            // is not asked and the id alone decides.
            if (string.Equals(p.ProviderId, location.ProviderId, StringComparison.Ordinal) && (t == null || p.CanProvide(t, location)))
            {
                m_providerMap[hash] = p;
                return p;
            }
        }
        return null;
    }

    /// <summary>
    /// T takes part in choosing the provider, but the operation's result type comes from
    /// GetDefaultType; Convert then gives the handle its type.
    /// </summary>
    public AsyncOperationHandle<T> ProvideResource<T>(IAALocation location) =>
        ProvideResource(location, typeof(T), true).Convert<T>();

    public AsyncOperationHandle ProvideResource(IAALocation? location, Type? desiredType = null, bool releaseDependenciesOnFailure = true)
    {
        if (location == null) throw new ArgumentNullException(nameof(location));
        var provider = GetResourceProvider(desiredType, location);
        // A missing provider does not throw: the caller gets the handle of a failed operation.
        // Only a null location throws.
        if (provider == null)
        {
            var fail = CreateOperation<AACompletedOperation<object>>(null)!;
            fail.Init(null, false, new Exception(), releaseDependenciesOnFailure);
            return StartOperation(fail, default);
        }
        var resultType = provider.GetDefaultType(location);
        var id = location.GetId();
        // Both steps must succeed, from location to operation id and from there to a registered
        // operation. If the second fails, the operation was unregistered, and the code below makes
        // a new one and overwrites the stale id.
        if (localId2OpId.TryGetValue(id, out var opId) && localId2Op.TryGetValue(opId, out var existing))
        {
            // While the load is running, later requests get the same operation's handle, so the
            // location is loaded once.
            if (!existing.IsDone) return existing.Handle;
            // A failed load fails again, with its exception; a loaded one is served from the cache.
            if (existing.Status == AAAsyncOperationStatus.Failed)
                return CreateCompletedOperationWithException(existing.GetResultAsObject(), resultType, existing.OperationException ?? new Exception(existing.Id + " load failure"));
            return CreateCompletedOperation(existing.GetResultAsObject(), resultType, null);
        }
        // The result type is known only at run time, so the generic class is closed by reflection.
        // The callback is what later removes the two location entries.
        var op = (IAAAsyncOperation)CreateOperation(typeof(ProviderOperation<>).MakeGenericType(resultType), m_ReleaseOpCached)!;
        ((IProviderOperation)op).Init(location, provider);
        // Both maps are filled before the start. If the load ended inside Start without them,
        // OnOperationCompleted would take it for an operation without a location and unregister
        // it, and the next request would load again.
        localId2OpId[id] = op.Id;
        opId2LocalId[op.Id] = id;
        return StartOperation(op, default);
    }

    /// <summary>
    /// Members are requested in list order before the group starts. The callback is attached to
    /// each member's handle, so it is called per location and not once for the group.
    /// </summary>
    public AsyncOperationHandle<IList<AsyncOperationHandle>> ProvideResourceGroup(IList<IAALocation> locations, Action<AsyncOperationHandle>? callback)
    {
        var group = CreateOperation<GroupOperation>(null)!;
        var members = new List<AsyncOperationHandle>(locations.Count);
        foreach (var loc in locations)
        {
            var h = ProvideResource(loc, null, true);
            members.Add(h);
            if (callback != null) h.Completed += callback;
        }
        group.Init(members);
        return StartOperation(group, default);
    }

    public AsyncOperationHandle<IList<T>> ProvideResources<T>(IList<IAALocation>? locations, Action<T?>? callback = null) =>
        ProvideResources(locations, true, callback);

    public AsyncOperationHandle<IList<T>> ProvideResources<T>(IList<IAALocation>? locations, bool releaseDependenciesOnFailure, Action<T?>? callback = null)
    {
        // A null list gives a failed handle and not an exception, unlike a null location inside
        // the list, which makes ProvideResource throw.
        if (locations == null) return CreateCompletedOperation<IList<T>>(null, "Null Location");
        // A member whose result is not a T, null included, reaches the callback as the default
        // value.
        Action<AsyncOperationHandle>? wrapper = callback == null ? null : h => callback(h.Result is T t ? t : default);
        var group = ProvideResourceGroup(locations, wrapper);
        // The chain owns the group now: releasing the chain releases the group and its members.
        return CreateChainOperation<IList<T>, IList<AsyncOperationHandle>>(group, g => ResourcesFromGroup<T>(g, releaseDependenciesOnFailure));
    }

    AsyncOperationHandle<IList<T>> ResourcesFromGroup<T>(AsyncOperationHandle<IList<AsyncOperationHandle>> group, bool releaseDependenciesOnFailure)
    {
        var members = group.Result ?? new List<AsyncOperationHandle>();
        if (group.Status == AAAsyncOperationStatus.Succeeded)
        {
            var list = new List<T>(members.Count);
            // An unusable result becomes a default entry instead of being left out, so the item at
            // index i still belongs to the location at index i.
            foreach (var m in members) list.Add(m.IsValid() && m.Result is T t ? t : default!);
            return CreateCompletedOperationInternal<IList<T>>(list, true, null, releaseDependenciesOnFailure);
        }
        // With this flag set, a group that did not succeed yields no list at all, even if some
        // members loaded.
        if (releaseDependenciesOnFailure)
            return CreateCompletedOperationInternal<IList<T>>(null, false, new Exception("ProvideResources failed", group.OperationException), true);
        // Keeps what did load, in place: if the second of three fails, the list holds the first, a
        // default and the third. The operation still counts as failed, so callers must look at the
        // result as well as the status; if nothing loaded, the result is null.
        var partial = new List<T>(members.Count);
        bool any = false;
        foreach (var m in members)
        {
            bool ok = m.IsValid() && m.Status == AAAsyncOperationStatus.Succeeded;
            any |= ok;
            partial.Add(ok && m.Result is T t ? t : default!);
        }
        var e = any
            ? new Exception("Partial success in ProvideResources.  Some items failed to load. See earlier logs for more info.", group.OperationException)
            : new Exception("ProvideResources failed", group.OperationException);
        return CreateCompletedOperationInternal<IList<T>>(any ? partial : null, false, e, false);
    }

    public AsyncOperationHandle<GameObject> ProvideInstance(IAAInstanceProvider? provider, IAALocation? location, AAInstantiationParameters instantiateParameters)
    {
        if (provider == null) throw new NullReferenceException("provider is null.  Assign a valid IInstanceProvider object before using.");
        if (location == null) throw new ArgumentNullException(nameof(location));
        // The template goes through the shared load path, so several instances of one location can
        // rest on one load.
        var template = ProvideResource<GameObject>(location);
        var op = CreateOperation<InstanceOperation>(null)!;
        op.Init(this, provider, instantiateParameters, template);
        // Gives the operation the means to leave the tracked set. It is set before the start, so
        // it is in place however early the operation ends.
        op.Forget = o => m_TrackedInstanceOperations.Remove(o);
        m_TrackedInstanceOperations.Add(op);
        if (m_TrackedInstanceOperations.Count >= instanceSweepAt) SweepDeadInstances();
        return StartOperation(op, default);
    }

    /// <summary>
    /// The tracked count at which the next sweep runs. After a sweep it is twice the number of
    /// survivors but at least 256: 300 survivors give 600, 10 give 256. Doubling keeps a large set
    /// of live instances from being scanned on each request.
    /// </summary>
    int instanceSweepAt = 256;

    /// <summary>
    /// Instance operations whose instance a scene change destroyed without a release are forgotten,
    /// so that the tracked set does not grow over a long run (the instance provider drops its side).
    /// </summary>
    void SweepDeadInstances()
    {
        // Unfinished operations are kept, because they have no instance yet and would look the
        // same as destroyed ones.
        m_TrackedInstanceOperations.RemoveWhere(o => o.IsDone && !EngineObject.IsAlive(o.Result));
        instanceSweepAt = Math.Max(256, m_TrackedInstanceOperations.Count * 2);
    }

    public AsyncOperationHandle<AASceneInstance> ProvideScene(IAASceneProvider? sceneProvider, IAALocation location, LoadSceneMode loadMode, bool activateOnLoad, int priority)
    {
        if (sceneProvider == null) throw new NullReferenceException("sceneProvider is null");
        return sceneProvider.ProvideScene(this, location, loadMode, activateOnLoad, priority);
    }

    public T? CreateOperation<T>(Action<IAAAsyncOperation>? onDestroyAction) where T : class =>
        CreateOperation(typeof(T), onDestroyAction) as T;

    public object? CreateOperation(Type operationType, Action<IAAAsyncOperation>? onDestroyAction)
    {
        // A type that is not an operation gives null; a constructor that fails is logged and its
        // exception goes on to the caller.
        if (!typeof(IAAAsyncOperation).IsAssignableFrom(operationType)) return null;
        try
        {
            var o = Activator.CreateInstance(operationType) ?? throw new NullReferenceException(operationType.FullName);
            var op = (IAAAsyncOperation)o;
            if (onDestroyAction != null) op.OnDestroy = onDestroyAction;
            // The id is read right after construction, before Init, so an operation type must have
            // its Id by then.
            op2LocalId[op] = op.Id;
            localId2Op[op.Id] = op;
            return op;
        }
        catch (Exception e)
        {
            Log.Exception(e, "creating an asset operation");
            throw;
        }
    }

    public AsyncOperationHandle StartOperation(IAAAsyncOperation operation, AsyncOperationHandle dependency)
    {
        operation.Start(this);
        Awaiter.Await(operation);
        return operation.Handle;
    }

    public AsyncOperationHandle<T> StartOperation<T>(AAAsyncOperationBase<T> operation, AsyncOperationHandle dependency)
    {
        operation.Start(this);
        Awaiter.Await(operation);
        return operation.Handle;
    }

    /// <summary>
    /// The message decides the outcome: null or empty means success, and any other text becomes the
    /// exception of a failed operation.
    /// </summary>
    public AsyncOperationHandle<T> CreateCompletedOperation<T>(T? result, string? errorMsg) =>
        CreateCompletedOperationInternal(result, string.IsNullOrEmpty(errorMsg), string.IsNullOrEmpty(errorMsg) ? null : new Exception(errorMsg), true);

    /// <summary>
    /// Success depends on the exception alone; the result is handed on even when the operation
    /// counts as failed.
    /// </summary>
    public AsyncOperationHandle<T> CreateCompletedOperationWithException<T>(T? result, Exception? exception) =>
        CreateCompletedOperationInternal(result, exception == null, exception, true);

    internal AsyncOperationHandle<T> CreateCompletedOperationInternal<T>(T? result, bool success, Exception? exception, bool releaseDependenciesOnFailure)
    {
        var op = CreateOperation<AACompletedOperation<T>>(null)!;
        op.Init(result, success, exception, releaseDependenciesOnFailure);
        return StartOperation(op, default);
    }

    public AsyncOperationHandle CreateCompletedOperation(object? result, string? errorMsg) =>
        CreateCompletedOperation<object>(result, errorMsg);

    /// <summary>A completed operation whose result type is known only at run time.</summary>
    public AsyncOperationHandle CreateCompletedOperation(object? result, Type resultType, string? errorMsg)
    {
        // The type argument is known only at run time, so the operation is created by reflection
        // and filled through the non-generic ICompletedOperationInit.
        var op = (IAAAsyncOperation)CreateOperation(typeof(AACompletedOperationOf<>).MakeGenericType(resultType), null)!;
        ((ICompletedOperationInit)op).InitUntyped(result, string.IsNullOrEmpty(errorMsg), errorMsg, true);
        return StartOperation(op, default);
    }

    AsyncOperationHandle CreateCompletedOperationWithException(object? result, Type resultType, Exception exception)
    {
        var op = (IAAAsyncOperation)CreateOperation(typeof(AACompletedOperationOf<>).MakeGenericType(resultType), null)!;
        ((ICompletedOperationInit)op).InitUntyped(result, false, exception, true);
        return StartOperation(op, default);
    }

    /// <summary>
    /// The callback turns the dependency's handle into the operation that supplies the chain's
    /// result, as ResourcesFromGroup does for a group. Init has to come before the start, which
    /// relies on both.
    /// </summary>
    public AsyncOperationHandle<T> CreateChainOperation<T, D>(AsyncOperationHandle<D> dependentOp, Func<AsyncOperationHandle<D>, AsyncOperationHandle<T>> callback)
    {
        var op = CreateOperation<AAChainOperation<T, D>>(null)!;
        op.Init(dependentOp, callback, true);
        return StartOperation(op, dependentOp);
    }

    public AsyncOperationHandle<T> CreateChainOperation<T>(AsyncOperationHandle dependentOp, Func<AsyncOperationHandle, AsyncOperationHandle<T>> callback)
    {
        var op = CreateOperation<ChainOperationTypelessDepedency<T>>(null)!;
        op.Init(dependentOp, callback, true);
        return StartOperation(op, dependentOp);
    }

    public void Release(AsyncOperationHandle handle)
    {
        // A default handle names no operation, so there is nothing to unregister.
        if (handle.m_InternalOp is { } op) Unregister(op);
        handle.Release();
    }

    void Unregister(IAAAsyncOperation op)
    {
        // The id noted at registration is preferred; the operation's current Id serves only if the
        // operation is not found by reference. A second call for the same operation finds nothing
        // and changes nothing.
        if (op2LocalId.Remove(op, out var id)) localId2Op.Remove(id);
        else localId2Op.Remove(op.Id);
    }

    void OnProviderOperationReleased(IAAAsyncOperation op)
    {
        Unregister(op);
        // Both location entries go together, so the next request for this location starts a new
        // load.
        if (opId2LocalId.Remove(op.Id, out var localId)) localId2OpId.Remove(localId);
    }

    /// <summary>
    /// A completed operation that no location refers to has nothing left to be found by: it is
    /// forgotten at once, so that repeated requests served from the cache leave nothing behind.
    /// </summary>
    internal void OnOperationCompleted(IAAAsyncOperation op)
    {
        // A provider operation is listed in opId2LocalId and therefore stays after completion,
        // which is what lets ProvideResource serve later requests from it.
        if (!opId2LocalId.ContainsKey(op.Id) && op2LocalId.ContainsKey(op)) Unregister(op);
    }
}
