using Tidewell.Engine;

namespace Tidewell;

/// <summary>Each time this component becomes enabled it deactivates <see cref="objectDisabled"/>.</summary>
public class DisableObjectWhenAcitve : Behaviour
{
    public GameObject? objectDisabled;

    protected override void OnEnable()
    {
        if (objectDisabled != null && IsAlive(objectDisabled)) objectDisabled.SetActive(false);
    }
}
