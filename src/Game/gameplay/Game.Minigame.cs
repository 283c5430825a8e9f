/*
 * Runs each spot's mini-game offer as a cycle of two coroutines: one waits out the cooldown and
 * shows the offer, the other counts the offer's seconds down, hides it and starts the cooldown
 * again. Their progress lives in the spot's MapInfo, so an offer can be resumed after a change of
 * spot. Taking an offer stops the cycle, draws the fish and opens the popup; the answer lands in
 * fishList and isAidFinish. The cycle then stands still until StartMinigameCountdown is called
 * again.
 */
using System.Collections;
using Tidewell.Engine;
using Random = Tidewell.Engine.Random;

namespace Tidewell;

/// <summary>The catch mini-game's start and result, and the schedule of its offers at each spot.</summary>
public partial class Game
{
    static int NewCooldown() => Random.Range(Consts.MINIGAME_MIN_COOLDOWN, Consts.MINIGAME_MAX_COOLDOWN);

    /// <summary>An offer is up at the current spot and nobody has taken it yet.</summary>
    static bool OfferOpen(MapInfo? spot) => spot != null && spot.minigameShow && spot.minigameRemainTime > 0;

    /// <summary>
    /// Starts the mini-game. It is accepted only while the current spot shows an offer that was
    /// not taken yet and no mini-game runs, so a stray request never opens one whose result has
    /// nowhere to go.
    /// </summary>
    void OnRecvAid(object[]? data)
    {
        var spot = CurSpot;
        if (spot == null || !OfferOpen(spot) || isAiding)
        {
            Log.Warning("没有可用的小游戏");
            return;
        }
        isAiding = true;
        isAidFinish = false;
        Stop(ref minigameAwayIE);
        // Zero remaining time is what makes OfferOpen refuse a second request, as minigameShow
        // stays true here. It also sends the next StartMinigameCountdown into its cooldown branch,
        // which waits out the value drawn on this line.
        spot.minigameCooldown = NewCooldown();
        spot.minigameRemainTime = 0;
        Main.evtMgr?.Send(EventType.OnHideBtnAid);

        // One draw picks the number of fish. Normally 3, 4, 5 and 6 come up 48, 36, 13 and 3 times
        // in a hundred; holding prop 6013 makes that 38, 32, 24 and 6. A draw of 0.8 thus gives 4
        // without the prop and 5 with it.
        float v = Random.Value;
        int n;
        if (GameplayHooks.fastMinigame()) n = v < 0.5f ? 5 : 6;
        else if (BackPack?.propHold.ContainsKey(6013) == true) n = v < 0.38f ? 3 : v < 0.70f ? 4 : v < 0.94f ? 5 : 6;
        else n = v < 0.48f ? 3 : v < 0.84f ? 4 : v < 0.97f ? 5 : 6;

        // The pool leaves out task items and is not reduced between picks, so a fish can repeat. A
        // total of 0 yields no picks and an empty list.
        var pool = GetAllFishInPool(baitCfg, false, out int total);
        fishList = new List<Qd_fish>();
        for (int i = 0; i < n; i++)
            if (GetFishByWeight(pool, total) is { } fish) fishList.Add(fish);
        int rare = Math.Max(1, fishList.Count == 0 ? 1 : fishList.Max(f => f.rare));
        Cat?.SetShineColor(rare);
        Main.popMgr?.OpenPopup(Main.prefabPaths.MiniGameZone, new object[] { fishList });
    }

    /// <summary>The mini-game's answer; heard only while one runs.</summary>
    void OnRecvAidFinish(object[]? data)
    {
        if (!isAiding) return;
        // An answer without a fish list in its first element still ends the run, but leaves
        // fishList null.
        fishList = data is { Length: > 0 } && data[0] is List<Qd_fish> caught ? caught : null;
        isAiding = false;
        isAidFinish = true;
    }

    public void StartMinigameCountdown(bool showAgain)
    {
        // Both routines are stopped first so that two never count the same spot down. Time left on
        // an offer resumes it; otherwise the cooldown runs.
        Stop(ref minigameCountdownIE);
        Stop(ref minigameAwayIE);
        var spot = CurSpot;
        if (spot == null) return;
        if (spot.minigameRemainTime <= 0) minigameCountdownIE = StartCoroutine(MinigameCountdownIE(showAgain));
        else minigameAwayIE = StartCoroutine(MinigameAwayIE());
    }

    IEnumerator MinigameCountdownIE(bool showAgain)
    {
        var spot = CurSpot!;
        spot.minigameShow = false;
        Log.Info("小游戏冷却倒计时：" + spot.minigameCooldown);
        if (showAgain)
        {
            // Spends one stored offer and skips the cooldown wait.
            spot.minigameStored -= 1;
        }
        else
        {
            while (spot.minigameCooldown > 0 && !GameplayHooks.fastMinigame())
            {
                yield return new WaitForSeconds(1f);
                spot.minigameCooldown -= 1;
                CloseOffersElsewhere(spot, false);
            }
            spot.minigameCooldown = 0;
        }
        Log.Info("小游戏冷却完毕！");
        spot.minigameShow = true;
        spot.minigameRemainTime = ModelServices.C.MINIGAME_DURATION;
        minigameCountdownIE = null;
        Stop(ref minigameAwayIE);
        minigameAwayIE = StartCoroutine(MinigameAwayIE());
    }

    IEnumerator MinigameAwayIE()
    {
        var spot = CurSpot!;
        spot.minigameShow = true;
        Log.Info("小游戏消失倒计时：" + spot.minigameRemainTime);
        while (spot.minigameRemainTime > 0)
        {
            yield return new WaitForSeconds(1f);
            spot.minigameRemainTime -= 1;
            CloseOffersElsewhere(spot, true);
        }
        Log.Info("小游戏离开！");
        Main.evtMgr?.Send(EventType.OnHideBtnAid);
        spot.minigameShow = false;
        // Prop 6025 stores an expired offer only when none is held, so the store goes from 0 to 1
        // and stays there.
        if (BackPack?.propHold.ContainsKey(6025) == true && spot.minigameStored <= 0) spot.minigameStored += 1;
        spot.minigameCooldown = NewCooldown();
        // The handle is cleared first because StartMinigameCountdown stops whatever it holds,
        // which would be this very routine.
        minigameAwayIE = null;
        StartMinigameCountdown(false);
    }

    /// <summary>Other spots' offers keep counting down and close when they run out; their cooldowns wait.</summary>
    static void CloseOffersElsewhere(MapInfo current, bool logRemaining)
    {
        var spots = Map?.unlockMap;
        if (spots == null) return;
        foreach (var (id, spot) in spots)
        {
            if (spot == current) continue;
            if (spot.minigameRemainTime > 0)
            {
                spot.minigameRemainTime -= 1;
                if (logRemaining) Log.Info(id + ": " + spot.minigameRemainTime);
            }
            // Also catches an offer that was taken before its spot was left: still shown, with no
            // time remaining. Clearing minigameShow keeps the cooldown from being redrawn every
            // second.
            if (spot.minigameShow && spot.minigameRemainTime <= 0)
            {
                spot.minigameRemainTime = 0;
                spot.minigameShow = false;
                spot.minigameCooldown = NewCooldown();
            }
        }
    }
}
