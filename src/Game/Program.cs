using System.Runtime.InteropServices;
using Tidewell.Engine;
using Tidewell.Engine.Raylib;
using Tidewell.Samples.Checks;

namespace Tidewell;

public static class Program
{

    public static int Main(string[] args)
    {
        Product.Identify();
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Log.Error(error);
            return 2;
        }
        if (options.BackendSelfTest != null)
            return RaylibSelfTest.Run(options.BackendSelfTest);
        if (options.InputCheck)
            return RaylibInputCheck.Run();

        // One copy of the game per data folder; a second one leaves the saves alone.
        using var instance = SingleInstance.TryAcquire(Application.DataPath, out bool alreadyRunning);
        if (alreadyRunning)
        {
            Console.Error.WriteLine("Tidewell is already running.");
            return 5;
        }

        using var logFile = options.LogPath != null ? RunLog.Open(options.LogPath) : null;
        using var rotatingLog = LogFile.Start();
        rotatingLog.WriteUnhandledErrors();
        Log.Info($"Tidewell {Application.Version} starting");
        using var stores = SaveStores.Open();
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            Log.Exception(e, "the game ended on an unhandled error");
            return 70;
        }
    }

    /// <summary>The store of the settings and saves, and the one of the backups beside it, open for the whole run.</summary>
    sealed class SaveStores : IDisposable
    {
        public const string BackupFileName = "backups.db";

        readonly SqliteKeyValueStore saves, backups;

        SaveStores(SqliteKeyValueStore saves, SqliteKeyValueStore backups)
        {
            this.saves = saves;
            this.backups = backups;
        }

        public static SaveStores Open()
        {
            var saves = new SqliteKeyValueStore(Path.Combine(Application.DataPath, SqliteKeyValueStore.DefaultFileName));
            var backups = new SqliteKeyValueStore(Path.Combine(Application.DataPath, BackupFileName));
            Prefs.Current = saves;
            FileWebGL.backupStore = backups;
            return new SaveStores(saves, backups);
        }

        public void Dispose()
        {
            FileWebGL.backupStore = null;
            Prefs.Current = null!;
            saves.Dispose();
            backups.Dispose();
        }
    }

    /// <summary>With the developer switch, set to 1: every layer is drawn every frame, each picture from a texture of its own (to compare pictures).</summary>
    public const string DrawPlainVariable = "TIDEWELL_DRAW_PLAIN";

    static int Run(CommandLine options)
    {
        ComponentTypes.Register(typeof(Program).Assembly);
        ComponentTypes.Register(typeof(Samples.Gallery.GalleryController).Assembly); // the gallery scenes
        if (DeveloperSwitch.IsOn && Environment.GetEnvironmentVariable(DrawPlainVariable) == "1")
        {
            UiSystem.SaveFill = false;
            WorldRenderer.KeepStillScenery = false;
            RaylibBackend.SharePictures = false;
            Log.Info("drawing plainly: every layer every frame, no shared atlas pages");
        }
        string? scene = options.ScenePath;
        if (scene != null)
        {
            // A demo or test scene named on the command line, on its own.
            if (!Resources.Exists(scene))
            {
                Log.Error($"scene not found in the resource folder: {scene}");
                return 4;
            }
            SceneManager.SetBuildList([scene]);
        }
        else
        {
            // The game: the build's scene list, the asset system after the first scene, scene 0.
            BuildScenes.Apply();
            if (SceneManager.BuildList.Count == 0) return 4; // already logged
            AAInitializationOperation.InstallStartupHook();
        }

        EngineLoop loop;
        try
        {
            loop = new EngineLoop(new RaylibBackend(), new WindowOptions { Title = Application.ProductName, Width = 1280, Height = 720 });
        }
        catch (InvalidOperationException)
        {
            return 3; // already logged
        }

        // A terminal's Ctrl+C or a session's SIGTERM ends the game the same way closing the window does.
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        using (loop)
        {
            if (scene != null) SceneManager.LoadScene(scene);
            else SceneManager.LoadScene(0);
            using var timers = new RunTimers(loop.Backend, options);
            loop.FrameStarted += timers.OnFrame;
            loop.Run();
        }
        Log.Info("Tidewell closed");
        return 0;
    }

    static void QuitOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Application.Quit();
    }

    /// <summary>
    /// The screenshot and the quit that test runs ask for: the screenshot at a time after the
    /// first frame, at a frame number, or on the frame after a log line; a run whose screenshot
    /// waits for a frame or a line quits once the picture is written.
    /// </summary>
    sealed class RunTimers : IDisposable
    {
        readonly IBackend backend;
        readonly CommandLine options;
        readonly IDisposable? watch;
        double start = double.NaN;
        int frames, framesSinceLine;
        volatile bool lineSeen, quitLineSeen;
        bool shot;

        public RunTimers(IBackend backend, CommandLine options)
        {
            this.backend = backend;
            this.options = options;
            if (options.ScreenshotWhen != null || options.QuitWhen != null)
                watch = Log.AddSink(e =>
                {
                    if (options.ScreenshotWhen is string shotLine && e.Message.Contains(shotLine, StringComparison.Ordinal)) lineSeen = true;
                    if (options.QuitWhen is string quitLine && e.Message.Contains(quitLine, StringComparison.Ordinal)) quitLineSeen = true;
                });
        }

        public void OnFrame()
        {
            double now = backend.Clock.Now;
            if (double.IsNaN(start)) start = now;
            double elapsed = now - start;
            frames++;
            if (lineSeen) framesSinceLine++;
            if (!shot && options.ScreenshotPath != null && ShotIsDue(elapsed))
            {
                shot = true;
                if (backend.CaptureScreen(options.ScreenshotPath)) Log.Info($"screenshot of frame {Time.FrameCount} goes to {options.ScreenshotPath}");
            }
            else if (shot && options.ScreenshotByEvent && options.QuitWhen == null && File.Exists(options.ScreenshotPath))
                Application.Quit();
            if (quitLineSeen && (options.ScreenshotPath == null || (shot && File.Exists(options.ScreenshotPath))))
                Application.Quit();
            if (options.QuitAfter is double quit && elapsed >= quit)
                Application.Quit();
        }

        bool ShotIsDue(double elapsed) =>
            options.ScreenshotWhen != null ? lineSeen && framesSinceLine >= (options.ScreenshotFrame ?? 1)
            : options.ScreenshotFrame is int frame ? frames >= frame
            : elapsed >= options.ScreenshotAfter;

        public void Dispose() => watch?.Dispose();
    }
}
