namespace Tidewell;

/// <summary>
/// Stand-in for the audio mixer until the audio manager is built: it keeps the last value set
/// on each parameter, as a mixer with no device does, and plays nothing.
/// </summary>
public sealed class PendingMixer : IMixerVolume
{
    readonly Dictionary<string, float> values = new(StringComparer.Ordinal);

    public void SetFloat(string name, float decibels) => values[name] = decibels;

    public bool TryGetFloat(string name, out float decibels) => values.TryGetValue(name, out decibels);
}
