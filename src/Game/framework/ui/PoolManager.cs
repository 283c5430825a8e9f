using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Object pools by template address on the persistent object "PoolManager". It remembers, for
/// every instance a pool made, which address it belongs to, so an instance can be handed back
/// without saying where it came from.
/// </summary>
public class PoolManager : Behaviour
{
    static PoolManager? instance;

    public readonly Dictionary<string, Pool> poolDic = new(StringComparer.Ordinal);
    /// <summary>Instance id -> address of its pool, for every instance a pool made and has not destroyed.</summary>
    public readonly Dictionary<int, string> pathDic = new();

    /// <summary>The manager, made on first use; nothing while the game is not running.</summary>
    public static PoolManager? Instance()
    {
        if (!Application.IsPlaying) return null;
        if (EngineObject.IsAlive(instance)) return instance;
        var go = new GameObject("PoolManager");
        EngineObject.DontDestroyOnLoad(go);
        instance = go.AddComponent<PoolManager>();
        return instance;
    }

    protected override void Awake()
    {
        // A second manager (say, one placed in a scene) gives way to the first.
        if (EngineObject.IsAlive(instance) && instance != this)
        {
            EngineObject.Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Makes a pool of <paramref name="num"/> instances for the address; an existing pool is kept as it is.</summary>
    public void InitPool(GameObject template, string path, int num)
    {
        if (poolDic.ContainsKey(path)) return;
        poolDic[path] = new Pool(template, path, num);
    }

    /// <summary>Loads the template by address and makes its pool; an existing pool is kept as it is.</summary>
    public void InitPool(string path, int num)
    {
        if (poolDic.ContainsKey(path)) return;
        var handle = Addressables.LoadAssetAsync<GameObject>(path);
        handle.Completed += h =>
        {
            if (h.Status != AAAsyncOperationStatus.Succeeded)
            {
                Log.Error("加载路径为：" + path + " 的资源失败");
                return;
            }
            if (h.Result is not GameObject template || !EngineObject.IsAlive(this)) return;
            if (poolDic.ContainsKey(path))
            {
                Addressables.Release(template);
                return;
            }
            poolDic[path] = new Pool(template, path, num) { ownsTemplate = true };
        };
    }

    /// <summary>False when no pool exists for the address; otherwise the pool's next instance (possibly nothing) and true.</summary>
    public bool TryGet(string address, out GameObject? obj)
    {
        obj = null;
        if (!poolDic.TryGetValue(address, out var pool)) return false;
        obj = pool.Get();
        return true;
    }

    /// <summary>
    /// Hands an instance back to its pool: inactive, under the pool object. An object no pool
    /// made, or whose pool is gone, is destroyed. An instance that is already free is left
    /// where it is, so it can never be handed out twice.
    /// </summary>
    public void Put(GameObject? obj)
    {
        if (!EngineObject.IsAlive(obj)) return;
        if (!pathDic.TryGetValue(obj!.InstanceId, out var path))
        {
            EngineObject.Destroy(obj);
            return;
        }
        if (poolDic.TryGetValue(path, out var pool))
        {
            if (pool.freeStack.Contains(obj)) return;
            pool.Put(obj);
            obj.Transform.SetParent(Transform, false);
            obj.SetActive(false);
        }
        else
        {
            pathDic.Remove(obj.InstanceId);
            EngineObject.Destroy(obj);
        }
    }

    public void ClearAll()
    {
        foreach (var pool in poolDic.Values) pool.clear();
        poolDic.Clear();
        pathDic.Clear();
    }

    public void Clear(string path)
    {
        if (!poolDic.TryGetValue(path, out var pool)) return;
        pool.clear();
        poolDic.Remove(path);
    }

    public void Release(string path) => Clear(path);
}
