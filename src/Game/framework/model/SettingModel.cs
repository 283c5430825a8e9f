using System.Text.Json.Serialization;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The window modes.</summary>
public enum WindowState
{
    Normal = 0,
    FullScreen = 1,
    Wallpaper = 2,
    TablePet = 3,
}

/// <summary>The saved window rectangle in pixels and whether it stays on top.</summary>
public struct WindowInfo
{
    [JsonPropertyOrder(1)] public int width;
    [JsonPropertyOrder(2)] public int height;
    [JsonPropertyOrder(3)] public int posX;
    [JsonPropertyOrder(4)] public int posY;
    [JsonPropertyOrder(5)] public bool Top;

    public WindowInfo(int width, int height, int posX, int posY, bool top)
    {
        this.width = width;
        this.height = height;
        this.posX = posX;
        this.posY = posY;
        Top = top;
    }

    [JsonIgnore] public readonly bool IsZero => width == 0 && height == 0 && posX == 0 && posY == 0 && !Top;
}

/// <summary>A screen's rectangle in pixels: left and top inclusive, right and bottom exclusive.</summary>
public readonly record struct ScreenRect(int left, int top, int right, int bottom)
{
    public int Width => right - left;
    public int Height => bottom - top;
}

/// <summary>Frame rate, the catch-tips switch and muting in the background.</summary>
public class OtherSetting
{
    [JsonPropertyOrder(1)] public int fps = 60;
    [JsonPropertyOrder(2)] public bool closeTips;
    [JsonPropertyOrder(3)] public bool backgroundMute;
}

/// <summary>The saved form of the settings model.</summary>
public class SettingData : ISaveData
{
    [JsonPropertyOrder(1)] public WindowState windowState;
    [JsonPropertyOrder(2)] public WindowInfo windowInfo;
    [JsonPropertyOrder(3)] public LanguageType languageType;
    [JsonPropertyOrder(4)] public float overallVolume;
    [JsonPropertyOrder(5)] public float bgmVolume;
    [JsonPropertyOrder(6)] public float semVolume;
    [JsonPropertyOrder(7)] public float emmVolume;
    [JsonPropertyOrder(8)] public OtherSetting? otherSetting;
    [JsonPropertyOrder(9)] public string? version;
}

/// <summary>The player's choices and the version text of the run that saved them last.</summary>
public class SettingModel : IModel
{
    public const int DefaultWidth = 1600, DefaultHeight = 900;

    /// <summary>
    /// The rectangle of the screen the window is on, or nothing when it is not known. The window
    /// controller installs the real one.
    /// </summary>
    public static Func<ScreenRect?> GetCurrentScreenInfo = () => null;

    public WindowState windowState = WindowState.FullScreen;
    public WindowInfo windowInfo;
    public LanguageType languageType = LanguageType.NoSet;
    public float overallVolume = 1;
    public float bgmVolume = 1;
    public float semVolume = 1;
    public float emmVolume = 1;
    public string version = "0.0";
    public OtherSetting otherSetting = new();

    public void Init(ISaveData? saveData)
    {
        ScreenRect? screen = GetCurrentScreenInfo();
        // A screen without area tells nothing about where the window may go.
        if (screen is { } s && (s.Width <= 0 || s.Height <= 0)) screen = null;
        int left = screen?.left ?? 0, top = screen?.top ?? 0;

        if (saveData is SettingData data)
        {
            Log.Info("加载设置数据");
            windowState = data.windowState;
            windowInfo = data.windowInfo.IsZero ? new WindowInfo(DefaultWidth, DefaultHeight, left, top, false) : data.windowInfo;
            languageType = data.languageType;
            overallVolume = data.overallVolume;
            bgmVolume = data.bgmVolume;
            semVolume = data.semVolume;
            emmVolume = data.emmVolume;
            version = data.version ?? "0.0";
            if (data.otherSetting != null) otherSetting = data.otherSetting;
        }
        else
        {
            Log.Info("设置数据为空");
            windowInfo = new WindowInfo(DefaultWidth, DefaultHeight, left, top, false);
            version = Application.Version;
        }

        if (windowInfo.height < 360 || windowInfo.width < 640)
        {
            Log.Info("窗口过小");
            windowInfo.width = DefaultWidth;
            windowInfo.height = DefaultHeight;
        }

        if (screen is { } r) windowInfo = FitOnScreen(windowInfo, r);
    }

    /// <summary>Shrinks the window to the screen where it is larger, then moves it inside.</summary>
    internal static WindowInfo FitOnScreen(WindowInfo w, ScreenRect r)
    {
        w.width = Math.Min(w.width, r.Width);
        w.height = Math.Min(w.height, r.Height);
        if (w.posX < r.left) w.posX = r.left;
        else if (w.posX > r.right - w.width) w.posX = r.right - w.width;
        if (w.posY < r.top) w.posY = r.top;
        else if (w.posY > r.bottom - w.height) w.posY = r.bottom - w.height;
        return w;
    }

    public void ReSet() { }

    public void ClearSaveData() { }
}
