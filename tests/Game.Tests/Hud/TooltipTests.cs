/*
 * Checks the tooltips of the display: place and size of the common panel, the clock's day part and
 * forecast rows, the fish forecast list and the chum gauge. Pointer enter and exit are called
 * straight on the trigger components, while the gauge test simulates the pointer and steps the
 * host. Expected texts and weathers are looked up through the game's own tables and methods, so
 * the tests do not depend on which spot or hour is current.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Hud;

public sealed class TooltipTests : IDisposable
{
    readonly HudWorld w = new();
    public void Dispose() => w.Dispose();

    static string Lang(string id) => Main.config.Qd_language.GetLanguageText(id)!;
    static readonly PointerEventData Pointer = new();

    [Fact]
    public void A_hud_button_near_the_bottom_puts_its_tooltip_beside_it_with_its_bottom_on_the_screens()
    {
        var hud = w.Show();
        var trigger = hud.btnToolbox!.GameObject.GetComponent<ItemTipsBtn>()!;
        // Three lines of description make the panel taller than the room below the button's top.
        trigger.SetData("L_991218", "one\ntwo\nthree");
        trigger.OnPointerEnter(Pointer);
        var panel = (RectTransform)w.Node("ani/TipsPanel");
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(Lang("L_991218"), w.TextAt("ani/TipsPanel/Name"));
        var parent = (RectTransform)panel.Parent!;
        // The local position is the panel's centre, so its bottom edge is half a height lower. The
        // parent's bottom lies half its own height below zero, and the panel is pushed up to rest
        // exactly there.
        float bottom = panel.LocalPosition.Y - panel.Size.Y / 2;
        Assert.Equal(-parent.Size.Y / 2, bottom, 2);
        var b = (RectTransform)trigger.Transform;
        // Brings the button into the parent's space, where the panel's local position is measured;
        // otherwise the two could not be compared.
        var at = parent.InverseTransformPoint(b.Position);
        // The panel's left edge stands 10 units to the right of the button's right edge.
        Assert.Equal(at.X + b.Size.X / 2 + 10, panel.LocalPosition.X - panel.Size.X / 2, 2);
        trigger.OnPointerExit(Pointer);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tooltip_with_only_a_name_is_one_line_high_and_level_with_its_button()
    {
        var hud = w.Show();
        var trigger = hud.btnToolbox!.GameObject.GetComponent<ItemTipsBtn>()!;
        // SetData is not called here, so the trigger keeps the name it has from the display and no
        // description line is added.
        trigger.OnPointerEnter(Pointer);
        var panel = (RectTransform)w.Node("ani/TipsPanel");
        var name = (RectTransform)w.Node("ani/TipsPanel/Name");
        var column = panel.GameObject.GetComponent<VerticalLayoutGroup>()!;
        // The content, or the panel sprite's borders where those are taller.
        var border = panel.GameObject.GetComponent<Image>()!.Sprite!.Border;
        Assert.Equal(Math.Max(name.Size.Y + column.Padding.Vertical, border.Y + border.W), panel.Size.Y, 2);
        var parent = (RectTransform)panel.Parent!;
        var b = (RectTransform)trigger.Transform;
        var at = parent.InverseTransformPoint(b.Position);
        // A panel this low fits under the button's top, so it is not pushed up and the two top
        // edges line up.
        Assert.Equal(at.Y + b.Size.Y / 2, panel.LocalPosition.Y + panel.Size.Y / 2, 2);
    }

    /// <summary>
    /// The rows sit on both sides of the borders: 4 to 8, 9 to 15, 16 to 20, and 21 past midnight
    /// to 3.
    /// </summary>
    [Theory]
    [InlineData(3, 59, "L_990117")]
    [InlineData(4, 0, "L_990114")]
    [InlineData(8, 59, "L_990114")]
    [InlineData(9, 0, "L_990115")]
    [InlineData(15, 30, "L_990115")]
    [InlineData(16, 0, "L_990116")]
    [InlineData(20, 59, "L_990116")]
    [InlineData(21, 0, "L_990117")]
    public void The_clock_names_the_part_of_the_day(int hour, int minute, string id)
    {
        // DayPartId takes the hour alone, so 8:00 and 8:59 give the same part. The discard keeps
        // the otherwise unused parameter in use.
        _ = minute;
        Assert.Equal(id, ClockTips.DayPartId(hour));
    }

    [Fact]
    public void The_clock_tooltip_shows_day_part_and_weather_and_with_the_forecast_item_one_row_per_unlocked_spot()
    {
        var hud = w.Show();
        var clock = w.Node("ani/Top/Clock").GameObject.GetComponent<ClockTips>()!;
        var forecast = w.Node("ani/ClockTipsPanel/weatherForecast");
        var spot = ModelWorld.Map.curMapInfo!.mapCfg!;
        // Worked out just before the pointer enters, with no host step between, so the tooltip
        // reads the same hour and weather.
        string expected = Lang(ClockTips.DayPartId(GameTime.Instance!.gameHour)) + ", " + Lang(ClockTips.WeatherId(GameTime.GetCurWeather(spot))!);

        clock.OnPointerEnter(Pointer);
        Assert.Equal(expected, w.TextAt("ani/ClockTipsPanel/Name"));
        Assert.False(forecast.GameObject.ActiveSelf);
        clock.OnPointerExit(Pointer);

        // The spots are added in descending order, so rows that merely followed insertion would
        // fail the ascending check below. Holding item 6010 opens the forecast, which is filled on
        // the next enter.
        foreach (var id in new[] { 2003, 2002 }) ModelWorld.Map.unlockMap[id] = new MapInfo(id);
        ModelWorld.BackPack.propHold[6010] = 1;
        clock.OnPointerEnter(Pointer);
        w.Host.Step(5);
        Assert.True(forecast.GameObject.ActiveSelf);
        var rows = GameTime.GetWeatherForecast();
        var ids = rows.Keys.OrderBy(k => k).ToList();
        Assert.Equal(ModelWorld.Map.unlockMap.Count, ids.Count);
        // Leaves out inactive children, so a spare row under the list does not count.
        var shown = Enumerable.Range(0, forecast.ChildCount).Select(forecast.GetChild).Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(ids.Count, shown.Count);
        for (int j = 0; j < ids.Count; j++)
        {
            Assert.Equal(Lang("L_" + ids[j]), shown[j].GetChild(0).GameObject.GetComponent<Text>()!.Value);
            // Column k of a spot's forecast belongs to the node of the same number, weather0 to
            // weather3.
            for (int k = 0; k < 4; k++)
                Assert.Equal(HUD.WeatherPicture(rows[ids[j]][k])["Assets/Images/Weather/".Length..^4],
                    shown[j].GetChild(1).Find("weather" + k)!.GameObject.GetComponent<Image>()!.Sprite?.Name);
        }
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void The_fish_forecast_lists_what_bites_now_in_rarity_colours_and_hides_the_unknown()
    {
        var world = new GameObject("Game");
        world.SetActive(false);
        var game = world.AddComponent<Game>();
        var hud = w.Show();
        // Awake of an inactive controller has not run: make it the scene's controller by waking it.
        world.SetActive(true);
        Game.baitCfg = ModelWorld.Player.baitCfg;
        var tips = w.Node("ani/FishForecastPanel/List").GameObject.GetComponent<FishForecastTips>()!;
        string none = tips.Forecast();
        Assert.NotEqual("", none);
        Assert.DoesNotContain(">" + Lang(ModelWorld.Fish(10101).fish_name) + "<", none);
        // With no fish in the collection, the entries read ??? and give away no name. They are
        // joined by a comma and a space.
        Assert.All(none.Split(", "), e => Assert.Matches("^(<color=#[0-9A-F]{6}>)?\\?\\?\\?</color>$", e));

        var spot = ModelWorld.Map.curMapInfo!.mapCfg!;
        // Repeats the list's conditions in the spot's own order: bait, weather, time, and a
        // distance at most 2 beyond the current gear's value. The first match should therefore
        // head the list.
        var first = spot.spot_fishable!.Select(p => ModelWorld.Fish(p[0])).First(f => none.Length > 0 && game.IsFishInBaitData(Game.baitCfg, f) && game.IsInCurWeather(f) && game.IsInCurTime(f) && f.max_distance - ModelWorld.Player.distanceCfg!.value <= 2);
        ModelWorld.Player.collection[first.id] = new FishCataLogInfo();
        string known = tips.Forecast();
        // The rarity starts at 1 and the array at 0, so rarity 3 takes #4E96DD.
        string colour = new[] { "#E9D1A9", "#4FAD6E", "#4E96DD", "#C164FF", "#FF9C00" }[first.rare - 1];
        Assert.StartsWith("<color=" + colour + ">" + Lang(first.fish_name) + "</color>", known);
        EngineObject.DestroyImmediate(world);
    }

    /// <summary>
    /// Five is a full stock with nothing left to restore, so the 0.25 is ignored and the gauge is
    /// empty; with four it shows 0.25.
    /// </summary>
    [Theory]
    [InlineData(5, 0f)]
    [InlineData(4, 0.25f)]
    public void The_chum_gauge_follows_the_pointer_and_is_empty_with_a_full_stock(int stock, float fill)
    {
        var hud = w.Show();
        ModelWorld.Player.curRemainSprinkleBateNum = stock;
        GameTime.chumRestorePercent = 0.25f;
        var info = w.Node("ani/SprinkleBaitInfo");
        // The info node is switched on by hand because components on an inactive node get no
        // updates.
        info.GameObject.SetActive(true);
        Input.SimulatePointer(new Vector2(300, 200));
        w.Host.Step(2);
        var gauge = info.Find("ChumGauge")!;
        Assert.Equal(fill, gauge.Find("Fill")!.LocalScale.Y, 3);
        // The gauge also keeps its value in a static, which HudWorld.Dispose sets back to 0.
        Assert.Equal(fill, FollowMouse.restorePercent, 3);
        var before = gauge.LocalPosition;
        Input.SimulatePointer(new Vector2(500, 260));
        w.Host.Step(2);
        Assert.NotEqual(before, gauge.LocalPosition);
        Assert.Empty(w.Log.Errors);
    }
}
