using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The tray icon of the wallpaper mode, on the "DesktopWallpaper" object: shown on a thread of
/// its own while that object is active. Its "windowed" entry returns the game to an ordinary
/// window and "exit" quits; both are handed to the main thread. It stops cooperatively: the
/// thread's loop is cancelled and joined with a time-out.
/// </summary>
public class SystemTray : Behaviour
{
    public const string IconFile = "icon.png";
    static readonly TimeSpan JoinTimeout = TimeSpan.FromSeconds(2);

    Thread? messageLoopThread;
    MainThreadDispatcher? threadDispatcher;
    CancellationTokenSource? stop;
    static bool toldNoTray;

    static readonly Action windowedAction = () => WindowController.Instance()?.WindowedNow();
    static readonly Action exitAction = Application.Quit;

    /// <summary>True while the tray's thread runs.</summary>
    public bool IsRunning => messageLoopThread is { IsAlive: true };

    protected override void OnEnable()
    {
        threadDispatcher = MainThreadDispatcher.Instance();
        var entries = new[]
        {
            new TrayEntry(Text("L_990442", "Windowed"), OnWindowedClick),
            new TrayEntry(Text("L_990467", "Exit"), OnExitClick),
        };
        stop = new CancellationTokenSource();
        var token = stop.Token;
        messageLoopThread = new Thread(() => RunMessageLoop(entries, token)) { IsBackground = true, Name = "Tray" };
        messageLoopThread.Start();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    void Stop()
    {
        var thread = messageLoopThread;
        messageLoopThread = null;
        stop?.Cancel();
        if (thread != null && thread != Thread.CurrentThread && !thread.Join(JoinTimeout))
            Log.Warning("the tray did not stop in time; it ends with the game");
        stop?.Dispose();
        stop = null;
    }

    static void RunMessageLoop(IReadOnlyList<TrayEntry> entries, CancellationToken token)
    {
        string icon = Path.Combine(Application.StreamingAssetsPath, IconFile);
        if (!File.Exists(icon))
        {
            Log.Error("未找到图标文件：" + icon);
            return;
        }
        var backend = Tray.Backend;
        try
        {
            if (backend != null && backend.Run(Application.ProductName, icon, entries, token)) return;
        }
        catch (Exception e)
        {
            Log.Exception(e, "tray");
            return;
        }
        if (toldNoTray) return;
        toldNoTray = true;
        Log.Warning("no tray is available: the settings screens still leave the wallpaper mode");
    }

    static void OnWindowedClick() => MainThreadDispatcher.Enqueue(windowedAction);

    static void OnExitClick() => MainThreadDispatcher.Enqueue(exitAction);

    static string Text(string id, string fallback)
    {
        var text = Main.config?.Qd_language?.GetLanguageText(id);
        return string.IsNullOrEmpty(text) || text == id ? fallback : text;
    }
}
