/*
 * Builds one audio manager with a music source, three pieces and four sounds, all on generated
 * silent clips. The manager is filled in while its object is inactive, then activated and given
 * one step to start. The world owns the host and the log capture, and resets the manager's static
 * state and the mixer both before and after use.
 */
using System.Text;
using Tidewell.Engine;

namespace Tidewell.GameTests.Audio;

/// <summary>A headless run with an audio manager set up as its template would be, on the silent device.</summary>
sealed class AudioWorld : IDisposable
{
    public HeadlessHost Host { get; } = HeadlessHost.Start();
    public LogCapture Log { get; } = Tidewell.Engine.Log.Capture();
    public AudioManager Audio { get; }
    public AudioSource Music { get; }

    /// <summary>A silent 16-bit mono WAV clip of that length.</summary>
    public static AudioClip Clip(string name, float seconds)
    {
        // For 0.5 seconds this gives 4000 samples and 8000 bytes, at two bytes a sample.
        int rate = 8000, samples = (int)(rate * seconds), bytes = samples * 2;
        using var ms = new MemoryStream();
        using (var wr = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            // The RIFF size counts all that follows it: 36 header bytes plus the data, 8036 for a
            // clip of half a second.
            wr.Write("RIFF"u8); wr.Write(36 + bytes); wr.Write("WAVE"u8);
            // The casts to short matter: an int would write four bytes and shift every later
            // header field.
            wr.Write("fmt "u8); wr.Write(16); wr.Write((short)1); wr.Write((short)1); wr.Write(rate); wr.Write(rate * 2); wr.Write((short)2); wr.Write((short)16);
            wr.Write("data"u8); wr.Write(bytes); wr.Write(new byte[bytes]);
        }
        return AudioClip.FromBytes(ms.ToArray(), name, out _)!;
    }

    public AudioWorld(int musicGroupNum = 2)
    {
        AudioMixer.ResetMain();
        AudioManager.curAmbSound = null;
        AudioManager.isInCampsite = () => false;
        var go = new GameObject("AudioManager");
        // Inactive until all fields are set, so the manager does not start on an empty
        // configuration.
        go.SetActive(false);
        var musicObject = new GameObject("Music");
        musicObject.Transform.SetParent(go.Transform, false);
        Music = musicObject.AddComponent<AudioSource>();
        Music.PlayOnAwake = false;
        Music.Volume = 0.5f;
        Music.Output = "BGM";
        Audio = go.AddComponent<AudioManager>();
        Audio.musicSource = Music;
        Audio.musicGroupNum = musicGroupNum;
        Audio.music = [Clip("1_morning", 60), Clip("1_noon", 60), Clip("start", 60)];
        // Volumes, groups and areas differ on purpose, so tests can tell which entry a source came
        // from.
        Audio.sounds =
        [
            new AudioManager.Sound { clip = Clip("ClickButton", 0.5f), outputGroup = "SEM", volume = 0.8f },
            new AudioManager.Sound { clip = Clip("amb_sunny", 20), outputGroup = "EMM", volume = 1f, loop = true, soundArea = SoundArea.Outdoor },
            new AudioManager.Sound { clip = Clip("amb_rainy", 20), outputGroup = "EMM", volume = 1f, loop = true, soundArea = SoundArea.Outdoor },
            new AudioManager.Sound { clip = Clip("amb_indoor", 20), outputGroup = "EMM", volume = 0.6f, loop = true, isPlayOnAwake = true, soundArea = SoundArea.Indoor },
        ];
        go.SetActive(true);
        Host.Step();
    }

    public AudioSource Source(string name) => Audio.audioDict[name];

    public void Dispose()
    {
        AudioManager.isInCampsite = () => false;
        AudioManager.curAmbSound = null;
        // The log and the mixer are cleaned up even if disposing the host throws.
        try { Host.Dispose(); }
        finally
        {
            Log.Dispose();
            AudioMixer.ResetMain();
        }
    }
}
