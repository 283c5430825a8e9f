using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

public partial class AudioManager
{
    /// <summary>
    /// Brings the new ambience up from silence while the current one goes down, both by frame
    /// time / duration; in the campsite the fade stops where it is. The previous ambience is
    /// then stopped and the new one becomes current.
    /// </summary>
    IEnumerator SwitchAmbSoundIE(string newAmbSound, float duration)
    {
        if (!TryGetSource(newAmbSound, out var next)) yield break;
        next.Volume = 0f;
        next.Play();
        AudioSource? current = curAmbSound != null && audioDict.TryGetValue(curAmbSound, out var c) ? c : null;
        while (next.Volume < 1f && !isInCampsite())
        {
            float step = Time.DeltaTime / duration;
            if (current != null) current.Volume -= step;
            next.Volume += step;
            yield return null;
        }
        current?.Stop();
        curAmbSound = newAmbSound;
    }

    /// <summary>Lowers a sound to silence over the duration; it keeps playing, silently.</summary>
    IEnumerator FadeOutAudio(Sound sound, float duration)
    {
        var source = sound.source!;
        float start = source.Volume;
        while (source.Volume > 0f)
        {
            source.Volume -= start * Time.DeltaTime / duration;
            yield return null;
        }
        source.Volume = 0f;
    }

    /// <summary>Raises a sound to its configured volume over the duration.</summary>
    IEnumerator FadeInAudio(Sound sound, float duration)
    {
        var source = sound.source!;
        float target = Math.Clamp(sound.volume, 0f, 1f);
        while (source.Volume < target)
        {
            source.Volume += target * Time.DeltaTime / duration;
            yield return null;
        }
        source.Volume = target;
    }

    /// <summary>Fades the music to silence; then, for a new piece, waits 4 s and plays it looping at full music volume.</summary>
    IEnumerator FadeMusic(string? newMusicName, float duration)
    {
        if (musicSource == null) yield break;
        while (musicSource.Volume > 0f)
        {
            if (musicVolume <= 0f) { musicSource.Volume = 0f; break; }
            musicSource.Volume -= musicVolume * Time.DeltaTime / duration;
            yield return null;
        }
        if (newMusicName == null) yield break;
        Log.Info("播放" + newMusicName);
        yield return new WaitForSeconds(4f);
        PlayMusic(newMusicName, true);
        musicSource.Volume = musicVolume;
    }
}
