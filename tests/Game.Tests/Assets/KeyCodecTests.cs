/*
 * Checks how asset keys turn into byte records and back, and the small helpers around them. The
 * byte writer builds a record, AAKey carries it as base64 text in keyString, and To decodes that
 * text into a value again. One table drives both directions, so a change to the layout has to show
 * up there. Separate cases cover records that cannot be read and the lookup, id and equality
 * helpers.
 */
using System.Text;
using Tidewell.Engine;

namespace Tidewell.GameTests.Assets;

public class KeyCodecTests
{
    /// <summary>
    /// The first byte tells the kind of value. Text then has a four-byte count, low byte first,
    /// that counts bytes and not characters: two UTF-16 characters give 4. Integers follow in the
    /// same byte order, so 513, which is 0x0201, is stored as 1, 2.
    /// </summary>
    public static TheoryData<object, byte[]> Records => new()
    {
        { "configs", [0, 7, 0, 0, 0, .. Encoding.ASCII.GetBytes("configs")] },
        { "钓鱼", [1, 4, 0, 0, 0, .. Encoding.Unicode.GetBytes("钓鱼")] },
        { 3, [4, 3, 0, 0, 0] },
        { 3u, [3, 3, 0, 0, 0] },
        { (ushort)513, [2, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Keys_encode_to_their_record_and_read_back_as_the_same_value(object value, byte[] record)
    {
        Assert.Equal(record, AAExtensions.WriteObjectToByteList(value));
        var key = AAKey.From(value);
        Assert.Equal(Convert.ToBase64String(record), key.keyString);
        var back = key.To();
        Assert.Equal(value, back);
        // The type is checked too, because 3 and 3u must come back as int and uint, not merely as
        // the same number.
        Assert.Equal(value.GetType(), back!.GetType());
    }

    [Fact]
    public void A_hash_round_trips()
    {
        var h = Hash128.Parse("0123456789abcdef0123456789abcdef");
        Assert.Equal(h, AAKey.From(h).To());
    }

    /// <summary>
    /// The flag says whether an error is logged along with the null result. A leading byte of 8
    /// gives null quietly; the other rows log.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 8, 1, 2 }, false)]
    [InlineData(new byte[] { }, true)]
    [InlineData(new byte[] { 0, 200, 0, 0, 0, 65 }, true)]      // count larger than the record
    [InlineData(new byte[] { 4, 1 }, true)]                      // truncated integer
    [InlineData(new byte[] { 5, 3, 65, 66, 67 }, true)]          // not a hash
    [InlineData(new byte[] { 6, 16, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16 }, true)] // a type: refused
    [InlineData(new byte[] { 7, 1, 65, 1, 66, 2, 0, 0, 0, 123, 0 }, true)] // an object of a type the data names: refused
    public void Unreadable_records_give_nothing(byte[] record, bool logged)
    {
        using var log = Log.Capture();
        Assert.Null(AAExtensions.ReadObjectFromByteArray(record));
        Assert.Equal(logged, log.Errors.Any());
    }

    [Fact]
    public void Types_and_other_objects_are_not_written_as_keys()
    {
        using var log = Log.Capture();
        Assert.Empty(AAExtensions.WriteObjectToByteList(typeof(string)));
        Assert.Empty(AAExtensions.WriteObjectToByteList(new Version(1, 2)));
        // Each unsupported value logs one error and yields an empty record, while null throws
        // instead.
        Assert.Equal(2, log.Errors.Count());
        Assert.Throws<ArgumentNullException>(() => AAExtensions.WriteObjectToByteList(null!));
    }

    [Fact]
    public void Keys_with_the_same_text_are_equal_and_hash_alike()
    {
        var a = new AAKey("abc");
        var b = new AAKey("abc");
        Assert.True(a.Equals(b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.False(a.Equals("abc"));
        Assert.Equal(0, new AAKey(null).GetHashCode());
        // The constructor accepts text that is not base64; the failure comes only when To decodes
        // it.
        Assert.Throws<FormatException>(() => new AAKey("not base64!").To());
    }

    [Fact]
    public void The_location_id_runs_guid_path_and_type_together()
    {
        // No separator stands between the parts: "g", the path and the type name are simply
        // joined.
        var loc = new Location("Assets/x.png", "Fix.ResourcesProvider", new AAAsset { assetType = "Tidewell.Engine.Rendering.Texture2D", resourcesPath = "Assets/x.png" }, "g");
        Assert.Equal("gAssets/x.pngTidewell.Engine.Rendering.Texture2D", loc.GetId());
        Assert.Equal("", AAExtensions.GetId(null));
        Assert.Equal("AssetType: Tidewell.Engine.Rendering.Texture2D, ResourcesPath: Assets/x.png", loc.ToString());
    }

    [Fact]
    public void The_closest_key_lookup_prefers_exact_then_best_score()
    {
        var map = new Dictionary<string, int> { ["apple"] = 1, ["apricot"] = 2 };
        Assert.True(AAExtensions.TryMaxMatch(map, "apricot", out var v) && v == 2);
        // "aple" is no key in the map, so the nearest one, "apple", supplies the value 1.
        Assert.True(AAExtensions.TryMaxMatch(map, "aple", out v) && v == 1);
        Assert.False(AAExtensions.TryMaxMatch(new Dictionary<string, int>(), "x", out _));
    }

    [Fact]
    public void The_builder_writes_the_same_records_as_the_game()
    {
        // Builder and game encode keys separately and must agree byte for byte, for ASCII and
        // other text alike, or keys in a built database would not match.
        foreach (var text in new[] { "configs", "Assets/Configs/Qd_fish.json", "钓鱼.png" })
            Assert.Equal(AAKey.From((object)text).keyString, Tidewell.AssetDbBuilder.DatabaseWriter.Key(text));
    }
}
