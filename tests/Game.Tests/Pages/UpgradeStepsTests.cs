/*
 * Pins down how UpgradeSteps turns a record id into what a row shows and plays, without opening a
 * page.
 */
namespace Tidewell.GameTests.Pages;

public class UpgradeStepsTests
{
    /// <summary>
    /// With n = id % 100, the non-tank ids give level n / 5 + 1 and n % 5 pips: 40209 is level 2
    /// with 4 pips. Tank ids give level n + 1, no pips and a new picture every second level: 40502
    /// is level 3 with picture 40501 + 2 / 2 = 40502. 40599 stands apart as no tank, at level 0.
    /// </summary>
    [Theory]
    // id, level shown, filled pips, picture, pitch of the step bought from it, picture after that step
    [InlineData(40100, 1, 0, "Upgrade_40101", 0.6f, null)]
    [InlineData(40101, 1, 1, "Upgrade_40101", 0.7f, null)]
    [InlineData(40103, 1, 3, "Upgrade_40101", 0.9f, null)]
    [InlineData(40104, 1, 4, "Upgrade_40101", 1.0f, "Upgrade_40102")]
    [InlineData(40205, 2, 0, "Upgrade_40202", 0.6f, null)]
    [InlineData(40209, 2, 4, "Upgrade_40202", 1.0f, "Upgrade_40203")]
    [InlineData(40424, 5, 4, "Upgrade_40405", 1.0f, "Upgrade_40406")]
    [InlineData(40599, 0, 0, "Upgrade_40500", 1.0f, "Upgrade_40501")]
    [InlineData(40500, 1, 0, "Upgrade_40501", 1.0f, null)]
    [InlineData(40501, 2, 0, "Upgrade_40501", 1.0f, "Upgrade_40502")]
    [InlineData(40502, 3, 0, "Upgrade_40502", 1.0f, null)]
    [InlineData(40509, 10, 0, "Upgrade_40505", 1.0f, "Upgrade_40506")]
    public void Each_row_reads_its_level_pips_picture_and_pitch_from_the_record_id(int id, int level, int pips, string picture, float pitch, string? next)
    {
        Assert.Equal(level, UpgradeSteps.LevelShown(id));
        Assert.Equal(pips, UpgradeSteps.FilledPips(id));
        Assert.Equal($"Assets/Images/UI/Pages/{picture}.png", UpgradeSteps.Picture(id));
        Assert.Equal(pitch, UpgradeSteps.Pitch(id), 4);
        Assert.Equal(next == null ? null : $"Assets/Images/UI/Pages/{next}.png", UpgradeSteps.NewPicture(id));
    }

    /// <summary>
    /// 40599 wraps back to 40500. No upper limit is applied: 40124 still gives 40125, though the
    /// page treats 40124 as the last step.
    /// </summary>
    [Theory]
    [InlineData(40599, 40500)]
    [InlineData(40500, 40501)]
    [InlineData(40124, 40125)]
    public void The_next_step_is_the_next_id_and_no_tank_leads_to_the_first_tank(int id, int next) =>
        Assert.Equal(next, UpgradeSteps.NextId(id));
}
