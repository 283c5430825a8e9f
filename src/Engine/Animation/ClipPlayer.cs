/*
 * Advances one clip at a time on its object, writing the curve values and firing the events
 * crossed in each step. Enabling registers the player with AnimationSystem and disabling removes
 * it; Play picks the clip and resets the time, and Tick moves it on. Bindings are built on a
 * clip's first use and kept per clip, so replaying one does not resolve its paths again.
 */
namespace Tidewell.Engine.Animation;

/// <summary>Plays named clips on its object, one at a time (the simple, state-machine-free player).</summary>
public sealed class ClipPlayer : Behaviour
{
    public List<AnimationClip> Clips = new();
    /// <summary>Played on enable when set.</summary>
    public AnimationClip? DefaultClip;
    public bool PlayAutomatically = true;
    public float Speed = 1f;

    AnimationClip? _current;
    /// <summary>
    /// Not wrapped for looping clips: it keeps growing past the length so that FireCrossed can tell
    /// the passes apart.
    /// </summary>
    float _time;
    /// <summary>
    /// Set by Play and consumed by the next Tick, whose interval then includes its start, so events
    /// at time 0 fire.
    /// </summary>
    bool _entered;
    Dictionary<AnimationClip, ClipBinding> _bindings = new();

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // Bindings point at the objects they were built for, so a clone must build its own.
        _bindings = new();
        _current = null;
    }

    public bool IsPlaying => _current != null;
    public string? CurrentClipName => _current?.name;
    public float CurrentTime => _time;

    protected internal override void OnEnable()
    {
        AnimationSystem.ClipPlayers.Add(this);
        // A clip still current from before a disable carries on from its old time instead of
        // restarting.
        if (PlayAutomatically && DefaultClip != null && _current == null) Play(DefaultClip.name);
    }

    protected internal override void OnDisable() => AnimationSystem.ClipPlayers.Remove(this);

    public AnimationClip? GetClip(string name) =>
        Clips.FirstOrDefault(c => c.name == name) ?? (DefaultClip?.name == name ? DefaultClip : null);

    /// <summary>Plays the clip of that name from its start; false when there is none.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip == null) { Log.Warning($"'{Name}' has no clip named {name}"); return false; }
        _current = clip;
        _time = 0;
        _entered = true;
        // Shows the first pose at once, without waiting for a Tick; events are left to that Tick.
        Binding(clip).Apply(0);
        return true;
    }

    public bool IsPlayingClip(string name) => _current?.name == name;

    public void Stop() => _current = null;

    /// <summary>Jumps to the end of the current clip, applying its last values.</summary>
    public void Sample(string name, float time)
    {
        // Writes the pose at the given time, clamped to the clip, and leaves the playing clip and
        // its time untouched.
        var clip = GetClip(name);
        if (clip != null) Binding(clip).Apply(Math.Clamp(time, 0, clip.Length));
    }

    internal void Tick(float dt)
    {
        var clip = _current;
        if (clip == null) return;
        float from = _time, to = from + dt * Speed;
        bool include = _entered;
        _entered = false;
        bool finished = !clip.loop && to >= clip.Length;
        _time = to;
        // With length 2, a time of 5 is sampled at 1 when looping and at 2 otherwise.
        float t = clip.loop ? to % clip.Length : Math.Min(to, clip.Length);
        Binding(clip).Apply(t);
        ClipEvents.FireCrossed(GameObject, clip, from, to, include);
        // An event receiver may have stopped or switched the clip, in which case Finished is not
        // raised. Clearing _current first lets a Finished handler start another clip.
        if (finished && _current == clip) { _current = null; OnFinished(clip); }
    }

    /// <summary>Raised when a non-looping clip reaches its end.</summary>
    public event Action<AnimationClip>? Finished;

    void OnFinished(AnimationClip clip)
    {
        try { Finished?.Invoke(clip); } catch (Exception e) { Log.Exception(e, "clip finished handler"); }
    }

    ClipBinding Binding(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var b)) _bindings[clip] = b = new ClipBinding(GameObject, clip);
        return b;
    }
}
