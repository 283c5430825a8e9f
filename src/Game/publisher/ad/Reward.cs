using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>A button that plays a rewarded video and pays <see cref="count"/> coins for it.</summary>
public sealed class Reward : Behaviour
{
    public int count = 1000;
    public Text? countText;

    protected override void Awake()
    {
        if (countText != null) countText.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        int coins = count;
        RewardManager.ShowRewardAD(() => Main.model.backPackModel?.AddCoin(coins, true));
    }
}
