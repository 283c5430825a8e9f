/*
 * Plays clips through raylib's audio device, one voice object for each playback. Open yields the
 * backend, CreateVoice picks a streamed or a decoded voice, and the caller then drives that voice
 * through Play, Pause and a regular Update. The backend's open flag is shared with its voices:
 * once it is false they keep their own state but make no more device calls. Dispose therefore
 * releases voices first, then the decoded sounds, then the device.
 */
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tidewell.Engine.Sound;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;
using Sound = Raylib_cs.Sound;

/// <summary>
/// Sound through raylib's audio device. <see cref="Open"/> starts the device and answers a silent
/// backend when there is none, because raylib crashes when asked to load a sound without one.
/// Short clips are decoded once and played through aliases, so one clip can sound several times
/// at once; long clips (music) stream from a private copy of their bytes.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    /// <summary>
    /// A null value records a clip that failed to decode, so it is neither tried nor logged again.
    /// </summary>
    readonly Dictionary<AudioClip, Sound?> _decoded = new();
    /// <summary>
    /// Voices stay here until disposed, so the backend can release those still held by callers when
    /// it closes.
    /// </summary>
    readonly List<IAudioVoice> _voices = new();
    bool _open;

    RaylibAudio() { }

    /// <summary>The device, or a silent backend (logged once) when it cannot be opened.</summary>
    public static IAudioBackend Open()
    {
        try
        {
            if (!Raylib.IsAudioDeviceReady()) Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                Log.Info("audio device opened");
                return new RaylibAudio { _open = true };
            }
            Log.Warning("no audio device: sound is off");
        }
        catch (Exception e)
        {
            Log.Warning($"no audio device: sound is off ({e.Message})");
        }
        return new SilentAudioBackend();
    }

    public string Name => "raylib";
    public bool IsSilent => !_open;
    internal int VoiceCount => _voices.Count;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        // After Dispose the backend still answers, but with silent voices.
        if (!_open) return new SilentVoice(clip.Length);
        IAudioVoice voice;
        if (clip.Streamed)
        {
            voice = MusicVoice.Create(this, clip) ?? (IAudioVoice)new SilentVoice(clip.Length);
        }
        else
        {
            var baseSound = Decode(clip);
            voice = baseSound is { } s ? new SoundVoice(this, s, clip.Length) : new SilentVoice(clip.Length);
        }
        // Silent voices are not tracked, so VoiceCount leaves them out.
        if (voice is not SilentVoice) _voices.Add(voice);
        return voice;
    }

    internal void Forget(IAudioVoice voice) => _voices.Remove(voice);

    Sound? Decode(AudioClip clip)
    {
        if (_decoded.TryGetValue(clip, out var known)) return known;
        Sound? result = null;
        var wave = Raylib.LoadWaveFromMemory(clip.Extension, clip.Bytes);
        if (wave.Data != null && Raylib.IsWaveValid(wave))
        {
            var sound = Raylib.LoadSoundFromWave(wave);
            if (Raylib.IsSoundValid(sound)) result = sound;
        }
        // The sound holds its own converted samples, so the wave can go whether or not loading
        // succeeded.
        if (wave.Data != null) Raylib.UnloadWave(wave);
        if (result == null) Log.Warning($"sound {clip.Name} could not be decoded; it plays silently");
        _decoded[clip] = result;
        return result;
    }

    /// <summary>
    /// Nothing is shared to advance here; streams are refilled and endings noticed in each voice's
    /// own Update.
    /// </summary>
    public void Update() { }

    public void Dispose()
    {
        if (!_open) return;
        // Each voice removes itself from the list through Forget, so the loop runs over a copy. It
        // must come before the sounds are unloaded, because aliases use their sample data, and
        // while the flag is still true, or the voices would skip their raylib cleanup.
        foreach (var v in _voices.ToArray()) v.Dispose();
        _voices.Clear();
        foreach (var s in _decoded.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        _decoded.Clear();
        _open = false;
        Raylib.CloseAudioDevice();
    }

    /// <summary>A decoded clip played through an alias of the shared sound.</summary>
    sealed class SoundVoice : IAudioVoice
    {
        readonly RaylibAudio _owner;
        readonly float _length;
        /// <summary>
        /// Shares the base sound's samples but has its own volume, pitch and playing state, so it
        /// must be unloaded before the base sound.
        /// </summary>
        Sound _alias;
        /// <summary>
        /// Playing and paused are never both true: Pause and Resume swap them, Stop clears both.
        /// </summary>
        bool _alive = true, _playing, _paused;
        float _volume = 1f, _pitch = 1f, _time;

        public SoundVoice(RaylibAudio owner, Sound baseSound, float length)
        {
            _owner = owner;
            _length = length;
            _alias = Raylib.LoadSoundAlias(baseSound);
        }

        bool Usable => _alive && _owner._open;

        public bool IsPlaying => _playing;
        public bool IsPaused => _paused;
        /// <summary>
        /// Setting this moves only the counter, which also shifts when Update may treat the clip as
        /// ended.
        /// </summary>
        public float Time { get => _time; set => _time = Math.Max(0, value); } // sounds cannot seek
        public bool Loop { get; set; }

        public float Volume
        {
            get => _volume;
            set { _volume = value; if (Usable) Raylib.SetSoundVolume(_alias, value); }
        }

        public float Pitch
        {
            get => _pitch;
            // The floor keeps the pitch positive, so clip time always moves forward: 0 becomes
            // 0.01.
            set { _pitch = Math.Max(0.01f, value); if (Usable) Raylib.SetSoundPitch(_alias, _pitch); }
        }

        public void Play()
        {
            if (!Usable) return;
            Raylib.StopSound(_alias);
            Raylib.PlaySound(_alias);
            _playing = true; _paused = false; _time = 0;
        }

        public void Stop()
        {
            if (Usable) Raylib.StopSound(_alias);
            _playing = _paused = false; _time = 0;
        }

        public void Pause()
        {
            if (!_playing) return;
            if (Usable) Raylib.PauseSound(_alias);
            _playing = false; _paused = true;
        }

        public void Resume()
        {
            if (!_paused) return;
            if (Usable) Raylib.ResumeSound(_alias);
            _paused = false; _playing = true;
        }

        public void Update(float seconds)
        {
            if (!_playing || !Usable) return;
            // Counted in clip time, not real time: at pitch 2, one second of updates covers two
            // seconds of the clip. If the device reports the end of a 2 second clip at once, the
            // voice still counts as playing until this reaches 2. With a length of 0 the device
            // alone decides.
            _time += seconds * _pitch;
            if (Raylib.IsSoundPlaying(_alias)) return;
            // A device without a clock (ALSA's null device) runs through a sound at once: keep to the clip's time.
            if (_length > 0 && _time < _length) return;
            if (Loop)
            {
                // An alias does not repeat by itself, so looping means starting it again once it
                // has ended.
                Raylib.PlaySound(_alias);
                _time = 0;
            }
            else
            {
                _playing = false;
                _time = 0;
            }
        }

        public void Dispose()
        {
            if (!_alive) return;
            if (_owner._open)
            {
                Raylib.StopSound(_alias);
                Raylib.UnloadSoundAlias(_alias);
            }
            // Cleared even when the device is already closed, which makes a second Dispose do
            // nothing.
            _alive = false;
            _playing = _paused = false;
            _owner.Forget(this);
        }
    }

    /// <summary>A streamed clip: its own music stream over an unmanaged copy of the file.</summary>
    sealed class MusicVoice : IAudioVoice
    {
        readonly RaylibAudio _owner;
        readonly float _length;
        Music _music;
        /// <summary>
        /// Owned by this voice from construction on, and freed only in Dispose.
        /// </summary>
        byte* _data;
        bool _alive = true, _playing, _paused;
        /// <summary>
        /// The clock runs on update time scaled by pitch and serves only to judge the ending; Time
        /// asks the stream instead.
        /// </summary>
        float _volume = 1f, _pitch = 1f, _clock;

        MusicVoice(RaylibAudio owner, Music music, byte* data, float length)
        {
            _owner = owner;
            _music = music;
            _data = data;
            _length = length;
        }

        public static MusicVoice? Create(RaylibAudio owner, AudioClip clip)
        {
            int n = clip.Bytes.Length;
            // raylib reads the file while it plays, so the bytes must stay put: copy them out of the heap.
            var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, n));
            clip.Bytes.AsSpan().CopyTo(new Span<byte>(data, n));
            // The extension goes to raylib as a C string, so it needs a closing zero.
            var ext = Encoding.ASCII.GetBytes(clip.Extension + "\0");
            Music music;
            fixed (byte* e = ext) music = Raylib.LoadMusicStreamFromMemory((sbyte*)e, data, n);
            if (!Raylib.IsMusicValid(music))
            {
                // No voice will take ownership of the copy on this path, so it is freed here.
                NativeMemory.Free(data);
                Log.Warning($"music {clip.Name} could not be opened; it plays silently");
                return null;
            }
            // raylib turns looping on for newly loaded music; voices start without it until Loop
            // is set.
            music.Looping = false;
            return new MusicVoice(owner, music, data, clip.Length);
        }

        bool Usable => _alive && _owner._open;

        public bool IsPlaying => _playing;
        public bool IsPaused => _paused;

        public float Time
        {
            get => Usable ? Raylib.GetMusicTimePlayed(_music) : 0f;
            // Seeking leaves the ending clock alone, and only the lower bound is clamped here.
            set { if (Usable) Raylib.SeekMusicStream(_music, Math.Max(0f, value)); }
        }

        public bool Loop
        {
            get => _music.Looping;
            // The flag lives in this struct, which is passed to raylib on each update, so a change
            // counts from the next one.
            set => _music.Looping = value;
        }

        public float Volume
        {
            get => _volume;
            set { _volume = value; if (Usable) Raylib.SetMusicVolume(_music, value); }
        }

        public float Pitch
        {
            get => _pitch;
            set { _pitch = Math.Max(0.01f, value); if (Usable) Raylib.SetMusicPitch(_music, _pitch); }
        }

        public void Play()
        {
            if (!Usable) return;
            // Stopping rewinds the stream, so Play starts from the beginning even after a pause.
            Raylib.StopMusicStream(_music);
            Raylib.PlayMusicStream(_music);
            _playing = true; _paused = false; _clock = 0;
        }

        public void Stop()
        {
            if (Usable) Raylib.StopMusicStream(_music);
            _playing = _paused = false;
        }

        public void Pause()
        {
            if (!_playing) return;
            if (Usable) Raylib.PauseMusicStream(_music);
            _playing = false; _paused = true;
        }

        public void Resume()
        {
            if (!_paused) return;
            if (Usable) Raylib.ResumeMusicStream(_music);
            _paused = false; _playing = true;
        }

        public void Update(float seconds)
        {
            if (!_playing || !Usable) return;
            _clock += seconds * _pitch;
            // Refills the stream's buffers from the file copy; without regular calls while
            // playing, the music runs dry. A looping stream is rewound in here, so it does not
            // normally reach the ending below.
            Raylib.UpdateMusicStream(_music);
            if (Raylib.IsMusicStreamPlaying(_music)) return;
            // A device without a clock runs through the stream at once: keep to the piece's time.
            if (_length > 0 && _clock < _length) return;
            _playing = false;
        }

        public void Dispose()
        {
            if (!_alive) return;
            if (_owner._open)
            {
                Raylib.StopMusicStream(_music);
                Raylib.UnloadMusicStream(_music);
            }
            // Freed only after the stream is unloaded, since raylib reads from this memory until
            // then.
            NativeMemory.Free(_data);
            _data = null;
            _alive = false;
            _playing = _paused = false;
            _owner.Forget(this);
        }
    }
}
