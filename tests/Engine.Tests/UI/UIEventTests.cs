/*
 * Pins down what happens when a UIEvent's listener list changes in the middle of a call, by
 * logging each listener's calls in order.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

public class UIEventTests
{
    [Fact]
    public void Listeners_added_or_removed_while_the_event_runs_count_from_the_next_call()
    {
        var ev = new UIEvent<int>();
        var heard = new List<string>();
        void Late(int v) => heard.Add($"late {v}");
        void Second(int v) => heard.Add($"second {v}");
        void First(int v)
        {
            heard.Add($"first {v}");
            if (v == 1) { ev.AddListener(Late); ev.RemoveListener(Second); }
        }
        ev.AddListener(First);
        ev.AddListener(Second);

        // Call 1 still reaches Second, though First has just removed it, and skips Late; call 2
        // hears First and Late.
        ev.Invoke(1);
        ev.Invoke(2);
        ev.RemoveListener(First);
        ev.Invoke(3);
        ev.RemoveAllListeners();
        ev.Invoke(4);
        ev.AddListener(Second);
        ev.Invoke(5);

        Assert.Equal(["first 1", "second 1", "first 2", "late 2", "late 3", "second 5"], heard);
    }
}
