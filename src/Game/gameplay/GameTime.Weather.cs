using Tidewell.Engine;

namespace Tidewell;

/// <summary>Weather and forecast, pure functions of the UTC slot and the spot; and the hourly music switch.</summary>
public partial class GameTime
{
    /// <summary>The seed of a spot's weather in the 20-minute slot of a UTC moment.</summary>
    public static int WeatherSeed(DateTime utc, int spotId)
    {
        int slot = utc.Minute / (DayLength / 60);
        return unchecked(utc.Month * 100_000_000 + utc.Day * 1_000_000 + utc.Hour * 10_000 + spotId % 1000 + slot * 100);
    }

    static Weather Draw(Qd_spot spot, DateTime utc)
    {
        Engine.Random.InitState(WeatherSeed(utc, spot.id));
        return (Weather)(Main.utils?.GetDataByWeight(spot.weather) ?? 0);
    }

    /// <summary>Seeds the shared generator from the clock again, so later draws do not repeat the weather's.</summary>
    static void Reseed()
    {
        long now = Main.dateMgr?.Now() ?? 0;
        Engine.Random.InitState(unchecked((int)(now / 10)));
    }

    /// <summary>The spot's weather now; 0 when its table picks nothing.</summary>
    public static Weather GetCurWeather(Qd_spot spot)
    {
        var w = Draw(spot, UtcNow);
        Reseed();
        return w;
    }

    /// <summary>Every unlocked spot's weather now and at this time on each of the next three game days.</summary>
    public static Dictionary<int, List<Weather>> GetWeatherForecast()
    {
        var result = new Dictionary<int, List<Weather>>();
        var spots = Main.model?.mapModel?.unlockMap;
        if (spots == null) return result;
        var now = UtcNow;
        foreach (var id in spots.Keys)
        {
            var spot = Main.config?.Qd_spot.GetValue(id);
            var list = new List<Weather>(4);
            for (int i = 0; i < 4; i++)
                list.Add(spot == null ? 0 : Draw(spot, now.AddSeconds(i * DayLength)));
            result[id] = list;
        }
        Reseed();
        return result;
    }

    /// <summary>The part of the day whose track starts at this game time, if any.</summary>
    public static string? SwitchPart(int hour, int minute) => (hour, minute) switch
    {
        (4, 0 or 1) => "_morning",
        (10, 0 or 1) => "_noon",
        (17, 0 or 1) => "_dusk",
        (22, 0 or 1) => "_night",
        _ => null,
    };

    /// <summary>Starts a track by part of the day, with a four-second change; only the morning moves to the next group.</summary>
    public static void PlayPartOfDay(string part)
    {
        var audio = AudioManager.Instance;
        if (audio == null) return;
        int group = audio.GetMusicGroup(part == "_morning");
        audio.SwitchMusic(group + part, 4f);
    }

    /// <summary>Switches the music at the start of each part of the day, once.</summary>
    public void SetMusic()
    {
        if (isChangingMusic)
        {
            if (musicChangeIndex == 4)
            {
                musicChangeIndex = 0;
                isChangingMusic = false;
            }
            else
            {
                musicChangeIndex++;
            }
            return;
        }
        var part = SwitchPart(gameHour, gameMinute);
        if (part == null) return;
        PlayPartOfDay(part);
        isChangingMusic = true;
        lastMusicPart = part;
    }

    /// <summary>The part of the day whose track the clock last started; for tests and the log.</summary>
    [NonSerializedField] public string? lastMusicPart;
}
