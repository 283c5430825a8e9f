using Tidewell.Engine;

namespace Tidewell;

/// <summary>The four volumes set on the audio manager's mixer, or the engine's main mixer while there is no manager.</summary>
public sealed class GameMixer : IMixerVolume
{
    public void SetFloat(string name, float decibels) => (AudioManager.Instance?.Mixer ?? AudioMixer.Main).SetFloat(name, decibels);
}
