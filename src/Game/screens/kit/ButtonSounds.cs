using Tidewell.Engine;

namespace Tidewell;

/// <summary>The hover and click sounds the kit's buttons share.</summary>
static class ButtonSounds
{
    static readonly Consts Names = new();
    static Consts C => Main.consts ?? Names;

    public static void Play(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        AudioManager.Instance?.PlayAudio(name, false, false);
    }

    /// <summary>One of the three hover sounds, picked with a uniform draw.</summary>
    public static void PlayRandomEnter()
    {
        float r = Engine.Random.Value;
        Play(r < 0.33f ? C.ENTER_BUTTON1 : r < 0.67f ? C.ENTER_BUTTON2 : C.ENTER_BUTTON3);
    }

    public static void PlayClick() => Play(C.CLICK_BUTTON);
}
