namespace Tidewell.Engine.Sound;

/// <summary>
/// Plays nothing but keeps time: a voice plays for its clip's length (scaled by the pitch) and
/// loops when asked, so game code sees the same playing states with or without a sound device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";
    public bool IsSilent => true;
    public IAudioVoice CreateVoice(AudioClip clip) => new SilentVoice(clip.Length);
    public void Update() { }
    public void Dispose() { }
}

/// <summary>A voice that only counts time.</summary>
public sealed class SilentVoice(float length) : IAudioVoice
{
    float _time;

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public float Length { get; } = Math.Max(0f, length);
    public float Time { get => _time; set => _time = Math.Clamp(value, 0f, Length); }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }

    public void Play() { IsPlaying = true; IsPaused = false; _time = 0; }
    public void Stop() { IsPlaying = false; IsPaused = false; _time = 0; }
    public void Pause() { if (IsPlaying) { IsPlaying = false; IsPaused = true; } }
    public void Resume() { if (IsPaused) { IsPaused = false; IsPlaying = true; } }

    public void Update(float seconds)
    {
        if (!IsPlaying) return;
        _time += seconds * Math.Abs(Pitch);
        if (_time < Length) return;
        if (Loop && Length > 0) _time %= Length;
        else Stop();
    }

    public void Dispose() => Stop();
}
