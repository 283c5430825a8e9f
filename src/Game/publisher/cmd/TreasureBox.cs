/*
 * Runs up to two timers, one asking AdUtils for the box and one for the dark ad, and holds the box
 * panel that ShowBoxHanler opens. Awake picks the panel for the current orientation, and each
 * settings refresh picks it again.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>Asks for the treasure-box ad and the dark interstitial on timers when they are switched on.</summary>
public sealed class TreasureBox : Behaviour
{
    public bool boxEnabled;
    public int boxFirstTime = 180;
    public int boxRepeatTime = 120;
    public GameObject? boxPanel;
    public bool adEnabled;
    public int adFirstTime = 45;
    public int adRepeatTime = 45;

    public static TreasureBox? Instance { get; private set; }

    protected override void Awake()
    {
        // A live holder keeps Instance; only a missing or destroyed one is replaced.
        if (Instance == null || Instance.IsDestroyed)
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
        AutoAdSettings.OnRefresh += SetOrientation;
        SetOrientation();
    }

    protected override void Start()
    {
        boxPanel?.SetActive(false);
        // The switches and times are read once, here; changing them later does not start, stop or
        // retime a timer.
        if (boxEnabled) InvokeRepeating(nameof(RepeatBox), boxFirstTime, boxRepeatTime);
        if (adEnabled) InvokeRepeating(nameof(RepeatAd), adFirstTime, adRepeatTime);
    }

    protected override void OnDestroy()
    {
        AutoAdSettings.OnRefresh -= SetOrientation;
        if (Instance == this) Instance = null;
    }

    public void RepeatBox() => AdUtils.ShowBox();
    public void RepeatAd() => AdUtils.ShowBlackAd();
    public void ShowBoxHanler() => boxPanel?.SetActive(true);
    /// <summary>
    /// Pick hides every child, so a refresh closes an open box until ShowBoxHanler runs again.
    /// </summary>
    public void SetOrientation() => boxPanel = OrientedPanels.Pick(Transform);
}
