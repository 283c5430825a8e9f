using Tidewell.Engine;

namespace Tidewell;

/// <summary>Instantiates a loaded template through the instance provider.</summary>
public sealed class InstanceOperation : AAAsyncOperationBase<GameObject>
{
    AsyncOperationHandle<GameObject> m_dependency;
    AAInstantiationParameters m_instantiationParams;
    IAAInstanceProvider? m_instanceProvider;
    GameObject? m_instance;
    Scene? m_scene;

    public override string DebugName => "InstanceOperation";

    /// <summary>Called once the operation has been released (the manager forgets it then).</summary>
    internal Action<InstanceOperation>? Forget;

    public void Init(AAManager rm, IAAInstanceProvider instanceProvider, AAInstantiationParameters instantiationParams, AsyncOperationHandle<GameObject> dependency)
    {
        m_RM = rm;
        m_dependency = dependency;
        m_instanceProvider = instanceProvider;
        m_instantiationParams = instantiationParams;
        m_scene = null;
    }

    public Scene? InstanceScene() => m_scene;

    protected override void InvokeWaitForCompletion()
    {
        if (m_instance != null || HasExecuted) return;
        // Stepped before its template load (inside a chain, or by a caller), it advances that load
        // and waits for it rather than failing on a template that simply is not in yet.
        if (m_dependency.IsValid() && !m_dependency.IsDone)
        {
            m_dependency.WaitForCompletion();
            if (!m_dependency.IsDone) return;
        }
        InvokeExecute();
    }

    protected override void Execute()
    {
        if (!m_dependency.IsValid() || m_dependency.Status != AAAsyncOperationStatus.Succeeded)
        {
            var inner = m_dependency.IsValid() ? m_dependency.OperationException : null;
            Complete(null, false, string.Format("Dependency operation failed with {0}.", inner));
            return;
        }
        m_instance = m_instanceProvider!.ProvideInstance(m_RM!, m_dependency, m_instantiationParams);
        if (m_instance != null)
        {
            m_scene = m_instance.Scene;
            Complete(m_instance, true, (Exception?)null);
        }
        else
        {
            Complete(null, false, "the instance provider made no instance");
        }
    }

    protected override void Destroy()
    {
        if (m_instance != null && !EngineObject.IsAlive(m_instance) && m_instanceProvider is InstanceProvider own)
            own.ForgetDestroyed(m_RM!, m_instance); // already gone with its scene: nothing to destroy or warn about
        else if (m_instance != null) m_instanceProvider?.ReleaseInstance(m_RM!, m_instance);
        else if (m_dependency.IsValid()) { m_RM?.Release(m_dependency); m_dependency = default; }
        m_instance = null;
        Forget?.Invoke(this);
    }

    protected override float Progress => m_dependency.IsValid() ? m_dependency.PercentComplete : 0f;
}
