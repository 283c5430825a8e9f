namespace Tidewell.Engine.Sound;

/// <summary>
/// The sound system: the backend sounds go to (silent until a window backend installs a device)
/// and the once-a-frame update of every playing source. Every call is safe without a device.
/// </summary>
public static class Audio
{
    static IAudioBackend _backend = new SilentAudioBackend();
    static readonly List<AudioSource> Playing = new();
    static readonly List<OneShot> OneShots = new();
    static EngineLoop? _hookedLoop;

    /// <summary>At most this many one-shot sounds play at once; the oldest gives way.</summary>
    public const int MaxOneShots = 32;

    public static IAudioBackend Backend => _backend;
    public static bool IsSilent => _backend.IsSilent;

    /// <summary>
    /// Makes <paramref name="backend"/> the place sounds go (null: silence). Playing sources are
    /// stopped first; the previous backend is disposed.
    /// </summary>
    public static void UseBackend(IAudioBackend? backend)
    {
        foreach (var s in Playing.ToArray()) s.ReleaseVoice();
        Playing.Clear();
        StopOneShots();
        var old = _backend;
        _backend = backend ?? new SilentAudioBackend();
        if (old != _backend)
        {
            try { old.Dispose(); } catch (Exception e) { Log.Exception(e, "audio backend shutdown"); }
        }
    }

    /// <summary>A voice for the clip from the backend; a silent one when the backend fails.</summary>
    internal static IAudioVoice CreateVoice(AudioClip clip)
    {
        try { return _backend.CreateVoice(clip); }
        catch (Exception e)
        {
            Log.Exception(e, $"audio: cannot play {clip.Name}");
            return new SilentVoice(clip.Length);
        }
    }

    internal static void Track(AudioSource source)
    {
        if (!Playing.Contains(source)) Playing.Add(source);
        HookLoop();
    }

    internal static void Untrack(AudioSource source) => Playing.Remove(source);

    /// <summary>Plays a clip once through a group; the voice is dropped when it ends.</summary>
    internal static void PlayOneShot(AudioClip clip, float volume, float pitch, AudioMixerGroup? group)
    {
        if (OneShots.Count >= MaxOneShots)
        {
            OneShots[0].Voice.Dispose();
            OneShots.RemoveAt(0);
        }
        var voice = CreateVoice(clip);
        var shot = new OneShot(voice, volume, group);
        Guard(() =>
        {
            voice.Loop = false;
            voice.Pitch = pitch;
            voice.Volume = shot.EffectiveVolume;
            voice.Play();
        });
        OneShots.Add(shot);
        HookLoop();
    }

    public static int OneShotCount => OneShots.Count;
    internal static int TrackedSources => Playing.Count;

    static void HookLoop()
    {
        var loop = EngineLoop.Current;
        if (loop == null || loop == _hookedLoop) return;
        _hookedLoop = loop;
        loop.FrameStarted += Tick;
    }

    /// <summary>Once a frame: streams, time, finished voices, and gains after mixer changes.</summary>
    internal static void Tick()
    {
        if (EngineLoop.Current != _hookedLoop) return; // a loop that ended
        float dt = Time.UnscaledDeltaTime;
        // Guarded inline rather than through Guard: a delegate a frame is garbage a frame.
        try { _backend.Update(); }
        catch (Exception e) { Log.Exception(e, "audio"); }
        PlayingNow.AddRange(Playing); // a source may stop (and leave the list) as it ticks
        foreach (var s in PlayingNow)
        {
            if (!EngineObject.IsAlive(s)) { Playing.Remove(s); continue; }
            s.Tick(dt);
        }
        PlayingNow.Clear();
        for (int i = OneShots.Count - 1; i >= 0; i--)
        {
            var o = OneShots[i];
            bool done = false;
            try
            {
                o.Voice.Update(dt);
                if (!o.Voice.IsPlaying) done = true;
                else o.Voice.Volume = o.EffectiveVolume;
            }
            catch (Exception e) { Log.Exception(e, "audio"); }
            if (done)
            {
                Guard(o.Voice.Dispose);
                OneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>Ends a run's sounds: the one-shots stop and no source is tracked any more (the backend stays).</summary>
    internal static void ResetRun()
    {
        StopOneShots();
        Playing.Clear();
        _hookedLoop = null;
    }

    static void StopOneShots()
    {
        foreach (var o in OneShots) Guard(o.Voice.Dispose);
        OneShots.Clear();
    }

    static readonly List<AudioSource> PlayingNow = new();

    internal static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, "audio"); }
    }

    sealed class OneShot(IAudioVoice voice, float volume, AudioMixerGroup? group)
    {
        public IAudioVoice Voice { get; } = voice;
        public float EffectiveVolume => Math.Clamp(volume, 0f, 1f) * (group?.EffectiveGain ?? 1f);
    }
}
