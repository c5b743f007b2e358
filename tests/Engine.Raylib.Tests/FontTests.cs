/*
 * Checks reading a font's metrics and character map with TrueTypeInfo, and choosing font files
 * with FontLocator. TinyFont assembles font files in memory: a subtable writer produces the
 * character map, and Build wraps it with the metric tables and a table directory. The reader tests
 * feed those bytes, whole or cut short, to TryRead and then ask HasGlyph about code points. The
 * locator tests replace environment, fontconfig and file system with dictionaries and lists, so
 * results don't depend on the machine. Expected paths are compared in order, because the order is
 * the priority.
 */
using System.Buffers.Binary;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>Builds the smallest font files the reader understands: head, hhea and one cmap subtable.</summary>
internal static class TinyFont
{
    /// <summary>
    /// A segment with null Glyphs maps a code point by adding Delta to it; otherwise Glyphs lists
    /// one glyph number per code point from Start to End. Segments are written in the order given,
    /// so pass them ascending, without overlap and ending below 0xFFFF.
    /// </summary>
    public static byte[] WithFormat4(params (ushort Start, ushort End, short Delta, ushort[]? Glyphs)[] segments) =>
        Build(Format4(segments));

    public static byte[] WithFormat12(params (uint Start, uint End, uint FirstGlyph)[] groups)
    {
        // A 16-byte header is followed by 12 bytes per group: first code point, last code point,
        // and the glyph of the first. Later code points in a group count up from that glyph.
        var table = new byte[16 + 12 * groups.Length];
        W16(table, 0, 12);
        W32(table, 4, (uint)table.Length);
        W32(table, 12, (uint)groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            W32(table, 16 + 12 * i, groups[i].Start);
            W32(table, 20 + 12 * i, groups[i].End);
            W32(table, 24 + 12 * i, groups[i].FirstGlyph);
        }
        return Build(table, platform: 3, encoding: 10);
    }

    private static byte[] Format4((ushort Start, ushort End, short Delta, ushort[]? Glyphs)[] segments)
    {
        // The format requires a last segment that ends at 0xFFFF. Its delta of 1 wraps 0xFFFF
        // round to glyph 0, which means missing.
        var all = segments.Append(((ushort)0xFFFF, (ushort)0xFFFF, (short)1, null)).ToArray();
        int n = all.Length;
        // The fixed fields take 16 bytes, including a 2-byte pad after the end codes, and each
        // segment adds four 2-byte entries. Three segments put the glyph array at 16 + 24 = 40.
        int arrays = 16 + 8 * n;
        var glyphArray = new List<ushort>();
        var table = new byte[arrays + 2 * all.Sum(s => s.Glyphs?.Length ?? 0)];
        W16(table, 0, 4);
        W16(table, 2, (ushort)table.Length);
        // The format stores twice the segment count here. The three search-hint fields that follow
        // stay zero.
        W16(table, 6, (ushort)(2 * n));
        for (int i = 0; i < n; i++)
        {
            var s = all[i];
            W16(table, 14 + 2 * i, s.End);
            W16(table, 16 + 2 * n + 2 * i, s.Start);
            W16(table, 16 + 4 * n + 2 * i, (ushort)s.Delta);
            int rangeAt = 16 + 6 * n + 2 * i;
            if (s.Glyphs is { } glyphs)
            {
                // The offset counts from this entry to the segment's first glyph in the array after it.
                W16(table, rangeAt, (ushort)(arrays + 2 * glyphArray.Count - rangeAt));
                // Append only after the offset is written, since that uses the count before this
                // segment's glyphs. With three segments, the entry of segment 1 sits at 36 and the
                // array at 40, so the first glyph list gets offset 4.
                glyphArray.AddRange(glyphs);
            }
        }
        for (int i = 0; i < glyphArray.Count; i++) W16(table, arrays + 2 * i, glyphArray[i]);
        return table;
    }

