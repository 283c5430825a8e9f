using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Reusable instances of one template: the free ones wait inactive under the "PoolManager"
/// object; the last one put back is the next one taken.
/// </summary>
public class Pool
{
    readonly string path;
    public readonly Stack<GameObject> freeStack = new();
    public GameObject? poolObj;

    /// <summary>True when the pool loaded its template itself, so it is the one to hand it back.</summary>
    internal bool ownsTemplate;

    public Pool(GameObject template, string path, int count)
    {
        this.path = path;
        InitPool(template, count);
    }

    public string Path => path;

    /// <summary>Takes the first template it is given and makes <paramref name="count"/> free instances of it.</summary>
    public void InitPool(GameObject template, int count)
    {
        poolObj ??= template;
        var manager = PoolManager.Instance();
        for (int i = 0; i < count; i++)
        {
            var go = EngineObject.Instantiate(poolObj);
            if (manager != null) go.Transform.SetParent(manager.Transform, true);
            go.SetActive(false);
            manager?.pathDic.TryAdd(go.InstanceId, path);
            freeStack.Push(go);
        }
    }

    /// <summary>A free instance as it was put back (inactive, under the pool object), or a new one when none is free.</summary>
    public GameObject? Get()
    {
        if (poolObj == null)
        {
            Log.Error("使用对象池请先InitPool");
            return null;
        }
        while (freeStack.Count > 0)
        {
            var free = freeStack.Pop();
            // A free instance destroyed from outside (with its scene or by hand) is skipped.
            if (EngineObject.IsAlive(free)) return free;
        }
        var go = EngineObject.Instantiate(poolObj);
        PoolManager.Instance()?.pathDic.TryAdd(go.InstanceId, path);
        return go;
    }

    public void Put(GameObject obj) => freeStack.Push(obj);

    /// <summary>
    /// Destroys every free instance and forgets it, then hands back the template when the pool
    /// loaded it (a template given by a caller stays the caller's to release, so it is never
    /// released twice). Instances in use are left alone.
    /// </summary>
    public void clear()
    {
        var manager = PoolManager.Instance();
        while (freeStack.Count > 0)
        {
            var go = freeStack.Pop();
            manager?.pathDic.Remove(go.InstanceId);
            EngineObject.Destroy(go);
        }
        if (poolObj != null && ownsTemplate) AssetManager.Instance()?.Release(poolObj);
    }
}
