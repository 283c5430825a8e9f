using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Sits on each fish picture that flies into the basket: every time the picture is shown its
/// flight starts again, and the flight's end event is handed to the cat.
/// </summary>
public class FishInSceneAniCtrl : Behaviour
{
    protected override void OnEnable()
    {
        var anim = GameObject.GetComponent<Animator>();
        var state = anim?.GetCurrentAnimatorStateInfo(0);
        if (anim != null && state is { Name.Length: > 0 } s) anim.Play(s.Name, 0, 0);
    }

    public void FishIntoBasket()
    {
        CatAnimatorCtrl.Instance?.FishIntoBasketAni();
        GameObject.SetActive(false);
    }
}
