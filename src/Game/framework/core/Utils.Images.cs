using Tidewell.Engine;

namespace Tidewell;

public partial class Utils
{
    /// <summary>
    /// Loads the sprite at <paramref name="path"/> and sets it on the image when both still exist,
    /// resized to the sprite's own size when asked.
    /// </summary>
    public void SetImage(Image image, string path, bool nativeSize)
    {
        AssetManager.Instance()?.LoadAssetAsync<Sprite>(path, (asset, _, _) =>
        {
            if (asset is not Sprite sprite || !EngineObject.IsAlive(image)) return;
            image.Sprite = sprite;
            if (nativeSize) image.SetNativeSize();
        });
    }

    /// <summary>Loads the sprite at <paramref name="path"/> and sets it on the renderer when both still exist.</summary>
    public void SetImage(SpriteRenderer renderer, string path)
    {
        AssetManager.Instance()?.LoadAssetAsync<Sprite>(path, (asset, _, _) =>
        {
            if (asset is not Sprite sprite || !EngineObject.IsAlive(renderer)) return;
            renderer.Sprite = sprite;
        });
    }
}
