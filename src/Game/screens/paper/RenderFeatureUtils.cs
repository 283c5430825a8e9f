namespace Tidewell;

/// <summary>Finds the renderer's features by type and reads or switches their active flag.</summary>
public static class RenderFeatureUtils
{
    /// <summary>The features of the renderer, in order.</summary>
    public static IReadOnlyList<RendererFeature> GetRendererDataList() => RendererFeature.Live.Where(f => !f.IsDestroyed).ToArray();

    /// <summary>The first feature whose type name contains <paramref name="typeName"/>; null when none does.</summary>
    public static RendererFeature? GetRendererFeature(string typeName)
    {
        if (string.IsNullOrEmpty(typeName)) return null;
        return GetRendererDataList().FirstOrDefault(f => f.GetType().Name.Contains(typeName, StringComparison.Ordinal));
    }

    public static T? GetRendererFeature<T>() where T : RendererFeature => GetRendererDataList().OfType<T>().FirstOrDefault();

    public static bool IsRendererFeatureActive(string typeName, bool defaultValue = false) =>
        GetRendererFeature(typeName)?.isActive ?? defaultValue;

    public static bool IsRendererFeatureActive<T>(bool defaultValue = false) where T : RendererFeature =>
        GetRendererFeature<T>()?.isActive ?? defaultValue;

    public static void SetRendererFeatureActive(string typeName, bool active) => GetRendererFeature(typeName)?.SetActive(active);

    public static void SetRendererFeatureActive<T>(bool active) where T : RendererFeature => GetRendererFeature<T>()?.SetActive(active);
}
