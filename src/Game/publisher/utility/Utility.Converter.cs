/*
 * Converts screen lengths between pixels, centimetres and inches, and values to and from bytes.
 * The length methods share ScreenDpi, which must be set to a positive number first; they check it
 * through Dpi and return 0 after logging an error when it is not. The byte methods pass straight
 * to BitConverter for numbers and to UTF-8 for text, so each Get method reads what the GetBytes
 * overload of the same type produced.
 */
using System.Text;

namespace Tidewell.Publisher;

public static partial class Utility
{
    /// <summary>Byte, text and screen-length conversions.</summary>
    public static class Converter
    {
        const float InchesToCentimeters = 2.54f;

        /// <summary>
        /// Starts at 0, which counts as not set.
        /// </summary>
        public static float ScreenDpi { get; set; }

        /// <summary>
        /// Numbers are laid out in the machine's own byte order, so check this before exchanging
        /// their bytes with a format of fixed order.
        /// </summary>
        public static bool IsLittleEndian => BitConverter.IsLittleEndian;

        /// <summary>
        /// Pixels divided by dots per inch give inches, then 2.54 cm to the inch: 96 pixels at 96
        /// dpi are 2.54 cm.
        /// </summary>
        public static float GetCentimetersFromPixels(float pixels) => Dpi(out float dpi) ? InchesToCentimeters * pixels / dpi : 0f;
        public static float GetPixelsFromCentimeters(float centimeters) => Dpi(out float dpi) ? centimeters / InchesToCentimeters * dpi : 0f;
        public static float GetInchesFromPixels(float pixels) => Dpi(out float dpi) ? pixels / dpi : 0f;
        public static float GetPixelsFromInches(float inches) => Dpi(out float dpi) ? inches * dpi : 0f;

        /// <summary>
        /// Written as dpi &gt; 0 so that NaN is refused along with zero and negative values, which
        /// keeps the divisions above meaningful.
        /// </summary>
        static bool Dpi(out float dpi)
        {
            dpi = ScreenDpi;
            if (dpi > 0) return true;
            Log.Error("You must set screen DPI first.");
            return false;
        }

        public static byte[] GetBytes(bool value) => BitConverter.GetBytes(value);
        public static byte[] GetBytes(char value) => BitConverter.GetBytes(value);
        public static byte[] GetBytes(short value) => BitConverter.GetBytes(value);
        public static byte[] GetBytes(ushort value) => BitConverter.GetBytes(value);
        public static byte[] GetBytes(int value) => BitConverter.GetBytes(value);
        public static byte[] GetBytes(uint value) => BitConverter.GetBytes(value);
        public static byte[] GetBytes(long value) => BitConverter.GetBytes(value);
        public static byte[] GetBytes(ulong value) => BitConverter.GetBytes(value);
        public static byte[] GetBytes(float value) => BitConverter.GetBytes(value);
        public static byte[] GetBytes(double value) => BitConverter.GetBytes(value);
        /// <summary>
        /// Adds neither a length nor a terminator, so the caller has to keep the byte count to find
        /// the end of the text again.
        /// </summary>
        public static byte[] GetBytes(string value) => Encoding.UTF8.GetBytes(value);

        /// <summary>Writes the value's bytes into <paramref name="buffer"/> at <paramref name="startIndex"/>.</summary>
        public static void GetBytes(int value, byte[] buffer, int startIndex) => BitConverter.TryWriteBytes(buffer.AsSpan(startIndex), value);
        /// <summary>
        /// Needs eight bytes of room from startIndex, where the int overload needs four.
        /// </summary>
        public static void GetBytes(long value, byte[] buffer, int startIndex) => BitConverter.TryWriteBytes(buffer.AsSpan(startIndex), value);

        /// <summary>
        /// Any non-zero byte counts as true.
        /// </summary>
        public static bool GetBoolean(byte[] value, int startIndex = 0) => BitConverter.ToBoolean(value, startIndex);
        public static char GetChar(byte[] value, int startIndex = 0) => BitConverter.ToChar(value, startIndex);
        public static short GetInt16(byte[] value, int startIndex = 0) => BitConverter.ToInt16(value, startIndex);
        public static ushort GetUInt16(byte[] value, int startIndex = 0) => BitConverter.ToUInt16(value, startIndex);
        /// <summary>
        /// Throws when fewer than four bytes remain from startIndex; the other numeric readers do
        /// the same for their own sizes.
        /// </summary>
        public static int GetInt32(byte[] value, int startIndex = 0) => BitConverter.ToInt32(value, startIndex);
        public static uint GetUInt32(byte[] value, int startIndex = 0) => BitConverter.ToUInt32(value, startIndex);
        public static long GetInt64(byte[] value, int startIndex = 0) => BitConverter.ToInt64(value, startIndex);
        public static ulong GetUInt64(byte[] value, int startIndex = 0) => BitConverter.ToUInt64(value, startIndex);
        public static float GetSingle(byte[] value, int startIndex = 0) => BitConverter.ToSingle(value, startIndex);
        public static double GetDouble(byte[] value, int startIndex = 0) => BitConverter.ToDouble(value, startIndex);

        /// <summary>
        /// Invalid UTF-8 does not throw; the bad bytes become the replacement character U+FFFD.
        /// </summary>
        public static string GetString(byte[] value) => Encoding.UTF8.GetString(value);
        public static string GetString(byte[] value, int startIndex, int length) => Encoding.UTF8.GetString(value, startIndex, length);
    }
}
