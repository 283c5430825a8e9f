using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The day's look: day clips by game time and weather, the campsite backdrop and the wide-screen fit.</summary>
public partial class Game
{
    const float DayStartOffset = 0.16667f;

    static readonly string[] SpotSuffix = { "Sunny", "Cloudy", "Rainy", "Snowy", "Aurora", "Glowing" };
    static readonly string[] CampSuffix = { "Sunny", "Cloudy", "Rainy", "Snowy", "Sunny", "Sunny" };
    static readonly string[] WeatherLog = { "晴", "阴", "雨", "雪", "极光", "荧光海" };

    static bool Known(Weather w) => w >= Weather.Sunny && w <= Weather.Glowing;

    public static string SpotStateName(int spotId, Weather w) => "Spot_" + spotId + "_" + (Known(w) ? SpotSuffix[(int)w - 1] : "");
    public static string CampsiteStateName(Weather w) => "Spot_2000_" + (Known(w) ? CampSuffix[(int)w - 1] : "");

    /// <summary>Where in the game day a game time lies, 0..1 from midnight.</summary>
    public static float DayPosition(int hour, int minute, int second) => (hour + minute / 60f + second / 3600f) / 24f;

    /// <summary>The normalised time of a 24-second day clip that starts at game 04:00.</summary>
    public static float DayClipTime(int hour, int minute, int second) => DayPosition(hour, minute, second) - DayStartOffset;

    static float DaySpeed => 24f / ModelServices.C.LENGTH_OF_THE_DAY;

    float CurrentDayPosition()
    {
        var clock = GameTime.Instance;
        return clock == null ? 0 : DayPosition(clock.gameHour, clock.gameMinute, clock.gameSecond);
    }

    Weather CurrentWeather()
    {
        var spot = CurSpot?.mapCfg;
        return spot == null ? 0 : GameTime.GetCurWeather(spot);
    }

    static void PlayDay(Animator? anim, string state, float normalized)
    {
        if (anim == null) return;
        anim.Speed = DaySpeed;
        anim.Play(state, 0, normalized);
    }

    public void ShowTimeByTimeline()
    {
        float p = CurrentDayPosition();
        var w = CurrentWeather();
        if (spotAnim != null) PlayDay(spotAnim, SpotStateName(Map?.curMapId ?? 0, w), p - DayStartOffset);
        PlayDay(timeAnim, "ClockTime", p);
        if (campsite != null && campsite.ActiveSelf) PlayDay(campsiteAnim, CampsiteStateName(w), p - DayStartOffset);
    }

    void ShowCampsiteTimeByTimeline() =>
        PlayDay(campsiteAnim, CampsiteStateName(CurrentWeather()), CurrentDayPosition() - DayStartOffset);

    void OnShowCampsite(object[]? data)
    {
        campsite?.SetActive(true);
        ShowCampsiteTimeByTimeline();
    }

    void OnHideCampsite(object[]? data) => campsite?.SetActive(false);

    void OnRecvDayChange(object[]? data)
    {
        var w = CurrentWeather();
        if (Known(w))
        {
            Log.Info(WeatherLog[(int)w - 1]);
            spotAnim?.SetTrigger(SpotSuffix[(int)w - 1]);
            if (campsite != null && campsite.ActiveSelf) campsiteAnim?.SetTrigger(CampSuffix[(int)w - 1]);
        }
        PlayDay(timeAnim, "ClockTime", 0.166667f);
    }

    public void LoadCampsiteBG()
    {
        int spot = Map?.curMapId ?? 0;
        var assets = Main.assetMgr;
        if (assets == null || spot == 0) return; // no game loaded: nothing to show behind the campsite
        assets.LoadAssetAsync<Sprite>("Assets/Images/Scenes/2000/camp_" + spot + "0.png", (a, _, _) => { if (a is Sprite s && campsiteSky != null) campsiteSky.Sprite = s; });
        assets.LoadAssetAsync<Sprite>("Assets/Images/Scenes/2000/camp_" + spot + "1.png", (a, _, _) => { if (a is Sprite s && campsiteScene != null) campsiteScene.Sprite = s; });
    }

    /// <summary>The scale, position and interface match of the scene for a screen shape; scale null keeps it.</summary>
    public static (Vector2? scale, Vector3 position, float match) WideScreenFit(float aspect)
    {
        const float wide = 16f / 9f;
        if (aspect > wide) { float s = aspect / wide; return (new Vector2(s, s), Vector3.Zero, 1f); }
        if (aspect < 0.8f) return (Vector2.One, new Vector3(7, 0, 0), 0.1f);
        if (aspect < 1.1f) return (Vector2.One, new Vector3(5, 0, 0), 0.1f);
        if (aspect < 1.4f) return (Vector2.One, new Vector3(2.8f, 0, 0), 0.4f);
        if (aspect < 1.65f) return (Vector2.One, new Vector3(1, 0, 0), 1f);
        return (null, Vector3.Zero, 1f);
    }

    void CheckWideScreen()
    {
        var mode = Main.model?.settingModel?.windowState;
        if (mode != WindowState.FullScreen && mode != WindowState.Wallpaper) return;
        AdjustToScreen(Camera.ScreenWidth, Camera.ScreenHeight);
    }

    /// <summary>Fits the scene and the interface to a screen size it has not been fitted to yet.</summary>
    internal void AdjustToScreen(int width, int height)
    {
        if (width == lastWidth && height == lastHeight) return;
        lastWidth = width;
        lastHeight = height;
        if (height <= 0) return;
        var (scale, position, match) = WideScreenFit((float)width / height);
        // The wide scale is set, not multiplied in, so repeated resizes never compound. The depth
        // scale is kept: a flat one would leave the node without an inverse for its children.
        if (scale is { } s) Transform.LocalScale = new Vector3(s.X, s.Y, Transform.LocalScale.Z);
        if (Transform.Position != position) Transform.Position = position;
        if (canvasScaler != null) canvasScaler.MatchWidthOrHeight = match;
    }
}
