/*
 * Runs a controller's state machines on one object. AnimationSystem calls Tick each frame while
 * the component is enabled, and each layer in turn advances its time, applies its state's clip,
 * fires the events it crossed, then takes at most one transition. The setters write parameters,
 * Ready tests them against a transition's conditions, and Consume clears the triggers that were
 * used. EnsureBuilt creates the layers and parameters from the controller, and rebuilds them when
 * another controller is assigned.
 */
namespace Tidewell.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: states with clips, parameters,
/// transitions on conditions or at exit time, any-state transitions, speed, and
/// <see cref="Play"/> at a normalised time. Runs after the update hooks and routines, before late update.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? Controller;
    /// <summary>
    /// Multiplies every state's own speed. Zero or a negative product holds the time still, since
    /// TickLayer does not play backwards.
    /// </summary>
    public float Speed = 1f;

    sealed class LayerState
    {
        public AnimatorController.State? State;
        /// <summary>
        /// Not wrapped for looping clips: 2.5 s into a 1 s loop stays 2.5, which lets exit times
        /// above 1 count loops.
        /// </summary>
        public float Time;             // seconds since the state was entered (scaled by speed)
        public bool Entered = true;    // events at the entry time are still to fire
    }

    /// <summary>
    /// Every type is held as a float; bools and triggers are 0 or 1. The key set is the same as
    /// that of _types.
    /// </summary>
    Dictionary<string, float> _params = new();
    Dictionary<string, AnimatorParameterType> _types = new();
    LayerState[] _layers = [];
    Dictionary<AnimationClip, ClipBinding> _bindings = new();
    /// <summary>
    /// The controller the state below was built from; compared by reference, so changes inside the
    /// same controller need Rebind.
    /// </summary>
    AnimatorController? _builtFor;
    /// <summary>
    /// Shared by all animators, so a missing parameter is reported once per controller name,
    /// parameter and type rather than every frame.
    /// </summary>
    static readonly HashSet<string> Warned = new();

    /// <summary>
    /// Disabling keeps the layers, so enabling again with the same controller resumes where it
    /// stopped.
    /// </summary>
    protected internal override void OnEnable() { AnimationSystem.Animators.Add(this); EnsureBuilt(); }
    protected internal override void OnDisable() { AnimationSystem.Animators.Remove(this); }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // A copy starts from its own fresh state, never sharing the original's.
        _builtFor = null;
        _layers = [];
        // New dictionaries instead of Clear, because clearing one still shared with the source
        // would empty the source's too.
        _params = new();
        _types = new();
        _bindings = new();
    }

    void EnsureBuilt()
    {
        if (_builtFor == Controller && _layers.Length > 0) return;
        _builtFor = Controller;
        _bindings.Clear();
        _params.Clear();
        _types.Clear();
        if (Controller == null) { _layers = []; return; }
        foreach (var p in Controller.parameters)
        {
            // When a name is declared twice, the last declaration gives both value and type.
            _params[p.name] = p.@default;
            _types[p.name] = p.type;
        }
        _layers = new LayerState[Controller.layers.Count];
        for (int i = 0; i < _layers.Length; i++)
        {
            var l = Controller.layers[i];
            // With an unknown or missing default state the layer stays idle until Play gives it
            // one.
            _layers[i] = new LayerState
            {
                State = l.defaultState != null && l.ByName.TryGetValue(l.defaultState, out var s) ? s : null,
            };
        }
    }

    /// <summary>Back to the default states and parameter values.</summary>
    public void Rebind()
    {
        _builtFor = null;
        _layers = [];
        EnsureBuilt();
    }

    // ---- parameters ----------------------------------------------------------------------

    bool Known(string name, AnimatorParameterType type)
    {
        // Building first lets callers set parameters before the first tick or straight after
        // swapping the controller.
        EnsureBuilt();
        // The type must match exactly: SetFloat on an Int parameter changes nothing and warns.
        if (_types.TryGetValue(name, out var t) && t == type) return true;
        string key = $"{Controller?.Name}/{name}/{type}";
        lock (Warned) if (Warned.Add(key)) Log.Warning($"animator on '{Name}' has no {type.ToString().ToLowerInvariant()} parameter '{name}'");
        return false;
    }

    /// <summary>
    /// Stays set until a transition with this trigger among its conditions is taken, or
    /// ResetTrigger is called.
    /// </summary>
    public void SetTrigger(string name) { if (Known(name, AnimatorParameterType.Trigger)) _params[name] = 1; }
    public void ResetTrigger(string name) { if (Known(name, AnimatorParameterType.Trigger)) _params[name] = 0; }
    public void SetBool(string name, bool value) { if (Known(name, AnimatorParameterType.Bool)) _params[name] = value ? 1 : 0; }
    public bool GetBool(string name) => Known(name, AnimatorParameterType.Bool) && _params[name] != 0;
    public void SetFloat(string name, float value) { if (Known(name, AnimatorParameterType.Float)) _params[name] = value; }
    public float GetFloat(string name) => Known(name, AnimatorParameterType.Float) ? _params[name] : 0;
    public void SetInteger(string name, int value) { if (Known(name, AnimatorParameterType.Int)) _params[name] = value; }
    public int GetInteger(string name) => Known(name, AnimatorParameterType.Int) ? (int)_params[name] : 0;
    /// <summary>
    /// Asks without warning: an unknown name or another type is simply false.
    /// </summary>
    public bool IsTriggerSet(string name) => _params.TryGetValue(name, out var v) && v != 0 && _types[name] == AnimatorParameterType.Trigger;

    // ---- playing ---------------------------------------------------------------------------

    /// <summary>
    /// Switches a layer (−1 for the first) to a state at once. A normalised time of
    /// <see cref="float.NegativeInfinity"/> keeps the time when the state is already playing, else starts at 0;
    /// for looping clips a time below 0 or above 1 wraps, for others it is clamped.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        EnsureBuilt();
        int li = layer < 0 ? 0 : layer;
        if (Controller == null || li >= _layers.Length) { Log.Warning($"animator on '{Name}' has no layer {li}"); return; }
        if (!Controller.layers[li].ByName.TryGetValue(stateName, out var state))
        {
            Log.Warning($"animator on '{Name}' has no state '{stateName}'");
            return;
        }
        var ls = _layers[li];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (ls.State == state) return;
            normalizedTime = 0;
        }
        float n = normalizedTime;
        // Wraps into 0 up to but not including 1: 1.25 becomes 0.25, -0.25 becomes 0.75 and
        // exactly 1 becomes 0. Without looping, 1.25 becomes 1, the last frame.
        if (state.Loops) n -= MathF.Floor(n);
        else n = Math.Clamp(n, 0, 1);
        ls.State = state;
        // Only the position is set here; the clip is applied by the next tick, after it has added
        // that frame's time.
        ls.Time = n * state.Length;
        ls.Entered = true;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureBuilt();
        if (layer < 0 || layer >= _layers.Length || _layers[layer].State is not { } s) return new AnimatorStateInfo("", 0, 0, Speed, false);
        // The normalised time keeps growing over loops, so 2.5 means halfway through the third
        // pass. The speed leaves out the factor from speedParameter.
        return new AnimatorStateInfo(s.name, _layers[layer].Time / s.Length, s.Length, Speed * s.speed, s.Loops);
    }

    internal void Tick(float dt)
    {
        if (Controller == null) return;
        EnsureBuilt();
        for (int i = 0; i < _layers.Length; i++)
        {
            TickLayer(Controller.layers[i], _layers[i], dt);
            // An event handler may have destroyed or disabled this animator, so the remaining
            // layers must not run.
            if (IsDestroyed || !IsActiveAndEnabled) return;
        }
    }

    void TickLayer(AnimatorController.Layer layer, LayerState ls, float dt)
    {
        if (ls.State == null) return;
        var state = ls.State;
        float rate = Speed * state.speed;
        // For example, Speed 2, state speed 0.5 and a parameter of 3 give a rate of 3.
        if (state.speedParameter != null && _params.TryGetValue(state.speedParameter, out var sp)) rate *= sp;
        float from = ls.Time;
        float to = from + MathF.Max(0, dt * rate);
        // The flag is read and cleared, and the time stored, before events fire; a handler calling
        // Play would otherwise have its new values overwritten.
        bool include = ls.Entered;
        ls.Entered = false;
        ls.Time = to;
        if (state.Clip != null)
        {
            // Applied before the events, so handlers see the object as it is at the new time.
            Binding(state.Clip).Apply(ClipTime(state, to));
            ClipEvents.FireCrossed(GameObject, state.Clip, from, to, include);
            if (IsDestroyed || ls.State != state) return; // an event switched the state
        }

        var next = PickTransition(layer, ls);
        if (next == null) return;
        var target = layer.ByName[next.to];
        ls.State = target;
        // An offset of 0.5 into a 2 s clip starts at 1 s. Time past the exit point is not carried
        // over.
        ls.Time = next.offset * target.Length;
        ls.Entered = true;
        if (target.Clip != null)
        {
            // Applied at once, so the old state's pose is not left showing for another frame.
            Binding(target.Clip).Apply(ClipTime(target, ls.Time));
            // With equal start and end, only events at the entry time itself can fire.
            ClipEvents.FireCrossed(GameObject, target.Clip, ls.Time, ls.Time, true);
            // Those events have now had their turn, so the next tick must not include them again.
            ls.Entered = false;
        }
    }

    static float ClipTime(AnimatorController.State s, float t)
    {
        float len = s.Length;
        // The remainder keeps the sign of t, so a negative time is moved up by one length: -0.25
        // in a 1 s clip gives 0.75.
        if (s.Loops) { t %= len; if (t < 0) t += len; return t; }
        return Math.Clamp(t, 0, len);
    }

    AnimatorController.Transition? PickTransition(AnimatorController.Layer layer, LayerState ls)
    {
        // Any-state transitions come before the state's own, and within each list the first ready
        // one wins, so list order is priority.
        var current = ls.State!;
        float norm = ls.Time / current.Length;
        foreach (var t in layer.anyStateTransitions)
        {
            // Otherwise a bool that stays true would restart the state every frame.
            if (t.to == current.name && !t.canTransitionToSelf) continue;
            if (Ready(t, norm)) { Consume(t); return t; }
        }
        if (layer.From.TryGetValue(current.name, out var list))
            foreach (var t in list)
                if (Ready(t, norm)) { Consume(t); return t; }
        return null;
    }

    bool Ready(AnimatorController.Transition t, float norm)
    {
        // As norm does not wrap, an exit time once passed stays passed, and the transition can
        // wait for its conditions.
        if (t.hasExitTime && norm < t.exitTime) return false;
        if (!t.hasExitTime && t.conditions.Count == 0) return false; // nothing would ever hold it back
        foreach (var c in t.conditions)
        {
            // An undeclared parameter blocks the transition whatever the mode.
            if (!_params.TryGetValue(c.parameter, out var v)) return false;
            bool ok = c.mode switch
            {
                ConditionMode.If => v != 0,
                ConditionMode.IfNot => v == 0,
                ConditionMode.Greater => v > c.threshold,
                ConditionMode.Less => v < c.threshold,
                ConditionMode.Equals => v == c.threshold,
                ConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Consume(AnimatorController.Transition t)
    {
        // Runs only for the transition taken, so triggers wait while others are refused. Bools and
        // numbers keep their values.
        foreach (var c in t.conditions)
            if (_types.TryGetValue(c.parameter, out var type) && type == AnimatorParameterType.Trigger) _params[c.parameter] = 0;
    }

    ClipBinding Binding(AnimationClip clip)
    {
        // Made on a clip's first use and kept until the controller is rebuilt, so replaying a
        // state creates nothing new.
        if (!_bindings.TryGetValue(clip, out var b)) _bindings[clip] = b = new ClipBinding(GameObject, clip);
        return b;
    }

}
