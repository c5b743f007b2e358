using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art;

/// <summary>
/// Writes generated art to PNG files for review: every sprite under
/// &lt;folder&gt;/&lt;resource folder&gt;/&lt;name&gt;.png, and one contact sheet per resource folder.
/// </summary>
public static class ArtExport
{
    private const int SheetCell = 240;
    private const int SheetColumns = 8;

    /// <returns>The number of sprites written.</returns>
    public static int ExportAll(string folder, IReadOnlyDictionary<string, IReadOnlyList<Sprite>> folders)
    {
        var written = 0;
        foreach (var (resourceFolder, sprites) in folders)
        {
            var target = Path.Combine(folder, SafePath(resourceFolder));
            Directory.CreateDirectory(target);
            foreach (var sprite in sprites)
            {
                PngEncoder.Save(sprite.Pixels, Path.Combine(target, SafeName(sprite.Name) + ".png"));
                written++;
            }
            PngEncoder.Save(ContactSheet(sprites), Path.Combine(folder, SafeName(resourceFolder) + "_sheet.png"));
        }
        return written;
    }

    /// <summary>A city preview of the catalogue in each of the eight seasons.</summary>
    public static void ExportPreviews(string folder, MapArt art)
    {
        for (var season = 0; season < SeasonWords.All.Count; season++)
            ComposePreview(Path.Combine(folder, $"preview_{SeasonWords.All[season]}.png"), season, art);
    }

    /// <summary>
    /// Writes a still of a small city in one season: a 6x6 grid with buildings of both families at
    /// several levels and patterns, props on the grid and the ring, at the portrait design size.
    /// </summary>
    public static void ComposePreview(string path, int season, MapArt art, float pixelsPerUnit = 1f) =>
        PngEncoder.Save(RenderPreview(season, art, pixelsPerUnit), path);

    /// <inheritdoc cref="ComposePreview"/>
    public static PixelImage RenderPreview(int season, MapArt art, float pixelsPerUnit = 1f)
    {
        var eco = art.Structures.Where(s => s.IsEcoFriendly).Select(s => s.ImageId).ToList();
        var industrial = art.Structures.Where(s => !s.IsEcoFriendly).Select(s => s.ImageId).ToList();
        if (eco.Count == 0) eco = industrial;
        if (industrial.Count == 0) industrial = eco;
        int Eco(int i) => eco[i % eco.Count];
        int Industrial(int i) => industrial[i % industrial.Count];
        var buildings = eco.Count == 0 ? [] : new CityPreview.Building[]
        {
            new(1, 1, Eco(0), 3, 1), new(2, 1, Industrial(0), 1, 2), new(3, 2, Eco(1), 2, 3), new(1, 3, Industrial(1), 4, 4),
            new(4, 1, Eco(3), 1, 1), new(2, 3, Eco(2), 1, 2), new(3, 4, Industrial(3), 6, 2), new(0, 2, Eco(5), 2, 1),
            new(4, 3, Industrial(4), 2, 3), new(2, 5, Eco(4), 0, 1), new(5, 2, Eco(6), 1, 4), new(1, 0, Industrial(2), 2, 1),
            new(3, 0, Industrial(5), 1, 3), new(0, 4, Eco(7), 5, 2),
        };
        var p = art.PropPatterns;
        string Prop(int i) => p[i % p.Count];
        var props = p.Count == 0 ? [] : new CityPreview.Prop[]
        {
            new(0, 0, Prop(0)), new(5, 0, Prop(1)), new(2, 2, Prop(4)), new(4, 4, Prop(6)), new(5, 5, Prop(7)),
            new(0, 5, Prop(2)), new(3, 3, Prop(3)), new(1, 5, Prop(9)), new(4, 5, Prop(5)), new(5, 4, Prop(11)), new(0, 1, Prop(10)),
            new(6, 0, Prop(8)), new(6, 1, Prop(1)), new(6, 2, Prop(0)), new(6, 3, Prop(3)), new(6, 4, Prop(7)), new(6, 5, Prop(2)), new(6, 6, Prop(1)),
            new(0, 6, Prop(1)), new(1, 6, Prop(7)), new(2, 6, Prop(0)), new(3, 6, Prop(5)), new(4, 6, Prop(8)), new(5, 6, Prop(3)),
        };
        return new CityPreview(art.Folders, pixelsPerUnit).Compose(new ArtSeason(season), buildings, props);
    }

    /// <summary>All sprites of a folder in a grid on a light checker, each shrunk to fit its cell and standing on its cell's floor.</summary>
    public static PixelImage ContactSheet(IReadOnlyList<Sprite> sprites)
    {
        var rows = Math.Max(1, (sprites.Count + SheetColumns - 1) / SheetColumns);
        var sheet = new PixelImage(SheetColumns * SheetCell + 1, rows * SheetCell + 1);
        for (var y = 0; y < sheet.Height; y++)
        for (var x = 0; x < sheet.Width; x++)
        {
            var light = ((x / 12) + (y / 12)) % 2 == 0 ? (byte)236 : (byte)222;
            ImageOps.Fill(sheet, x, y, 1, 1, light, light, (byte)(light + 8 > 255 ? 255 : light + 8));
        }
        for (var i = 0; i < sprites.Count; i++)
        {
            var image = sprites[i].Pixels;
            var cellX = i % SheetColumns * SheetCell;
            var cellY = i / SheetColumns * SheetCell;
            var room = SheetCell - 8f;
            var scale = MathF.Min(1f, MathF.Min(room / image.Width, room / image.Height));
            var x = cellX + (SheetCell - image.Width * scale) / 2;
            var y = cellY + SheetCell - 4 - image.Height * scale;
            ImageOps.DrawScaled(sheet, image, x, y, scale);
        }
        for (var c = 0; c <= SheetColumns; c++) ImageOps.Fill(sheet, c * SheetCell, 0, 1, sheet.Height, 150, 150, 160);
        for (var r = 0; r <= rows; r++) ImageOps.Fill(sheet, 0, r * SheetCell, sheet.Width, 1, 150, 150, 160);
        return sheet;
    }

    private static string SafePath(string resourceFolder) =>
        Path.Combine(resourceFolder.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(SafeName).ToArray());

    /// <summary>Keeps a sprite or folder name inside the export folder whatever it holds.</summary>
    private static string SafeName(string name)
    {
        var chars = name.Select(ch => char.IsLetterOrDigit(ch) || ch is '_' or '-' ? ch : '_').ToArray();
        var safe = new string(chars).Trim('_');
        return safe.Length == 0 ? "_" : safe;
    }
}
