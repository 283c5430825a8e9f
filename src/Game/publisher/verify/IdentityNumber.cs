using System.Globalization;

namespace Tidewell.Publisher;

/// <summary>Checks a resident identity number and a name before anything is sent.</summary>
public static class IdentityNumber
{
    public const int Length = 18;
    public const int MaxNameLength = 30;

    static readonly int[] Weights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
    const string CheckDigits = "10X98765432";

    /// <summary>
    /// The number in its standard form (upper-case X) when it is 17 digits and a check digit or
    /// X that matches, with a real birth date not in the future; otherwise null.
    /// </summary>
    public static string? Normalise(string? number, DateTime today)
    {
        if (number == null) return null;
        string n = number.Trim().ToUpperInvariant();
        if (n.Length != Length) return null;
        int sum = 0;
        for (int i = 0; i < 17; i++)
        {
            if (n[i] < '0' || n[i] > '9') return null;
            sum += (n[i] - '0') * Weights[i];
        }
        if (n[17] != CheckDigits[sum % 11]) return null;
        var birth = BirthDate(n);
        return birth != null && birth.Value <= today.Date ? n : null;
    }

    /// <summary>The birth date written in digits 7 to 14, or null when it is no calendar date.</summary>
    public static DateTime? BirthDate(string number) =>
        number.Length >= 14 && DateTime.TryParseExact(number.Substring(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d : null;

    /// <summary>The trimmed name, or null when it is empty, too long or holds control characters.</summary>
    public static string? Name(string? name)
    {
        string? n = name?.Trim();
        if (string.IsNullOrEmpty(n) || n.Length > MaxNameLength || n.Any(char.IsControl)) return null;
        return n;
    }

    /// <summary>An adult from the 18th birthday by the calendar (a 29 February birthday counts from 1 March).</summary>
    public static bool IsAdult(DateTime birthday, DateTime today)
    {
        var b = birthday.Date;
        int age = today.Year - b.Year;
        if (today.Month < b.Month || today.Month == b.Month && today.Day < b.Day) age--;
        return age >= 18;
    }

    /// <summary>Reads a birthday as the identity service writes it ("1990-01-02", "19900102", "1990/1/2").</summary>
    public static DateTime? ParseBirthday(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        string[] formats = { "yyyy-MM-dd", "yyyyMMdd", "yyyy/M/d", "yyyy-M-d", "yyyy.M.d" };
        return DateTime.TryParseExact(text.Trim(), formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
    }
}
