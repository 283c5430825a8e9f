namespace Tidewell;

/// <summary>The exposed volume parameters of the audio mixer ("Master", "BGM", "SEM", "EMM"), in decibels.</summary>
public interface IMixerVolume
{
    void SetFloat(string name, float decibels);
}
