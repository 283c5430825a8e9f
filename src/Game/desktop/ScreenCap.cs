using System.Globalization;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>F12 saves a screenshot into the save-data folder beside the application's data folder.</summary>
public class ScreenCap : Behaviour
{
    public string fileName = "";
    public string filePath = "";

    protected override void Start()
    {
        filePath = Path.GetFullPath(Path.Combine(Application.PersistentDataPath, "..", "SaveData")) + "/";
        try { Directory.CreateDirectory(filePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("cannot make the screenshot folder: " + e.Message); }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F12)) TakeScreenshot();
    }

    public void TakeScreenshot()
    {
        var now = Main.dateMgr is { } dates ? dates.UnixTimeToDateTime(dates.Now()) : DateManager.clock.UtcNow.ToLocalTime();
        fileName = FreeName(filePath, now.ToString("yyyy_MM_dd_HH_mm_ss", CultureInfo.InvariantCulture));
        string path = filePath + fileName + ".png";
        if (ScreenCapture.CaptureScreenshot(path)) Log.Info("Screenshot saved to: " + path);
    }

    /// <summary>The stamp, or the stamp with "_2", "_3", … when a shot of the same second exists (or is on its way).</summary>
    internal string FreeName(string folder, string stamp)
    {
        string name = stamp;
        for (int n = 2; File.Exists(folder + name + ".png") || name == lastName; n++) name = stamp + "_" + n.ToString(CultureInfo.InvariantCulture);
        lastName = name;
        return name;
    }

    string? lastName;
}
