using Tidewell.Engine;

namespace Tidewell;

/// <summary>Routes the sound source on its object to a group of the game's mixer, by name, when it starts.</summary>
public class AudioOutputReassign : Behaviour
{
    public string audioMixerGroup = "EMM";

    protected override void Start()
    {
        var source = GetComponent<AudioSource>();
        if (source == null) return;
        var mixer = AudioManager.Instance?.Mixer ?? AudioMixer.Main;
        source.OutputAudioMixerGroup = mixer.FindMatchingGroups(audioMixerGroup).FirstOrDefault();
    }
}
