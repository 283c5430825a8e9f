using Tidewell.Engine;

namespace Tidewell;

/// <summary>The "+n" of a coin change: goes back to its pool a while after it is shown, and forgets that when hidden first.</summary>
public class MoneyAdded : Behaviour
{
    public void PutBackLater(float seconds)
    {
        CancelInvoke(nameof(PutBack));
        Invoke(nameof(PutBack), seconds);
    }

    void PutBack() => PoolManager.Instance()?.Put(GameObject);

    protected override void OnDisable() => CancelInvoke();
}
