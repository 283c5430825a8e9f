/*
 * Binds toggles and an on-off button pair to the auto-selling rules held by the backpack model.
 * OnEnable copies the rules into the controls and then attaches listeners that write each change
 * straight back, so there is no separate save step here. OnDisable detaches the same listeners,
 * using the list that Listen fills. Without a rules object the page binds nothing and the switch
 * methods do nothing.
 */
using Tidewell.Engine;

namespace Tidewell.ProjectCode;

/// <summary>
/// The auto-selling settings: which rarities, grades and versions are kept, whether treasures
/// are kept, and the on-off switch. Every change goes into the saved rules at once.
/// </summary>
public class AutoSellingSetting : BaseScriptPopup
{
    public List<Toggle> rarityList = new();
    public List<Toggle> qualityList = new();
    public List<Toggle> versionList = new();
    public Toggle? treasures;
    public Button? btnTurnOn, btnTurnOff;

    readonly List<(Toggle toggle, Action<bool> listener)> listeners = new();

    static Tidewell.AutoSellingSetting? Rules => Main.model?.backPackModel?.autoSellingSetting;

    protected override void OnEnable()
    {
        base.OnEnable();
        var rules = Rules;
        if (rules == null) return;
        // Rarities are stored from 1 and qualities from 0: the first rarity toggle stands for 1,
        // the first quality toggle for 0.
        for (int i = 0; i < rarityList.Count; i++) Bind(rarityList[i], rules.retainedRarities, i + 1);
        for (int i = 0; i < qualityList.Count; i++) Bind(qualityList[i], rules.retainedQualities, i);
        for (int i = 0; i < versionList.Count && i < 2; i++)
        {
            // Declared inside the loop so that each listener captures its own version rather than
            // a shared counter.
            var version = (FishVersion)i;
            var toggle = versionList[i];
            toggle.SetIsOnWithoutNotify(rules.retainedVersions.Contains(version));
            Listen(toggle, on => { if (on) rules.retainedVersions.Add(version); else rules.retainedVersions.Remove(version); });
        }
        if (treasures != null)
        {
            treasures.SetIsOnWithoutNotify(rules.retainedTreasures);
            Listen(treasures, on => rules.retainedTreasures = on);
        }
        // Each button shows the present state and its click leaves it: btnTurnOn is visible while
        // selling is on and calls TurnOff.
        btnTurnOn?.GameObject.SetActive(rules.isOn);
        btnTurnOff?.GameObject.SetActive(!rules.isOn);
        btnTurnOn?.OnClick.AddListener(TurnOff);
        btnTurnOff?.OnClick.AddListener(TurnOn);
    }

    void Bind(Toggle toggle, HashSet<int> set, int value)
    {
        // Set without notifying, so showing a stored rule does not count as a change by the
        // player.
        toggle.SetIsOnWithoutNotify(set.Contains(value));
        Listen(toggle, on => { if (on) set.Add(value); else set.Remove(value); });
    }

    void Listen(Toggle toggle, Action<bool> listener)
    {
        toggle.OnValueChanged.AddListener(listener);
        // The delegate is kept because removing a lambda needs the same instance that was added.
        listeners.Add((toggle, listener));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var (toggle, listener) in listeners) toggle.OnValueChanged.RemoveListener(listener);
        listeners.Clear();
        btnTurnOn?.OnClick.RemoveListener(TurnOff);
        btnTurnOff?.OnClick.RemoveListener(TurnOn);
    }

    public void TurnOn()
    {
        var rules = Rules;
        if (rules == null) return;
        btnTurnOn?.GameObject.SetActive(true);
        btnTurnOff?.GameObject.SetActive(false);
        // Played after the button is activated, since the clip belongs to the button that has just
        // appeared.
        PlayClip(btnTurnOn);
        rules.isOn = true;
        Main.evtMgr?.Send(EventType.OnAutoSellingOn);
    }

    public void TurnOff()
    {
        var rules = Rules;
        if (rules == null) return;
        btnTurnOff?.GameObject.SetActive(true);
        btnTurnOn?.GameObject.SetActive(false);
        PlayClip(btnTurnOff);
        rules.isOn = false;
        Main.evtMgr?.Send(EventType.OnAutoSellingOff);
    }

    static void PlayClip(Button? button)
    {
        if (button?.GameObject.GetComponent<ClipPlayer>() is { Clips.Count: > 0 } clip) clip.Play(clip.Clips[0].name);
    }
}
