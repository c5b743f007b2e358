using System.Text;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// One glyph, in ems from the pen position on the baseline (y up), and where its texels are.
/// A glyph without texels (space, a code point no font has) only advances the pen.
/// </summary>
internal readonly record struct Glyph(AtlasPage? Page, QuadUv Uv,
    float LeftEm, float TopEm, float WidthEm, float HeightEm, float AdvanceEm);

/// <summary>
/// Glyph textures built from the code points the texts actually use: each new code point is
/// rasterised from the first font that has it (Latin first, then CJK) and packed into shared
/// pages by our own packer, so no glyph is dropped however many appear, and the pages grow as
/// new text (a city name, another language) brings new characters.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    /// <summary>Glyphs are baked once at this em size and scaled (with mipmaps) to every size drawn.</summary>
    private const float BakeEmPixels = 64f;
    /// <summary>What a code point that no font has advances, so the gap shows where it belongs.</summary>
    private const float MissingAdvanceEm = 0.5f;

    private readonly IReadOnlyList<Lazy<FontFace?>> _faces;
    private readonly ILogSink _log;
    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly HashSet<int> _missing = new();
    private readonly AtlasPages _pages = new(pageSize: 1024);

    public GlyphAtlas(IReadOnlyList<FontFace> faces, ILogSink log)
        : this(faces.Select(face => new Lazy<FontFace?>(face)).ToList(), faces.FirstOrDefault(), log)
    {
    }

    /// <param name="first">The face that lays out lines; null when no font could be used.</param>
    private GlyphAtlas(IReadOnlyList<Lazy<FontFace?>> faces, FontFace? first, ILogSink log)
    {
        _faces = faces;
        _log = log;
        LineHeightEm = first?.LineHeightEm ?? 1.2f;
        AscentEm = first?.AscentEm ?? 0.8f;
    }

    /// <summary>
    /// Uses the given font files in fallback order, skipping (and logging) those that cannot be
    /// used. The first usable one sets the line metrics and is read now; the fallbacks behind it
    /// (whole Chinese and Korean faces, megabytes each) are read the first time a code point falls
    /// through to them, so a session that shows none of their scripts never holds them.
    /// </summary>
    /// <param name="missingFontHint">Said after the warning when no font file can be used: how to name one.</param>
    public static GlyphAtlas FromFiles(IEnumerable<string> paths, ILogSink log, string? missingFontHint = null)
    {
        var files = paths.ToList();
        var faces = new List<Lazy<FontFace?>>();
        FontFace? first = null;
        foreach (var path in files)
        {
            if (first is not null) faces.Add(new Lazy<FontFace?>(() => Load(path, log)));
            else if ((first = Load(path, log)) is not null) faces.Add(new Lazy<FontFace?>(first));
        }
        log.Write(LogLevel.Info, "Fonts: " + (first is null ? "none" : string.Join(", ", files.Skip(files.IndexOf(first.Path)).Select(Path.GetFileName))));
        if (first is null) log.Write(LogLevel.Warning, "No usable font file was found; texts will not show." + (missingFontHint is null ? "" : " " + missingFontHint));
        return new GlyphAtlas(faces, first, log);
    }

    private static FontFace? Load(string path, ILogSink log)
    {
        var face = FontFace.TryLoad(path, out var error);
        if (face is null) log.Write(LogLevel.Warning, $"Font {path} skipped: {error}.");
        return face;
    }

    public float LineHeightEm { get; }

    /// <summary>The first face's baseline below the line top; the line is laid out by that face.</summary>
    public float AscentEm { get; }

    /// <summary>Distinct code points that no font could draw so far.</summary>
    public int MissingGlyphCount => _missing.Count;

    public int GlyphCount => _glyphs.Count;

    /// <summary>Makes sure every code point of the text has a glyph; new ones are rasterised in one batch.</summary>
    public void Ensure(string text)
    {
        HashSet<int>? fresh = null;
        foreach (var rune in text.EnumerateRunes())
            if (!_glyphs.ContainsKey(rune.Value)) (fresh ??= new()).Add(rune.Value);
        if (fresh is not null) Bake(fresh);
    }

    internal Glyph Get(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out var glyph))
        {
            Bake([codepoint]);
            glyph = _glyphs[codepoint];
        }
        return glyph;
    }

    /// <summary>Width of one line in ems, the same sum the drawer advances by.</summary>
    public float AdvanceEm(string text)
    {
        Ensure(text);
        float pen = 0;
        foreach (var rune in text.EnumerateRunes()) pen += _glyphs[rune.Value].AdvanceEm;
        return pen;
    }

    public void Upload() => _pages.Upload();

    private void Bake(IEnumerable<int> codepoints)
    {
        var byFace = new Dictionary<FontFace, List<int>>();
        var newlyMissing = new List<int>();
        foreach (int cp in codepoints)
        {
            if (cp < 32 || Rune.GetUnicodeCategory(new Rune(cp)) == System.Globalization.UnicodeCategory.Format)
            {
                _glyphs[cp] = default; // control and format characters take no room
                continue;
            }
            var face = _faces.Select(f => f.Value).FirstOrDefault(f => f is not null && f.Info.HasGlyph(cp));
            if (face is null)
            {
                _glyphs[cp] = default(Glyph) with { AdvanceEm = MissingAdvanceEm };
                if (_missing.Add(cp)) newlyMissing.Add(cp);
                continue;
            }
            if (!byFace.TryGetValue(face, out var list)) byFace[face] = list = new();
            list.Add(cp);
        }
        foreach (var (face, list) in byFace) Rasterise(face, list);

        if (newlyMissing.Count > 0)
            _log.Write(LogLevel.Warning, "No font has glyphs for: " +
                string.Join(" ", newlyMissing.Take(40).Select(cp => $"U+{cp:X4}")) + (newlyMissing.Count > 40 ? $" and {newlyMissing.Count - 40} more" : ""));
    }

    private unsafe void Rasterise(FontFace face, List<int> codepoints)
    {
        var (pixelHeight, emPixels, ascentPixels) = face.BakeSize(BakeEmPixels);
        var array = codepoints.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = face.Data)
        fixed (int* cps = array)
        {
            infos = RL.LoadFontData(data, face.Data.Length, pixelHeight, cps, array.Length, FontType.Default);
        }
        if (infos == null)
        {
            _log.Write(LogLevel.Warning, $"Font {face.Path} could not be rasterised.");
            foreach (int cp in array) _glyphs[cp] = default(Glyph) with { AdvanceEm = MissingAdvanceEm };
            return;
        }
        try
        {
            long wanted = 0;
            for (int i = 0; i < array.Length; i++) wanted += AtlasPages.RoomFor(infos[i].Image.Width + 2, infos[i].Image.Height + 2);
            for (int i = 0; i < array.Length; i++)
            {
                _glyphs[array[i]] = Store(infos[i], emPixels, ascentPixels, wanted);
                wanted -= AtlasPages.RoomFor(infos[i].Image.Width + 2, infos[i].Image.Height + 2);
            }
        }
        finally
        {
            RL.UnloadFontData(infos, array.Length);
        }
    }

    /// <param name="wantedArea">The room this glyph and the rest of its batch take, so a new page is no larger than they need.</param>
    private unsafe Glyph Store(GlyphInfo info, float emPixels, int ascentPixels, long wantedArea)
    {
        float advance = info.AdvanceX / emPixels;
        int w = info.Image.Width, h = info.Image.Height;
        var coverage = info.Image.Data == null || w <= 0 || h <= 0 ? ReadOnlySpan<byte>.Empty : new ReadOnlySpan<byte>(info.Image.Data, w * h);
        if (coverage.IsEmpty || !coverage.ContainsAnyExcept((byte)0))
            return default(Glyph) with { AdvanceEm = advance };

        // White texels with the coverage as alpha, so the tint gives the colour.
        var rgba = new byte[(w + 2) * (h + 2) * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int at = ((y + 1) * (w + 2) + x + 1) * 4;
            rgba[at + 3] = coverage[y * w + x];
        }
        for (int i = 0; i < rgba.Length; i += 4)
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;

        var (page, uv) = _pages.Add(rgba, w, h, wantedArea);
        return new Glyph(page, uv,
            LeftEm: info.OffsetX / emPixels,
            TopEm: (ascentPixels - info.OffsetY) / emPixels,
            WidthEm: w / emPixels,
            HeightEm: h / emPixels,
            AdvanceEm: advance);
    }

    public void Dispose()
    {
        _pages.Dispose();
        _glyphs.Clear();
    }
}
