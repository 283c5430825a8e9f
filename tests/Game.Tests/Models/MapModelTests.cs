/*
 * Checks how spots are unlocked, selected and loaded, and how partners join them and report their
 * tasks. Much of this hangs on property setters: assigning totalFishesCaught can bring a partner,
 * and assigning curMapId is refused for a locked spot. MapModel.Init covers both a new game, given
 * null, and a save, whose partners and catch counts it repairs. Partners are keyed by a short id
 * such as 802, while the calls that create them take a row id such as 8021.
 */
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Models;

[Collection(FrameworkStatics.Name)]
public sealed class MapModelTests : IDisposable
{
    readonly ModelWorld world = new();

    public void Dispose() => world.Dispose();

    static MapModel Map => ModelWorld.Map;

    [Fact]
    public void A_first_start_has_spot_2001_current_with_its_first_partner()
    {
        // The world has already called Init with null, so this is the state of a new game.
        Assert.Equal(2001, Map.curMapId);
        var spot = Assert.Single(Map.unlockMap).Value;
        Assert.Same(spot, Map.curMapInfo);
        var partner = Assert.Single(spot.unlockNpc);
        Assert.Equal((802, 1), (partner.Key, partner.Value.level));
        Assert.Equal(0, spot.totalFishesCaught);
        Assert.Equal(120000, partner.Value.remainRefreshTime);
        Assert.True(partner.Value.canDialog);
    }

    [Fact]
    public void The_160th_fish_brings_the_second_partner_once()
    {
        var heard = world.Listen(EventType.OnNpcUnlock);
        var spot = Map.curMapInfo!;
        spot.totalFishesCaught = 159;
        // At 159 the setter has run its check and brought nobody, which pins the limit at exactly
        // 160.
        Assert.Single(spot.unlockNpc);

        spot.totalFishesCaught = 160;
        spot.totalFishesCaught = 161;

        Assert.Equal(new[] { 802, 803 }, spot.unlockNpc.Keys);
        // One event for two assignments at or above the limit; it carries the row id 8031, not the
        // key 803.
        Assert.Equal(new object[] { 8031 }, Assert.Single(heard).data);
    }

    [Fact]
    public void A_spot_without_a_first_partner_never_gets_a_second()
    {
        var spot = new MapInfo(2003);
        Assert.Empty(spot.unlockNpc);
        spot.totalFishesCaught = 500;
        // Neither the setter nor the direct check adds anyone, even with 500 catches, far past the
        // 160 that suffice at spot 2001.
        spot.CheckNpcUnlock(true);
        Assert.Empty(spot.unlockNpc);
    }

    [Fact]
    public void Unlocking_a_partner_twice_keeps_the_first()
    {
        world.Host.ExpectError("id为802的Npc已经存在了，请不要重复添加!!!");
        using var log = Log.Capture();
        var spot = Map.curMapInfo!;
        var first = spot.unlockNpc[802];
        // Row 8022 belongs to partner 802 too, so it counts as a duplicate even though 802 joined
        // from another row; 0 adds nobody.
        spot.UnlockNpc(8022);
        spot.UnlockNpc(0);
        // The same object must remain, since a new one would lose the partner's level and
        // progress.
        Assert.Same(first, spot.unlockNpc[802]);
        Assert.True(log.Contains("id为802的Npc已经存在了，请不要重复添加!!!"));
    }

    [Theory]
    [InlineData(2002, 2002)]
    [InlineData(0, 2001)]     // saved as 0: the first unlocked spot, not a new map
    [InlineData(2004, 2001)]  // a spot that is not unlocked
    public void A_saved_current_spot_that_is_not_unlocked_falls_back_to_the_first_unlocked(int savedCurrent, int expected)
    {
        var saved = new MapData
        {
            mapId = savedCurrent,
            unlockMap = new Dictionary<int, MapInfo> { [2001] = new MapInfo(2001), [2002] = new MapInfo(2002) },
        };
        // A mark that shows the saved spot itself is kept, not rebuilt from its id.
        saved.unlockMap[2002].totalTrashCaught = 9;
        var map = new MapModel();
        map.Init(saved);

        Assert.Equal(expected, map.curMapId);
        Assert.Equal(new[] { 2001, 2002 }, map.unlockMap.Keys);
        Assert.Equal(9, map.unlockMap[2002].totalTrashCaught);
    }

