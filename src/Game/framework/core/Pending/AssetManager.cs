using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Stand-in for the game asset layer (load by address, release) until the asset system lands.
/// It only exists so the service locator can hold it; it loads nothing.
/// </summary>
public class AssetManager
{
    static AssetManager? instance;

    public static AssetManager? Instance()
    {
        if (!Application.IsPlaying) return null;
        return instance ??= new AssetManager();
    }
}
