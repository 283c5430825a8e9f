/*
 * Checks the figures in the top bar of the display: coins, basket, bait, catalog rate, chum stock
 * and countdown, coin-change labels and weather. The display tests write a value into the model,
 * send the event the display listens for and read a node's text, colour or state. What should
 * appear on start has to be in the model before Show. The formatting rules HUD.ChumCountdown and
 * HUD.WeatherPicture are called directly, without a display.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Hud;

public sealed class HudNumbersTests : IDisposable
{
    readonly HudWorld w = new();
    public void Dispose() => w.Dispose();

    const string Top = "ani/Top/";

    [Fact]
    public void Coins_basket_bait_catalog_and_version_show_on_start_and_follow_their_events()
    {
        var bp = ModelWorld.BackPack;
        bp.goldCoin = 1234;
        // Bait 3002 is shown by its stock, here 17. Bait 3001 further down shows its name from the
        // language table instead of a number.
        ModelWorld.Player.baitId = 3002;
        bp.baitHold[3002] = 17;
        var hud = w.Show();
        Assert.Equal("1234", w.TextAt(Top + "Coins/MoneyText"));
        Assert.Equal("0/" + ModelWorld.Player.basketCapacity, w.TextAt(Top + "BtnFishBasket/FishCount"));
        Assert.Equal("17", w.TextAt(Top + "Bait/BaitText"));
        Assert.Equal(Application.Version, w.TextAt("ani/Version"));
        // The rate is a fraction, shown as a percentage with one decimal. The invariant culture
        // keeps the decimal point from becoming a comma on another machine.
        Assert.Equal((Common.Instance().GetAllCompletionRate() * 100).ToString("f1", System.Globalization.CultureInfo.InvariantCulture) + "%", w.TextAt(Top + "BtnCollection/CatalogText"));

        bp.goldCoin = 99;
        Main.evtMgr.Send(EventType.OnMoneyChange);
        Assert.Equal("99", w.TextAt(Top + "Coins/MoneyText"));

        ModelWorld.Player.baitId = 3001;
        Main.evtMgr.Send(EventType.OnBaitNumChange);
        Assert.Equal(Main.config.Qd_language.GetLanguageText("L_3001"), w.TextAt(Top + "Bait/BaitText"));

        ModelWorld.Player.collection[ModelWorld.Fish(10101).id] = new FishCataLogInfo();
        Main.evtMgr.Send(EventType.OnUnlockFish);
        string rate = (Common.Instance().GetAllCompletionRate() * 100).ToString("f1", System.Globalization.CultureInfo.InvariantCulture) + "%";
        // Guards the next check: the new species must move the rate off zero, or a label that
        // never changed would pass as well.
        Assert.NotEqual("0.0%", rate);
        Assert.Equal(rate, w.TextAt(Top + "BtnCollection/CatalogText"));
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void The_basket_turns_red_and_blinks_exactly_at_capacity_and_white_again_when_a_fish_leaves()
    {
        var hud = w.Show();
        var text = w.Node(Top + "BtnFishBasket/FishCount").GameObject.GetComponent<Text>()!;
        var blink = text.GameObject.GetComponent<ClipPlayer>()!;
        int cap = ModelWorld.Player.basketCapacity;
        var basket = ModelWorld.BackPack.fishBasket;
        // Stops one fish short of capacity. The basket is a plain list, so the display learns of
        // the change through the event sent afterwards.
        for (int i = 0; i < cap - 1; i++) basket.Add(ModelWorld.Caught(10101, 1f));
        Main.evtMgr.Send(EventType.OnFishCountChange);
        Assert.Equal(Color.White, text.Color);
        Assert.False(blink.IsPlaying);

        basket.Add(ModelWorld.Caught(10101, 1f));
        Main.evtMgr.Send(EventType.OnFishCountChange);
        Assert.Equal(cap + "/" + cap, text.Value);
        Assert.Equal(HUD.BasketFullColor, text.Color);
        Assert.True(blink.IsPlaying);

        basket.RemoveAt(0);
        // Uses the capacity event instead of the count event, which shows that both run the same
        // refresh: cap - 1 fish is white again and the blink stops.
        Main.evtMgr.Send(EventType.OnBasketCapacityChange);
        Assert.Equal(Color.White, text.Color);
        Assert.False(blink.IsPlaying);
    }

    /// <summary>
    /// The text is own plus regional, but the colour looks at own alone. 3 + 4 shows 7 in white
    /// although 7 is over five; 6 + 2 shows 8 in yellow.
    /// </summary>
    [Theory]
    [InlineData(4, 0, "4", false)]
    [InlineData(5, 0, "5", true)]
    [InlineData(3, 4, "7", false)]
    [InlineData(6, 2, "8", true)]
    public void The_chum_count_adds_the_spot_chum_and_is_yellow_from_five_of_the_players_own(int own, int regional, string shown, bool yellow)
    {
        var hud = w.Show();
        ModelWorld.Player.curRemainSprinkleBateNum = own;
        ModelWorld.Map.curMapInfo!.regionalSprinkleBait = regional;
        Main.evtMgr.Send(EventType.OnSprinkleBateNumChange);
        var text = w.Node(Top + "Chum/RemainSpinkle").GameObject.GetComponent<Text>()!;
        Assert.Equal(shown, text.Value);
        Assert.Equal(yellow ? HUD.ChumFullColor : Color.White, text.Color);
    }

    /// <summary>
    /// Seconds are rounded up before they are split: 59.2 becomes 60 and shows 01:00, not 00:60.
    /// Minutes do not roll over into hours, so 3599.5 becomes 3600 and shows 60:00.
    /// </summary>
    [Theory]
    [InlineData(59.2f, "01:00")]
    [InlineData(9f, "00:09")]
    [InlineData(0.1f, "00:01")]
    [InlineData(600f, "10:00")]
    [InlineData(3599.5f, "60:00")]
    public void The_chum_countdown_shows_the_ceiling_of_the_seconds(float seconds, string shown) =>
        Assert.Equal(shown, HUD.ChumCountdown(seconds));

    [Fact]
    public void The_chum_countdown_runs_while_the_spot_has_time_and_sends_the_end_once_at_zero()
    {
        var spot = ModelWorld.Map.curMapInfo!;
        // The spot needs its time before Show, which starts the countdown when some is left. 2.5
        // rounds up to 00:03.
        spot.sprinkleBaitRemainTime = 2.5f;
        var heard = w.Models.Listen(EventType.OnSprinkleBaitTimeOver);
        var hud = w.Show();
        var time = w.Node(Top + "Chum/SpinkleTime").GameObject;
        Assert.True(time.ActiveSelf);
        Assert.Equal("00:03", time.GetComponent<Text>()!.Value);
        spot.sprinkleBaitRemainTime = 0.4f;
        w.Host.StepSeconds(1.1);
        Assert.Equal("00:01", time.GetComponent<Text>()!.Value);
        spot.sprinkleBaitRemainTime = -0.2f;
        // Steps well past the end so that a repeated send would be caught. The end also lifts the
        // negative rest to 0 and clears sprinkleBaitIE.
        w.Host.StepSeconds(3);
        Assert.Single(heard);
        Assert.False(time.ActiveSelf);
        Assert.Equal("00:00", time.GetComponent<Text>()!.Value);
        Assert.Equal(0f, spot.sprinkleBaitRemainTime);
        Assert.Null(hud.sprinkleBaitIE);

        // A new sprinkle starts it again; the old routine is gone, so the end comes once more only.
        spot.sprinkleBaitRemainTime = 1f;
        // Sent twice on purpose: the second sprinkle has to replace the running routine, or two
        // routines would reach zero and the final count would be three.
        Main.evtMgr.Send(EventType.OnSprinkleBait, [new Vector2(10, 20)]);
        Main.evtMgr.Send(EventType.OnSprinkleBait, [new Vector2(10, 20)]);
        // The info node is placed 200 above the sprinkled point, so y 20 becomes 220.
        Assert.Equal(new Vector3(10, 220, 0), w.Node("ani/SprinkleBaitInfo").LocalPosition);
        Assert.False(w.Node("ani/SprinkleBaitInfo").GameObject.ActiveSelf);
        spot.sprinkleBaitRemainTime = 0;
        w.Host.StepSeconds(3);
        Assert.Equal(2, heard.Count);
    }

    /// <summary>
    /// A gain gets a plus, a loss brings its own minus, and zero has no sign.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(5, "+5")]
    [InlineData(1200, "+1200")]
    public void A_coin_change_shows_its_sign_in_a_pooled_label_that_goes_back_after_three_seconds(int change, string shown)
    {
        w.Show();
        Main.evtMgr.Send(EventType.OnMoneyChange, [change]);
        w.Host.Step(5);
        var parent = w.Node("ani/Top/Coins");
        // Tries a child named by the prefab address, then falls back to the last child, where a
        // newly attached label sits.
        var label = parent.Find(PrefabPaths().MoneyAdded) ?? Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Last();
        Assert.Equal(shown, label.GameObject.GetComponent<Text>()!.Value);
        Assert.True(label.GameObject.ActiveSelf);
        w.Host.StepSeconds(3.2);
        // The label is switched off and not destroyed, so the reference taken above can still be
        // read after the wait.
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Empty(w.Log.Errors);
    }

    static PrefabPaths PrefabPaths() => Main.prefabPaths;

    /// <summary>
    /// The enum name cannot serve as the file name, since Cloud needs Weather_Cloudy and Rain needs
    /// Weather_Rainy. Value 0 matches no weather and yields the bare prefix without an extension.
    /// </summary>
    [Theory]
    [InlineData(Weather.Sunny, "Weather_Sunny")]
    [InlineData(Weather.Cloud, "Weather_Cloudy")]
    [InlineData(Weather.Rain, "Weather_Rainy")]
    [InlineData(Weather.Snowy, "Weather_Snowy")]
    [InlineData(Weather.Aurora, "Weather_Aurora")]
    [InlineData(Weather.Glowing, "Weather_Glowing")]
    [InlineData((Weather)0, "")]
    public void The_weather_picture_follows_the_weather(Weather weather, string file) =>
        Assert.Equal("Assets/Images/Weather/Weather_" + (file.Length > 0 ? file["Weather_".Length..] + ".png" : ""), HUD.WeatherPicture(weather));

    [Fact]
    public void The_weather_icon_shows_the_current_spots_weather_and_follows_a_spot_change()
    {
        w.Show();
        w.Host.Step(5);
        var image = w.Node(Top + "Clock/Weather").GameObject.GetComponent<Image>()!;
        var spot = ModelWorld.Map.curMapInfo!.mapCfg!;
        // Cuts the folder and the four characters of .png off the path, which leaves the sprite's
        // name, such as Weather_Rainy.
        Assert.Equal(HUD.WeatherPicture(GameTime.GetCurWeather(spot))["Assets/Images/Weather/".Length..^4], image.Sprite?.Name);
        Assert.Empty(w.Log.Errors);
    }
}