    [Fact]
    public void Setting_the_current_spot_ignores_spots_that_are_not_unlocked()
    {
        Map.unlockMap[2002] = new MapInfo(2002);
        Map.curMapId = 2002;
        // The setter drops the value without an error and keeps the last valid spot.
        Map.curMapId = 2005;
        Assert.Equal(2002, Map.curMapId);
    }

    [Fact]
    public void Load_repairs_partners_and_counts_old_spots_from_the_catalogue()
    {
        ModelWorld.Player.collection = new Dictionary<int, FishCataLogInfo?>
        {
            [10101] = new(false, 1) { gotNum = 100 },
            [10102] = new(false, 1) { gotNum = 70 },
            [10103] = null,                            // revealed only
            [10201] = new(false, 1) { gotNum = 5 },    // another spot
            [17001] = new(false, 0) { gotNum = 3 },    // a treasure
        };
        var oldSpot = new MapInfo();                   // as read from a save older than the catch count
        oldSpot.mapId = 2001;
        oldSpot.unlockNpc[802] = new NpcInfo(8021);
        oldSpot.unlockNpc[899] = new NpcInfo(8991);    // no such partner
        var emptySpot = new MapInfo { mapId = 2002 };
        // Leaves the spot without any partner, so that loading has to put its first one back.
        emptySpot.unlockNpc.Clear();
        var heard = world.Listen(EventType.OnNpcUnlock);
        using var log = Log.Capture();

        var map = new MapModel();
        map.Init(new MapData { mapId = 2001, unlockMap = new() { [2001] = oldSpot, [2002] = emptySpot } });

        // 100 + 70 from the spot's own fish; the null entry, the fish of the other spot and the
        // treasure add nothing.
        Assert.Equal(170, oldSpot.totalFishesCaught);
        Assert.Equal(new[] { 802, 803 }, oldSpot.unlockNpc.Keys); // 170 catches bring the second partner
        // Two partners were added during loading, yet only one event is raised.
        Assert.Single(heard);
        Assert.True(log.Contains("删除错误npc: 899"));
        Assert.True(log.Contains("根据图鉴计算钓鱼数量 2001: 170"));
        Assert.Equal(new[] { 804 }, emptySpot.unlockNpc.Keys);
        Assert.Equal(5, emptySpot.totalFishesCaught);
        // The sum over both spots: 170 + 5.
        Assert.Equal(175, map.allFishesCaught);
    }

    [Fact]
    public void A_task_check_reports_present_partners_with_a_task()
    {
        var spot = Map.curMapInfo!;
        spot.UnlockNpc(8031);
        var present = spot.unlockNpc[802];
        present.remainLeaveTime = 5000;
        present.curDailyTask = 9101;
        var away = spot.unlockNpc[803];
        away.curDailyTask = 9101;
        // This fish serves the daily task but not level task 9001, so the flag in the event tells
        // which of the two was checked.
        ModelWorld.BackPack.fishBasket.Add(ModelWorld.Caught(10102, 1f));
        var heard = world.Listen(EventType.OnNpcTaskComplete);

        spot.CheckNpcTask();
        // Partner 803 has no leave time left and was skipped in the first check; with its leave
        // clock stopped it counts as present.
        away.isStopCalNcpLeaveTime = true;
        present.specialTask = 9001;     // proposed but its dialog is still waiting: the daily task counts
        present.specialDialog = 90011;
        spot.CheckNpcTask();

        // One event from the first check and two from the second.
        Assert.Equal(3, heard.Count);
        Assert.Equal(new object[] { present, true }, heard[0].data);
        Assert.Equal(new object[] { present, true }, heard[1].data);
        Assert.Equal(new object[] { away, true }, heard[2].data);
    }
}
