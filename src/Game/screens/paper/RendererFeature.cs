using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// A step the renderer adds to every frame (a full-screen pass, for instance). Features list
/// themselves, in the order they were created, while they exist; a feature that is not active
/// adds nothing to the frame.
/// </summary>
public abstract class RendererFeature : Behaviour
{
    internal static readonly List<RendererFeature> Live = new();
    bool _isActive = true;

    public bool isActive => _isActive;

    public void SetActive(bool active)
    {
        if (_isActive == active) return;
        _isActive = active;
        OnActiveChanged();
    }

    protected virtual void OnActiveChanged() { }

    protected override void Awake()
    {
        Live.Add(this);
        Create();
    }

    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>Called once when the feature comes into being.</summary>
    public abstract void Create();
}
