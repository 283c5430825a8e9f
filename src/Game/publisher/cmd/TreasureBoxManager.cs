/*
 * Runs a tapping game on a slider: taps add to it, Update drains it and then checks whether the
 * goal is reached. Enabling the object starts a new round from zero.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>A bar the player fills by tapping; half full, it asks for a rewarded video once and hides.</summary>
public sealed class TreasureBoxManager : Behaviour
{
    public Slider? BoxSlider;
    public float MaxValue = 10f;
    public float LostSpeed = 2f;
    public float Increment = 1f;
    public bool IsFinish;

    protected override void OnEnable() => Init();

    public void Init()
    {
        IsFinish = false;
        if (BoxSlider == null) return;
        BoxSlider.MaxValue = MaxValue;
        BoxSlider.Value = 0;
    }

    protected override void Update()
    {
        // The drain is per second, not per frame. With the defaults it takes 2 a second and a tap
        // adds 1, so only more than two taps a second make progress.
        if (BoxSlider != null) IncreaseSliderValue(BoxSlider, -LostSpeed * Time.DeltaTime);
        CheckIsFinish();
    }

    public void OnClickOpenBox()
    {
        if (BoxSlider != null) IncreaseSliderValue(BoxSlider, Increment);
    }

    public static void IncreaseSliderValue(Slider slider, float amount) => slider.Value = Math.Max(slider.MinValue, slider.Value + amount);

    public static float GetCurrentSliderValue(Slider slider) => slider.Value;

    public void CheckIsFinish()
    {
        if (BoxSlider == null || IsFinish) return;
        // With MaxValue 10 this holds from a value of 5 upwards.
        if (MaxValue - BoxSlider.Value <= 0.5f * BoxSlider.MaxValue)
        {
            // Set before the ad call, so later checks in this round return early.
            IsFinish = true;
            AdUtils.BaoXiangReward();
            GameObject.SetActive(false);
        }
    }
}
