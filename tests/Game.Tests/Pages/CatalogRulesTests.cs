/*
 * Checks the catalogue's paging, its row lists and the texts for rates and colours. The paging and
 * text tests are plain calculations on their arguments, and only the list test needs a model
 * world, because it reads the fish table from Main.config.
 */
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Pages;

public class CatalogRulesTests
{
    /// <summary>
    /// The division rounds up: 36 treasures fill two pages exactly and the 37th opens a third. No
    /// treasures means no pages.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(18, 1)]
    [InlineData(19, 2)]
    [InlineData(36, 2)]
    [InlineData(37, 3)]
    public void Treasures_come_eighteen_to_a_page(int treasures, int pages) =>
        Assert.Equal(pages, CatalogPages.TreasurePageCount(treasures));

    [Theory]
    [InlineData(1, 5, 5, 2)]
    [InlineData(5, 5, 4, 1)]
    [InlineData(3, 5, 2, 4)]
    [InlineData(1, 1, 1, 1)]
    public void Paging_wraps_both_ways(int page, int max, int left, int right)
    {
        Assert.Equal(left, CatalogPages.Left(page, max));
        Assert.Equal(right, CatalogPages.Right(page, max));
    }

    /// <summary>
    /// Pages count from 1, so map 2003 opens page 3. Both 2000 and 0 fall back to page 1.
    /// </summary>
    [Theory]
    [InlineData(2003, 3)]
    [InlineData(2005, 5)]
    [InlineData(2000, 1)]
    [InlineData(0, 1)]
    public void The_fish_tab_opens_at_the_current_spot_and_at_the_first_one_from_the_campsite(int curMapId, int page) =>
        Assert.Equal(page, CatalogPages.FirstFishPage(curMapId));

    [Fact]
    public void The_lists_follow_the_table_order_leave_hidden_rows_out_and_stop_at_their_ends()
    {
        // The world loads the tables, so it must exist before Main.config is read.
        using var w = new ModelWorld();
        var rows = Main.config.Qd_fish.list!;
        Assert.Equal([17001, 17002, 18001, 18002, 18004], CatalogPages.Treasures(rows).Select(r => r.id));
        Assert.Equal([10101, 10102, 10103, 10105], CatalogPages.SpotFish(rows, 2001).Select(r => r.id));
        // A spot without fish gives an empty list, not an error.
        Assert.Empty(CatalogPages.SpotFish(rows, 2004));
    }

    [Theory]
    [InlineData(0.375f, "37.50%")]
    [InlineData(0f, "0.00%")]
    [InlineData(1f, "100.00%")]
    public void Rates_read_as_percentages_with_two_decimals(float rate, string text) => Assert.Equal(text, CatalogTexts.Percent(rate));

    /// <summary>
    /// Each channel is a float from 0 to 1 and must come back to the same byte, so 0xA2 / 255 has
    /// to read A2 again.
    /// </summary>
    [Fact]
    public void The_grade_colour_is_written_as_six_upper_case_hex_digits() =>
        Assert.Equal("#A2B0FF", CatalogTexts.Hex(new Color(0xA2 / 255f, 0xB0 / 255f, 1f)));
}
