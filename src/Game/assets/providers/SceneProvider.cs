/*
 * Wraps the engine's scene loads and unloads as asset operations, so callers hold handles for
 * both. Each request creates an operation, gives it its arguments through Init and starts it
 * through the manager. The first wait runs Execute, which asks the engine to begin and returns;
 * the engine's Completed callback finishes the operation later. An unload with no loaded scene to
 * remove finishes inside Execute instead.
 */
using Tidewell.Engine;

namespace Tidewell;

public interface IAASceneProvider
{
    AsyncOperationHandle<AASceneInstance> ProvideScene(AAManager rm, IAALocation location, LoadSceneMode loadMode, bool activateOnLoad, int priority);
    AsyncOperationHandle<AASceneInstance> ReleaseScene(AAManager rm, AsyncOperationHandle<AASceneInstance> sceneLoadHandle);
    AsyncOperationHandle<AASceneInstance> ReleaseScene(AAManager rm, AsyncOperationHandle<AASceneInstance> sceneLoadHandle, UnloadSceneOptions unloadOptions);
}

/// <summary>Options of a scene unload; nothing special is the only one our engine has.</summary>
public enum UnloadSceneOptions
{
    None = 0,
    UnloadAllEmbeddedSceneObjects = 1,
}

/// <summary>Starts the engine's asynchronous scene loads and unloads.</summary>
public sealed class SceneProvider : IAASceneProvider
{
    public const string Id = "Fix.SceneProvider";

    public AsyncOperationHandle<AASceneInstance> ProvideScene(AAManager rm, IAALocation location, LoadSceneMode loadMode, bool activateOnLoad, int priority)
    {
        var op = new SceneOp(rm);
        op.Init(location, loadMode, activateOnLoad, priority);
        return rm.StartOperation(op, default);
    }

    public AsyncOperationHandle<AASceneInstance> ReleaseScene(AAManager rm, AsyncOperationHandle<AASceneInstance> sceneLoadHandle) =>
        ReleaseScene(rm, sceneLoadHandle, UnloadSceneOptions.None);

    public AsyncOperationHandle<AASceneInstance> ReleaseScene(AAManager rm, AsyncOperationHandle<AASceneInstance> sceneLoadHandle, UnloadSceneOptions unloadOptions)
    {
        var op = new UnloadSceneOp();
        op.Init(sceneLoadHandle, unloadOptions);
        return rm.StartOperation(op, default);
    }

    sealed class SceneOp : AAAsyncOperationBase<AASceneInstance>
    {
        bool m_ActivateOnLoad;
        IAALocation? m_Location;
        LoadSceneMode m_LoadMode;
        int m_Priority;
        /// <summary>
        /// Set in the constructor, so Execute can translate the location's id through the manager.
        /// </summary>
        readonly AAManager m_ResourceManager;
        SceneLoadOperation? m_EngineOp;

        public SceneOp(AAManager rm) { m_ResourceManager = rm; }

        public override string DebugName => "Scene " + m_Location?.InternalId;

        public void Init(IAALocation location, LoadSceneMode mode, bool activateOnLoad, int priority)
        {
            m_Location = location;
            m_LoadMode = mode;
            m_ActivateOnLoad = activateOnLoad;
            m_Priority = priority;
        }

        protected override void InvokeWaitForCompletion()
        {
            // Starts the load once and does not block: the operation can still be pending on
            // return, and further waits do nothing until the engine's callback arrives.
            if (!HasExecuted) InvokeExecute();
        }

        protected override void Execute()
        {
            var path = m_ResourceManager.TransformInternalId(m_Location!);
            // A null path is passed on as an empty one, so the engine's load call still returns an
            // operation to subscribe to.
            m_EngineOp = SceneManager.LoadSceneAsync(path ?? "", m_LoadMode);
            m_EngineOp.AllowSceneActivation = m_ActivateOnLoad;
            m_EngineOp.Priority = m_Priority;
            m_EngineOp.Completed += OnEngineCompleted;
        }

        void OnEngineCompleted(SceneLoadOperation op)
        {
            // An operation that has already finished keeps its first outcome.
            if (IsDone) return;
            if (op.Scene == null)
            {
                // The engine refused the path (not in the build) or could not read the scene file.
                Complete(new AASceneInstance(null, op), false, op.Error ?? $"scene {m_Location?.InternalId} did not load");
                return;
            }
            int n = SceneManager.SceneCount;
            // Takes the last scene in the manager's list, so with three scenes open that is index
            // 2; the engine operation's own scene serves only when the list is empty.
            var last = n > 0 ? SceneManager.GetSceneAt(n - 1) : op.Scene;
            Complete(new AASceneInstance(last, op), true, (Exception?)null);
        }

        /// <summary>
        /// Stays at 0 until Execute has created the engine operation.
        /// </summary>
        protected override float Progress => m_EngineOp?.Progress ?? 0f;
    }

    sealed class UnloadSceneOp : AAAsyncOperationBase<AASceneInstance>
    {
        AASceneInstance m_Instance;
        AsyncOperationHandle<AASceneInstance> m_sceneLoadHandle;
        UnloadSceneOptions m_UnloadOptions;

        public override string DebugName => "UnloadScene";

        public void Init(AsyncOperationHandle<AASceneInstance> sceneLoadHandle, UnloadSceneOptions options)
        {
            m_sceneLoadHandle = sceneLoadHandle;
            // Reads the loaded scene now, so Execute does not need the handle's result later. An
            // invalid handle leaves the field at its default.
            if (sceneLoadHandle.IsValid()) m_Instance = sceneLoadHandle.Result;
            m_UnloadOptions = options;
        }

        protected override void InvokeWaitForCompletion()
        {
            if (!HasExecuted) InvokeExecute();
        }

        protected override void Execute()
        {
            var scene = m_Instance.Scene;
            // The engine is asked to unload only while the load handle is valid and its scene is
            // still loaded; completion then waits for the engine's callback.
            if (m_sceneLoadHandle.IsValid() && scene != null && scene.IsLoaded)
            {
                var unload = SceneManager.UnloadSceneAsync(scene);
                unload.Completed += _ => { if (!IsDone) Complete(m_Instance, true, ""); };
                return;
            }
            // With nothing to unload, the operation succeeds at once and then releases the load
            // handle if that is still valid.
            Complete(m_Instance, true, "");
            if (m_sceneLoadHandle.IsValid()) m_sceneLoadHandle.Release();
        }
    }
}
