/*
 * Runs a hand-built Campsite with four hot spots inside a PageWorld and drives it through
 * simulated pointer, button and time. Build must come before Point or Press, and after any model
 * values the campsite should read when it starts, such as the merchant's pending story or held
 * decorations. Point turns a hot spot's world position into a screen position through the test
 * camera, so the campsite has to find the spot again from the pointer. Results are read from
 * active flags, open popups, events and the log.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Models;
using Tidewell.GameTests.Pages;

namespace Tidewell.GameTests.Partners;

public sealed class CampsiteTests : IDisposable
{
    readonly PageWorld w = new();
    readonly Camera cam;
    Campsite camp = null!;

    public CampsiteTests()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 5.4f;
        ModelWorld.Guide.completedGuides.Add(9802);
    }

    public void Dispose()
    {
        // Simulated input is static, so a button left down by a test that failed midway would
        // carry over to the next one.
        Input.SimulateButton(MouseButton.Left, false);
        w.Dispose();
    }

    static readonly string[] Spots = ["shop", "map", "merchant", "campfire"];

    /// <summary>
    /// Centres lie 3 apart around zero: shop -4.5, map -1.5, merchant 1.5, campfire 4.5. The boxes
    /// are 2 wide, so a gap of 1 keeps them from overlapping.
    /// </summary>
    static Vector3 At(string name) => new((Array.IndexOf(Spots, name) - 1.5f) * 3, 0, 0);

    Campsite Build()
    {
        var root = new GameObject("Campsite");
        // The root stays inactive until the fields and lists are filled, so that Campsite starts
        // with them in place.
        root.SetActive(false);
        var content = new GameObject("clickItemContent");
        content.Transform.SetParent(root.Transform, false);
        foreach (var name in Spots)
        {
            var hs = new GameObject(name);
            hs.Transform.SetParent(content.Transform, false);
            hs.Transform.Position = At(name);
            hs.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            var outline = new GameObject("outline");
            outline.Transform.SetParent(hs.Transform, false);
            outline.SetActive(false);
            if (name == "campfire")
            {
                var fire = new GameObject("fire");
                fire.Transform.SetParent(hs.Transform, false);
                fire.SetActive(false);
            }
        }
        camp = root.AddComponent<Campsite>();
        camp.clickItemContent = content.Transform;
        camp.chatSign = Child(root, "chatSign");
        camp.levelUpFx = Child(root, "levelUpFx");
        for (int i = 0; i < 5; i++) camp.decorations.Add(Child(root, "dec" + i));
        for (int i = 0; i < 6; i++) { camp.silverMedals.Add(Child(root, "silver" + i)); camp.goldMedals.Add(Child(root, "gold" + i)); }
        root.SetActive(true);
        w.Host.Step(2);
        return camp;
    }

    static GameObject Child(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        // Hidden from the start, so a child found active later was switched on by the campsite.
        go.SetActive(false);
        return go;
    }

    void Point(string name)
    {
        var s = cam.WorldToScreenPoint(At(name));
        Input.SimulatePointer(new Vector2(s.X, s.Y));
    }

    /// <summary>
    /// Presses at one spot and releases at the other. Each change of pointer or button gets its own
    /// host step, so that hover, press, move and release fall in separate frames.
    /// </summary>
    void Press(string on, string off)
    {
        Point(on);
        w.Host.Step(1);
        Input.SimulateButton(MouseButton.Left, true);
        w.Host.Step(1);
        Point(off);
        w.Host.Step(1);
        Input.SimulateButton(MouseButton.Left, false);
        w.Host.Step(2);
    }

    bool Fire => camp.clickItemContent!.Find("campfire/fire")!.GameObject.ActiveSelf;

    [Fact]
    public void Only_a_press_and_release_on_the_same_hot_spot_acts()
    {
        Build();
        // Releasing over the campfire after pressing the shop must neither light the fire nor open
        // a page.
        Press("shop", "campfire");
        Assert.False(Fire);
        Assert.Empty(w.Pop.popDic);
        Press("shop", "map");
        Assert.Empty(w.Pop.popDic);
        Press("campfire", "campfire");
        Assert.True(Fire);
        Press("campfire", "campfire");
        Assert.False(Fire);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void The_hot_spot_under_the_pointer_is_outlined()
    {
        Build();
        Point("map");
        w.Host.Step(2);
        Assert.True(camp.interactble);
        Assert.True(camp.clickItemContent!.Find("map/outline")!.GameObject.ActiveSelf);
        Point("shop");
        w.Host.Step(2);
        Assert.False(camp.clickItemContent.Find("map/outline")!.GameObject.ActiveSelf);
        Assert.True(camp.clickItemContent.Find("shop/outline")!.GameObject.ActiveSelf);
        Input.SimulatePointer(new Vector2(2, 2));
        w.Host.Step(2);
        Assert.False(camp.interactble);
        Assert.Null(camp.itemSelected);
    }

    /// <summary>
    /// Chatter is counted by its log lines, so the count only grows and does not drop when a bubble
    /// closes.
    /// </summary>
    int Talks => w.Log.Entries.Count(e => e.Message.StartsWith("对话：", StringComparison.Ordinal));

    [Fact]
    public void The_merchant_chatters_four_seconds_in_then_every_thirty_but_not_during_a_talk()
    {
        ModelWorld.BackPack.businessmanInfo.specialDialog = 0;
        Build();
        w.Host.StepSeconds(3.8);
        Assert.Equal(0, Talks);
        // At 4.2 seconds the first chatter, due at 4, has passed; 30 more reach 34.2, just past
        // the second at 34.
        w.Host.StepSeconds(0.4);
        Assert.Equal(1, Talks);
        w.Host.StepSeconds(30);
        Assert.Equal(2, Talks);
        Main.evtMgr.Send(EventType.OnStartManualDialog, new object[] { new NpcInfo { id = 802 } });
        // Sixty seconds would hold two more chatters. The talk suppresses them and does not save
        // them up, as only one follows in the 30 seconds after it ends.
        w.Host.StepSeconds(60);
        Assert.Equal(2, Talks);
        Main.evtMgr.Send(EventType.OnFinishManualDialog, new object[] { new NpcInfo { id = 802 } });
        w.Host.StepSeconds(30);
        Assert.Equal(3, Talks);
    }

    [Theory]
    [InlineData(8010150, true)]
    [InlineData(Campsite.QuietStory, false)]
    public void A_pending_story_starts_seven_tenths_of_a_second_after_the_click_and_only_the_quiet_one_stops_the_chatter(int story, bool chatter)
    {
        var merchant = ModelWorld.BackPack.businessmanInfo;
        merchant.specialDialog = story;
        Build();
        Assert.True(camp.chatSign!.ActiveSelf);
        Assert.Equal(story != Campsite.QuietStory, camp.levelUpFx!.ActiveSelf);
        w.Host.StepSeconds(4.2);
        Assert.Equal(chatter ? 1 : 0, Talks);
        int before = Talks;
        var heard = w.Models.Listen(EventType.OnStartMainStoryDialog);
        // In the chatter case a bubble may still be open, so dialogs are closed before the
        // merchant is clicked.
        Main.popMgr.CloseAllDialog();
        Press("merchant", "merchant");
        Assert.Single(heard);
        Assert.False(camp.chatSign.ActiveSelf);
        // The event and the hidden sign come with the click; only the dialog line waits. It is
        // checked about 0.5 and 0.8 seconds later, on either side of the 0.7 delay.
        w.Host.StepSeconds(0.5);
        Assert.Equal(before, Talks);
        w.Host.StepSeconds(0.3);
        Assert.Equal(before + 1, Talks);
    }

    [Fact]
    public void Bought_decorations_show_at_once_and_on_the_next_visit()
    {
        // 6502 is held before Build, so index 2 shows from the start; 6503 arrives by event and
        // shows without a step.
        ModelWorld.BackPack.propHold[6502] = 1;
        Build();
        Assert.True(camp.decorations[2].ActiveSelf);
        Assert.False(camp.decorations[3].ActiveSelf);
        Main.evtMgr.Send(EventType.OnUnlockDecoration, new object[] { 6503 });
        Assert.True(camp.decorations[3].ActiveSelf);
    }

    [Fact]
    public void A_spot_whose_every_fish_was_caught_shows_its_silver_medal()
    {
        var collection = ModelWorld.Player.collection;
        Build();
        Assert.False(camp.silverMedals[0].ActiveSelf);
        // Any fish with an id above 17000 is left uncaught, and the silver medal must show all the
        // same.
        foreach (var row in Main.config.Qd_spot.GetValue(2001)!.spot_fishable!)
            if (row[0] <= 17000) collection[row[0]] = new FishCataLogInfo();
        // The collection was changed directly, so the medals are refreshed by an explicit call.
        camp.CheckMedalShow();
        Assert.True(camp.silverMedals[0].ActiveSelf);
        Assert.False(camp.goldMedals[0].ActiveSelf);
    }
}
