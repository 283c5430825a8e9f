namespace Tidewell.Engine.Animation;

/// <summary>
/// Plays one timeline (a clip whose curves and events span the children of its object)
/// from start to end and raises <see cref="Stopped"/> when it is over or stopped.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    public AnimationClip? Timeline;
    public bool PlayOnAwake;
    public float Speed = 1f;

    ClipBinding? _binding;
    float _time;
    bool _playing, _entered;

    public bool IsPlaying => _playing;
    public float Time => _time;
    public float Duration => Timeline?.Length ?? 0;

    /// <summary>The end event: the timeline reached its end or was stopped.</summary>
    public event Action<TimelinePlayer>? Stopped;

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _binding = null;
        _playing = false;
        Stopped = null;
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Timelines.Add(this);
        if (PlayOnAwake && !_playing && _time == 0) Play();
    }

    protected internal override void OnDisable() => AnimationSystem.Timelines.Remove(this);

    public void Play()
    {
        if (Timeline == null) { Log.Warning($"'{Name}' has no timeline to play"); return; }
        _binding ??= new ClipBinding(GameObject, Timeline);
        _time = 0;
        _playing = true;
        _entered = true;
        _binding.Apply(0);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        RaiseStopped();
    }

    internal void Tick(float dt)
    {
        if (!_playing || Timeline == null) return;
        float from = _time, to = from + dt * Speed;
        bool include = _entered;
        _entered = false;
        _time = Math.Min(to, Timeline.Length);
        _binding!.Apply(_time);
        ClipEvents.FireCrossed(GameObject, Timeline, from, _time, include);
        if (_playing && to >= Timeline.Length)
        {
            _playing = false;
            RaiseStopped();
        }
    }

    void RaiseStopped()
    {
        try { Stopped?.Invoke(this); } catch (Exception e) { Log.Exception(e, "timeline end handler"); }
    }
}
