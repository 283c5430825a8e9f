using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Stand-in for the object pools by template address until they are built; it holds no pools.
/// The real one is a scene component on the persistent object "PoolManager".
/// </summary>
public class PoolManager
{
    static PoolManager? instance;

    public static PoolManager? Instance()
    {
        if (!Application.IsPlaying) return null;
        return instance ??= new PoolManager();
    }
}
