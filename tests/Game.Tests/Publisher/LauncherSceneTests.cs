/*
 * Runs the real launcher scene on a headless host and checks that it builds the service layer,
 * applies the desktop flags and moves on to the login scene. The test sets the static resources,
 * preferences and native activity itself, before the host starts, because the scene reads them as
 * it comes up.
 */
using Tidewell.Engine;
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

[Collection(PublisherStatics.Name)]
public class LauncherSceneTests
{
    [Fact]
    public void Scene_0_starts_the_service_layer_with_the_desktop_flags_and_goes_on_to_the_title()
    {
        ComponentTypes.Register(typeof(GameEntry).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        // An in-memory store keeps the test away from saved settings on the machine.
        Prefs.Current = new MemoryKeyValueStore();
        var native = new DesktopNativeActivity { Demonstration = false };
        AdComponent.NativeActivity = native;
        // Capture begins before the host starts so that start-up messages are included.
        using var log = Log.Capture();
        try
        {
            using var host = HeadlessHost.Start();
            // The position in this list is the build index, so LoadScene(0) below opens the
            // launcher.
            SceneManager.SetBuildList(["Assets/Scenes/Launcher.scene", "Assets/Scenes/Login.scene"]);
            SceneManager.LoadScene(0);
            host.Step(3);

            Assert.Equal("Login", SceneManager.GetActiveScene().Name);
            var root = GameObject.Find(GameEntry.RootName)!;
            // Transform is left out of the comparison. The six services come first in registration
            // order, followed by the two helpers added to the same root.
            Assert.Equal(
                new[] { "GameEntry", "BaseComponent", "AntiaddictionComponent", "EventComponent", "AdComponent", "LocalizationComponent", "SettingComponent", "LocalizationManager", "NativeMsgReceiver" },
                root.Components.Where(c => c is not Transform).Select(c => c.GetType().Name));
            Assert.True(log.Contains("service layer components: BaseComponent, AntiaddictionComponent, EventComponent, AdComponent, LocalizationComponent, SettingComponent"));
            Assert.False(GameEntry.Antiaddiction!.Enable);
            Assert.False(GameEntry.Ad!.SimulatedRewards);
            Assert.False(TreasureBox.Instance!.boxEnabled);
            Assert.False(TreasureBox.Instance.adEnabled);
            Assert.NotNull(AutoAdSettings.Instance);
            Assert.NotNull(EyeManager.Instance);

            // With Demonstration off, the request must reach the native activity and create no
            // overlay.
            ADManager.Instance.ShowBlackAd();
            Assert.Null(DemoAdOverlay.Current);
            Assert.Contains("ShowInterstitialAd2()", native.Calls);
            Assert.Empty(log.Errors);
        }
        finally
        {
            // The activity is static and would otherwise carry over into later tests.
            AdComponent.NativeActivity = null;
        }
    }
}
