namespace Tidewell.Engine.Sound;

/// <summary>
/// Plays a clip on its object: volume (kept within 0 to 1), pitch, loop, play on enable, an
/// output group of a mixer whose gain multiplies with the volume, and one-shots over the top.
/// With no sound device it keeps the same playing states without making a sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float _volume = 1f;
    float _pitch = 1f;
    IAudioVoice? _voice;
    AudioClip? _voiceClip;
    int _mixerVersion = -1;
    float _appliedVolume = -1f;

    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake = true;
    public bool Mute;
    /// <summary>The mixer group this source plays through; none plays at the source's own volume.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup;

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _voice = null;
        _voiceClip = null;
        _mixerVersion = -1;
        _appliedVolume = -1f;
    }

    /// <summary>Volume in [0, 1]; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch; 1 is the clip as recorded. Kept within −3 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
            if (_voice != null) Audio.Guard(() => _voice.Pitch = Math.Abs(_pitch));
        }
    }

    /// <summary>The output group by name in the main mixer ("Master", "BGM", "SEM", "EMM"); empty for none.</summary>
    public string Output
    {
        get => OutputAudioMixerGroup?.Name ?? "";
        set
        {
            if (string.IsNullOrEmpty(value)) { OutputAudioMixerGroup = null; return; }
            var g = AudioMixer.Main.FindMatchingGroups(value).FirstOrDefault();
            if (g == null) Log.Warning($"audio source '{Name}': no mixer group \"{value}\"");
            OutputAudioMixerGroup = g;
        }
    }

    public bool IsPlaying => _voice != null && Safe(() => _voice.IsPlaying);
    public bool IsPaused => _voice != null && Safe(() => _voice.IsPaused);

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => _voice != null ? SafeF(() => _voice.Time) : 0f;
        set { if (_voice != null) Audio.Guard(() => _voice.Time = Math.Max(0f, value)); }
    }

    /// <summary>The gain heard: volume times the group's gain (0 when muted).</summary>
    public float EffectiveVolume => Mute ? 0f : Math.Clamp(_volume * (OutputAudioMixerGroup?.EffectiveGain ?? 1f), 0f, 1f);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => ReleaseVoice();

    /// <summary>Plays the clip from the start (a playing clip restarts).</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Log.Warning($"audio source '{Name}' has no clip to play");
            return;
        }
        if (!EngineObject.IsAlive(this) || !GameObject.ActiveInHierarchy) return;
        if (_voice == null || _voiceClip != Clip)
        {
            ReleaseVoice();
            _voice = Audio.CreateVoice(Clip);
            _voiceClip = Clip;
        }
        var v = _voice;
        Audio.Guard(() =>
        {
            v.Loop = Loop;
            v.Pitch = Math.Abs(_pitch);
            v.Volume = _appliedVolume = EffectiveVolume;
            v.Play();
        });
        _mixerVersion = OutputAudioMixerGroup?.Mixer.Version ?? -1;
        Audio.Track(this);
    }

    public void Stop()
    {
        if (_voice != null) Audio.Guard(_voice.Stop);
    }

    public void Pause()
    {
        if (_voice != null) Audio.Guard(_voice.Pause);
    }

    public void UnPause()
    {
        if (_voice != null) Audio.Guard(_voice.Resume);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) { Log.Warning($"audio source '{Name}': no clip for a one-shot"); return; }
        if (Mute || !EngineObject.IsAlive(this) || !GameObject.ActiveInHierarchy) return;
        Audio.PlayOneShot(clip, _volume * Math.Clamp(volumeScale, 0f, 1f), Math.Abs(_pitch), OutputAudioMixerGroup);
    }

    /// <summary>Once a frame while it holds a voice: time, loop flag and gain.</summary>
    internal void Tick(float dt)
    {
        var v = _voice;
        if (v == null) { Audio.Untrack(this); return; }
        try // guarded inline: a closure a frame would be garbage a frame
        {
            if (v.Loop != Loop) v.Loop = Loop;
            v.Update(dt);
            float vol = EffectiveVolume;
            int mv = OutputAudioMixerGroup?.Mixer.Version ?? -1;
            if (vol != _appliedVolume || mv != _mixerVersion)
            {
                v.Volume = _appliedVolume = vol;
                _mixerVersion = mv;
            }
        }
        catch (Exception e) { Log.Exception(e, "audio"); }
    }

    internal void ReleaseVoice()
    {
        var v = _voice;
        _voice = null;
        _voiceClip = null;
        Audio.Untrack(this);
        if (v != null) Audio.Guard(v.Dispose);
    }

    static bool Safe(Func<bool> f)
    {
        try { return f(); } catch (Exception e) { Log.Exception(e, "audio"); return false; }
    }

    static float SafeF(Func<float> f)
    {
        try { return f(); } catch (Exception e) { Log.Exception(e, "audio"); return 0f; }
    }
}
