using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The game's sound service, kept for the whole run: named effects and ambience sounds set in
/// its template, the ambience cross-fade, outdoor sounds silenced indoors, one music source
/// with fades and numbered music groups, and the master volume muted in the background when
/// the player asked for that. With no sound device everything still runs, silently.
/// </summary>
public partial class AudioManager : Behaviour
{
    /// <summary>One configured sound; its clip's name is the sound's name.</summary>
    public class Sound
    {
        public AudioClip? clip;
        /// <summary>The mixer group it plays through ("SEM", "EMM", ...).</summary>
        public string outputGroup = "";
        public float volume = 1f;
        public bool isPlayOnAwake;
        public bool loop;
        public SoundArea soundArea;
        [NonSerializedField] public AudioSource? source;
    }

    static AudioManager? _instance;

    /// <summary>The mixer whose "Master", "BGM", "SEM" and "EMM" hold the four volumes; the engine's main mixer when unset.</summary>
    [NonSerializedField] public AudioMixer? audioMixer;
    public AudioSource? musicSource;
    public int musicGroupNum = 2;
    public float musicVolume = 0.3f;
    /// <summary>The ambience now playing, or none.</summary>
    public static string? curAmbSound;
    public int curMusicGroup;
    public List<Sound> sounds = new();
    public List<AudioClip> music = new();

    public readonly Dictionary<string, AudioSource> audioDict = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioClip> musicDict = new(StringComparer.Ordinal);
    public readonly List<Sound> outdoorAudioList = new();
    Coroutine? fadeMusicIE;
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether the player is in the campsite, which ends an ambience cross-fade early. The
    /// heads-up display points this at its own flag.
    /// </summary>
    public static Func<bool> isInCampsite = () => false;

    /// <summary>The single manager of this run; nothing before one was made or after the run ended.</summary>
    public static AudioManager? Instance => EngineObject.IsAlive(_instance) ? _instance : null;

    public AudioMixer Mixer => audioMixer ?? AudioMixer.Main;

    protected override void Awake()
    {
        if (Instance == null)
        {
            _instance = this;
            EngineObject.DontDestroyOnLoad(GameObject);
        }
        else
        {
            EngineObject.Destroy(GameObject);
        }
        foreach (var clip in music)
            if (clip != null) musicDict[clip.Name] = clip;
    }

    protected override void Start()
    {
        if (musicSource != null) musicVolume = musicSource.Volume;
        foreach (var sound in sounds)
        {
            if (sound?.clip == null) continue; // the template already logged the missing clip
            var go = new GameObject(sound.clip.Name);
            go.Transform.SetParent(Transform, false);
            var source = go.AddComponent<AudioSource>();
            source.PlayOnAwake = sound.isPlayOnAwake;
            source.Loop = sound.loop;
            source.Volume = sound.volume;
            source.Output = sound.outputGroup;
            source.Clip = sound.clip;
            sound.source = source;
            if (sound.isPlayOnAwake) source.Play();
            audioDict.TryAdd(sound.clip.Name, source);
            if (sound.soundArea == SoundArea.Outdoor) outdoorAudioList.Add(sound);
        }
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        if (_instance == this) _instance = null;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        var settings = Application.IsPlaying ? Main.model?.settingModel : null;
        if (settings == null || !settings.otherSetting.backgroundMute || settings.windowState == WindowState.Wallpaper) return;
        Common.Instance().SetVolume("Master", hasFocus ? settings.overallVolume : 0f);
    }

    /// <summary>The source of a configured sound; an unknown name is reported once.</summary>
    bool TryGetSource(string name, out AudioSource source)
    {
        if (audioDict.TryGetValue(name, out source!)) return true;
        if (reportedMissing.Add(name)) Log.Error("名为" + name + "的音频不存在");
        return false;
    }

    /// <summary>
    /// Plays a configured sound from the start. With <paramref name="isWait"/> a sound that is
    /// playing is left alone; with <paramref name="randomPitch"/> it gets a pitch in [0.7, 1.2]
    /// (which it keeps until the next random one).
    /// </summary>
    public void PlayAudio(string name, bool isWait, bool randomPitch)
    {
        if (!TryGetSource(name, out var source)) return;
        if (isWait && source.IsPlaying) return;
        if (randomPitch) source.Pitch = Engine.Random.Range(0.7f, 1.2f);
        source.Play();
    }

    public void StopAudio(string name)
    {
        if (TryGetSource(name, out var source)) source.Stop();
    }

    public void SwitchAmbSound(string newAmbSound)
    {
        if (newAmbSound == curAmbSound) return;
        StartCoroutine(SwitchAmbSoundIE(newAmbSound, 2f));
    }

    public void StopAmbSound()
    {
        if (curAmbSound == null) return;
        if (audioDict.TryGetValue(curAmbSound, out var source)) source.Stop();
        curAmbSound = null;
    }

    /// <summary>Outdoor sounds fade out (or fall silent at once when idle).</summary>
    public void SwitchIndoors()
    {
        foreach (var sound in outdoorAudioList)
        {
            if (sound.source == null) continue;
            if (sound.source.IsPlaying) StartCoroutine(FadeOutAudio(sound, 0.5f));
            else sound.source.Volume = 0f;
        }
    }

    /// <summary>Outdoor sounds fade back in to their configured volume (or take it at once when idle).</summary>
    public void SwitchOutdoors()
    {
        foreach (var sound in outdoorAudioList)
        {
            if (sound.source == null) continue;
            if (sound.source.IsPlaying) StartCoroutine(FadeInAudio(sound, 0.5f));
            else sound.source.Volume = sound.volume;
        }
    }

    public void PlayMusic(string musicName, bool loop)
    {
        if (musicSource == null) return;
        musicSource.Volume = musicVolume;
        if (!musicDict.TryGetValue(musicName, out var clip))
        {
            Log.Warning("未找到背景音乐: " + musicName);
            return;
        }
        musicSource.Clip = clip;
        musicSource.Loop = loop;
        musicSource.Play();
    }

    /// <summary>The music group: chosen at random on first use, then the same, or the next one (wrapping) when asked.</summary>
    public int GetMusicGroup(bool next)
    {
        if (curMusicGroup == 0) curMusicGroup = Engine.Random.Range(1, Math.Max(1, musicGroupNum) + 1);
        else if (next) curMusicGroup = curMusicGroup >= musicGroupNum ? 1 : curMusicGroup + 1;
        return curMusicGroup;
    }

    /// <summary>Fades the music out and, 4 s after it is silent, plays the new piece; no name leaves it silent.</summary>
    public void SwitchMusic(string? newMusicName, float fadeDuration)
    {
        if (fadeMusicIE != null) StopCoroutine(fadeMusicIE);
        fadeMusicIE = StartCoroutine(FadeMusic(newMusicName, fadeDuration));
    }

    public void SetMusicLoop(bool loop)
    {
        if (musicSource != null) musicSource.Loop = loop;
    }
}
