/*
 * Drives the verification panel as a player would, from a coroutine that Start launches. Awake
 * keeps the object alive across scene loads and lists the game scene after the one that was first.
 * Run then waits for the panel, confirms two entries in turn, closes the tips and asks for an
 * online-time update, capturing the screen at each stage. With the developer switch off, Awake
 * does nothing and Run logs one line and ends.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// Plays the verification demonstration (developer switch on, services from the environment):
/// a refused entry, a minor's tips and the curfew, each kept as a screenshot in the state folder.
/// </summary>
public sealed class VerifyDemoDirector : Behaviour
{
    public const string GameScene = "Assets/Scenes/VerifyDemoGame.scene";

    public string DemoName = "林小溪";
    /// <summary>
    /// Has 17 digits, one short of the 18 characters of a resident identity number; Run confirms it
    /// first and logs the error text that follows.
    /// </summary>
    public string ShortNumber = "11010120120305123";
    public string MinorNumber = "";

    protected override void Awake()
    {
        if (!DeveloperSwitch.IsOn) return;
        DontDestroyOnLoad(GameObject); // it goes on over the game scene
        var own = SceneManager.BuildList.FirstOrDefault()?.Path;
        // The scene that was first stays at index 0 and the game scene takes index 1; other
        // entries are dropped. An empty list is left as it is.
        if (own != null) SceneManager.SetBuildList([own, GameScene]);
    }

    protected override void Start() => StartCoroutine(Run());

    static string Shot(string name) => Path.Combine(Application.StatePath, "shots", name);

    IEnumerator Run()
    {
        if (!DeveloperSwitch.IsOn)
        {
            Log.Info("verify demo: the developer switch is off");
            yield break;
        }
        VerifiedPanel? panel = null;
        // The canvas may not exist yet, so the lookup repeats until both it and its panel
        // component are found; the assignment inside the lambda leaves the result in panel for the
        // steps below.
        yield return new WaitUntil(() => (panel = GameObject.Find(AntiaddictionComponent.CanvasName)?.GetComponent<VerifiedPanel>()) != null);
        yield return new WaitForSeconds(1.5f);
        var title = panel!.Panel_Verified?.Transform.Find("Window/Title")?.GameObject.GetComponent<Text>();
        Log.Info($"verify demo: form titled \"{title?.Value}\"");

        panel!.IptFieldUserName!.Text = DemoName;
        panel.IptFieldIdentityNum!.Text = ShortNumber;
        panel.OnBtnConfirmClick();
        yield return new WaitForSeconds(0.3f);
        Log.Info($"verify demo: refused entry shows \"{panel.TextError!.Value}\"");
        ScreenCapture.CaptureScreenshot(Shot("refused.png"));
        // Keeps the capture apart from the next entry, which changes what the form shows.
        yield return new WaitForSeconds(0.3f);

        panel.IptFieldIdentityNum.Text = MinorNumber;
        panel.OnBtnConfirmClick();
        // Waits without a time limit, as the curfew step does, so the last log line tells how far
        // a stalled run got.
        yield return new WaitUntil(() => panel.Panel_Tips!.ActiveSelf);
        yield return new WaitForSeconds(0.3f);
        Log.Info($"verify demo: tips shown, {panel.TextTipsLeftTime!.Value}");
        ScreenCapture.CaptureScreenshot(Shot("tips.png"));
        yield return new WaitForSeconds(0.3f);

        panel.OnBtnTipsCloseClick();
        GameEntry.Antiaddiction!.UpdateOnlineTime();
        yield return new WaitUntil(() => panel.Panel_Curfew!.ActiveSelf);
        yield return new WaitForSeconds(0.3f);
        Log.Info("verify demo: curfew shown");
        ScreenCapture.CaptureScreenshot(Shot("curfew.png"));
        yield return new WaitForSeconds(0.3f);
        Log.Info("verify demo: done");
    }
}
