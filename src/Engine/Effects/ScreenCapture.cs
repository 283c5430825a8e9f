namespace Tidewell.Engine.Effects;

/// <summary>Saves what is on screen as a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Asks for the frame to be written to <paramref name="pngPath"/> (its folder is made), at the
    /// end of the frame being drawn. False when there is no window to capture.
    /// </summary>
    public static bool CaptureScreenshot(string pngPath)
    {
        if (string.IsNullOrWhiteSpace(pngPath)) return false;
        var backend = EngineLoop.Current?.Backend;
        if (backend == null || backend.IsHeadless) return false;
        try { return backend.CaptureScreen(pngPath); }
        catch (Exception e)
        {
            Log.Exception(e, "screen capture");
            return false;
        }
    }
}
