/*
 * Checks the game's grading, pricing, bonus, completion, volume and colour helpers against numbers
 * worked out by hand. Calculations with a single result are rows of one table: a row holds a
 * label, a delegate and the expected value, and one theory runs the delegate and compares.
 * Separate facts cover calls with several outputs or with shared state. Config texts and the main
 * audio mixer belong to the whole process, so a fact that changes them puts them back, and tables
 * are built only after their texts are loaded.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Framework;

[Collection(FrameworkStatics.Name)]
public class CommonTests
{
    static readonly Common common = new();

    static Qd_fish Fish(float min, float max, int price = 0, int id = 1, int rare = 1) =>
        new() { id = id, weight = new[] { min, max }, price = price, rare = rare };

    static Qd_fish[] Many(int count, int id, int rare) => Enumerable.Range(0, count).Select(_ => Fish(0, 1, id: id, rare: rare)).ToArray();

    static Qd_property Tank(int cap) => new() { id = 40500, attached_value = new[] { cap } };

    /// <summary>
    /// Loads the texts before building the tables, so the completion cases see the fixture rows
    /// whatever an earlier test left in the shared text table.
    /// </summary>
    static ConfigDataMan FixtureTables()
    {
        Fixture.LoadTexts("Configs");
        return new ConfigDataMan();
    }

    /// <summary>
    /// The value is a goal count. Even 0 means caught and earns a completion point, while the null
    /// used by Revealed earns none.
    /// </summary>
    static KeyValuePair<int, int?> Caught(int id, int goals) => new(id, goals);
    static KeyValuePair<int, int?> Revealed(int id) => new(id, null);

    /// <summary>
    /// Takes a delegate instead of a result, so the calculation and its table loading run inside
    /// the test and not while xUnit lists the cases.
    /// </summary>
    static object Case(string what, Func<object> actual, object expected) => new object[] { what, actual, expected };

    public static IEnumerable<object[]> WorkedExamples()
    {
        var range = Fish(1.0f, 2.0f);
        // 1.48 lies 48% of the way up the range and is already B, 1.8 is still B, 1.9 is A and
        // 1.96 is S. The two ends are valid weights as well.
        foreach (var (w, grade) in new[] { (1.0f, FishScore.C), (1.48f, FishScore.B), (1.8f, FishScore.B), (1.96f, FishScore.S), (2.0f, FishScore.S), (1.9f, FishScore.A) })
            yield return (object[])Case($"grade of {w} in [1, 2]", () => common.GetFishScore(w, range), grade);

        // The glitter figures fit two roundings: the graded price is rounded up, then multiplied
        // by 1.8 with the fraction dropped. Price 3 at S is 3 × 1.7 = 5.1, so 6, and 6 × 1.8 =
        // 10.8 gives 10. The arrays are indexed by the numeric value of the grade.
        foreach (var (price, normal, glitter) in new[] { (100, new[] { 170, 140, 121, 100 }, new[] { 306, 252, 217, 180 }), (3, new[] { 6, 5, 4, 3 }, new[] { 10, 9, 7, 5 }) })
        {
            var fish = Fish(0, 1, price);
            foreach (var score in new[] { FishScore.S, FishScore.A, FishScore.B, FishScore.C })
            {
                yield return (object[])Case($"price {price} at {score}", () => common.GetFishIncome(score, fish, FishVersion.Normal), normal[(int)score]);
                yield return (object[])Case($"glitter price {price} at {score}", () => common.GetFishIncome(score, fish, FishVersion.Glitter), glitter[(int)score]);
            }
        }
        yield return (object[])Case("glitter price 55 at C", () => common.GetFishIncome(FishScore.C, Fish(0, 1, 55), FishVersion.Glitter), 99);
        // 55 × 1.7 = 93.5 becomes 94, and 94 × 1.8 = 169.2 becomes 169. Without the first rounding
        // the result would be 168.
        yield return (object[])Case("glitter price 55 at S", () => common.GetFishIncome(FishScore.S, Fish(0, 1, 55), FishVersion.Glitter), 169);
        // A grade outside the enum is worth 0 and does not throw.
        yield return (object[])Case("price of an unknown grade", () => common.GetFishIncome((FishScore)7, Fish(0, 1, 55), FishVersion.Glitter), 0);

        // Species 10 gives 9, the lone rarity-5 fish 2 and the eight of species 12 give 12, which
        // makes 23.
        yield return (object[])Case("tank: 3 rarity-4, 1 rarity-5, 8 rarity-1", () =>
            common.GetFishAdd(Many(3, 10, 4).Concat(Many(1, 11, 5)).Concat(Many(8, 12, 1)), [], Tank(5)), 23);
        yield return (object[])Case("tank: seven of one species", () => common.GetFishAdd(Many(7, 10, 1), [], Tank(5)), 12);
        yield return (object[])Case("tank: eight of one species", () => common.GetFishAdd(Many(8, 10, 1), [], Tank(5)), 12);
        yield return (object[])Case("tank: a single fish", () => common.GetFishAdd(Many(1, 10, 1), [], Tank(5)), 0);
        // 16999 and 18000 sit just outside the ids that count, and the second 17001 adds nothing.
        yield return (object[])Case("tank: copies of one treasure count once", () => common.GetFishAdd([], [17001, 17001, 7501, 16999, 18000], Tank(5)), 1);
        yield return (object[])Case("tank: treasures above the cap count as the cap", () => common.GetFishAdd([], [17000, 17001, 17002, 17999], Tank(3)), 3);
        yield return (object[])Case("kinds: 8 per species", () => common.GetKindAdd([10, 10, 11]), 16);
        // Nine species would give 72, so the limit of 48 is already reached at six.
        yield return (object[])Case("kinds: at most 48", () => common.GetKindAdd(Enumerable.Range(1, 9)), 48);

        // Zero is a case of its own: the line through the other two points, 20 × (volume - 1),
        // would give only -20.
        yield return (object[])Case("volume 0", () => Common.VolumeToDecibels(0f), -80f);
        yield return (object[])Case("volume 0.5", () => Common.VolumeToDecibels(0.5f), -10f);
        yield return (object[])Case("volume 1", () => Common.VolumeToDecibels(1f), 0f);

        // 10101 with goals earns 2 points and 10102 without goals earns 1. The revealed fish, the
        // fish of another spot, the unknown id and the treasure earn nothing, so 3 of 36 points
        // remain.
        yield return (object[])Case("spot 2001: caught species with goals, revealed, unknown and treasure ids", () =>
            common.GetSpotCompletionRate(2001, [Caught(10101, 3), Caught(10102, 0), Revealed(10103), Caught(10201, 1), Caught(99999, 2), Caught(17001, 3)], FixtureTables()),
            3f / 36f);
        // Three treasures are listed in the fixture; 10101 is an ordinary fish and does not raise
        // the share.
        yield return (object[])Case("treasures: a revealed treasure counts as present", () =>
            common.GetTreasuresCompletionRate(new HashSet<int> { 17001, 10101 }.Contains, FixtureTables()), 1f / 3f);
        yield return (object[])Case("treasures: all listed present", () =>
            common.GetTreasuresCompletionRate(new HashSet<int> { 17001, 17002, 18001 }.Contains, FixtureTables()), 1f);
        // Each fish brings its own spot to 2/36, and the sum is divided by 5, so spots without a
        // catch pull the rate down.
        yield return (object[])Case("all spots", () =>
            common.GetAllCompletionRate([Caught(10101, 3), Caught(10201, 3)], FixtureTables()), (2f / 36f + 2f / 36f) / 5f);
    }

    [Theory]
    [MemberData(nameof(WorkedExamples))]
    public void Worked_examples(string what, Func<object> actual, object expected)
    {
        var value = actual();
        // The cast unboxes, so a result that is not a float throws here. Other values go through
        // Equals, which also demands the same boxed type.
        if (expected is float f)
            Assert.True(Math.Abs(f - (float)value) < 1e-6f, $"{what}: expected {f}, got {value}");
        else
            Assert.True(Equals(expected, value), $"{what}: expected {expected}, got {value}");
    }

    [Fact]
    public void Tank_bonus_parts_add_up_to_the_total()
    {
        var fish = Many(3, 10, 4).Concat(Many(1, 11, 5)).Concat(Many(8, 12, 1));
        // Three different treasures against a cap of 2 give 2, so the total is 9 + 2 + 12 + 2 =
        // 25.
        int total = common.GetFishAdd(fish, [17001, 17002, 17003], Tank(2), out var counts, out var adds, out var treasure);

        Assert.Equal(new Dictionary<int, int> { [10] = 3, [11] = 1, [12] = 8 }, counts);
        Assert.Equal(new Dictionary<int, int> { [10] = 3 + 6, [11] = 2, [12] = 12 }, adds);
        Assert.Equal(2, treasure);
        Assert.Equal(25, total);
        // Besides the out parameter, the call leaves the counts per species in datas; only the
        // contents are compared, not the instance.
        Assert.Equal(counts, common.datas);
    }

    [Fact]
    public void A_spot_of_eighteen_fully_completed_species_reaches_one()
    {
        // With two dollar signs a single brace is plain JSON and only the doubled braces insert
        // the id.
        var rows = string.Join(",", Enumerable.Range(10501, 18).Select(id => $$"""{"id": {{id}}, "spot": 2005, "weight": [1, 2]}"""));
        ConfigDataMan.SetText("Qd_fish.json", "[" + rows + "]");
        try
        {
            // Must come after SetText, so that the tables are read from the eighteen generated
            // rows.
            var config = new ConfigDataMan();
            var all = Enumerable.Range(10501, 18).Select(id => Caught(id, 3)).ToList();
            float rate = common.GetSpotCompletionRate(2005, all, config);
            Assert.InRange(rate, 0.99999f, 1.00001f);
            // The merchant's check compares percentages with a small allowance.
            Assert.True(rate * 100 >= 55 - 0.006);
            // Caught without goals is worth half of a completed species: 18 × 1 of 36 points.
            Assert.Equal(0.5f, common.GetSpotCompletionRate(2005, Enumerable.Range(10501, 18).Select(id => Caught(id, 0)), config), 5);
        }
        finally
        {
            Fixture.LoadTexts("Configs");
        }
    }

    [Fact]
    public void SetVolume_sets_decibels_on_the_named_mixer_parameter()
    {
        // The mixer is shared, so it is reset before the test for known start values and
        // afterwards for the tests that follow.
        AudioMixer.ResetMain();
        try
        {
            common.SetVolume("BGM", 0f);
            common.SetVolume("SEM", 0.75f);
            Assert.True(AudioMixer.Main.GetFloat("BGM", out var bgm) && bgm == -80f);
            Assert.True(AudioMixer.Main.GetFloat("SEM", out var sem) && sem == -5f);
            // Setting two named parameters must leave a third one at its reset value.
            Assert.True(AudioMixer.Main.GetFloat("Master", out var master) && master == 0f);
        }
        finally
        {
            AudioMixer.ResetMain();
        }
    }

    /// <summary>
    /// Rarity 0 is the split case: the rarity colour is white, but both text colours still differ
    /// from white. From 1 to 5 all three are coloured, and 6 and -1 give white everywhere.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(5, true, true)]
    [InlineData(6, false, false)]
    [InlineData(-1, false, false)]
    public void Rarities_outside_one_to_five_show_white(int rare, bool rarityColoured, bool textColoured)
    {
        Assert.Equal(rarityColoured, common.GetColorByFisnInfo(rare) != Color.White);
        Assert.Equal(textColoured, common.GetDarkTextColorByFisnInfo(rare) != Color.White);
        Assert.Equal(textColoured, common.GetLightTextColorByFisnInfo(rare) != Color.White);
    }

    [Fact]
    public void Grade_colours_skip_the_fourth_quality_colour()
    {
        var consts = new Consts();
        // S takes colour 5 and A takes colour 3, so mapping grades to consecutive colours would
        // break the first assertion. A value past the known grades falls back to white.
        Assert.Equal(consts.QUALITY_COLOR_TEXT_5, common.GetQualityTextColorByFishScore(FishScore.S));
        Assert.Equal(consts.QUALITY_COLOR_TEXT_3, common.GetQualityTextColorByFishScore(FishScore.A));
        Assert.Equal(consts.QUALITY_COLOR_TEXT_2, common.GetQualityTextColorByFishScore(FishScore.B));
        Assert.Equal(consts.QUALITY_COLOR_TEXT_1, common.GetQualityTextColorByFishScore(FishScore.C));
        Assert.Equal(Color.White, common.GetQualityTextColorByFishScore((FishScore)4));
    }
}
