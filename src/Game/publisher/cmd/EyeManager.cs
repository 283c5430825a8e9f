/*
 * Opens the eye panel and asks for the dark ad on a repeating timer while Enabled is true. Awake
 * starts the timer and picks the panel, and each settings refresh picks it again.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>Shows the eye panel and the dark interstitial on a timer, only once the "EyePanel" command allowed it.</summary>
public sealed class EyeManager : Behaviour
{
    public float firstTime = 180f;
    public float repeatTime = 120f;
    public GameObject? eyePanel;

    public static EyeManager? Instance { get; private set; }

    public new bool Enabled { get; set; }

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
        Enabled = false;
        // The timer runs whatever Enabled says. With the defaults it ticks at 180 and 300 seconds,
        // so enabling at 200 shows nothing before 300.
        InvokeRepeating(nameof(RepeatEye), firstTime, repeatTime);
        AutoAdSettings.OnRefresh += SetOrientation;
        SetOrientation();
    }

    protected override void OnDestroy()
    {
        AutoAdSettings.OnRefresh -= SetOrientation;
        if (Instance == this) Instance = null;
    }

    public void RepeatEye()
    {
        Log.Info("RepeatEye");
        if (Enabled) ShowEye();
    }

    public void ShowEye()
    {
        Log.Info("ShowEye");
        eyePanel?.SetActive(true);
        AdUtils.ShowBlackAd();
    }

    public void HideEye()
    {
        Log.Info("HideEye");
        eyePanel?.SetActive(false);
    }

    /// <summary>
    /// Pick hides all child panels first, so a refresh also closes an open one.
    /// </summary>
    public void SetOrientation() => eyePanel = OrientedPanels.Pick(Transform);
}
