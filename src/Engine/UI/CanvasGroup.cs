using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.UI;

/// <summary>
/// Fades, disables and hides from pointers everything below it. Groups multiply down the
/// tree unless one ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour, IDrawState
{
    public void AddDrawState(ref HashCode hash) { hash.Add(_alpha); hash.Add(IgnoreParentGroups); }

    float _alpha = 1f;
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    public bool IgnoreParentGroups;

    /// <summary>True unless an enabled group on the object or above it makes its controls non-interactable.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                if (c is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
