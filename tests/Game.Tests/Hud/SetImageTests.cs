/*
 * Checks that Main.utils.SetImage ignores an outdated result: after two requests for one target,
 * the later request decides the sprite, whatever the order of arrival.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Hud;

public sealed class SetImageTests : IDisposable
{
    readonly HudWorld w = new();
    public void Dispose() => w.Dispose();

    const string Slow = "Assets/Images/Weather/Weather_Aurora.png";
    const string Quick = "Assets/Images/Weather/Weather_Sunny.png";

    [Fact]
    public void Only_the_latest_picture_request_of_an_image_shows_even_when_an_older_one_arrives_last()
    {
        // The quick picture is already loaded, so its second request arrives before the slow first one.
        bool warm = false;
        // Waits for the callback before going on; without this warm-up the order of arrival would
        // be left to chance.
        AssetManager.Instance()!.LoadAssetAsync<Sprite>(Quick, (_, _, _) => warm = true);
        Assert.True(w.Host.StepUntil(() => warm, 300));

        var image = new GameObject("Card", typeof(RectTransform)).AddComponent<Image>();
        var renderer = new GameObject("Marker").AddComponent<SpriteRenderer>();
        Main.utils.SetImage(image, Slow, false);
        Main.utils.SetImage(renderer, Slow);
        Main.utils.SetImage(image, Quick, true);
        Main.utils.SetImage(renderer, Quick);
        // Leaves time for the slow picture to come in as well.
        w.Host.Step(60);
        Assert.Equal("Weather_Sunny", image.Sprite?.Name);
        Assert.Equal("Weather_Sunny", renderer.Sprite?.Name);
        // The winning request passed true, which fits the image to its sprite's own size; the
        // outdated one passed false.
        Assert.Equal(image.Sprite!.Rect.width, ((RectTransform)image.Transform).SizeDelta.X);
    }
}
