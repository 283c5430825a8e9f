using System.Buffers.Binary;

namespace Tidewell.Engine.Fonts;

/// <summary>
/// One face of an OpenType or TrueType font, read far enough to lay out text without a
/// window: the character map, advance widths and the vertical metrics. <see cref="Bytes"/>
/// holds a standalone font file, which the drawing backend loads from memory. A face of a
/// .ttc collection reads its tables straight from the collection's bytes, which its sister
/// faces share; it is rebuilt as a standalone file only when first asked for one (when its
/// text is first drawn).
/// </summary>
public class FontFace
{
    public string Name { get; }
    /// <summary>A standalone .ttf/.otf file of this face, or null for a metrics-only face.</summary>
    public byte[]? Bytes
    {
        get
        {
            if (_standalone != null || _data == null) return _standalone;
            lock (_lock) return _standalone ??= ExtractFace(_data, _collectionIndex);
        }
    }
    /// <summary>True when the face has outlines to draw (false for a metrics-only face).</summary>
    public bool HasOutlines => _data != null;
    /// <summary>True once the standalone file of a collection face was made (or for a plain font file).</summary>
    public bool IsStandaloneMade => _standalone != null;

    readonly byte[]? _data;          // the file the tables are read from: the font file or the whole collection
    byte[]? _standalone;
    readonly int _collectionIndex = -1;
    /// <summary>".otf" for CFF outlines, ".ttf" otherwise (what the backend's loader wants to hear).</summary>
    public string FileType { get; }
    public int UnitsPerEm { get; protected init; } = 1000;
    /// <summary>Ascender, descender (negative) and line gap in font units.</summary>
    public int Ascender { get; protected init; } = 800;
    public int Descender { get; protected init; } = -200;
    public int LineGap { get; protected init; }

    readonly int _cmapOffset = -1, _cmapFormat;
    readonly int _hmtxOffset, _numHMetrics;
    readonly Dictionary<int, int> _glyphCache = new();
    readonly object _lock = new();

    protected FontFace(string name, string fileType = ".ttf") { Name = name; FileType = fileType; }

    FontFace(string name, byte[] bytes, int collectionIndex = -1) : this(name, IsCff(bytes, TableDirectory(bytes, collectionIndex)) ? ".otf" : ".ttf")
    {
        _data = bytes;
        _collectionIndex = collectionIndex;
        if (collectionIndex < 0) _standalone = bytes;
        var tables = ReadTables(bytes, TableDirectory(bytes, collectionIndex));
        if (!tables.TryGetValue("head", out var head) || !tables.TryGetValue("hhea", out var hhea)
            || !tables.TryGetValue("hmtx", out var hmtx) || !tables.TryGetValue("cmap", out var cmap))
            throw new InvalidDataException($"font {name} lacks a required table");
        UnitsPerEm = U16(bytes, head.off + 18);
        if (UnitsPerEm <= 0) UnitsPerEm = 1000;
        Ascender = S16(bytes, hhea.off + 4);
        Descender = S16(bytes, hhea.off + 6);
        LineGap = S16(bytes, hhea.off + 8);
        _numHMetrics = U16(bytes, hhea.off + 34);
        _hmtxOffset = hmtx.off;
        (_cmapOffset, _cmapFormat) = PickCmap(bytes, cmap.off);
    }

    /// <summary>Reads a .ttf/.otf file, or face <paramref name="index"/> of a .ttc collection.</summary>
    public static FontFace Load(string name, byte[] file, int index = 0)
    {
        if (file.Length >= 12 && file[0] == 't' && file[1] == 't' && file[2] == 'c' && file[3] == 'f')
        {
            int numFonts = (int)U32(file, 8);
            if (index < 0 || index >= numFonts) throw new InvalidDataException($"collection has {numFonts} faces, not {index + 1}");
            return new FontFace(name, file, index);
        }
        return new FontFace(name, file);
    }

    /// <summary>Where a face's table directory starts: 0 in a font file, the face's offset in a collection.</summary>
    static int TableDirectory(byte[] file, int collectionIndex) => collectionIndex < 0 ? 0 : (int)U32(file, 12 + 4 * collectionIndex);

    /// <summary>Rebuilds face <paramref name="index"/> of a collection as a standalone font file.</summary>
    public static byte[] ExtractFace(byte[] ttc, int index)
    {
        int numFonts = (int)U32(ttc, 8);
        if (index < 0 || index >= numFonts) throw new InvalidDataException($"collection has {numFonts} faces, not {index + 1}");
        int faceOff = (int)U32(ttc, 12 + 4 * index);
        int numTables = U16(ttc, faceOff + 4);
        var records = new List<(uint tag, uint sum, int off, int len)>();
        for (int i = 0; i < numTables; i++)
        {
            int r = faceOff + 12 + 16 * i;
            records.Add((U32(ttc, r), U32(ttc, r + 4), (int)U32(ttc, r + 8), (int)U32(ttc, r + 12)));
        }
        int header = 12 + 16 * numTables;
        long total = header;
        foreach (var rec in records) total += (rec.len + 3) & ~3;
        var outBytes = new byte[total];
        Array.Copy(ttc, faceOff, outBytes, 0, 12);
        int pos = header;
        for (int i = 0; i < records.Count; i++)
        {
            var rec = records[i];
            if (rec.off < 0 || rec.off + rec.len > ttc.Length) throw new InvalidDataException("table outside the collection");
            int r = 12 + 16 * i;
            BinaryPrimitives.WriteUInt32BigEndian(outBytes.AsSpan(r), rec.tag);
            BinaryPrimitives.WriteUInt32BigEndian(outBytes.AsSpan(r + 4), rec.sum);
            BinaryPrimitives.WriteUInt32BigEndian(outBytes.AsSpan(r + 8), (uint)pos);
            BinaryPrimitives.WriteUInt32BigEndian(outBytes.AsSpan(r + 12), (uint)rec.len);
            Array.Copy(ttc, rec.off, outBytes, pos, rec.len);
            pos += (rec.len + 3) & ~3;
        }
        return outBytes;
    }

