using System.Numerics;
using Brenlo;
using Engine.Rendering;
using Game.Art.Drawing;
using Game.Art.Map;

namespace Game.Art;

/// <summary>
/// Composes a still of a small city from the generated sprites, laid out as the map lays them
/// out (tile centres, stacking heights, depth by x + 6y), at the portrait design size. It is a
/// review aid for the art: nothing in the game draws through it.
/// </summary>
public sealed class CityPreview
{
    public static readonly Vector2 MapRoot = new(0, -60);

    private readonly Dictionary<string, Sprite> _sprites;
    private readonly float _pixelsPerUnit;
    private readonly PixelImage _image;

    public CityPreview(IReadOnlyDictionary<string, IReadOnlyList<Sprite>> folders, float pixelsPerUnit = 1f)
    {
        _sprites = new Dictionary<string, Sprite>();
        foreach (var sprite in folders.Values.SelectMany(s => s)) _sprites[sprite.Name] = sprite;
        _pixelsPerUnit = pixelsPerUnit;
        _image = new PixelImage((int)(DesignCanvas.Width * pixelsPerUnit), (int)(DesignCanvas.Height * pixelsPerUnit));
    }

    /// <summary>A building on the grid: its image, level and middle-block pattern.</summary>
    public readonly record struct Building(int X, int Y, int ImageId, int Level, int Pattern);

    /// <summary>A prop on the grid or on the ring (x or y = 6).</summary>
    public readonly record struct Prop(int X, int Y, string Pattern);

    public static Vector2 TileCentre(int x, int y) => MapRoot + SceneryArt.CellCentre(x, y);

    public PixelImage Compose(ArtSeason season, IReadOnlyList<Building> buildings, IReadOnlyList<Prop> props)
    {
        Draw(season.NameOf(SceneryArt.BackdropPattern), Vector2.Zero);
        Draw(SkyArt.Cloud(1), new Vector2(-210, 380));
        Draw(SkyArt.Cloud(3), new Vector2(190, 300));
        Draw(SkyArt.Cloud(2), new Vector2(40, 455));
        Draw(season.NameOf(SceneryArt.GroundPattern), MapRoot);

        var standing = new List<(int Key, Action Paint)>();
        foreach (var b in buildings) standing.Add((b.X + 6 * b.Y, () => DrawBuilding(b)));
        foreach (var p in props) standing.Add((p.X + 6 * p.Y, () => Draw(season.NameOf(p.Pattern), TileCentre(p.X, p.Y) - new Vector2(0, 20))));
        foreach (var (_, paint) in standing.OrderBy(s => s.Key)) paint();

        if (season.IsWinter) Snow(season);
        return _image;
    }

    private void DrawBuilding(Building b)
    {
        var pivot = TileCentre(b.X, b.Y) - new Vector2(0, 20);
        Draw(StructureSpriteNames.Shadow(b.ImageId), pivot);
        Draw(StructureSpriteNames.Bottom(b.ImageId), pivot);
        var top = b.Level + 3;
        for (var i = 2; i < top; i++)
        {
            var second = b.Pattern switch
            {
                2 => i % 2 == 1,
                3 => i == b.Level + 2,
                4 => i > 2,
                _ => false,
            };
            Draw(second ? StructureSpriteNames.Mid2(b.ImageId) : StructureSpriteNames.Mid1(b.ImageId), pivot + new Vector2(0, StructureArt.RestHeight(i)));
        }
        Draw(StructureSpriteNames.Top(b.ImageId), pivot + new Vector2(0, StructureArt.RestHeight(top)));
    }

    private void Snow(ArtSeason season)
    {
        var random = new ArtRandom("preview_snow_" + season.Word);
        for (var i = 0; i < 70; i++)
        {
            var at = new Vector2(random.Range(-DesignCanvas.Width / 2, DesignCanvas.Width / 2), random.Range(-DesignCanvas.Height / 2, DesignCanvas.Height / 2));
            Draw(SkyArt.Snowflake(random.Chance(0.6f) ? 1 : 2), at);
        }
    }

    private void Draw(string name, Vector2 world)
    {
        if (!_sprites.TryGetValue(name, out var sprite)) return;
        var scale = _pixelsPerUnit / sprite.PixelsPerUnit;
        var px = (world.X + DesignCanvas.Width / 2) * _pixelsPerUnit - sprite.PivotPx.X * scale;
        var py = (DesignCanvas.Height / 2 - world.Y) * _pixelsPerUnit - (sprite.Height - sprite.PivotPx.Y) * scale;
        ImageOps.DrawScaled(_image, sprite.Pixels, px, py, scale);
    }
}
