namespace Tidewell.Engine.Sound;

/// <summary>
/// Where sound goes: the raylib device, or nowhere (headless runs and machines without a sound
/// device). A backend never throws at its callers; what it cannot play it plays silently.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }
    /// <summary>True when nothing is heard (no device).</summary>
    bool IsSilent { get; }
    /// <summary>A player for <paramref name="clip"/>; one that plays silently when the clip cannot be decoded.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
    /// <summary>Once a frame: refills streams.</summary>
    void Update();
}

/// <summary>One playing copy of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    bool IsPlaying { get; }
    bool IsPaused { get; }
    /// <summary>Seconds played since the start (of the current loop).</summary>
    float Time { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
    void Play();
    void Stop();
    void Pause();
    void Resume();
    /// <summary>Once a frame with the real seconds that passed.</summary>
    void Update(float seconds);
}
