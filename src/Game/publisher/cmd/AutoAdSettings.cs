using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>The panel layout in use; also the index of the child panel a widget shows.</summary>
public enum Ori
{
    Landscape = 0,
    Portrait = 1,
}

/// <summary>
/// Receives the native side's text commands on "AutoAdSettings" and tells the widgets to
/// re-read the settings after every batch. One subscriber that throws does not stop the others.
/// </summary>
public sealed class AutoAdSettings : Behaviour
{
    public const string ObjectName = "AutoAdSettings";

    static readonly List<Action> Subscribers = new();

    public static AutoAdSettings? Instance { get; private set; }

    public Ori orientation;
    public GamePlatform platform = GamePlatform.Google;

    public static event Action OnRefresh
    {
        add { if (!Subscribers.Contains(value)) Subscribers.Add(value); }
        remove { Subscribers.Remove(value); }
    }

    public GamePlatform Platform { get => platform; set => platform = value; }

    public int Orientation
    {
        get => (int)orientation;
        set
        {
            if (!Enum.IsDefined((Ori)value)) throw new ArgumentOutOfRangeException(nameof(value), value, "no such orientation");
            orientation = (Ori)value;
        }
    }

    public bool EyePanelActive
    {
        get => EyeManager.Instance?.Enabled ?? false;
        set { if (EyeManager.Instance != null) EyeManager.Instance.Enabled = value; }
    }

    public static Ori InitOrientation() => Camera.ScreenWidth <= Camera.ScreenHeight ? Ori.Portrait : Ori.Landscape;

    protected override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
        GameObject.Name = ObjectName;
        orientation = InitOrientation();
        Log.Info($"AutoAdSettings orientation: {orientation}");
    }

    protected override void OnEnable() => OnRefresh += RefreshOther;
    protected override void OnDisable() => OnRefresh -= RefreshOther;
    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Init()
    {
        if (GameEntry.Ad != null) GameEntry.Ad.CurrentGamePlatformType = platform;
    }

    public void RefreshOther()
    {
        try
        {
            Init();
            GameEntry.Ad?.Init();
        }
        catch (Exception)
        {
            // a failing bridge set-up must not stop the refresh
        }
    }

    /// <summary>Runs every line of a native message as a command, then refreshes the widgets.</summary>
    public void Receiver(string? text)
    {
        try
        {
            foreach (var line in (text ?? "").Split(new[] { '\r', '\n' }, StringSplitOptions.RemoveEmptyEntries))
                CmdManager.Execute(line);
        }
        finally
        {
            Refresh();
        }
    }

    static void Refresh()
    {
        foreach (var subscriber in Subscribers.ToArray())
        {
            try { subscriber(); }
            catch (Exception e) { Log.Exception(e, "ad settings refresh"); }
        }
    }
}
