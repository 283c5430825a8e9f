/*
 * Formats messages for logs and exceptions through one shared StringBuilder. The public overloads
 * gather their arguments into an array and end in the private Format, which resets the builder,
 * fills it and copies the text out.
 */
using System.Globalization;
using System.Text;

namespace Tidewell.Publisher;

public static partial class Utility
{
    /// <summary>Text formatting through one reused builder (main loop only).</summary>
    public static class Text
    {
        static StringBuilder? s_CachedStringBuilder;

        static StringBuilder Builder()
        {
            s_CachedStringBuilder ??= new StringBuilder(1024);
            // Clears the text but keeps the capacity, so later calls need not allocate a buffer
            // again.
            s_CachedStringBuilder.Length = 0;
            return s_CachedStringBuilder;
        }

        public static string Format(string? format, object? arg0) => Format(format, new[] { arg0 }, true);
        public static string Format(string? format, object? arg0, object? arg1) => Format(format, new[] { arg0, arg1 }, true);
        public static string Format(string? format, object? arg0, object? arg1, object? arg2) => Format(format, new[] { arg0, arg1, arg2 }, true);
        public static string Format(string? format, params object?[]? args) => Format(format, args, false);

        /// <summary>
        /// Only the params overload can pass a null array, and fixedCount false marks that case.
        /// </summary>
        static string Format(string? format, object?[]? args, bool fixedCount)
        {
            if (format == null)
            {
                Log.Error("Format is invalid.");
                return "";
            }
            if (args == null && !fixedCount)
            {
                Log.Error("Args is invalid.");
                return "";
            }
            var b = Builder();
            // The invariant culture makes 1.5 print as "1.5" on any machine. A placeholder without
            // a matching argument throws FormatException.
            b.AppendFormat(CultureInfo.InvariantCulture, format, args ?? Array.Empty<object?>());
            return b.ToString();
        }
    }
}
