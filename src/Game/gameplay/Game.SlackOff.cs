/*
 * Holds timed loops that run beside the fishing routine, plus the choice of opening track.
 * SlackOffIE decides when the cat takes a break and starts SlackOffCountDownIE to listen for the
 * click that cuts it short. The two share slackingOff: whichever ends the break clears it, so the
 * cat gets either RestOver or Startle. Auto-selling ticks separately, on a counter kept in the
 * backpack's settings.
 */
using System.Collections;
using Tidewell.Engine;
using Random = Tidewell.Engine.Random;

namespace Tidewell;

/// <summary>The cat's breaks, its tea while it rests, the auto-sell timer and the opening music.</summary>
public partial class Game
{
    IEnumerator SlackOffIE()
    {
        var c = ModelServices.C;
        while (true)
        {
            Log.Info("开始摸鱼倒计时...");
            yield return new WaitForSeconds(600f);
            int slackOffProb = 0;
            var waitTime = new WaitForSeconds(c.SLACK_OFF_INTERVAL);
            while (true)
            {
                yield return waitTime;
                // The threshold climbs 10, 20, 30 and so on after the first 600 seconds, reaching
                // 100 at the tenth draw.
                slackOffProb += 10;
                if (Random.Range(0, 100) < slackOffProb) break;
            }
            slackingOff = true;
            Log.Info("小猫想要摸鱼...");
            yield return Until(FishingState.SlackingOff);
            Stop(ref slackOffCountDownIE);
            slackOffCountDownIE = StartCoroutine(SlackOffCountDownIE());
            yield return new WaitForSeconds(c.SLACK_OFF_TIME);
            Stop(ref slackOffCountDownIE);
            // A startled cat has already cleared the flag, so the normal ending is skipped. The
            // interruption does not shorten the wait above; the next 600 seconds begin only after
            // it.
            if (slackingOff)
            {
                slackingOff = false;
                SetAction("RestOver");
                Main.evtMgr?.Send(EventType.OnStopSlackingOff);
            }
        }
    }

    IEnumerator SlackOffCountDownIE()
    {
        Main.evtMgr?.Send(EventType.OnStartSlackingOff);
        // Drops a click made before the break, which would otherwise end it at once.
        startled = false;
        yield return new WaitUntil(() => startled);
        Log.Info("打断摸鱼！");
        ModelServices.Achievements.CheckConditionalAchievement("INTERRUPT_CAT", true);
        slackingOff = false;
        startled = false;
        SetAction("Startle");
        Main.evtMgr?.Send(EventType.OnStopSlackingOff);
        slackOffCountDownIE = null;
    }

    IEnumerator RandomAniIE()
    {
        var wait = new WaitForSeconds(3f);
        while (true)
        {
            // The values 0 to 34 pass, which is 35 of them.
            if (Random.Range(0, 100) <= 34) SetAction("DrinkTea");
            yield return wait;
        }
    }

    void OnAutoSellingOn(object[]? data) => RestartAutoSelling();

    void OnAutoSellingOff(object[]? data) => Stop(ref autoSellingIE);

    /// <summary>
    /// Restarting leaves remainSeconds alone, so the countdown continues from where it stood.
    /// </summary>
    void RestartAutoSelling()
    {
        Stop(ref autoSellingIE);
        autoSellingIE = StartCoroutine(AutoSellingIE());
    }

    IEnumerator AutoSellingIE()
    {
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            yield return wait;
            var backPack = BackPack;
            if (backPack == null) continue;
            var setting = backPack.autoSellingSetting;
            setting.remainSeconds -= 1;
            // With 1 second left, this tick reaches 0, refills the counter and sells. An interval
            // of 0 would sell every second.
            if (setting.remainSeconds <= 0)
            {
                setting.remainSeconds = setting.sellingInterval;
                backPack.AutoSell();
            }
        }
    }

    /// <summary>The part-of-day name of the track that starts a game at this hour; none at 3, 9, 16 and 21.</summary>
    public static string? OpeningPart(int hour) => hour switch
    {
        >= 4 and <= 8 => "_morning",
        >= 10 and <= 15 => "_noon",
        >= 17 and <= 20 => "_dusk",
        <= 2 or 22 or 23 => "_night",
        _ => null,
    };

    /// <summary>Starts the track of the current part of the day, one second after the scene began.</summary>
    public void StartMusic()
    {
        var audio = AudioManager.Instance;
        audio?.SetMusicLoop(false);
        // Without a clock the hour counts as 0, which selects the night track.
        var part = OpeningPart(GameTime.Instance?.gameHour ?? 0);
        if (part != null) GameTime.PlayPartOfDay(part);
    }
}
