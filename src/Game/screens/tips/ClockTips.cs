using Tidewell.Engine;

namespace Tidewell;

/// <summary>The clock's tooltip: the part of the day and the weather, and with the forecast item the coming weather of every spot.</summary>
public class ClockTips : ItemTipsBtn
{
    static readonly string[] WeatherIds = { "L_990111", "L_990112", "L_990113", "L_990123", "L_990124", "L_990125" };

    public override void OnPointerEnter(PointerEventData e)
    {
        Fill();
        ShowTips();
    }

    /// <summary>The text id of the part of the day of an hour.</summary>
    public static string DayPartId(int hour) => hour switch
    {
        >= 4 and <= 8 => "L_990114",
        >= 9 and <= 15 => "L_990115",
        >= 16 and <= 20 => "L_990116",
        _ => "L_990117",
    };

    /// <summary>The text id of a weather; null for an unknown one.</summary>
    public static string? WeatherId(Weather w) => (int)w is >= 1 and <= 6 ? WeatherIds[(int)w - 1] : null;

    static string Lang(string? id) => id == null ? "" : Main.config.Qd_language.GetLanguageText(id) ?? id;

    /// <summary>Writes the name and, with prop 6010 held, the forecast rows.</summary>
    public void Fill()
    {
        int hour = GameTime.Instance?.gameHour ?? 0;
        var spot = Main.model?.mapModel?.curMapInfo?.mapCfg;
        string weather = spot == null ? "" : Lang(WeatherId(GameTime.GetCurWeather(spot)));
        SetData(Lang(DayPartId(hour)) + ", " + weather, null);
        var forecast = showTips?.Transform.Find("weatherForecast");
        if (forecast == null) return;
        bool held = Main.model?.backPackModel?.propHold.ContainsKey(6010) == true;
        forecast.GameObject.SetActive(held);
        if (!held || forecast.ChildCount == 0) return;
        var rows = GameTime.GetWeatherForecast();
        int j = 0;
        foreach (var id in rows.Keys.OrderBy(k => k))
        {
            while (forecast.ChildCount <= j) EngineObject.Instantiate(forecast.GetChild(0).GameObject, forecast, false).Name = forecast.GetChild(0).Name;
            var row = forecast.GetChild(j);
            row.GameObject.SetActive(true);
            if (row.ChildCount > 0 && row.GetChild(0).GameObject.GetComponent<Text>() is { } name) name.Value = Lang("L_" + id);
            if (row.ChildCount > 1)
            {
                var list = rows[id];
                for (int k = 0; k < 4; k++)
                    if (row.GetChild(1).Find("weather" + k)?.GameObject.GetComponent<Image>() is { } image)
                        Main.utils.SetImage(image, HUD.WeatherPicture(k < list.Count ? list[k] : 0), false);
            }
            j++;
        }
        for (int k = j; k < forecast.ChildCount; k++) forecast.GetChild(k).GameObject.SetActive(false);
    }
}
