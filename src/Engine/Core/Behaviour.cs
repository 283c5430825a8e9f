using System.Collections;
using Tidewell.Engine.Scheduling;

namespace Tidewell.Engine;

/// <summary>
/// A component with an enabled flag, the frame hooks and routines.
/// Hook order: awake at creation (once the object is active), enable, start before the
/// first update, update, late update, disable, destroy; application quit and focus as they happen.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool Awoken, Started, IsEnabledRegistered, StartQueued;
    internal int UpdateSlot = -1;
    internal int TickSlot = -1;
    internal List<Coroutine> Routines = new();

    internal override void ResetAfterClone()
    {
        Awoken = Started = IsEnabledRegistered = StartQueued = false;
        UpdateSlot = -1;
        TickSlot = -1;
        Routines = new();
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Destroyed) return;
            var go = GameObject;
            if (go.IsPrototype || !go.ActiveInHierarchy || !Awoken) return;
            if (value) Lifecycle.Enable(this); else Lifecycle.Disable(this);
        }
    }

    internal void SetEnabledQuiet(bool value) => _enabled = value;

    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield and then resumes on the main loop.
    /// It ends when it finishes, is stopped, or this object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(this, routine);
        if (Destroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: '{Name}' is inactive or destroyed");
            co.Finish();
            return co;
        }
        Routines.Add(co);
        Scheduler.Start(co);
        return co;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllCoroutines()
    {
        foreach (var co in Routines.ToArray()) co.Stop();
        Routines.Clear();
    }

    /// <summary>Calls a parameterless method of this behaviour by name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Invoker.Schedule(this, methodName, delay, -1);

    /// <summary>Calls a method by name after a delay and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Invoker.Schedule(this, methodName, delay, rate);

    /// <summary>Cancels pending calls by name, or all of this behaviour's when the name is null.</summary>
    public void CancelInvoke(string? methodName = null) => Invoker.Cancel(this, methodName);

    public bool IsInvoking(string? methodName = null) => Invoker.IsInvoking(this, methodName);
}
