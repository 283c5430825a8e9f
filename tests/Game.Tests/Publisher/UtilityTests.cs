/*
 * Pins down the results of the service layer's helper functions: binary encoding, XOR masking,
 * enum conversion, paths, JSON and units. Most tests call a static helper directly with worked
 * values and need no PublisherWorld. Many of the helpers report bad input by logging an error and
 * returning a fallback, so those tests capture the log first and check both. The class still joins
 * the shared collection, because the log, the JSON helper and the screen DPI are static.
 */
using System.Text;
using Tidewell.Engine;
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

[Collection(PublisherStatics.Name)]
public class UtilityTests
{
    /// <summary>
    /// Each byte carries seven bits, lowest first, and its top bit says that more follow. 300 has
    /// the low bits 0x2C, written as 0xAC, and 300 &gt;&gt; 7 = 2 is left. -1 has 32 set bits: four
    /// full bytes take 28, and the last four make 0x0F.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(300, new byte[] { 0xAC, 0x02 })]
    [InlineData(-1, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F })]
    public void Seven_bit_integers(int value, byte[] bytes)
    {
        var ms = new MemoryStream();
        using (var wr = new BinaryWriter(ms, Encoding.UTF8, true)) wr.Write7BitEncodedInt32(value);
        Assert.Equal(bytes, ms.ToArray());
        ms.Position = 0;
        using var rd = new BinaryReader(ms);
        Assert.Equal(value, rd.Read7BitEncodedInt32());
    }

    [Fact]
    public void A_seven_bit_integer_running_past_35_bits_is_refused()
    {
        using var log = Log.Capture();
        // Five bytes with the top bit set use up 5 × 7 = 35 bits, so a sixth byte is refused: the
        // result is 0 and an error is logged, with no exception.
        using var rd = new BinaryReader(new MemoryStream(new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 }));
        Assert.Equal(0, rd.Read7BitEncodedInt32());
        Assert.Contains("7 bit encoded int is invalid.", log.Errors);
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(256, false)]
    public void Masked_texts_up_to_255_bytes(int length, bool written)
    {
        using var log = Log.Capture();
        byte[] code = { 1, 2, 3 };
        string text = new('a', length);
        var ms = new MemoryStream();
        using (var wr = new BinaryWriter(ms, Encoding.UTF8, true)) wr.WriteEncryptedString(text, code);
        if (!written)
        {
            // A text that is too long is rejected before anything is written, not even its length,
            // so the stream stays usable.
            Assert.Equal(0, ms.Length);
            Assert.Contains($"String '{text}' is too long.", log.Errors);
            return;
        }
        // One length byte plus 255 masked bytes make 256. Index 1 is therefore the first
        // character, masked with the first code byte.
        Assert.Equal(256, ms.Length);
        Assert.Equal((byte)('a' ^ 1), ms.ToArray()[1]);
        ms.Position = 0;
        using var rd = new BinaryReader(ms);
        Assert.Equal(text, rd.ReadEncryptedString(code));
    }

    [Fact]
    public void Xor_repeats_the_code_and_twice_restores()
    {
        byte[] data = { 10, 20, 30, 40, 50 };
        byte[] code = { 1, 2 };
        var once = Utility.Encryption.GetXorBytes(data, code)!;
        // The code repeats along the data: 10^1, 20^2, 30^1, 40^2, 50^1. Applying it again cancels
        // it, so one function both masks and restores.
        Assert.Equal(new byte[] { 11, 22, 31, 42, 51 }, once);
        Assert.Equal(new byte[] { 10, 20, 30, 40, 50 }, data); // the copying form leaves its input
        Assert.Equal(data, Utility.Encryption.GetXorBytes(once, code));
        // The third argument limits the masking to the first two bytes; the rest are returned
        // unchanged.
        Assert.Equal(new byte[] { 11, 22, 30, 40, 50 }, Utility.Encryption.GetXorBytes(data, code, 2));
        using var log = Log.Capture();
        // An empty code has nothing to repeat, so the data comes back unmasked and an error is
        // logged.
        Assert.Equal(data, Utility.Encryption.GetXorBytes(data, Array.Empty<byte>()));
        Assert.Contains("Code length is invalid.", log.Errors);
    }

    /// <summary>
    /// Numbers that match no member fall back to Unspecified instead of becoming an undefined enum
    /// value.
    /// </summary>
    [Theory]
    [InlineData(7, Language.Unspecified)]
    [InlineData(2, Language.English)]
    [InlineData(-1, Language.Unspecified)]
    public void Numbers_to_members(int number, Language expected) =>
        Assert.Equal(expected, EnumUtility<Language>.IntConvertToEnum(number));

    [Fact]
    public void Names_to_members()
    {
        using var log = Log.Capture();
        Assert.Equal(Language.English, EnumUtility<Language>.StringConvertToEnum("English"));
        Assert.Equal(Language.Unspecified, EnumUtility<Language>.StringConvertToEnum("Klingon"));
        Assert.Contains(log.Errors, e => e.StartsWith("转换枚举Klingon失败:", StringComparison.Ordinal));
        Assert.Equal(2, EnumUtility<Language>.EnumConvertToInt(Language.English));
    }

    /// <summary>
    /// Backslashes become slashes and the file scheme is put in front, without doubling the slash
    /// of a rooted Unix path. An address that already has a scheme is left as it is.
    /// </summary>
    [Theory]
    [InlineData(@"C:\a\b", "file:///C:/a/b")]
    [InlineData("/home/cat/x", "file:///home/cat/x")]
    [InlineData("https://example.org/a", "https://example.org/a")]
    public void Remote_paths(string path, string expected) => Assert.Equal(expected, Utility.Path.GetRemotePath(path));

    [Fact]
    public void Remove_empty_directory_keeps_folders_with_files()
    {
        string root = Path.Combine(Path.GetTempPath(), "tidewell-rm-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "empty", "deeper"));
        Directory.CreateDirectory(Path.Combine(root, "full"));
        File.WriteAllText(Path.Combine(root, "full", "f"), "x");
        try
        {
            // False means the root itself had to stay because "full" holds a file. The empty
            // branch is still removed on the way, nested folder included. A missing folder also
            // gives false.
            Assert.False(Utility.Path.RemoveEmptyDirectory(root));
            Assert.False(Directory.Exists(Path.Combine(root, "empty")));
            Assert.True(File.Exists(Path.Combine(root, "full", "f")));
            Assert.False(Utility.Path.RemoveEmptyDirectory(Path.Combine(root, "nothing here")));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Text_json_and_conversions()
    {
        using var log = Log.Capture();
        Assert.Equal("a1b", Utility.Text.Format("a{0}b", 1));
        Assert.Equal("", Utility.Text.Format(null, 1));
        Assert.Contains("Format is invalid.", log.Errors);
        // The helper must be set before the JSON calls below; it is static and stays set after
        // this test.
        Utility.Json.SetJsonHelper(new DefaultJsonHelper());
        Assert.Equal("{\"Level\":2,\"Name\":\"x\"}", Utility.Json.ToJson(new SettingStoreTests.Sample { Level = 2, Name = "x" }));
        var e = Assert.Throws<GameFrameworkException>(() => Utility.Json.ToObject<SettingStoreTests.Sample>("{not json"));
        Assert.StartsWith("Can not convert to object with exception", e.Message);
        // 5,399,999 ms is one millisecond short of 90 minutes and is cut down to 89, not rounded.
        Assert.Equal(89, Utility.Timer.MillisecondToMinute(5_399_999));
        Assert.Equal(5400, Utility.Timer.MinuteToSecond(90));
        // A DPI of 0 would mean dividing by zero, so the conversion logs an error and returns 0.
        // With 96 DPI, 96 pixels are one inch, or 2.54 cm.
        Utility.Converter.ScreenDpi = 0;
        Assert.Equal(0, Utility.Converter.GetInchesFromPixels(96));
        Assert.Contains("You must set screen DPI first.", log.Errors);
        Utility.Converter.ScreenDpi = 96;
        Assert.Equal(2.54f, Utility.Converter.GetCentimetersFromPixels(96), 4);
        Assert.Equal(300, Utility.Converter.GetInt32(Utility.Converter.GetBytes(300)));
    }
}
