/*
 * Maps ids to callbacks and runs the matching one when a report comes in. AdEventManager adds and
 * removes the entries, while the On...Success methods and DemoAdOverlay lead into MsgProcess.
 */
using System.Text.RegularExpressions;
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>On "Game Framework": runs the callback registered for a reward id the native side reports.</summary>
public sealed partial class NativeMsgReceiver : Behaviour
{
    readonly Dictionary<string, Action<string>> m_MsgDic = new(StringComparer.Ordinal);

    public bool AddEvent(string? id, Action<string>? callback)
    {
        // The first registration of an id wins; a second is refused, not replaced.
        if (string.IsNullOrEmpty(id) || callback == null || m_MsgDic.ContainsKey(id)) return false;
        m_MsgDic[id] = callback;
        return true;
    }

    public bool RemoveEvent(string? id) => !string.IsNullOrEmpty(id) && m_MsgDic.Remove(id);

    public bool HasEvent(string? id) => !string.IsNullOrEmpty(id) && m_MsgDic.ContainsKey(id);

    public int Count => m_MsgDic.Count;

    public bool MsgProcess(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Warning(Utility.Text.Format("发放奖励【{0}】失败.", "null or empty"));
            return false;
        }
        if (m_MsgDic.TryGetValue(id, out var callback))
        {
            // The entry stays after the call, so paying once depends on the callback's owner
            // removing it, as AdEventManager.OnReport does.
            callback(id);
            return true;
        }
        Log.Warning(Utility.Text.Format("发放奖励{0}失败.", id));
        return false;
    }

    /// <summary>
    /// These entry points share one table, so the id alone decides which callback runs.
    /// </summary>
    public bool OnRewardedVideoAdSuccess(string? id) => MsgProcess(id);
    public bool OnBannerAdSuccess(string? id) => MsgProcess(id);
    public bool OnFullScreeAdSuccess(string? id) => MsgProcess(id);
    public bool OnPaySuccess(string? id) => MsgProcess(id);

    public void ClearArgs() { }

    /// <summary>
    /// "12" and the empty string pass; null and "-1" do not.
    /// </summary>
    public static bool IsNumber(string? text) => text != null && Digits().IsMatch(text);

    [GeneratedRegex("^[0-9]*$")]
    private static partial Regex Digits();
}
