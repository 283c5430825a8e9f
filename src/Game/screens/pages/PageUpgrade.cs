/*
 * Shows the player's four upgrade properties and sells the next step of each. A row's index leads
 * through RowId to a property id in the player model, and that id selects the record with the
 * name, cost and tip. Buy checks the coins and the next record, stores the new id, takes the
 * coins, redraws the rows and then plays the effects. The effects work from the id held before the
 * purchase, while the rows are drawn from the new one.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The upgrade page: four rows (casting distance, line strength, catch size, the earning tank)
/// with level, five pips, name, price and the gear picture. Clicking an affordable row buys the
/// next step.
/// </summary>
public class PageUpgrade : BaseScriptPopup
{
    public const string MaxLog = "已经达到满级了！！！";

    public Transform? levelUpContent;
    public AudioSource? audioSource;
    public Color secLvColor = new(1f, 0.8002131f, 0f, 1f);
    public Color priceColor = new(0.6981132f, 0.3412178f, 0.1415984f, 1f);

    static PlayerModel? Player => Main.model?.playerModel;
    static BackPackModel? BackPack => Main.model?.backPackModel;

    /// <summary>The property id each row shows, in row order.</summary>
    public static int RowId(int row) => Player is not { } p ? 0 : row switch
    {
        0 => p.distanceLevel,
        1 => p.strengthLevel,
        2 => p.sizeLevel,
        _ => p.tankLevel,
    };

    /// <summary>
    /// The id's own kind picks the field, not the row: the tank is row 3 but kind 5. Any kind other
    /// than 1, 2 or 5 goes to the catch size.
    /// </summary>
    static void StoreId(int id)
    {
        var p = Player;
        if (p == null) return;
        switch (UpgradeSteps.Kind(id))
        {
            case 1: p.distanceLevel = id; break;
            case 2: p.strengthLevel = id; break;
            case 5: p.tankLevel = id; break;
            default: p.sizeLevel = id; break;
        }
    }

    /// <summary>
    /// Gives null when the content is unset or has too few children, and callers then skip that
    /// row.
    /// </summary>
    public Transform? Row(int i) => levelUpContent != null && i < levelUpContent.ChildCount ? levelUpContent.GetChild(i) : null;

    protected override void Start()
    {
        if (Player == null) return;
        DrawAll();
        // Pictures are set here and not in DrawRow, so the redraw after a purchase leaves the old
        // picture up until its animation swaps it.
        for (int i = 0; i < 4; i++)
            if (Row(i) is { } row) PageKit.SetImage(row, "Image", UpgradeSteps.Picture(RowId(i)));
    }

    public void DrawAll()
    {
        // Without a player (a template looked at outside a game) there is nothing to show.
        if (Player == null) return;
        for (int i = 0; i < 4; i++)
            if (Row(i) is { } row) DrawRow(row, i);
    }

    void DrawRow(Transform row, int index)
    {
        int id = RowId(index);
        var cfg = Main.config?.Qd_property.GetValue(id);
        if (cfg == null)
        {
            MissingRows.Report("Qd_property", id);
            return;
        }
        PageKit.SetText(row, "Text (Legacy) (1)", UpgradeSteps.LevelShown(id).ToString());
        var pips = row.Find("SecondaryLv");
        int filled = UpgradeSteps.FilledPips(id);
        for (int i = 0; pips != null && i < pips.ChildCount; i++)
        {
            if (pips.GetChild(i).GameObject.GetComponent<Image>() is not { } pip) continue;
            var c = i < filled ? secLvColor : Color.White;
            // Without a tank the pips stay in place but are fully transparent.
            pip.Color = id == UpgradeSteps.NoTank ? c.WithAlpha(0f) : c;
        }
        string name = PageKit.Lang(cfg.name);
        PageKit.SetText(row, "Text (Legacy) (2)", name);
        int coins = BackPack?.goldCoin ?? 0;
        var red = ModelServices.C.RED_TEXT_COLOR;
        // This is the normal price; the last-step case below replaces it with MAX. No backpack
        // counts as 0 coins.
        PageKit.SetText(row, "price/Text (Legacy) (2)", cfg.cost.ToString(), coins < cfg.cost ? red : priceColor);
        PageKit.Show(row, "price/icon", true);

        if (row.GameObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => Buy(index));
        }
        PageKit.SetTip(row.GameObject, name, PageKit.Lang(cfg.tips));

        // No record at id + 1 means the row is at its last step. The state without a tank is left
        // out of this test, so it keeps showing its price.
        if (id != UpgradeSteps.NoTank && Main.config?.Qd_property.GetValue(id + 1) == null)
        {
            PageKit.Show(row, "price/icon", false);
            PageKit.SetText(row, "price/Text (Legacy) (2)", "MAX", priceColor);
            int k = UpgradeSteps.Kind(id);
            var achievements = AchievementManager.Instance();
            // These checks run at each draw of a finished row, also when the page opens, not just
            // on the purchase that finished it. Here k is the property's kind, such as 1 for
            // distance.
            achievements?.CheckConditionalAchievement(AchievementIDs.LEVEL_MAX_UPGRADE_ + k, true);
            achievements?.CheckAllUpgradeMax();
        }
    }

    /// <summary>Buys the next step of a row's property: the player pays the current record's cost.</summary>
    public void Buy(int index)
    {
        var backPack = BackPack;
        int id = RowId(index);
        var cfg = Main.config?.Qd_property.GetValue(id);
        // Coins are checked before the last step is, so a player at the top with too few coins
        // gets no log line.
        if (backPack == null || cfg == null || backPack.goldCoin < cfg.cost) return;
        int next = UpgradeSteps.NextId(id);
        if (Main.config?.Qd_property.GetValue(next) == null)
        {
            Log.Info(MaxLog);
            return;
        }
        // Nothing is stored or paid until both the current and the next record are known to exist.
        StoreId(next);
        backPack.AddCoin(-cfg.cost, true);
        // The tank is unlocked once its first step is paid for, not before.
        if (id == UpgradeSteps.NoTank) Main.evtMgr?.Send(EventType.OnUnlockTank);
        DrawAll();
        // Passes the old id, since the sound, the pip and the picture all depend on the step just
        // bought.
        if (Row(index) is { } row) PlayEffects(row, id);
    }

    void PlayEffects(Transform row, int oldId)
    {
        if (audioSource != null)
        {
            audioSource.Pitch = UpgradeSteps.Pitch(oldId);
            audioSource.Play();
        }
        var fx = row.Find("FXlevelUp");
        // A tank step always counts as full, so the single-pip branch below is reached only by the
        // other three rows.
        bool full = UpgradeSteps.IsTank(oldId) || UpgradeSteps.CompletesLevel(oldId);
        // Set on each purchase, so a partial step hides the lettering that a full one left
        // visible.
        PageKit.Show(row, "FXlevelUp/font", full);
        fx?.GameObject.GetComponent<ParticleSystem>()?.Play();
        if (full)
        {
            PlayClip(row.Find("Text (Legacy) (1)"));
            if (!UpgradeSteps.IsTank(oldId) && row.Find("SecondaryLv") is { } pips)
                for (int i = 0; i < pips.ChildCount; i++) PlayClip(pips.GetChild(i), "LevelUpanim");
        }
        else if (row.Find("SecondaryLv") is { } pips && oldId % 100 % 5 < pips.ChildCount)
        {
            // The old id gives the pip's index: 107 % 100 is 7 and 7 % 5 is 2, so the third pip
            // plays.
            PlayClip(pips.GetChild(oldId % 100 % 5));
        }
        if (UpgradeSteps.NewPicture(oldId) is { } picture)
            row.Find("Image")?.GameObject.GetComponent<PageUpgradeAnimCtrl>()?.PlayUpgradeAnim(picture);
    }

    static void PlayClip(Transform? node, string? clip = null)
    {
        if (node?.GameObject.GetComponent<ClipPlayer>() is not { } player) return;
        // With no name given the node's first clip is used; a node without clips plays nothing.
        string? name = clip ?? (player.Clips.Count > 0 ? player.Clips[0].name : null);
        if (name != null) player.Play(name);
    }
}
