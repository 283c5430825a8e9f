/*
 * Compares SaveJson with the plain serializer for records in which several fish carry the same
 * row, since reusing a row's bytes or its parsed result must not be visible. The first test covers
 * writing, including a row edited between two saves. The second covers reading, through small JSON
 * texts assembled by Fish and Read, where rows repeat, differ, are null or are broken.
 */
using System.Text.Json;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Saves;

/// <summary>The fish row every fish carries is written and read once a record, with the same result as writing each one.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class RepeatedRowTests : IDisposable
{
    readonly ModelWorld world = new();

    public void Dispose() => world.Dispose();

    static BackPackData Basket(params FishInfo[] fish) => new() { fishBasket = fish.ToList(), fishTank = new(), appreciateTanks = new() };

    /// <summary>
    /// Passes the runtime type, because with the interface as the type only the interface's own
    /// members would be written.
    /// </summary>
    static byte[] Plain(ISaveData record) => JsonSerializer.SerializeToUtf8Bytes(record, record.GetType(), SaveJson.Options);

    [Fact]
    public void A_record_is_written_byte_for_byte_as_the_plain_writer_does_and_a_row_changed_since_is_written_anew()
    {
        // Row 10101 appears three times with other rows in between, so reuse is tested beyond
        // direct neighbours.
        var record = Basket(ModelWorld.Caught(10101, 1.2f), ModelWorld.Caught(10102, 0.5f), ModelWorld.Caught(10101, 1.9f, FishVersion.Glitter),
            new FishInfo(true, 19901), ModelWorld.Caught(10101, 1.3f));
        var first = SaveJson.ToBytes(record);
        Assert.Equal(Plain(record), first);

        var row = ModelWorld.Fish(10101);
        string before = row.description;
        // Edits the row object that the fish share, so bytes kept from the first save are now out
        // of date.
        row.description = "changed between two saves";
        try
        {
            var second = SaveJson.ToBytes(record);
            Assert.Equal(Plain(record), second);
            // Splitting gives one piece more than there are matches: three fish of row 10101 make
            // four pieces, and 4 - 1 = 3.
            Assert.Equal(3, System.Text.Encoding.UTF8.GetString(second).Split("changed between two saves").Length - 1);
        }
        finally { row.description = before; }
    }

    const string Row = """{"id":10101,"fish_name":"a","rare":1,"weight":[1,2],"price":10}""";

    static string Fish(int id, string row) => $$"""{"fishCfgId":{{id}},"weight":1.5,"fishCfg":{{row}}}""";

    static BackPackData? Read(params string[] fish) =>
        SaveJson.FromBytes<BackPackData>(System.Text.Encoding.UTF8.GetBytes("""{"goldCoin":1,"fishBasket":[""" + string.Join(",", fish) + "]}"));

    [Fact]
    public void Each_fish_takes_the_id_of_its_own_row_text_and_a_repeated_row_that_is_damaged_still_refuses_the_file()
    {
        // The row's id wins over the fish's own: the third fish says 10101 but carries row 10102
        // and becomes 10102. With a null row the fish keeps its own 10103. The last fish repeats
        // the first row after a different one and must still give 10101.
        var bag = Read(Fish(10101, Row), Fish(10101, Row), Fish(10101, Row.Replace("10101", "10102")), Fish(10103, "null"), Fish(10101, Row));
        Assert.Equal(new[] { 10101, 10101, 10102, 10103, 10101 }, bag!.fishBasket!.Select(f => f.fishCfgId));

        // The same text read a second time must not be taken on trust when a later one differs by a byte.
        Assert.Throws<JsonException>(() => Read(Fish(10101, Row), Fish(10101, Row.Replace("\"rare\":1", "\"rare\":\"x\""))));
        // The fish's own closing brace completes the trimmed row, so the row text equals the
        // earlier one, but the fish itself is left open and the following bracket is an error.
        // Skipping over a known row must not hide that.
        Assert.Throws<JsonException>(() => Read(Fish(10101, Row), Fish(10101, Row.TrimEnd('}'))));
    }
}
