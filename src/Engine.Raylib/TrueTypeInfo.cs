/*
 * Parses a font file held in memory, keeping its vertical metrics and the place of one character
 * map. TryRead is the only way to get an instance: it checks the signature, walks the table
 * directory, reads the metrics and lets PickUnicodeSubtable choose a map in format 4 or 12.
 * HasGlyph then searches that map in the same bytes on each call, through the method for its
 * format. The read helpers check bounds by throwing, which TryRead turns into an error and
 * HasGlyph into false.
 */
using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// The few facts about a TrueType/OpenType file that the text drawer needs before it asks raylib
/// to rasterise: which code points have a glyph (so each one can fall back to the next font),
/// and the vertical metrics that place the baseline. Reads the 'head', 'hhea' and 'cmap' tables.
/// </summary>
public sealed class TrueTypeInfo
{
    /// <summary>
    /// The caller's array itself, not a copy: glyph lookups read it for as long as the instance
    /// lives, so its bytes must not change.
    /// </summary>
    private readonly byte[] _data;
    /// <summary>
    /// Counted from the start of the file, not of the cmap table.
    /// </summary>
    private readonly int _cmapOffset;
    private readonly int _cmapFormat;

    private TrueTypeInfo(byte[] data, int unitsPerEm, int ascent, int descent, int cmapOffset, int cmapFormat)
    {
        _data = data;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        _cmapOffset = cmapOffset;
        _cmapFormat = cmapFormat;
    }

    public int UnitsPerEm { get; }
    /// <summary>Height above the baseline in font units (positive).</summary>
    public int Ascent { get; }
    /// <summary>Depth below the baseline in font units (negative).</summary>
    public int Descent { get; }

    /// <summary>Reads a single-face font file; null (with the reason) when it is not one.</summary>
    public static TrueTypeInfo? TryRead(byte[] data, out string error)
    {
        error = "";
        try
        {
            // The table records start at byte 12, after the header.
            if (data.Length < 12) { error = "too short for a font file"; return null; }
            uint version = U32(data, 0);
            if (version == 0x74746366) { error = "a font collection (.ttc) holds several faces; use a single-face file"; return null; }
            if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565) { error = "not a TrueType or OpenType file"; return null; }

            int head = -1, hhea = -1, cmap = -1;
            int tables = U16(data, 4);
            for (int i = 0; i < tables; i++)
            {
                int record = 12 + 16 * i;
                // Converted for each record, wanted or not, so one offset beyond int.MaxValue
                // rejects the whole file as damaged.
                int offset = checked((int)U32(data, record + 8));
                switch (U32(data, record))
                {
                    case 0x68656164: head = offset; break; // 'head'
                    case 0x68686561: hhea = offset; break; // 'hhea'
                    case 0x636D6170: cmap = offset; break; // 'cmap'
                }
            }
            if (head < 0 || hhea < 0 || cmap < 0) { error = "the font lacks a head, hhea or cmap table"; return null; }

            int unitsPerEm = U16(data, head + 18);
            int ascent = I16(data, hhea + 4);
            int descent = I16(data, hhea + 6);
            // Descent is negative, so the difference is the full height: 1900 and -500 give 2400.
            if (unitsPerEm == 0 || ascent - descent <= 0) { error = "the font's metrics are empty"; return null; }

            var (subtable, format) = PickUnicodeSubtable(data, cmap);
            if (subtable < 0) { error = "the font has no Unicode character map"; return null; }
            return new TrueTypeInfo(data, unitsPerEm, ascent, descent, subtable, format);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            error = "the font file is truncated or damaged";
            return null;
        }
    }

    /// <summary>True when the font draws this code point (glyph 0 is the "missing" box).</summary>
    public bool HasGlyph(int codepoint)
    {
        try
        {
            // PickUnicodeSubtable yields only 12 or 4, so whatever is not 12 is 4.
            return (_cmapFormat == 12 ? GlyphFormat12(codepoint) : GlyphFormat4(codepoint)) != 0;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>The full-range map (format 12) when present, else the basic-plane map (format 4).</summary>
    private static (int Offset, int Format) PickUnicodeSubtable(byte[] data, int cmap)
    {
        int best = -1, bestFormat = 0;
        int count = U16(data, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int offset = cmap + checked((int)U32(data, record + 4));
            int format = U16(data, offset);
            // Format 12 wins wherever it stands in the list; among equals the first is kept. Other
            // formats leave best at -1, which TryRead reports as no Unicode map.
            if (format == 12 && bestFormat != 12) { best = offset; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = offset; bestFormat = 4; }
        }
        return (best, bestFormat);
    }

    private int GlyphFormat4(int codepoint)
    {
        if (codepoint is < 0 or > 0xFFFF) return 0;
        int t = _cmapOffset;
        // The field holds twice the segment count.
        int segCount = U16(_data, t + 6) / 2;
        // Four parallel arrays of 16-bit values, with two unused bytes after the ends. With 3
        // segments they start at t + 14, t + 22, t + 28 and t + 34.
        int ends = t + 14, starts = ends + 2 * segCount + 2, deltas = starts + 2 * segCount, ranges = deltas + 2 * segCount;
        for (int s = 0; s < segCount; s++)
        {
            // Segments are sorted by end, so the first one ending at or after the code point is
            // the only candidate; if it starts later, the code point lies in a gap.
            if (codepoint > U16(_data, ends + 2 * s)) continue;
            int start = U16(_data, starts + 2 * s);
            if (codepoint < start) return 0;
            int delta = I16(_data, deltas + 2 * s);
            int rangeOffset = U16(_data, ranges + 2 * s);
            // Glyph numbers wrap at 16 bits: code point 65 with delta -29 gives 36, while 10 with
            // delta -20 gives 65526.
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            // The range offset counts bytes from its own slot in the ranges array, hence that
            // slot's address in the sum.
            int glyph = U16(_data, ranges + 2 * s + rangeOffset + 2 * (codepoint - start));
            // Zero stays zero before the delta is added, or a missing glyph would pass for a real
            // one.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int GlyphFormat12(int codepoint)
    {
        int t = _cmapOffset;
        long groups = U32(_data, t + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = checked(t + 16 + (int)g * 12);
            long start = U32(_data, group), end = U32(_data, group + 4);
            // Groups are sorted by start, so no later one can hold the code point.
            if (codepoint < start) return 0;
            // A group numbers its glyphs consecutively: with start 32 and first glyph 3, code
            // point 65 gives 3 + 33 = 36.
            if (codepoint <= end) return (int)(U32(_data, group + 8) + (codepoint - start));
        }
        return 0;
    }

    /// <summary>
    /// Font files are big-endian. AsSpan throws ArgumentOutOfRangeException when the bytes run past
    /// the end, which the callers' catch filters rely on.
    /// </summary>
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    private static int I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
}
