/*
 * Runs the cat's fishing as one endless coroutine, FishingIE, kept in step with the animation. The
 * routine fires triggers on the cat, the clips' events write curFishingState, and Until waits for
 * the expected value. Each pass deals with a full basket or a break, waits for the cast, spends
 * bait, waits for the bite, picks a fish and lifts. It then lands one fish, several or a piece of
 * trash, and stores them only after the landing has set Successing. UseBait must run before the
 * pool is read, since it sets the bait record for the cast.
 */
using System.Collections;
using Tidewell.Engine;
using Random = Tidewell.Engine.Random;

namespace Tidewell;

/// <summary>The cat's endless fishing routine: cast, wait, bite, lift, judge, land, again.</summary>
public partial class Game
{
    static CatAnimatorCtrl? Cat => CatAnimatorCtrl.Instance;

    static void SetAction(string trigger) => Cat?.SetAction(trigger);

    /// <summary>
    /// A missing backpack or player counts as not full, and a basket above its capacity still
    /// counts as full.
    /// </summary>
    bool BasketFull => BackPack != null && Player != null && BackPack.fishBasket.Count >= Player.basketCapacity;

    /// <summary>
    /// There is no timeout, so each trigger sent before such a wait needs a clip whose event writes
    /// that state.
    /// </summary>
    static WaitUntil Until(FishingState state) => new(() => curFishingState == state);