    private static byte[] Build(byte[] subtable, ushort platform = 3, ushort encoding = 1)
    {
        var head = new byte[54];
        // These three values, 1000 units per em, ascent 800 and descent -200, are what the metrics
        // test expects back. The descent is signed, hence the unchecked cast.
        W16(head, 18, 1000);
        var hhea = new byte[36];
        W16(hhea, 4, 800);
        W16(hhea, 6, unchecked((ushort)-200));
        var cmap = new byte[12 + subtable.Length];
        W16(cmap, 2, 1);
        W16(cmap, 4, platform);
        W16(cmap, 6, encoding);
        // The subtable starts right after the 4-byte cmap header and its single 8-byte record, so
        // its offset within cmap is 12.
        W32(cmap, 8, 12);
        subtable.CopyTo(cmap, 12);

        // The directory lists tables sorted by tag, so keep this array alphabetical when adding
        // one.
        var tables = new[] { ("cmap", cmap), ("head", head), ("hhea", hhea) };
        var file = new List<byte>(new byte[12 + 16 * tables.Length]);
        var bytes = file.ToArray();
        W32(bytes, 0, 0x00010000);
        W16(bytes, 4, (ushort)tables.Length);
        var body = new List<byte>();
        for (int i = 0; i < tables.Length; i++)
        {
            var (tag, data) = tables[i];
            for (int c = 0; c < 4; c++) bytes[12 + 16 * i + c] = (byte)tag[c];
            // Offsets count from the start of the file: three tables give a directory of 12 + 48 =
            // 60 bytes, so cmap lands at 60. The checksum field before the offset stays zero.
            W32(bytes, 12 + 16 * i + 8, (uint)(bytes.Length + body.Count));
            W32(bytes, 12 + 16 * i + 12, (uint)data.Length);
            body.AddRange(data);
        }
        return bytes.Concat(body).ToArray();
    }

    private static void W16(byte[] d, int at, ushort v) => BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(at), v);
    private static void W32(byte[] d, int at, uint v) => BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(at), v);
}

public class TrueTypeInfoTests
{
    [Fact]
    public void Reads_metrics_and_the_basic_plane_map_with_both_kinds_of_segment()
    {
        var font = TinyFont.WithFormat4(
            (0x41, 0x5A, 1, null),                          // A-Z by delta
            (0x4E00, 0x4E02, 0, [7, 0, 9]));                // ideographs by glyph array; the middle one is missing

        var info = TrueTypeInfo.TryRead(font, out var error);

        Assert.NotNull(info);
        Assert.Equal("", error);
        Assert.Equal((1000, 800, -200), (info.UnitsPerEm, info.Ascent, info.Descent));
        // 'A' is 0x41 and the delta is 1, giving glyph 0x42. 'a' lies in no segment, and 0x4E01 is
        // in a segment but has glyph 0, so both must count as missing.
        Assert.True(info.HasGlyph('A'));
        Assert.True(info.HasGlyph('Z'));
        Assert.False(info.HasGlyph('a'));
        Assert.True(info.HasGlyph(0x4E00));
        Assert.False(info.HasGlyph(0x4E01));
        Assert.True(info.HasGlyph(0x4E02));
        Assert.False(info.HasGlyph(0x1F600));
    }

    [Fact]
    public void Reads_the_full_range_map()
    {
        var info = TrueTypeInfo.TryRead(TinyFont.WithFormat12((0x20, 0x7E, 1), (0xAC00, 0xD7A3, 200), (0x1F600, 0x1F600, 9000)), out _);

        Assert.NotNull(info);
        // 0xC5EC falls inside the second group, while 0x1F600 lies beyond what 16-bit segments can
        // express. 0x1F601 is one past a single-character group and catches an off-by-one at the
        // end.
        Assert.True(info.HasGlyph(0xC5EC));
        Assert.True(info.HasGlyph(0x1F600));
        Assert.False(info.HasGlyph(0x4E00));
        Assert.False(info.HasGlyph(0x1F601));
    }

