namespace Tidewell.Engine.Sound;

/// <summary>
/// Keeps the sound device closed while nothing sounds: it is opened when the first sound plays
/// and closed again after <see cref="SleepAfterSeconds"/> with no voice playing or paused. Its
/// voices outlive the device: a voice played while the device sleeps wakes it first, so no
/// sound is lost. A device that cannot be opened leaves it silent from then on.
/// </summary>
public sealed class SleepingAudioBackend : IAudioBackend
{
    readonly Func<IAudioBackend> _open;
    readonly IClock _clock;
    readonly string _name;
    readonly List<Voice> _voices = new();
    IAudioBackend? _device;
    bool _failed;
    double _lastHeard;
    int _generation;

    /// <param name="open">Opens the device; answers a silent backend when there is none.</param>
    public SleepingAudioBackend(Func<IAudioBackend> open, IClock clock, string name, double sleepAfterSeconds = 10)
    {
        _open = open;
        _clock = clock;
        _name = name;
        SleepAfterSeconds = sleepAfterSeconds;
    }

    public double SleepAfterSeconds { get; }
    /// <summary>True while the device is open.</summary>
    public bool IsAwake => _device != null;
    /// <summary>Times the device was opened.</summary>
    public int Wakes { get; private set; }

    public string Name => _failed ? "silent" : _device?.Name ?? _name;
    public bool IsSilent => _failed || (_device?.IsSilent ?? false);

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new Voice(this, clip);
        _voices.Add(v);
        return v;
    }

    /// <summary>The device, opened if it sleeps; null once it proved missing.</summary>
    IAudioBackend? Wake()
    {
        _lastHeard = _clock.Now;
        if (_device != null || _failed) return _device;
        var device = _open();
        Wakes++;
        if (device.IsSilent)
        {
            _failed = true;
            device.Dispose();
            return null;
        }
        _device = device;
        _generation++;
        return _device;
    }

    public void Update()
    {
        if (_device == null) return;
        _device.Update();
        foreach (var v in _voices)
            if (v.Audible) { _lastHeard = _clock.Now; return; }
        if (_clock.Now - _lastHeard >= SleepAfterSeconds) Sleep();
    }

    void Sleep()
    {
        foreach (var v in _voices) v.DropInner();
        var d = _device;
        _device = null;
        d?.Dispose();
        Log.Info("audio device closed while silent");
    }

    public void Dispose()
    {
        foreach (var v in _voices.ToArray()) v.DropInner();
        _voices.Clear();
        _device?.Dispose();
        _device = null;
    }

    /// <summary>A voice that keeps its settings while the device sleeps and plays on a fresh one when woken.</summary>
    sealed class Voice(SleepingAudioBackend owner, AudioClip clip) : IAudioVoice
    {
        IAudioVoice? _inner;
        int _innerGeneration;
        readonly SilentVoice _stand = new(clip.Length); // keeps time when there is no device at all
        float _volume = 1f, _pitch = 1f;
        bool _loop;

        IAudioVoice Current => _inner ?? (IAudioVoice)_stand;
        internal bool Audible => _inner != null && (_inner.IsPlaying || _inner.IsPaused);

        public bool IsPlaying => Current.IsPlaying;
        public bool IsPaused => Current.IsPaused;
        public float Time { get => Current.Time; set => Current.Time = value; }
        public float Volume { get => _volume; set { _volume = value; Current.Volume = value; } }
        public float Pitch { get => _pitch; set { _pitch = value; Current.Pitch = value; } }
        public bool Loop { get => _loop; set { _loop = value; Current.Loop = value; } }

        public void Play()
        {
            var device = owner.Wake();
            if (device != null && (_inner == null || _innerGeneration != owner._generation))
            {
                _inner?.Dispose();
                _inner = device.CreateVoice(clip);
                _innerGeneration = owner._generation;
                _inner.Volume = _volume;
                _inner.Pitch = _pitch;
                _inner.Loop = _loop;
            }
            Current.Play();
        }

        public void Stop() => Current.Stop();
        public void Pause() => Current.Pause();

        public void Resume()
        {
            if (Current.IsPaused) owner.Wake();
            Current.Resume();
        }

        public void Update(float seconds) => Current.Update(seconds);

        internal void DropInner()
        {
            _inner?.Dispose();
            _inner = null;
        }

        public void Dispose()
        {
            DropInner();
            _stand.Dispose();
            owner._voices.Remove(this);
        }
    }
}
