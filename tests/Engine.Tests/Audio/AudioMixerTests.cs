/*
 * Checks the main mixer's arithmetic and its rules: decibels to gain, groups multiplying with
 * their parent, the allowed range, and refusal of bad input. AudioMixer.Main is shared static
 * state, so it is reset before and after each test.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.Audio;

public class AudioMixerTests : IDisposable
{
    public AudioMixerTests() => AudioMixer.ResetMain();
    public void Dispose() => AudioMixer.ResetMain();

    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1 and 6 gives about 2. The floor is special: -80 is
    /// exactly 0, not 0.0001, and five decimals are just enough to tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-10f, 0.3162278f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.9952623f)]
    [InlineData(-80f, 0f)]
    [InlineData(-79.9f, 0.000101158f)]
    public void Decibels_become_gain(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 5);
    }

    public static TheoryData<float, string, float, float> GroupCases => new()
    {
        // master dB, group, group dB, gain heard by a source of volume 1 in that group
        { 0f, "BGM", 0f, 1f },
        { -10f, "BGM", 0f, 0.3162278f },
        { 0f, "SEM", -10f, 0.3162278f },
        { -10f, "EMM", -10f, 0.1f },
        { -80f, "SEM", 0f, 0f },
        { 0f, "EMM", -80f, 0f },
        { -10f, "Master", -10f, 0.3162278f }, // the same parameter set twice: the last value holds
    };

    /// <summary>
    /// Gains multiply, so decibels add: -10 on Master and -10 on EMM make -20, a gain of 0.1.
    /// </summary>
    [Theory]
    [MemberData(nameof(GroupCases))]
    public void Group_gains_multiply_down_from_master(float masterDb, string group, float groupDb, float expected)
    {
        var mixer = AudioMixer.Main;
        Assert.True(mixer.SetFloat("Master", masterDb));
        Assert.True(mixer.SetFloat(group, groupDb));
        Assert.Equal(expected, mixer.FindGroup(group)!.EffectiveGain, 5);
    }

    [Fact]
    public void The_main_mixer_has_the_four_groups_under_master()
    {
        var m = AudioMixer.Main;
        Assert.Equal(["Master", "BGM", "SEM", "EMM"], m.Groups.Select(g => g.Name));
        Assert.All(m.Groups.Skip(1), g => Assert.Same(m.FindGroup("Master"), g.Parent));
        Assert.Equal("Master/EMM", m.FindMatchingGroups("EMM").Single().Path);
        Assert.Same(m.FindGroup("BGM"), m.FindMatchingGroups("Master/BGM").Single());
    }

    /// <summary>
    /// Settings are clamped to -80 and 20 rather than refused, and GetFloat returns the clamped
    /// value.
    /// </summary>
    [Theory]
    [InlineData(-200f, -80f)]
    [InlineData(40f, 20f)]
    [InlineData(-37.5f, -37.5f)]
    public void Values_are_kept_within_silence_and_plus_20(float set, float read)
    {
        AudioMixer.Main.SetFloat("SEM", set);
        Assert.True(AudioMixer.Main.GetFloat("SEM", out var v));
        Assert.Equal(read, v);
    }

    [Fact]
    public void Unknown_parameters_and_NaN_are_refused_with_a_warning()
    {
        using var log = Log.Capture();
        var m = AudioMixer.Main;
        // A refused setting must leave Version as it was, along with the value. Three calls are
        // refused below, but just two warnings are expected.
        int version = m.Version;
        Assert.False(m.SetFloat("Voice", -10));
        Assert.False(m.SetFloat("BGM", float.NaN));
        Assert.False(m.GetFloat("Voice", out _));
        Assert.Equal(version, m.Version);
        Assert.True(m.GetFloat("BGM", out var bgm));
        Assert.Equal(0f, bgm);
        Assert.True(log.Contains("Voice"));
        Assert.Equal(2, log.Warnings.Count());
    }
}
