namespace Tidewell.Publisher;

public static partial class Utility
{
    /// <summary>
    /// A repeating-key exclusive-or mask, kept for the binary formats that use it. It hides
    /// nothing from anyone who has the file; nothing secret relies on it.
    /// </summary>
    public static class Encryption
    {
        internal const int QuickEncryptLength = 220;

        public static byte[]? GetQuickXorBytes(byte[]? bytes, byte[]? code) => GetXorBytes(bytes, code, QuickEncryptLength);
        public static byte[]? GetQuickSelfXorBytes(byte[]? bytes, byte[]? code) => GetSelfXorBytes(bytes, code, QuickEncryptLength);
        public static byte[]? GetXorBytes(byte[]? bytes, byte[]? code) => GetXorBytes(bytes, code, -1);
        public static byte[]? GetSelfXorBytes(byte[]? bytes, byte[]? code) => GetSelfXorBytes(bytes, code, -1);

        public static byte[]? GetXorBytes(byte[]? bytes, byte[]? code, int length)
        {
            if (bytes == null) return null;
            return GetSelfXorBytes((byte[])bytes.Clone(), code, length);
        }

        /// <summary>Masks the first <paramref name="length"/> bytes in place (all of them for a length outside 0 to the array's length).</summary>
        public static byte[]? GetSelfXorBytes(byte[]? bytes, byte[]? code, int length)
        {
            if (bytes == null) return null;
            if (code == null)
            {
                Log.Error("Code is invalid.");
                return bytes;
            }
            int codeLength = code.Length;
            if (codeLength <= 0)
            {
                Log.Error("Code length is invalid.");
                return bytes;
            }
            if (length < 0 || length > bytes.Length) length = bytes.Length;
            for (int i = 0; i < length; i++) bytes[i] ^= code[i % codeLength];
            return bytes;
        }
    }
}
