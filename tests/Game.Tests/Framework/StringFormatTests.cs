/*
 * Checks how Utils.StringFormat fills %s placeholders, including too few, too many and null
 * arguments. Each case runs with a fresh Utils and a captured log, and tells whether the "too few
 * arguments" error must appear.
 */
using System.Globalization;

namespace Tidewell.GameTests.Framework;

[Collection(FrameworkStatics.Name)]
public class StringFormatTests
{
    const string TooFew = "参数少于需要替换的%s";

    /// <summary>
    /// Inserted text is not scanned again: "%s/%s" with "%s" and 5 gives "%s/5". A null argument
    /// fills its placeholder with nothing, and surplus arguments are dropped without an error.
    /// </summary>
    public static IEnumerable<object?[]> Cases =>
    [
        ["%s/%s", new object?[] { 7 }, "7/%s", true],
        ["%s/%s", new object?[] { 1, 2, 3 }, "1/2", false],
        ["%s/%s", new object?[] { "%s", 5 }, "%s/5", false],
        ["%s", new object?[] { "a\\nb" }, "a\\nb", false],
        ["no placeholders", new object?[] { 1 }, "no placeholders", false],
        ["%s%s%s", new object?[] { "x", null, 1.5 }, "x1.5", false],
        ["%s and %s", null, "%s and %s", true],
        ["100%", new object?[] { 1 }, "100%", false],
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Placeholders_are_filled_once_from_left_to_right(string text, object?[]? args, string expected, bool logsTooFew)
    {
        var before = CultureInfo.CurrentCulture;
        // German writes 1.5 as "1,5", so the "x1.5" case fails if numbers are formatted by the
        // current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var log = Log.Capture();
            Assert.Equal(expected, new Utils().StringFormat(text, args));
            Assert.Equal(logsTooFew, log.Errors.Contains(TooFew));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
