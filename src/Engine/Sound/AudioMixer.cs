namespace Tidewell.Engine.Sound;

/// <summary>
/// One output group of a mixer. Its volume is in decibels; its gain multiplies with its parent's
/// and with every source routed to it.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    /// <summary>The group's own volume in decibels, from −80 (silence) to +20.</summary>
    public float Decibels { get; internal set; }

    /// <summary>This group's own linear gain.</summary>
    public float Gain => AudioMixer.DecibelsToGain(Decibels);

    /// <summary>The linear gain of this group and every parent above it.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (var x = this; x != null; x = x.Parent) g *= x.Gain;
            return g;
        }
    }

    /// <summary>The group's path from the top group, e.g. "Master/BGM".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Name;
}

/// <summary>
/// A mixer of named groups, each with an exposed volume parameter of the group's own name in
/// decibels. <see cref="Main"/> is the game's mixer: "Master" with "BGM" (music), "SEM" (sound
/// effects) and "EMM" (ambience) under it.
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDecibels = -80f;
    public const float MaxDecibels = 20f;

    static AudioMixer? _main;
    readonly List<AudioMixerGroup> _groups = new();

    public AudioMixer(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;
    /// <summary>Moves whenever a volume changes, so playing sources know to re-read their gain.</summary>
    public int Version { get; private set; }

    /// <summary>The game's mixer with the groups "Master", "BGM", "SEM" and "EMM", all at 0 dB.</summary>
    public static AudioMixer Main
    {
        get
        {
            if (_main != null) return _main;
            var m = new AudioMixer("Main");
            var master = m.AddGroup("Master");
            m.AddGroup("BGM", master);
            m.AddGroup("SEM", master);
            m.AddGroup("EMM", master);
            return _main = m;
        }
    }

    /// <summary>Puts the main mixer back at 0 dB everywhere (between runs and tests).</summary>
    public static void ResetMain() => _main = null;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a group needs a name", nameof(name));
        if (FindGroup(name) != null) throw new ArgumentException($"the mixer already has a group {name}", nameof(name));
        if (parent != null && parent.Mixer != this) throw new ArgumentException("the parent group belongs to another mixer", nameof(parent));
        var g = new AudioMixerGroup(this, name, parent);
        _groups.Add(g);
        Version++;
        return g;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.FirstOrDefault(g => g.Name == name);

    /// <summary>The groups whose path ends with <paramref name="subPath"/> ("BGM" or "Master/BGM"), in mixer order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath)) return _groups.ToArray();
        return _groups.Where(g => g.Name == subPath || g.Path == subPath || g.Path.EndsWith("/" + subPath, StringComparison.Ordinal)).ToArray();
    }

    /// <summary>
    /// Sets the exposed parameter <paramref name="name"/> in decibels, kept within −80 to +20.
    /// False, with a warning, when the mixer has no such parameter or the value is not a number.
    /// </summary>
    public bool SetFloat(string name, float decibels)
    {
        var g = FindGroup(name);
        if (g == null)
        {
            Log.Warning($"mixer {Name} has no parameter \"{name}\"");
            return false;
        }
        if (float.IsNaN(decibels))
        {
            Log.Warning($"mixer {Name}: \"{name}\" cannot be set to NaN");
            return false;
        }
        float v = Math.Clamp(decibels, SilenceDecibels, MaxDecibels);
        if (g.Decibels != v)
        {
            g.Decibels = v;
            Version++;
        }
        return true;
    }

    public bool GetFloat(string name, out float decibels)
    {
        var g = FindGroup(name);
        decibels = g?.Decibels ?? 0f;
        return g != null;
    }

    /// <summary>10^(dB/20); −80 dB and below is silence.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>20·log10(gain); silence for a gain of 0 or less.</summary>
    public static float GainToDecibels(float gain) =>
        gain <= 0f ? SilenceDecibels : Math.Clamp(20f * MathF.Log10(gain), SilenceDecibels, MaxDecibels);
}
