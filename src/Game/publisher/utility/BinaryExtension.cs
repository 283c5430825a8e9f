/*
 * Adds compact integers and short masked texts to BinaryWriter and BinaryReader. The integer
 * writers all end in Write7BitEncodedUInt64, and the readers in ReadGroups, which is given a limit
 * for the width wanted. Texts are a length byte followed by UTF-8 bytes that Utility.Encryption
 * masks in place, so reading needs the same code bytes as writing. Both text methods work in one
 * static buffer, so they must not run on two threads at once.
 */
using System.Text;

namespace Tidewell.Publisher;

/// <summary>7-bit encoded integers and masked texts on binary streams.</summary>
public static class BinaryExtension
{
    /// <summary>
    /// Has 255 bytes, the most a single length byte can announce. Bytes left from an earlier text
    /// do no harm, since later steps are bounded by the current length.
    /// </summary>
    static readonly byte[] s_CachedBytes = new byte[byte.MaxValue];

    /// <summary>
    /// The cast keeps the bit pattern, so small negative numbers are long: -1 becomes 0xFFFFFFFF
    /// and takes five bytes.
    /// </summary>
    public static void Write7BitEncodedInt32(this BinaryWriter writer, int value) => writer.Write7BitEncodedUInt32((uint)value);

    public static void Write7BitEncodedUInt32(this BinaryWriter writer, uint value) => writer.Write7BitEncodedUInt64(value);

    public static void Write7BitEncodedInt64(this BinaryWriter writer, long value) => writer.Write7BitEncodedUInt64((ulong)value);

    public static void Write7BitEncodedUInt64(this BinaryWriter writer, ulong value)
    {
        while (value >= 0x80)
        {
            // The high bit says that more bytes follow. For 300 this writes 0xAC, the shift leaves
            // 2, and the last write is 0x02 with the high bit clear.
            writer.Write((byte)(value | 0x80));
            value >>= 7;
        }
        writer.Write((byte)value);
    }

    public static int Read7BitEncodedInt32(this BinaryReader reader) => (int)reader.Read7BitEncodedUInt32();
    /// <summary>
    /// 35 allows five groups of seven bits, enough for 32; the cast drops any bits above those.
    /// </summary>
    public static uint Read7BitEncodedUInt32(this BinaryReader reader) => (uint)ReadGroups(reader, 35);
    public static long Read7BitEncodedInt64(this BinaryReader reader) => (long)reader.Read7BitEncodedUInt64();
    public static ulong Read7BitEncodedUInt64(this BinaryReader reader) => ReadGroups(reader, 70);

    /// <summary>Seven bits per byte, least significant first; a value still going on past <paramref name="maxBits"/> is refused as 0.</summary>
    static ulong ReadGroups(BinaryReader reader, int maxBits)
    {
        ulong value = 0;
        for (int shift = 0; ; shift += 7)
        {
            // Checked before reading, so with a limit of 35 a sixth byte is never taken from the
            // stream.
            if (shift >= maxBits)
            {
                Log.Error("7 bit encoded int is invalid.");
                return 0;
            }
            byte b = reader.ReadByte();
            // C# uses only the low six bits of a shift count on a ulong, so a shift of 70 would
            // act as 6 and corrupt low bits; the test rules that out.
            if (shift < 64) value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
    }

    /// <summary>One length byte, then the UTF-8 bytes masked with the code. Texts of 256 bytes or more are refused.</summary>
    public static void WriteEncryptedString(this BinaryWriter writer, string? value, byte[] encryptBytes)
    {
        // Null and empty text share the single zero byte, and both read back as null.
        if (string.IsNullOrEmpty(value))
        {
            writer.Write((byte)0);
            return;
        }
        // Counts bytes, not characters: 100 characters of three bytes each make 300 and are
        // refused. The check must precede GetBytes, which would otherwise overrun the buffer.
        int length = Encoding.UTF8.GetByteCount(value);
        if (length > byte.MaxValue)
        {
            Log.Error(Utility.Text.Format("String '{0}' is too long.", value));
            return;
        }
        Encoding.UTF8.GetBytes(value, 0, value.Length, s_CachedBytes, 0);
        Utility.Encryption.GetSelfXorBytes(s_CachedBytes, encryptBytes, length);
        writer.Write((byte)length);
        writer.Write(s_CachedBytes, 0, length);
    }

    public static string? ReadEncryptedString(this BinaryReader reader, byte[] encryptBytes)
    {
        byte length = reader.ReadByte();
        if (length <= 0) return null;
        // A byte counter is enough: at the largest length, 255, the loop ends when i reaches 255,
        // before it could wrap to 0.
        for (byte i = 0; i < length; i++) s_CachedBytes[i] = reader.ReadByte();
        // Exclusive-or undoes itself, so the call that masked the text also restores it.
        Utility.Encryption.GetSelfXorBytes(s_CachedBytes, encryptBytes, length);
        return Encoding.UTF8.GetString(s_CachedBytes, 0, length);
    }
}