    /// <summary>Glyph index of a code point; 0 when the face has none.</summary>
    public virtual int GlyphIndex(int codepoint)
    {
        if (_data == null || _cmapOffset < 0) return 0;
        lock (_lock)
        {
            if (_glyphCache.TryGetValue(codepoint, out var g)) return g;
            g = _cmapFormat == 12 ? Format12(_data, _cmapOffset, codepoint) : Format4(_data, _cmapOffset, codepoint);
            _glyphCache[codepoint] = g;
            return g;
        }
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width of a code point in font units (the missing glyph's for a code point without one).</summary>
    public virtual int AdvanceUnits(int codepoint)
    {
        if (_data == null) return UnitsPerEm / 2;
        int g = GlyphIndex(codepoint);
        int i = Math.Min(g, _numHMetrics - 1);
        return U16(_data, _hmtxOffset + 4 * i);
    }

    /// <summary>Advance in pixels at an em size of <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size) => AdvanceUnits(codepoint) * size / UnitsPerEm;
    public float AscentAt(float size) => Ascender * size / UnitsPerEm;
    public float DescentAt(float size) => -Descender * size / UnitsPerEm;
    /// <summary>Distance between baselines at an em size, before any line spacing factor.</summary>
    public float LineHeightAt(float size) => (Ascender - Descender + LineGap) * size / UnitsPerEm;

    // ---- table reading ---------------------------------------------------------------

    static bool IsCff(byte[] b, int at) => b.Length > at + 4 && b[at] == 'O' && b[at + 1] == 'T' && b[at + 2] == 'T' && b[at + 3] == 'O';

    static Dictionary<string, (int off, int len)> ReadTables(byte[] b, int at)
    {
        int n = U16(b, at + 4);
        var d = new Dictionary<string, (int, int)>();
        for (int i = 0; i < n; i++)
        {
            int r = at + 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(b, r, 4);
            int off = (int)U32(b, r + 8), len = (int)U32(b, r + 12);
            if (off >= 0 && off + len <= b.Length) d[tag] = (off, len);
        }
        return d;
    }

    static (int off, int format) PickCmap(byte[] b, int cmap)
    {
        int n = U16(b, cmap + 2);
        int best = -1, bestFormat = 0, bestRank = 0;
        for (int i = 0; i < n; i++)
        {
            int r = cmap + 4 + 8 * i;
            int platform = U16(b, r), encoding = U16(b, r + 2);
            int off = cmap + (int)U32(b, r + 4);
            if (off + 2 > b.Length) continue;
            int format = U16(b, off);
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) { bestRank = rank; best = off; bestFormat = format; }
        }
        return (best, bestFormat);
    }

    static int Format4(byte[] b, int t, int cp)
    {
        if (cp > 0xFFFF) return 0;
        int segX2 = U16(b, t + 6);
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int end = U16(b, ends + 2 * mid);
            if (end < cp) { lo = mid + 1; continue; }
            int start = U16(b, starts + 2 * mid);
            if (start > cp) { hi = mid - 1; continue; }
            int delta = S16(b, deltas + 2 * mid);
            int rangeAt = ranges + 2 * mid;
            int range = U16(b, rangeAt);
            if (range == 0) return (cp + delta) & 0xFFFF;
            int gAt = rangeAt + range + 2 * (cp - start);
            if (gAt + 2 > b.Length) return 0;
            int g = U16(b, gAt);
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    static int Format12(byte[] b, int t, int cp)
    {
        int groups = (int)U32(b, t + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int r = t + 16 + 12 * mid;
            uint start = U32(b, r), end = U32(b, r + 4);
            if (cp < start) hi = mid - 1;
            else if (cp > end) lo = mid + 1;
            else return (int)(U32(b, r + 8) + (uint)(cp - start));
        }
        return 0;
    }

    static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    static int S16(byte[] b, int at) => BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(at));
    static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));

    public override string ToString() => Name;
}

/// <summary>
/// A face with made-up metrics and no outlines: Latin-like characters are half an em wide,
/// CJK characters a whole em. Used when no font file can be found, and by tests that need
/// the same measurements on every machine.
/// </summary>
public sealed class MetricsOnlyFace : FontFace
{
    readonly Func<int, bool> _covers;

    public MetricsOnlyFace(string name = "metrics", Func<int, bool>? covers = null) : base(name)
    {
        UnitsPerEm = 1000; Ascender = 800; Descender = -200; LineGap = 0;
        _covers = covers ?? (_ => true);
    }

    public override int GlyphIndex(int codepoint) => _covers(codepoint) ? Math.Max(1, codepoint) : 0;

    public override int AdvanceUnits(int codepoint) =>
        codepoint == '\n' ? 0 : TextBreaks.IsWide(codepoint) ? 1000 : 500;
}
