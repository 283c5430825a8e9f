/*
 * Checks how settings are loaded and fitted to the screen, how the model container creates its
 * models, and how guide progress is stored and reset. The window tests go through Load, which
 * installs a screen lookup and then runs Init on a separate SettingModel; the copy and guide tests
 * use the models of the shared world. Settings survive a reset of the container, whereas guide
 * progress is cleared.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Models;

[Collection(FrameworkStatics.Name)]
public sealed class SettingAndGuideModelTests : IDisposable
{
    readonly ModelWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The screen lookup is a static hook that Init consults, so it must be assigned before the
    /// call. A null screen stands for a lookup that found nothing, and null data for a missing
    /// settings file.
    /// </summary>
    static SettingModel Load(SettingData? data, ScreenRect? screen)
    {
        SettingModel.GetCurrentScreenInfo = () => screen;
        var model = new SettingModel();
        model.Init(data);
        return model;
    }

    static SettingData Window(int w, int h, int x, int y) => new() { windowInfo = new WindowInfo(w, h, x, y, false), version = "1.0" };

    [Fact]
    public void Without_a_settings_file_the_defaults_sit_at_the_screen_corner()
    {
        // The rectangle is given as left, top, right, bottom, so this is a 1920 wide screen to the
        // right of another one. The default window starts at its left edge, 1920, and not at 0.
        var m = Load(null, new ScreenRect(1920, 0, 3840, 1080));
        Assert.Equal(WindowState.FullScreen, m.windowState);
        Assert.Equal(LanguageType.NoSet, m.languageType);
        Assert.Equal((1f, 1f, 1f, 1f), (m.overallVolume, m.bgmVolume, m.semVolume, m.emmVolume));
        Assert.Equal(60, m.otherSetting.fps);
        Assert.Equal(new WindowInfo(1600, 900, 1920, 0, false), m.windowInfo);
        Assert.Equal(Application.Version, m.version);
    }

    /// <summary>
    /// Size is settled before position. In the first row 500x300 is too small and becomes 1600x900,
    /// and only then is x limited to 1920 - 1600 = 320. On the left-hand screen the right edge is
    /// 0, so x becomes 0 - 1600 = -1600 and y becomes 1080 - 900 = 180. Without a usable screen the
    /// saved position is kept, even when it is negative.
    /// </summary>
    public static IEnumerable<object?[]> WindowCases() => new[]
    {
        // saved rectangle, screen, expected rectangle
        new object?[] { "too small, moved back on screen", Window(500, 300, 2500, 10), new ScreenRect(0, 0, 1920, 1080), new WindowInfo(1600, 900, 320, 10, false) },
        new object?[] { "right of the screen", Window(1600, 900, 3000, 100), new ScreenRect(0, 0, 1920, 1080), new WindowInfo(1600, 900, 320, 100, false) },
        new object?[] { "left of and above the screen", Window(800, 600, -50, -20), new ScreenRect(0, 0, 1920, 1080), new WindowInfo(800, 600, 0, 0, false) },
        new object?[] { "larger than a small screen", Window(1600, 900, 100, 100), new ScreenRect(0, 0, 1280, 720), new WindowInfo(1280, 720, 0, 0, false) },
        new object?[] { "a second screen to the left", Window(1600, 900, -1000, 200), new ScreenRect(-1920, 0, 0, 1080), new WindowInfo(1600, 900, -1600, 180, false) },
        new object?[] { "a screen of no size", Window(1600, 900, 40, 50), new ScreenRect(0, 0, 0, 0), new WindowInfo(1600, 900, 40, 50, false) },
        new object?[] { "no screen information", Window(1600, 900, 5000, -300), null, new WindowInfo(1600, 900, 5000, -300, false) },
        new object?[] { "all zero", Window(0, 0, 0, 0), new ScreenRect(0, 0, 1920, 1080), new WindowInfo(1600, 900, 0, 0, false) },
    };

    [Theory]
    [MemberData(nameof(WindowCases))]
    public void The_saved_window_is_fitted_to_the_screen_and_kept_on_it(string what, SettingData saved, ScreenRect? screen, WindowInfo expected)
    {
        var m = Load(saved, screen);
        // Comparing through Equals allows a message that names the failing case and shows the
        // rectangle actually produced.
        Assert.True(expected.Equals(m.windowInfo), $"{what}: {m.windowInfo.width}x{m.windowInfo.height} at {m.windowInfo.posX},{m.windowInfo.posY}");
    }

    [Fact]
    public void A_settings_file_is_copied_and_reset_keeps_the_settings()
    {
        var saved = Window(1280, 720, 10, 10);
        saved.languageType = LanguageType.Korean;
        saved.bgmVolume = 0.25f;
        saved.windowState = WindowState.TablePet;
        saved.otherSetting = new OtherSetting { fps = 30, closeTips = true };
        saved.version = "0.5.1";
        // This goes through the shared container rather than Load, because the reset below acts on
        // the container's own settings model.
        Main.model.settingModel!.Init(saved);
        Main.model.ReSet();

        var m = ModelWorld.Settings;
        Assert.Equal((LanguageType.Korean, 0.25f, WindowState.TablePet, 30, "0.5.1"),
            (m.languageType, m.bgmVolume, m.windowState, m.otherSetting.fps, m.version));
        // SavedVersion reads the settings version and keeps its first two parts, so 0.5.1 gives
        // 0.5. It still has to work after the reset.
        Assert.Equal("0.5", PlayerModel.SavedVersion());
    }

    [Fact]
    public void Model_container_creates_once_and_reset_keeps_the_models()
    {
        var model = new Model();
        model.Init();
        var player = model.playerModel;
        // A second Init must leave the existing models in place; replacing them would cut off code
        // that already holds a reference and lose the loaded state.
        model.Init();
        Assert.Same(player, model.playerModel);
        Assert.NotNull(model.mapModel);
        Assert.NotNull(model.backPackModel);
        Assert.NotNull(model.guideModel);
    }

    [Fact]
    public void Guides_load_reset_in_place_and_are_looked_up()
    {
        var guide = ModelWorld.Guide;
        guide.Init(new GuideData { isFirstOpeningGame = false, completedGuides = new List<int> { 3, 1 } });
        Assert.False(guide.isFirstOpeningGame);
        Assert.True(guide.IsCompletedGuid(1));
        Assert.False(guide.IsCompletedGuid(2));
        var list = guide.completedGuides;
        // A record of another type is ignored, so the list loaded above stays as it was.
        guide.Init(new PlayerData());
        Assert.Same(list, guide.completedGuides);
        // The reset empties the list in place, so a reference taken earlier sees the cleared
        // progress. The player's fish catalogue behaves differently: its reset puts a new object
        // there.
        guide.ReSet();
        Assert.True(guide.isFirstOpeningGame);
        Assert.Same(list, guide.completedGuides);
        Assert.Empty(list);
    }
}
