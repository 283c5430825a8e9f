/*
 * Builds the sentence list of a talk and pays out at its end. Init sets npcInfo and dialogType
 * before it calls GetDialogText, which leaves translated sentences in textContent for the typing
 * routine. A click past the last sentence of a manual talk reaches EndTalk, which hands over a
 * gift, adds favour and then closes the box.
 */
using System.Globalization;
using Tidewell.Engine;
using Random = Tidewell.Engine.Random;

namespace Tidewell;

public sealed partial class DialogBox
{
    static string Lang(string id, params object?[] args) => Main.config.Qd_language.GetLanguageText(id, args) ?? "";

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every system: 12.5 gives "12.50".
    /// </summary>
    static string TwoDecimals(double v) => v.ToString("F2", CultureInfo.InvariantCulture);

    void GetDialogText()
    {
        if (npcInfo is BusinessmanInfo merchant)
        {
            int id = merchant.GetCurDialog(dialogType, out bool isUnique, out int rewardId);
            Log.Info("对话：" + id);
            var row = Main.config.Qd_dialog.GetValue(id);
            if (row == null)
            {
                Log.Error(string.Format("id为{0}的对话在对话表中没找到！！！", id));
                return;
            }
            var sentences = row.dialog_sentences ?? Array.Empty<string>();
            textContent = new List<string>();
            for (int i = 0; i < sentences.Length; i++)
            {
                // With a reward, each sentence takes the reward's name as its argument, or an
                // empty text for 2000. This case is tested first, so the rates below are filled in
                // only when rewardId is 0.
                if (isUnique && rewardId != 0)
                    textContent.Add(Lang(sentences[i], rewardId == 2000 ? "" : Lang("L_" + rewardId)));
                else if (isUnique && i == 1)
                {
                    var c = Main.consts;
                    int level = merchant.level;
                    var common = Common.Instance();
                    // Two levels share one spot: 4 and 5 both give id 2003, the even one set
                    // against CONDITION_1 and the odd one against CONDITION_2. The rates are
                    // multiplied by 100, the constants are not, and levels above 9 read entry 9.
                    textContent.Add(Lang(sentences[i],
                        TwoDecimals(common.GetSpotCompletionRate(level / 2 + 2001) * 100),
                        TwoDecimals(level % 2 == 1 ? c.SHOP_UPGRADE_COMPLETION_CONDITION_2 : c.SHOP_UPGRADE_COMPLETION_CONDITION_1),
                        TwoDecimals(common.GetAllCompletionRate() * 100),
                        TwoDecimals(c.SHOP_UPGRADE_ALL_COMPLETION_CONTITION[Math.Min(level, 9)])));
                }
                else if (isUnique && i == 2) textContent.Add(Lang(sentences[i], merchant.favorabilityLevel, merchant.condition));
                else textContent.Add(Lang(sentences[i]));
            }
            // OnDisable reads this flag to upgrade the merchant once the box goes away.
            if (!isUnique && dialogType == DialogType.Manual) isMainStoryDialog = true;
            return;
        }
        int dialogId = npcInfo!.GetCurDialog();
        Log.Info("对话：" + dialogId);
        // An unknown id gives an empty list: nothing is typed and the first click goes straight to
        // EndTalk.
        textContent = (Main.config.Qd_dialog.GetValue(dialogId)?.dialog_sentences ?? Array.Empty<string>()).Select(s => Lang(s)).ToList();
    }

    /// <summary>The end of a manual talk: a pending gift, else perhaps a daily one; then a point of favour.</summary>
    void EndTalk(NpcInfo npc)
    {
        var bag = Main.model?.backPackModel;
        if (npc.gift != 0)
        {
            int id = npc.gift;
            // The id picks the store: up to 6999 an item, 7000 to 7199 a cat decoration, from 7200
            // a tank decoration. AwardAni.RewardPicture splits at the same bounds, so change both
            // together.
            if (id <= 6999) bag?.AddItem(id, 1);
            else if (id < 7200) bag?.AddCatDec(id);
            else bag?.ChangeTankDecorHold(id, 1);
            ShowAward(id);
            // Cleared so that the next talk does not hand over the same gift.
            npc.gift = 0;
        }
        else if (!IsMerchant && DailyGift(npc, Random.Value) is int giftId)
        {
            bag?.AddItem(giftId, 1);
            ShowAward(giftId);
        }
        if (!IsMerchant && !npc.isFullLevel && npc.specialTask == 0)
        {
            npc.favorabilityLevel += Consts.DIALOG_ADD_FAVORABLE;
            npc.UnlockUpgradeTask();
        }
        CloseBox();
    }

    /// <summary>The chance of a daily gift after a talk: 0.24 plus 0.06 a level.</summary>
    public static double DailyGiftChance(int level) => 0.24 + 0.06 * level;

    /// <summary>
    /// The daily gift for a roll in [0, 1): a random entry of the level's gift list when the roll is
    /// under the chance. A level without gifts gives none.
    /// </summary>
    public static int? DailyGift(NpcInfo npc, double roll)
    {
        if (roll >= DailyGiftChance(npc.level)) return null;
        // Partner 12 at level 3 reads row 123, so the keys stay distinct only while levels have
        // one digit.
        var gifts = Main.config.Qd_friends.GetValue(npc.id * 10 + npc.level)?.daily_gift;
        if (gifts == null || gifts.Length == 0) return null;
        return gifts[Random.Range(0, gifts.Length)];
    }

    void ShowAward(int itemId) =>
        Main.popMgr.OpenTip(Main.prefabPaths.AwardAni, new object[] { new[] { itemId, 1 }, Transform.LocalPosition });
}
