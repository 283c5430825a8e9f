using Tidewell.Engine.Scheduling;

namespace Tidewell.Engine.Scenes;

/// <summary>
/// An asynchronous scene load or unload. A load reads its file, then holds at 0.9 while
/// <see cref="AllowSceneActivation"/> is false; it is done only after the scene is activated.
/// </summary>
public sealed class SceneLoadOperation : IYieldAwaitable
{
    internal SceneLoadOperation(bool isUnload) { IsUnload = isUnload; }

    internal bool IsUnload { get; }
    internal SceneBuildEntry? Entry;
    internal LoadSceneMode Mode;
    internal Scene? UnloadTarget;
    internal SceneFile? File;
    internal int Sequence;

    public bool AllowSceneActivation { get; set; } = true;
    public int Priority { get; set; }
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    /// <summary>The scene loaded (or unloaded), once done.</summary>
    public Scene? Scene { get; internal set; }
    public string? Error { get; internal set; }

    Action<SceneLoadOperation>? _completed;

    /// <summary>Runs when the operation is done; a handler added after that runs at once.</summary>
    public event Action<SceneLoadOperation> Completed
    {
        add
        {
            if (IsDone) { Safe(value); return; }
            _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers == null) return;
        foreach (Action<SceneLoadOperation> h in handlers.GetInvocationList()) Safe(h);
    }

    void Safe(Action<SceneLoadOperation> h)
    {
        try { h(this); } catch (Exception e) { Log.Exception(e, "scene operation handler"); }
    }
}
