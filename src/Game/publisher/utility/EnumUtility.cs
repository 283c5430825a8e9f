namespace Tidewell.Publisher;

/// <summary>Conversions between an enumeration's members, numbers and names.</summary>
public static class EnumUtility<T> where T : struct, Enum
{
    public static int EnumConvertToInt(T value) => Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);

    public static string EnumConvertToString(T value) => value.ToString();

    /// <summary>The member with that number; a number that names no member gives member 0.</summary>
    public static T IntConvertToEnum(int number)
    {
        var value = (T)Enum.ToObject(typeof(T), number);
        return Enum.IsDefined(value) ? value : default;
    }

    public static T StringConvertToEnum(string text)
    {
        try
        {
            var value = Enum.Parse<T>(text);
            if (Enum.IsDefined(value)) return value;
            throw new ArgumentException($"{text} names no member of {typeof(T).Name}");
        }
        catch (Exception e)
        {
            Log.Error(Utility.Text.Format("转换枚举{0}失败:{1}", text, e.Message));
            return default;
        }
    }
}