    IEnumerator FishingIE()
    {
        yield return null;
        while (true)
        {
            // 2: a full basket: rest until a fish leaves it
            fishCfg = null;
            relativeDiff = 0;
            if (BasketFull)
            {
                // The break coroutine is stopped and its flag cleared so that a break cannot
                // overlap the rest or follow straight after it; it starts afresh once there is
                // room.
                Stop(ref slackOffIE);
                slackingOff = false;
                Log.Info("鱼篓装满了！小猫休息中...");
                SetAction("Rest");
                Cat?.PlayBasketFullAni(true);
                Stop(ref randomAniIE);
                randomAniIE = StartCoroutine(RandomAniIE());
                yield return new WaitUntil(() => !BasketFull);
                Stop(ref randomAniIE);
                curFishingState = FishingState.Waiting; // wait for the cast that follows the rest
                slackOffIE = StartCoroutine(SlackOffIE());
                SetAction("RestOver");
                Cat?.PlayBasketFullAni(false);
            }

            // 3: the cat's break, never while chum is on the water
            if (slackingOff && !HasChum)
            {
                SetAction("Rest");
                Log.Info("小猫摸鱼中...");
                Stop(ref randomAniIE);
                randomAniIE = StartCoroutine(RandomAniIE());
                yield return new WaitUntil(() => !slackingOff);
                Stop(ref randomAniIE);
                curFishingState = FishingState.Waiting;
            }

            // 4: the line is in the water
            yield return Until(FishingState.Throwing);
            Log.Info("小猫抛出了钓竿！");

            // 5: announce a waiting mini-game offer
            if (CurSpot?.minigameShow == true && !HasChum)
            {
                Main.evtMgr?.Send(EventType.OnShowBtnAid);
                Log.Info("激活小游戏！");
                var guide = Main.model?.guideModel;
                if (guide != null && !guide.IsCompletedGuid(9803))
                {
                    // The guide opens only outside the campsite, and the cast is held here, with
                    // no bait spent yet, until the guide is completed.
                    if (GameplayHooks.IsInCampsite) yield return new WaitUntil(() => !GameplayHooks.IsInCampsite);
                    Main.popMgr?.OpenGuidePopup(Main.prefabPaths.PageGuide, new object[] { 9803 });
                    yield return new WaitUntil(() => guide.IsCompletedGuid(9803));
                }
            }

            // 6: the cast uses one unit of bait
            fishingTime = 0;
            // The previous cast's timer must go first, or two coroutines would both add to
            // fishingTime.
            Stop(ref timingIE);
            timingIE = StartCoroutine(TimingIE());
            UseBait();

            // 7-9: the bite wait
            float waitTime = RollWaitTime();
            // These two seconds come on top of the rolled wait: a roll of 5 bites after about 7
            // seconds.
            yield return new WaitForSeconds(2f);
            curFishingState = FishingState.Waiting;
            pettable = true;
            Log.Info("等待中：" + waitTime + "s");
            float randomTime = 4;
            // Chum on the water or a mini-game in progress ends the wait at once, whatever time is
            // left.
            while (waitTime > 0 && !HasChum && !isAiding)
            {
                randomTime -= Time.DeltaTime;
                if (randomTime <= 0)
                {
                    int r = Random.Range(0, 100);
                    // Every four seconds a roll up to 19 yawns, 20 to 49 winks, and anything
                    // higher leaves the cat still.
                    if (r <= 19) SetAction("Yawn");
                    else if (r <= 49) SetAction("Wink");
                    randomTime = 4;
                }
                waitTime -= Time.DeltaTime;
                yield return null;
            }

            // 10-11: the bite
            pettable = false;
            var guides = Main.model?.guideModel;
            // The bite is held until guide 9801 is completed, so no fish is picked before then.
            if (guides != null && !guides.IsCompletedGuid(9801)) yield return new WaitUntil(() => guides.IsCompletedGuid(9801));
            var pool = GetAllFishInPool(baitCfg, true, out int total);
            fishCfg = GetFishByWeight(pool, total);
            // A pool with nothing to catch lands a piece of trash instead of stalling the cat.
            if (fishCfg == null) Log.Error("地点 " + (Map?.curMapId ?? 0) + " 的鱼池为空，鱼饵 " + (baitCfg?.id ?? 0));
            float realWeight = fishCfg == null ? 0 : RollWeight(fishCfg);
            bool isRatity = fishCfg != null && IsRarityFish(fishCfg);
            Main.evtMgr?.Send(EventType.OnHideBtnAid);
            SetAction("TakeTheBait");
            if (!isAiding) Cat?.SetShineColor(fishCfg?.rare ?? 1);
            yield return Until(FishingState.Lifting);

            // 12-13: the lift
            Log.Info("上钩");
            // With no fish the lift still runs for one second, so the trash lands through the same
            // steps.
            float rodLiftTime = fishCfg == null ? 1f : GetRodLiftTime(fishCfg);
            while (rodLiftTime > 0)
            {
                if (isAidFinish) break;
                // Chum makes the countdown 3.9 times faster, so a lift of 7.8 seconds takes 2.
                // During the mini-game it stands still, and isAidFinish ends the loop.
                if (!isAiding) rodLiftTime -= Time.DeltaTime * (HasChum ? 3.9f : 1f);
                // Yielding only while time is left lets the result be judged in the same frame in
                // which the countdown runs out.
                if (rodLiftTime > 0) yield return null;
            }

            // 14-15: judge and land
            JudgeResult(relativeDiff, out bool success);
            if (fishCfg == null) success = false;
            // Read before isAidFinish is cleared on the next line; a flag left set would cut the
            // next lift short.
            bool aidResult = CurSpot?.minigameShow == true && isAidFinish;
            isAidFinish = false;
            if (aidResult)
            {
                var caught = fishList ?? new List<Qd_fish>();
                Log.Info("完成小游戏：" + caught.Count);
                ModelServices.Achievements.CheckConditionalAchievement("SIX_FISHES_AT_ONE_TIME", caught.Count == 6);
                if (caught.Count == 0)
                {
                    var trash = MakeTrash();
                    Cat?.SetFishImage(trash.fishCfg, false);
                    SetAction("CatLiftFail");
                    yield return Until(FishingState.Successing);
                    PutTrashIntoBasket(trash);
                }
                else
                {
                    // ToList fixes the weight and rarity rolls once, so the fish shown on the line
                    // are the same ones stored below.
                    var infos = caught.Select(f => GetFishInfo(f, RollWeight(f), IsRarityFish(f))).ToList();
                    // The picture must be set before the trigger: SetFishImage sets
                    // landingPending, and FishIntoBasketAni writes Successing only while that is
                    // set.
                    Cat?.SetFishImage(infos);
                    SetAction("CatLiftSuccessMultiple");
                    yield return Until(FishingState.Successing);
                    // The first fish to land releases the wait, so the whole catch is stored while
                    // later fish may still be flying.
                    foreach (var info in infos) PutFishIntoBasket(info);
                }
                fishList = null;
                bool stored = (CurSpot?.minigameStored ?? 0) > 0;
                if (CurSpot != null) CurSpot.minigameShow = false;
                StartMinigameCountdown(stored);
            }
            else if (success && fishCfg != null)
            {
                int fishNum = GetMultipleFishNum();
                // A multiple catch needs chum and an id up to 16999; a treasure lands alone
                // whatever number was rolled.
                if (HasChum && fishCfg.id <= 16999 && fishNum >= 2)
                {
                    Log.Info("一竿多鱼！" + fishNum);
                    // The first fish keeps the weight and rarity rolled at the bite, and each
                    // extra one of the same species gets its own rolls: a fishNum of 3 adds two.
                    var infos = new List<FishInfo> { GetFishInfo(fishCfg, realWeight, isRatity) };
                    for (int i = 1; i < fishNum; i++) infos.Add(GetFishInfo(fishCfg, RollWeight(fishCfg), IsRarityFish(fishCfg)));
                    Cat?.SetFishImage(infos);
                    SetAction("CatLiftSuccessMultiple");
                    yield return Until(FishingState.Successing);
                    foreach (var info in infos) PutFishIntoBasket(info);
                    ModelServices.Achievements.CheckConditionalAchievement("THREE_FISHES_AT_BAIT_TIME", fishNum == 3);
                }
                else
                {
                    Cat?.SetFishImage(fishCfg, isRatity);
                    SetAction("CatLiftSuccess");
                    yield return Until(FishingState.Successing);
                    PutFishIntoBasket(GetFishInfo(fishCfg, realWeight, isRatity));
                }
            }
            else
            {
                var trash = MakeTrash();
                Cat?.SetFishImage(trash.fishCfg, false);
                SetAction("CatLiftFail");
                yield return Until(FishingState.Successing);
                PutTrashIntoBasket(trash);
            }

            // 16
            Log.Info("本次钓鱼时间：" + fishingTime + "s");
            curFishingState = FishingState.Waiting;
            CurSpot?.CheckNpcTask();
        }
    }

