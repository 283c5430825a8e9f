using Tidewell.Engine;

namespace Tidewell;

/// <summary>Stand-in for the popup manager until pages and tips are built; it opens nothing.</summary>
public class PopManager
{
    static PopManager? instance;

    public static PopManager? Instance()
    {
        if (!Application.IsPlaying) return null;
        return instance ??= new PopManager();
    }
}
