/*
 * Holds a state machine as plain data and prepares it for Animator, which keeps the current
 * states, times and parameter values itself, so several animators can share one controller. Load
 * reads the JSON and Create takes objects built in code; both go through Prepare, which loads
 * clips and fills the lookups by state name. The public field names are the JSON keys, so renaming
 * one breaks existing files.
 */
using Tidewell.Engine.Content;
using Tidewell.Engine.UI.Widgets;

namespace Tidewell.Engine.Animation;

/// <summary>
/// Written in camel case in JSON, as "trigger" or "float".
/// </summary>
public enum AnimatorParameterType { Trigger, Bool, Float, Int }
/// <summary>
/// If and IfNot test for non-zero and zero and ignore the threshold; the others compare with it,
/// and Equals is an exact float comparison.
/// </summary>
public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>
/// A state machine read from JSON:
/// <code>
/// { "parameters": [ { "name": "TakeTheBait", "type": "trigger" }, { "name": "Speed", "type": "float", "default": 1 } ],
///   "layers": [ { "name": "Base", "defaultState": "Idle",
///     "states": [ { "name": "Idle", "clip": "Assets/Animations/Cat/Idle.anim", "speed": 1 } ],
///     "anyStateTransitions": [ { "to": "Sleep", "conditions": [ { "parameter": "Sleep", "mode": "if" } ] } ],
///     "transitions": [ { "from": "Idle", "to": "Cast", "hasExitTime": true, "exitTime": 1,
///                        "conditions": [ { "parameter": "Throw", "mode": "if" } ] } ] } ] }
/// </code>
/// </summary>
public sealed class AnimatorController
{
    public sealed class Parameter
    {
        public string name = "";
        public AnimatorParameterType type;
        /// <summary>
        /// One number serves all types: 1 starts a bool as true or a trigger as already set.
        /// </summary>
        public float @default;
    }

    public sealed class Condition
    {
        public string parameter = "";
        public ConditionMode mode;
        public float threshold;
    }

    public sealed class Transition
    {
        public string from = "";
        public string to = "";
        public bool hasExitTime;
        /// <summary>
        /// In lengths of the state, read only with hasExitTime: 1 is the end of the first pass, 2
        /// the end of the second.
        /// </summary>
        public float exitTime = 1f;
        /// <summary>Normalised time the target state starts at.</summary>
        public float offset;
        /// <summary>
        /// Looked at only for any-state transitions.
        /// </summary>
        public bool canTransitionToSelf;
        public List<Condition> conditions = new();
    }

    public sealed class State
    {
        public string name = "";
        public string? clip;
        public float speed = 1f;
        /// <summary>Overrides the clip's own loop flag when set.</summary>
        public bool? loop;
        /// <summary>A float parameter that multiplies the speed.</summary>
        public string? speedParameter;
        /// <summary>
        /// Internal, so the JSON reader leaves it alone; Prepare or Create sets it.
        /// </summary>
        internal AnimationClip? Clip;
        /// <summary>
        /// The state's own flag wins even when false, so a looping clip can play once here. With
        /// neither flag nor clip it does not loop.
        /// </summary>
        public bool Loops => loop ?? Clip?.loop ?? false;
        /// <summary>
        /// A state without a clip counts as one second long, so exit times still work and
        /// normalising never divides by zero for it.
        /// </summary>
        public float Length => Clip?.Length ?? 1f;
    }

    public sealed class Layer
    {
        public string name = "Base";
        public string? defaultState;
        public List<State> states = new();
        public List<Transition> transitions = new();
        public List<Transition> anyStateTransitions = new();
        internal Dictionary<string, State> ByName = new();
        /// <summary>
        /// Transitions by the name of the state they leave, in declared order, which is the order
        /// Animator tries them.
        /// </summary>
        internal Dictionary<string, List<Transition>> From = new();
    }

    public List<Parameter> parameters = new();
    public List<Layer> layers = new();
    public string Name { get; private set; } = "";

    internal void Prepare(string path)
    {
        Name = Resources.NameOf(path);
        foreach (var l in layers)
        {
            foreach (var s in l.states)
            {
                // The first state of a name is the one found by lookups.
                if (!l.ByName.TryAdd(s.name, s)) Log.Error($"{path}: layer {l.name} has two states named {s.name}");
                if (!string.IsNullOrEmpty(s.clip))
                {
                    s.Clip = Resources.Load<AnimationClip>(s.clip);
                    // The state stays usable without its clip, as an empty one of one second.
                    if (s.Clip == null) Log.Error($"{path}: state {s.name}: clip not found: {s.clip}");
                }
            }
            // Falls back to the first state listed; a layer without states keeps null.
            l.defaultState ??= l.states.FirstOrDefault()?.name;
            foreach (var t in l.transitions)
            {
                if (!l.ByName.ContainsKey(t.to)) Log.Error($"{path}: transition to a missing state {t.to}");
                if (!l.From.TryGetValue(t.from, out var list)) l.From[t.from] = list = new();
                list.Add(t);
            }
            foreach (var t in l.anyStateTransitions)
                if (!l.ByName.ContainsKey(t.to)) Log.Error($"{path}: transition to a missing state {t.to}");
        }
        var names = new HashSet<string>();
        foreach (var p in parameters)
            if (!names.Add(p.name)) Log.Error($"{path}: parameter {p.name} is declared twice");
    }

    internal static AnimatorController? Load(ResourceFolder folder, string path)
    {
        // Null means there were no bytes or the JSON was invalid; only the latter is logged here.
        var bytes = folder.ReadBytes(path);
        if (bytes == null) return null;
        try
        {
            var c = System.Text.Json.JsonSerializer.Deserialize<AnimatorController>(bytes, AnimationJson.Options);
            c?.Prepare(path);
            return c;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"{path}: {e.Message}");
            return null;
        }
    }

    /// <summary>A controller built in code; clips are given directly on the states.</summary>
    public static AnimatorController Create(IEnumerable<Parameter> parameters, Layer layer, IReadOnlyDictionary<string, AnimationClip>? clips = null)
    {
        var c = new AnimatorController();
        c.parameters.AddRange(parameters);
        c.layers.Add(layer);
        // Must come before the clips are handed out, so that they replace whatever the states'
        // paths loaded. It appends to the layer's lookups, so give each call a fresh layer.
        c.Prepare("code");
        if (clips != null)
            foreach (var s in layer.states)
                if (clips.TryGetValue(s.name, out var clip)) s.Clip = clip;
        return c;
    }
}