    FishInfo MakeTrash() => new(true, RollTrashId());

    /// <summary>
    /// Takes one unit of the current bait (the default bait is free) and keeps the record of the
    /// bait used for this whole cast. When the last unit goes, the last usable bait still held
    /// at the spot becomes current, or the default bait when none is.
    /// </summary>
    internal void UseBait()
    {
        var player = Player;
        var backPack = BackPack;
        if (player == null || backPack == null) return;
        int baitId = player.baitId;
        baitCfg = player.baitCfg;
        // Returning here also skips OnBaitNumChange, since no count has changed.
        if (baitId == DefaultBait) return;
        if (backPack.baitHold.TryGetValue(baitId, out int count))
        {
            count--;
            if (count > 0) backPack.baitHold[baitId] = count;
            else backPack.baitHold.Remove(baitId);
        }
        // True after the last unit is spent, and also when the selected bait was not held at all.
        if (!backPack.baitHold.ContainsKey(baitId))
        {
            int next = LastUsableHeldBait(CurSpot?.mapCfg);
            player.baitId = next == 0 ? DefaultBait : next;
            Log.Info(string.Format("切换鱼饵：{0}", baitId));
        }
        Main.evtMgr?.Send(EventType.OnBaitNumChange);
    }

    /// <summary>
    /// Counts whole seconds and has no end of its own; FishingIE stops it before starting the next
    /// cast's timer.
    /// </summary>
    IEnumerator TimingIE()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            fishingTime++;
        }
    }
}
