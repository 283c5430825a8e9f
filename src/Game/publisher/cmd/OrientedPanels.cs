using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>The widgets keep one child panel per orientation, landscape first.</summary>
static class OrientedPanels
{
    /// <summary>Hides every child and returns the one for the current orientation (none when it is missing).</summary>
    public static GameObject? Pick(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).GameObject.SetActive(false);
        int index = AutoAdSettings.Instance?.Orientation ?? 0;
        return index >= 0 && index < parent.ChildCount ? parent.GetChild(index).GameObject : null;
    }
}
