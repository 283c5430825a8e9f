using Tidewell.Engine;

namespace Tidewell;

/// <summary>Sits on each fish picture that flies into the basket and forwards its clip's event.</summary>
public class FishInSceneAniCtrl : Behaviour
{
    public void FishIntoBasket()
    {
        CatAnimatorCtrl.Instance?.FishIntoBasketAni();
        GameObject.SetActive(false);
    }
}
