/*
 * Checks the pure validation helpers for identity numbers, ages, names and service addresses. The
 * helpers signal refusal by returning null, and the current date is passed in, so no result
 * depends on the clock. No world is started and no shared state is touched, so the class needs no
 * test collection.
 */
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

public class IdentityNumberTests
{
    /// <summary>
    /// Fixed so that 20270101 stays in the future whenever the tests run.
    /// </summary>
    static readonly DateTime Today = new(2026, 6, 14);

    /// <summary>
    /// The number is built around each birth date, so the date is the part being varied. The year
    /// 2000 is divisible by 400 and has a 29 February, while 1900 is divisible only by 100 and has
    /// none.
    /// </summary>
    [Theory]
    [InlineData("20000101", true)]
    [InlineData("20000230", false)] // no such day
    [InlineData("20270101", false)] // not born yet
    [InlineData("19000229", false)] // 1900 was no leap year
    [InlineData("20000229", true)]
    public void Birth_dates(string birth, bool accepted) =>
        Assert.Equal(accepted, IdentityNumber.Normalise(VerifyWorld.Number(birth), Today) != null);

    [Fact]
    public void Length_check_digit_and_characters()
    {
        string good = VerifyWorld.Number("20000101");
        Assert.Equal(good, IdentityNumber.Normalise(" " + good + " ", Today));
        // The valid length is 18, so 17 and 19 characters are both refused.
        Assert.Null(IdentityNumber.Normalise(good[..17], Today));
        Assert.Null(IdentityNumber.Normalise(good + "1", Today));
        // Picks a digit that is sure to differ from the right one: '2' if that is '1', otherwise
        // '1'.
        char wrong = good[17] == '1' ? '2' : '1';
        Assert.Null(IdentityNumber.Normalise(good[..17] + wrong, Today));
        Assert.Null(IdentityNumber.Normalise("A" + good[1..], Today));
        Assert.Null(IdentityNumber.Normalise(null, Today));

        // Tries sequence numbers 100 to 999 until the check character comes out as X. A lower-case
        // x must then be accepted and returned in upper case.
        string withX = Enumerable.Range(100, 900).Select(s => VerifyWorld.Number("19991231", sequence: s.ToString())).First(n => n[17] == 'X');
        Assert.Equal(withX, IdentityNumber.Normalise(withX.ToLowerInvariant(), Today));
    }

    /// <summary>
    /// Age goes by calendar date, not by days divided by 365. Someone born on 29 February comes of
    /// age on 1 March when the year has no such day, so 2026-02-28 is still too early.
    /// </summary>
    [Theory]
    [InlineData("2008-06-14", "2026-06-14", true)]  // the 18th birthday
    [InlineData("2008-06-15", "2026-06-14", false)] // the day before it
    [InlineData("2008-06-18", "2026-06-14", false)] // 18 x 365 days old, still 17
    [InlineData("2008-02-29", "2026-02-28", false)]
    [InlineData("2008-02-29", "2026-03-01", true)]
    [InlineData("2006-03-01", "2024-02-29", false)]
    [InlineData("2006-02-28", "2024-02-29", true)]
    public void Adult_from_the_18th_birthday(string birth, string today, bool adult) =>
        Assert.Equal(adult, IdentityNumber.IsAdult(DateTime.Parse(birth), DateTime.Parse(today)));

    /// <summary>
    /// Outer blanks are trimmed. Blank text, an inner line break and a string of 31 digits all give
    /// null.
    /// </summary>
    [Theory]
    [InlineData("  小明  ", "小明")]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("a\nb", null)]
    [InlineData("1234567890123456789012345678901", null)]
    public void Names(string name, string? expected) => Assert.Equal(expected, IdentityNumber.Name(name));

    /// <summary>
    /// Plain http passes only for the loopback host, whether written as IPv4, IPv6 or localhost.
    /// Empty or unparsable text gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("https://id.example.org/idcard", true)]
    [InlineData("http://127.0.0.1:9/idcard", true)]
    [InlineData("http://localhost:9/idcard", true)]
    [InlineData("http://[::1]:9/idcard", true)]
    [InlineData("http://id.example.org/idcard", false)]
    [InlineData("ftp://id.example.org/idcard", false)]
    [InlineData("", false)]
    [InlineData("not an address", false)]
    public void Addresses_must_be_https_or_loopback(string address, bool accepted) =>
        Assert.Equal(accepted, Utility.Url.Safe(address) != null);
}
