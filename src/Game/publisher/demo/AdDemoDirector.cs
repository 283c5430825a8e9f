/*
 * Scripts a demonstration as one coroutine: load the config tables, set up the model, press the
 * reward button, wait for coins, then open a page and wait for its placeholder ad. Results go to
 * the log. Each wait polls a condition once a frame and has no time limit, so a step that does not
 * happen holds the script there.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// Plays the ad demonstration (developer switch on): a reward button pays its coins once,
/// then a page opens, which asks for an interstitial.
/// </summary>
public sealed class AdDemoDirector : Behaviour
{
    public const string PagePath = "Assets/Prefabs/Pages/PageDemoCards.prefab";

    public Reward? RewardButton;

    protected override void Start() => StartCoroutine(Run());

    IEnumerator Run()
    {
        if (!DeveloperSwitch.IsOn)
        {
            Log.Info("ad demo: the developer switch is off, no ad is shown");
            yield break;
        }
        bool tables = false;
        Main.utils.LoadConfigData(_ => tables = true);
        yield return new WaitUntil(() => tables);
        Main.model.Init();
        var backPack = Main.model.backPackModel!;
        yield return new WaitForSeconds(0.2f);

        // Read before the click, so a payment made during Invoke itself still counts as a change.
        int before = backPack.goldCoin;
        RewardButton?.GetComponent<Button>()?.OnClick.Invoke();
        yield return new WaitUntil(() => backPack.goldCoin != before);
        Log.Info($"ad demo: rewarded video paid {backPack.goldCoin - before} coins");
        // Ten idle frames give a second payment time to show up in the total logged next.
        for (int i = 0; i < 10; i++) yield return null;
        Log.Info($"ad demo: {backPack.goldCoin - before} coins paid in all");
        // Closes the reward's overlay so that the wait below can look for the page's own.
        DemoAdOverlay.Current?.Close();

        PopManager.Instance()!.OpenPopup(PagePath, [40]);
        yield return new WaitUntil(() => DemoAdOverlay.Current is { } o && o.GameObject.ActiveInHierarchy);
        // Takes the caption's second line, so the caption needs at least two.
        Log.Info($"ad demo: page open, placeholder shown: {DemoAdOverlay.Current!.Caption.Split('\n')[1]}");
        yield return null;
        Log.Info("ad demo: done");
    }
}