    [Fact]
    public void Refuses_collections_and_damaged_files_without_throwing()
    {
        var collection = "ttcf"u8.ToArray().Concat(new byte[60]).ToArray();
        Assert.Null(TrueTypeInfo.TryRead(collection, out var why));
        Assert.Contains("collection", why);

        var whole = TinyFont.WithFormat4((0x41, 0x5A, 1, null));
        // The file is 194 bytes long, so steps of 7 cut it inside the directory as well as inside
        // all three tables. A cut may still yield an info object; only throwing is forbidden.
        for (int cut = 0; cut < whole.Length; cut += 7)
        {
            var info = TrueTypeInfo.TryRead(whole[..cut], out _);
            if (info is not null) info.HasGlyph('A'); // whatever survives must not throw
        }
        Assert.Null(TrueTypeInfo.TryRead(new byte[40], out _));
    }
}

public class FontLocatorTests
{
    private static readonly FontVariables Variables = new("LATIN_FONT", "CJK_FONT");

    private static FontLocator Locator(Dictionary<string, string> env, Dictionary<string, string> fontconfig, params string[] files) =>
        Locator(env, fontconfig, new List<string>(), files);

    private static FontLocator Locator(Dictionary<string, string> env, Dictionary<string, string> fontconfig, List<string> asked, params string[] files) => new(
        name => env.GetValueOrDefault(name),
        (program, args) =>
        {
            // Recorded before the lookup, so a query without an answer still counts as asked. The
            // last argument, the pattern with the language, identifies the query; an unlisted one
            // returns null.
            asked.Add(args[^1]);
            return fontconfig.GetValueOrDefault(program + " " + args[^1]);
        },
        files.Contains,
        Variables);

    private const string Dejavu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Droid = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    private const string Nanum = "/usr/share/fonts/truetype/nanum/NanumGothic.ttf";

    [Fact]
    public void Overrides_come_first_then_known_paths_and_fontconfig_only_for_a_script_they_miss()
    {
        var asked = new List<string>();
        // Droid stops the Chinese queries, but the CJK override does not stop the Korean one. The
        // answer for Korean ends in a newline, which must be trimmed before the file check can
        // match.
        var locator = Locator(
            new() { [Variables.Latin] = "/mine/latin.ttf", [Variables.Cjk] = "/mine/cjk.otf" },
            new() { ["fc-match sans-serif:lang=en"] = Dejavu, ["fc-match sans-serif:lang=zh-cn"] = Dejavu, ["fc-match sans-serif:lang=ko"] = "/fc/korean.ttf\n" },
            asked,
            "/mine/latin.ttf", "/mine/cjk.otf", Dejavu, Droid, "/fc/korean.ttf");

        Assert.Equal(["/mine/latin.ttf", Dejavu, "/mine/cjk.otf", Droid, "/fc/korean.ttf"], locator.Locate());
        Assert.Equal(["sans-serif:lang=ko"], asked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fontconfig_is_not_started_when_known_paths_cover_every_script_and_fills_in_when_none_do(bool knownFonts)
    {
        var asked = new List<string>();
        var fontconfig = new Dictionary<string, string>
        {
            ["fc-match sans-serif:lang=en"] = "/fc/sans.ttf", ["fc-match sans-serif:lang=zh-cn"] = "/fc/hans.ttf",
            ["fc-match sans-serif:lang=zh-tw"] = "/fc/hant.ttf", ["fc-match sans-serif:lang=ko"] = "/fc/korean.ttf",
        };
        // The same array serves as the files that exist and as the expected result, so it must
        // stay in the locator's order: Latin, Chinese, then Korean.
        string[] files = knownFonts ? [Dejavu, Droid, Nanum] : ["/fc/sans.ttf", "/fc/hans.ttf", "/fc/hant.ttf", "/fc/korean.ttf"];

        var found = Locator(new(), fontconfig, asked, files).Locate();

        Assert.Equal(files, found);
        Assert.Equal(knownFonts ? 0 : 4, asked.Count);
    }

    [Fact]
    public void Skips_collections_missing_files_and_a_missing_fontconfig()
    {
        // The Latin override names no existing file, and the CJK one exists but is a .ttc
        // collection. The empty dictionary makes each fontconfig query return null, which must add
        // nothing and not throw.
        var locator = Locator(
            new() { [Variables.Latin] = "/gone.ttf", [Variables.Cjk] = "/fonts/cjk.ttc" },
            new(),
            "/fonts/cjk.ttc", Droid);

        Assert.Equal([Droid], locator.Locate());
    }
}
