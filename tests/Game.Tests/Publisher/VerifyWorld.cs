/*
 * Builds a complete verification setup for a test: a loopback service, a fixed date, a private key
 * folder and a PublisherWorld whose scene objects are made by hand. The constructor swaps static
 * values (clock, key folder, HTTP timeout) before it creates the world, and Dispose undoes them
 * after the world and services are gone. Since those values are static, two instances must not
 * overlap. A test usually calls Submit and then Settle, because answers arrive in real time while
 * frames advance only when stepped.
 */
using System.Diagnostics;
using Tidewell.Engine;
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

/// <summary>
/// The service layer with verification switched on, talking to <see cref="LoopbackServices"/>,
/// on a fixed local date, with its key file in a folder of its own.
/// </summary>
sealed class VerifyWorld : IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps keys from one test out of the next.
    /// </summary>
    readonly string _keys = Path.Combine(Path.GetTempPath(), "tidewell-keys-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock that was in
    /// place before the swap.
    /// </summary>
    readonly IDateClock _oldClock = DateManager.clock;
    /// <summary>
    /// Kept in a field so that Dispose unsubscribes the same delegate that was subscribed.
    /// </summary>
    readonly Action<Scene, LoadSceneMode> _count;

    public LoopbackServices Services { get; } = new();
    public PublisherWorld World { get; }
    public GameObject Loading { get; private set; } = null!;
    public Text LoadingText { get; private set; } = null!;
    public Text TestLog { get; private set; } = null!;
    public int GameSceneLoads;

    /// <summary>The root "Game Framework", already there while the set-up runs.</summary>
    public GameObject Root { get; private set; } = null!;

    public AntiaddictionComponent Component => GameEntry.Antiaddiction!;
    /// <summary>
    /// Looked up by name on each access, so it fails with a null reference while the canvas does
    /// not exist.
    /// </summary>
    public VerifiedPanel Panel => GameObject.Find(AntiaddictionComponent.CanvasName)!.GetComponent<VerifiedPanel>()!;
    public LogCapture Log => World.Log;
    public MemoryKeyValueStore Store => World.Store;

    /// <param name="setUp">Runs before the layer starts, with the key-value store in place.</param>
    public VerifyWorld(DateTime today, Action<VerifyWorld>? setUp = null, bool enable = true, string? identityUrl = null, string? playTimeUrl = null)
    {
        // Noon local time keeps the date well away from midnight. SpecifyKind makes the given date
        // count as local whatever its kind, so the conversion to UTC applies the machine's offset.
        DateManager.clock = new ManualDateClock(DateTime.SpecifyKind(today.Date.AddHours(12), DateTimeKind.Local).ToUniversalTime());
        IdentityStore.Folder = _keys;
        VerificationHttp.Timeout = TimeSpan.FromSeconds(1);
        _count = (scene, _) => { if (scene.BuildIndex == 1) GameSceneLoads++; };
        // World is assigned only once this constructor returns, so a set-up that runs inside it
        // must work through Root, Services and Prefs, not through Log or Store.
        World = new PublisherWorld(configure: root =>
        {
            Root = root;
            Prefs.SetString(KeyValueSettingHelper.StoreKey(Utility.Url.IdentityCheckSetting), identityUrl ?? Services.IdentityUrl);
            Prefs.SetString(KeyValueSettingHelper.StoreKey(Utility.Url.PlayTimeSetting), playTimeUrl ?? Services.Base);
            Prefs.SetString(KeyValueSettingHelper.StoreKey(Utility.Url.AccessCodeSetting), LoopbackServices.AccessCode);
            var component = root.GetComponent<AntiaddictionComponent>()!;
            component.m_Enable = enable;
            component.SplashTime = 1f;
            Loading = new GameObject("Panel_Loading", typeof(RectTransform));
            Loading.Transform.SetParent(root.Transform, false);
            Loading.SetActive(false);
            LoadingText = new GameObject("TextLoading", typeof(RectTransform)).AddComponent<Text>();
            LoadingText.Transform.SetParent(Loading.Transform, false);
            component.Panel_Loading = Loading;
            component.m_TextLoading = LoadingText;
            var logCanvas = new GameObject("CanvasLog", typeof(RectTransform));
            logCanvas.Transform.SetParent(root.Transform, false);
            var logPanel = new GameObject("LogPanel", typeof(RectTransform));
            logPanel.Transform.SetParent(logCanvas.Transform, false);
            TestLog = new GameObject("TestLog", typeof(RectTransform)).AddComponent<Text>();
            TestLog.Transform.SetParent(logPanel.Transform, false);
            component.text = TestLog;
            SceneManager.SceneLoaded += _count;
            setUp?.Invoke(this);
        });
    }

    /// <summary>Runs short frames until the condition holds (requests answer in real time).</summary>
    public bool Settle(Func<bool> condition, double seconds = 5)
    {
        // The limit is wall-clock time, not frame time. The condition is tested before each frame
        // and once more after the limit, so a result that arrives with the last frame still
        // counts.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            World.Host.Step(1, 0.001);
#pragma warning disable RS0030 // the requests answer in real time, on threads of their own
            Thread.Sleep(1);
#pragma warning restore RS0030
        }
        return condition();
    }

    /// <summary>A few more frames, so queued events are handled.</summary>
    public void Frames(int n = 3) => World.Host.Step(n, 0.001);

    /// <summary>
    /// Calls the click handler directly and does not wait for an answer; follow it with Settle.
    /// </summary>
    public void Submit(string name, string number)
    {
        Panel.IptFieldUserName!.Text = name;
        Panel.IptFieldIdentityNum!.Text = number;
        Panel.OnBtnConfirmClick();
    }

    /// <summary>Every line the layer logged, and its test log, in one text.</summary>
    public string AllLogged => string.Join("\n", Log.Entries.Select(e => e.Message)) + "\n" + TestLog.Value;

    public void Dispose()
    {
        SceneManager.SceneLoaded -= _count;
        // The world goes before the services it talks to, and both go before the static values are
        // put back.
        World.Dispose();
        Services.Dispose();
        DateManager.clock = _oldClock;
        IdentityStore.Folder = null;
        VerificationHttp.Timeout = TimeSpan.FromSeconds(10);
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so a test
        // that never wrote a key passes here too.
        try { Directory.Delete(_keys, true); } catch (IOException) { }
    }

    /// <summary>An identity number with its check digit, from the region, birth date and sequence.</summary>
    public static string Number(string birth, string region = "110101", string sequence = "123")
    {
        // Needs 17 digits, one for each weight: 6 for the region, 8 for the birth date, 3 for the
        // sequence. More would run past the weights.
        string first = region + birth + sequence;
        int[] weights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
        int sum = first.Select((c, i) => (c - '0') * weights[i]).Sum();
        // With the default region and sequence and birth 19900101 the weighted sum is 126; 126 %
        // 11 is 5, which picks '7'.
        return first + "10X98765432"[sum % 11];
    }
}
