using Tidewell.Engine;

namespace Tidewell;

public interface IAAInstanceProvider
{
    GameObject? ProvideInstance(AAManager rm, AsyncOperationHandle<GameObject> prefabHandle, AAInstantiationParameters instantiateParameters);
    void ReleaseInstance(AAManager rm, GameObject? instance);
}

/// <summary>Instantiates loaded templates and remembers which template load each instance came from.</summary>
public sealed class InstanceProvider : IAAInstanceProvider
{
    readonly Dictionary<GameObject, AsyncOperationHandle<GameObject>> m_InstanceObjectToTemplateHandle = new();
    int sweepAt = 64;

    public int Count => m_InstanceObjectToTemplateHandle.Count;

    public GameObject? ProvideInstance(AAManager rm, AsyncOperationHandle<GameObject> prefabHandle, AAInstantiationParameters instantiateParameters)
    {
        var template = prefabHandle.Result;
        if (template == null) return null;
        var instance = instantiateParameters.Instantiate(template);
        m_InstanceObjectToTemplateHandle.Add(instance, prefabHandle);
        if (m_InstanceObjectToTemplateHandle.Count >= sweepAt) Sweep(rm);
        return instance;
    }

    public void ReleaseInstance(AAManager rm, GameObject? instance)
    {
        if (instance != null && m_InstanceObjectToTemplateHandle.Remove(instance, out var handle))
            rm.Release(handle);
        else
            Log.Warning($"Releasing unknown GameObject {instance?.Name} to InstanceProvider.");
        if (instance != null && EngineObject.IsAlive(instance))
        {
            if (Application.IsPlaying) EngineObject.Destroy(instance);
            else EngineObject.DestroyImmediate(instance);
        }
    }

    /// <summary>Forgets an instance that was destroyed without a release, releasing its template load.</summary>
    internal void ForgetDestroyed(AAManager rm, GameObject instance)
    {
        if (m_InstanceObjectToTemplateHandle.Remove(instance, out var handle)) rm.Release(handle);
    }

    /// <summary>
    /// Forgets instances destroyed without a release (a scene change took them), so that the
    /// map does not grow over a long run; their template loads are released.
    /// </summary>
    void Sweep(AAManager rm)
    {
        foreach (var (go, handle) in m_InstanceObjectToTemplateHandle.Where(p => !EngineObject.IsAlive(p.Key)).ToArray())
        {
            m_InstanceObjectToTemplateHandle.Remove(go);
            rm.Release(handle);
        }
        sweepAt = Math.Max(64, m_InstanceObjectToTemplateHandle.Count * 2);
    }
}
