using Tidewell.Engine;

namespace Tidewell;

/// <summary>Hides its object when a hide animation's closing event calls it.</summary>
public class DisableWithAnimation : Behaviour
{
    public void DisableObjectAfterAnimation()
    {
        var animator = GameObject.GetComponent<Animator>();
        animator?.Rebind();
        GameObject.SetActive(false);
    }
}
