/*
 * Shows or hides a button according to the store held by AutoAdSettings, and turns its click into
 * one call on GameEntry.Ad. Awake wires the click, writes the caption and subscribes SetPlatform
 * to the refresh event, so visibility is worked out again after every batch of native commands.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>The store-compliance buttons; the member names are their captions.</summary>
[Flags]
public enum BtnType
{
    注销账号 = 1,
    更多精彩 = 2,
    联系客服 = 4,
    隐私政策 = 8,
}

/// <summary>A store-compliance button, shown only on the stores that need it.</summary>
public sealed class APKButton : Behaviour
{
    public BtnType type = BtnType.隐私政策;

    /// <summary>The second interface toolkit some builds carry is never part of this program.</summary>
    static readonly bool hasSecondToolkit = false;

    /// <summary>
    /// The numbers are sums of BtnType bits: 9 is 8 + 1, so Hw shows 隐私政策 and 注销账号, while 14 is 8 +
    /// 4 + 2. Zero leaves the button hidden.
    /// </summary>
    public static int MaskOf(GamePlatform store) => store switch
    {
        GamePlatform.Hw => 9,
        GamePlatform.Oppo => 14,
        GamePlatform.Vivo => 12,
        GamePlatform.Xm => 8,
        _ => 0,
    };

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClick);
        }
        var text = GetComponentInChildren<Text>(true);
        if (text != null) text.Value = type.ToString();
        _ = hasSecondToolkit;
        AutoAdSettings.OnRefresh += SetPlatform;
        SetPlatform();
    }

    /// <summary>
    /// Unsubscribing here and not on disable matters: a button hidden by SetPlatform must still
    /// hear the refresh that may show it again.
    /// </summary>
    protected override void OnDestroy() => AutoAdSettings.OnRefresh -= SetPlatform;

    public void SetPlatform()
    {
        var store = AutoAdSettings.Instance?.Platform ?? GamePlatform.Google;
        int mask = MaskOf(store);
        if (mask == 0) Log.Info(Utility.Text.Format("不支持自动设置的平台 :{0}", store));
        GameObject.SetActive(((int)type & mask) != 0);
    }

    public void OnClick()
    {
        var ad = GameEntry.Ad;
        // Only a single bit has a case; a combined value such as 12 ends in the throw.
        switch ((int)type)
        {
            case 1: ad?.CleanPackageData(); break;
            case 2: ad?.MoreWonderful(); break;
            case 4: ad?.ContactCustomerService(); break;
            case 8: ad?.PrivacyPolicy(); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "no such button");
        }
    }
}
