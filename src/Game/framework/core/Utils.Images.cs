using System.Runtime.CompilerServices;
using Tidewell.Engine;

namespace Tidewell;

public partial class Utils
{
    /// <summary>The latest picture request per image or renderer; an arrival for an older request is dropped.</summary>
    static readonly ConditionalWeakTable<object, StrongBox<int>> Requests = new();

    static int NextRequest(object target)
    {
        var box = Requests.GetValue(target, _ => new StrongBox<int>());
        return ++box.Value;
    }

    static bool IsLatest(object target, int request) => Requests.TryGetValue(target, out var box) && box.Value == request;

    /// <summary>
    /// Loads the sprite at <paramref name="path"/> and sets it on the image when both still exist,
    /// resized to the sprite's own size when asked. Only the latest request for an image is shown,
    /// so a recycled card or tip never ends up with the picture of what it showed before.
    /// </summary>
    public void SetImage(Image image, string path, bool nativeSize)
    {
        int request = NextRequest(image);
        AssetManager.Instance()?.LoadAssetAsync<Sprite>(path, (asset, _, _) =>
        {
            if (asset is not Sprite sprite || !EngineObject.IsAlive(image) || !IsLatest(image, request)) return;
            image.Sprite = sprite;
            if (nativeSize) image.SetNativeSize();
        });
    }

    /// <summary>Loads the sprite at <paramref name="path"/> and sets it on the renderer when both still exist and no newer request was made.</summary>
    public void SetImage(SpriteRenderer renderer, string path)
    {
        int request = NextRequest(renderer);
        AssetManager.Instance()?.LoadAssetAsync<Sprite>(path, (asset, _, _) =>
        {
            if (asset is not Sprite sprite || !EngineObject.IsAlive(renderer) || !IsLatest(renderer, request)) return;
            renderer.Sprite = sprite;
        });
    }
}
