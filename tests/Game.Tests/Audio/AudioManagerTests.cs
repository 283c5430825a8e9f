/*
 * Drives the audio manager through its public calls and reads the outcome from source volumes,
 * clips and the captured log. Each test builds its own AudioWorld, calls the manager, then steps
 * the host so that fades and waits can advance. Values in the middle of a fade are checked as
 * ranges, because they depend on step size, while values after the end are exact. The manager's
 * instance, current ambience and campsite hook are static, so a world must be disposed before the
 * next one is built.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Audio;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which these tests need
/// because they change static state.
/// </summary>
[Collection(FrameworkStatics.Name)]
public class AudioManagerTests
{
    [Fact]
    public void Configured_sounds_get_their_own_sources_and_the_manager_outlives_its_scene()
    {
        using var w = new AudioWorld();
        Assert.Same(w.Audio, AudioManager.Instance);
        Assert.True(w.Audio.GameObject.Scene!.IsPersistentScene);
        Assert.Equal(0.5f, w.Audio.musicVolume); // taken from the music source
        var click = w.Source("ClickButton");
        Assert.Equal("ClickButton", click.GameObject.Name);
        Assert.Same(w.Audio.Transform, click.Transform.Parent);
        // Group and volume come from the sound's configuration; it stays idle because that entry
        // does not ask to play on awake.
        Assert.Equal(("SEM", 0.8f, false), (click.Output, click.Volume, click.IsPlaying));
        Assert.True(w.Source("amb_indoor").IsPlaying); // plays on awake
        // Only sounds whose area is outdoor are listed, in configured order; amb_indoor is left
        // out.
        Assert.Equal(["amb_sunny", "amb_rainy"], w.Audio.outdoorAudioList.Select(s => s.clip!.Name));
        Assert.True(Tidewell.Engine.Sound.Audio.IsSilent);

        // A second manager must give way: after one step it is destroyed and the first is still
        // the instance.
        var second = new GameObject("AudioManager2").AddComponent<AudioManager>();
        w.Host.Step();
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(w.Audio, AudioManager.Instance);
    }

    [Fact]
    public void PlayAudio_restarts_waits_when_asked_and_reports_an_unknown_name_once()
    {
        using var w = new AudioWorld();
        var click = w.Source("ClickButton");
        // As the checks below show, the second argument leaves a sound that is still playing
        // alone, and the third picks a random pitch.
        w.Audio.PlayAudio("ClickButton", false, false);
        // Six steps move the position off zero, so that a restart can be told from a sound left
        // running.
        w.Host.Step(6);
        float played = click.Time;
        Assert.True(played > 0);
        w.Audio.PlayAudio("ClickButton", true, false);
        Assert.Equal(played, click.Time); // still playing: left alone
        w.Audio.PlayAudio("ClickButton", false, false);
        Assert.Equal(0, click.Time);

        // A fixed seed makes the chosen pitch the same in each run.
        Engine.Random.InitState(7);
        w.Audio.PlayAudio("ClickButton", false, true);
        float pitch = click.Pitch;
        Assert.InRange(pitch, 0.7f, 1.2f);
        w.Audio.PlayAudio("ClickButton", false, false);
        Assert.Equal(pitch, click.Pitch); // keeps its last random pitch

        // Four calls with unknown names follow but only two errors are expected: each name is
        // reported once, whichever of PlayAudio and StopAudio meets it.
        w.Host.ExpectError("名为Missing的音频不存在").ExpectError("名为Other的音频不存在");
        w.Audio.PlayAudio("Missing", false, false);
        w.Audio.PlayAudio("Missing", true, true);
        w.Audio.StopAudio("Missing");
        w.Audio.PlayAudio("Other", false, false);
        Assert.Equal(1, w.Log.Errors.Count(e => e == "名为Missing的音频不存在"));
        Assert.Equal(1, w.Log.Errors.Count(e => e == "名为Other的音频不存在"));
    }

    [Fact]
    public void Ambience_cross_fades_over_two_seconds_and_the_same_name_changes_nothing()
    {
        using var w = new AudioWorld();
        AudioSource sunny = w.Source("amb_sunny"), rainy = w.Source("amb_rainy");
        w.Audio.SwitchAmbSound("amb_sunny");
        // Two seconds of fade plus a margin of 0.2, so the exact values below are read after the
        // end.
        w.Host.StepSeconds(2.2);
        Assert.Equal("amb_sunny", AudioManager.curAmbSound);
        Assert.Equal(1f, sunny.Volume);

        w.Audio.SwitchAmbSound("amb_rainy");
        w.Host.StepSeconds(1);
        // One second into a two-second fade both volumes are near 0.5. The current name stays the
        // old one until the fade is over.
        Assert.InRange(rainy.Volume, 0.4f, 0.6f);
        Assert.InRange(sunny.Volume, 0.4f, 0.6f);
        Assert.Equal("amb_sunny", AudioManager.curAmbSound);
        w.Host.StepSeconds(1.2);
        Assert.Equal("amb_rainy", AudioManager.curAmbSound);
        Assert.False(sunny.IsPlaying);
        Assert.True(rainy.IsPlaying);
        Assert.Equal(1f, rainy.Volume);

        // 0.7 is a marker: a repeated switch that started a new fade would move it.
        rainy.Volume = 0.7f;
        w.Audio.SwitchAmbSound("amb_rainy");
        w.Host.StepSeconds(0.5);
        Assert.Equal(0.7f, rainy.Volume);

        w.Audio.StopAmbSound();
        Assert.Null(AudioManager.curAmbSound);
        Assert.False(rainy.IsPlaying);
    }

    [Fact]
    public void In_the_campsite_an_ambience_switch_ends_at_once_and_outdoor_sounds_fade_with_the_door()
    {
        using var w = new AudioWorld();
        AudioSource sunny = w.Source("amb_sunny"), rainy = w.Source("amb_rainy");
        w.Audio.SwitchAmbSound("amb_sunny");
        w.Host.StepSeconds(2.2);

        // Replaces a static hook; disposing the world puts it back to false.
        AudioManager.isInCampsite = () => true;
        w.Audio.SwitchAmbSound("amb_rainy");
        w.Host.Step(2);
        Assert.Equal("amb_rainy", AudioManager.curAmbSound);
        Assert.False(sunny.IsPlaying);
        // The new ambience plays, but at volume 0, since outdoor sounds are silent indoors.
        Assert.Equal(0f, rainy.Volume);

        // Raised by hand to give the indoor fade something to lower. The fade is about half done
        // after 0.25 seconds and complete by 0.6.
        rainy.Volume = 1f;
        w.Audio.SwitchIndoors(); // rainy plays and fades; sunny is idle and goes silent at once
        Assert.Equal(0f, sunny.Volume);
        w.Host.StepSeconds(0.25);
        Assert.InRange(rainy.Volume, 0.3f, 0.7f);
        w.Host.StepSeconds(0.35);
        Assert.Equal(0f, rainy.Volume);
        // Faded sounds go on playing silently, so going outdoors only has to raise the volume.
        Assert.True(rainy.IsPlaying);
        Assert.Equal(0.6f, w.Source("amb_indoor").Volume); // not an outdoor sound

        w.Audio.SwitchOutdoors();
        // An idle sound gets its full volume at once; the playing one needs the fade that follows.
        Assert.Equal(1f, sunny.Volume);
        w.Host.StepSeconds(0.6);
        Assert.Equal(1f, rainy.Volume);
    }

    [Fact]
    public void A_music_switch_fades_out_waits_four_seconds_and_plays_the_next_piece()
    {
        using var w = new AudioWorld();
        w.Audio.PlayMusic("1_morning", true);
        Assert.True(w.Music.IsPlaying);
        w.Audio.SwitchMusic("1_noon", 1f);
        w.Host.StepSeconds(0.5);
        // Music starts at 0.5, so halfway through a one-second fade it is near 0.25.
        Assert.InRange(w.Music.Volume, 0.2f, 0.3f);
        w.Host.StepSeconds(0.6);
        Assert.Equal(0f, w.Music.Volume);
        Assert.True(w.Log.Contains("播放1_noon"));
        // This reaches 4.8 seconds after the switch. One second of fade and four of waiting make
        // 5, so the old clip must still be set; the next half second passes that point.
        w.Host.StepSeconds(3.7);
        Assert.Equal("1_morning", w.Music.Clip!.Name);
        w.Host.StepSeconds(0.5);
        Assert.Equal(("1_noon", 0.5f, true, true), (w.Music.Clip!.Name, w.Music.Volume, w.Music.Loop, w.Music.IsPlaying));
    }

    [Fact]
    public void A_second_switch_cancels_the_first_and_no_name_leaves_the_music_silent()
    {
        using var w = new AudioWorld();
        w.Audio.PlayMusic("1_morning", true);
        w.Audio.SwitchMusic("1_noon", 1f);
        w.Host.StepSeconds(0.5);
        // Remembered so that the next check can prove the second fade continues from this volume
        // and does not jump back to 0.5.
        float reached = w.Music.Volume;
        w.Audio.SwitchMusic("start", 1f);
        w.Host.Step();
        Assert.True(w.Music.Volume < reached && w.Music.Volume > 0); // goes on from where it was
        w.Host.StepSeconds(5);
        Assert.Equal("start", w.Music.Clip!.Name);
        // The first switch was cancelled before its fade ended, so its log line never came.
        Assert.False(w.Log.Contains("播放1_noon"));

        // A null name runs the fade and then starts nothing: volume stays 0 and the old clip stays
        // assigned.
        w.Audio.SwitchMusic(null, 0.5f);
        w.Host.StepSeconds(6);
        Assert.Equal(0f, w.Music.Volume);
        Assert.Equal("start", w.Music.Clip!.Name);

        w.Audio.PlayMusic("none", false);
        Assert.Contains("未找到背景音乐: none", w.Log.Warnings);
        // A piece that is not found gives only a warning, yet the music volume is back at 0.5
        // after the silent switch.
        Assert.Equal(0.5f, w.Music.Volume);
    }

    [Fact]
    public void The_music_group_is_chosen_once_and_advances_with_wrapping()
    {
        using var w = new AudioWorld(musicGroupNum: 3);
        Engine.Random.InitState(3);
        int first = w.Audio.GetMusicGroup(false);
        Assert.InRange(first, 1, 3);
        Assert.Equal(first, w.Audio.GetMusicGroup(false));
        // With three groups, advancing from 3 wraps to 1 and then goes on to 2; passing false
        // returns the current group unchanged.
        w.Audio.curMusicGroup = 3;
        Assert.Equal(1, w.Audio.GetMusicGroup(true));
        Assert.Equal(2, w.Audio.GetMusicGroup(true));
    }

    /// <summary>
    /// Muting needs both the setting and a mode other than wallpaper. On refocus the overall volume
    /// of 0.5 is written as -10. In the two unmuted cases the mixer keeps 0, which shows that focus
    /// changes wrote nothing.
    /// </summary>
    [Theory]
    [InlineData(true, WindowState.Normal, -80f, -10f)]
    [InlineData(true, WindowState.FullScreen, -80f, -10f)]
    [InlineData(true, WindowState.Wallpaper, 0f, 0f)]
    [InlineData(false, WindowState.Normal, 0f, 0f)]
    public void Losing_focus_mutes_the_master_volume_when_the_player_asked_for_it(bool backgroundMute, WindowState mode, float unfocused, float refocused)
    {
        using var w = new AudioWorld();
        Fixture.LoadTexts("Models"); // the models read their tables as they start
        Main.model.Init();
        var settings = Main.model.settingModel!;
        settings.otherSetting.backgroundMute = backgroundMute;
        settings.windowState = mode;
        settings.overallVolume = 0.5f;

        w.Host.Backend.IsFocused = false;
        w.Host.Step();
        Assert.True(AudioMixer.Main.GetFloat("Master", out var off));
        Assert.Equal(unfocused, off);
        w.Host.Backend.IsFocused = true;
        w.Host.Step();
        AudioMixer.Main.GetFloat("Master", out var on);
        Assert.Equal(refocused, on);
    }

    /// <summary>
    /// Fixes three points of the slider curve: 0 gives -80, the middle gives -10 and full gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.5f, -10f)]
    [InlineData(1f, 0f)]
    public void Slider_volumes_reach_the_mixer_and_what_its_groups_let_through(float slider, float decibels)
    {
        using var w = new AudioWorld();
        Common.Instance().SetVolume("BGM", slider);
        Assert.True(w.Audio.Mixer.GetFloat("BGM", out var db));
        Assert.Equal(decibels, db);
        Common.Instance().SetVolume("Master", 0.5f);
        // Music at 0.5 through BGM under Master at −10 dB.
        Assert.Equal(0.5f * AudioMixer.DecibelsToGain(decibels) * AudioMixer.DecibelsToGain(-10f), w.Music.EffectiveVolume, 4);
    }

    /// <summary>
    /// Without a group the component's own default, EMM, applies. A path such as Master/BGM ends up
    /// at its last part.
    /// </summary>
    [Theory]
    [InlineData(null, "EMM")]
    [InlineData("SEM", "SEM")]
    [InlineData("Master/BGM", "BGM")]
    public void An_output_reassignment_routes_its_source_to_the_named_group(string? group, string expected)
    {
        using var w = new AudioWorld();
        var go = new GameObject("Sparkle");
        var source = go.AddComponent<AudioSource>();
        var reassign = go.AddComponent<AudioOutputReassign>();
        if (group != null) reassign.audioMixerGroup = group;
        w.Host.Step();
        Assert.Equal(expected, source.Output);
    }

    [Fact]
    public void A_popup_plays_its_opening_sound_each_time_it_is_shown()
    {
        using var w = new AudioWorld();
        var go = new GameObject("Tip");
        // Kept inactive until the sound name is set, so the first showing already has it.
        go.SetActive(false);
        go.AddComponent<BaseScriptPopup>().soundName = "ClickButton";
        go.SetActive(true);
        Assert.True(w.Source("ClickButton").IsPlaying);
        // Stopped by hand, so the second check can only pass if showing the popup again started
        // the sound.
        w.Audio.StopAudio("ClickButton");
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(w.Source("ClickButton").IsPlaying);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void After_the_run_there_is_no_manager()
    {
        using (new AudioWorld()) { }
        Assert.Null(AudioManager.Instance);
    }
}
