using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>Base of the service layer's components; <see cref="GameEntry"/> drives and shuts them down.</summary>
public abstract class ComponentBase : Behaviour
{
    protected override void Awake() { }

    public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    public virtual void Shutdown() { }
}
