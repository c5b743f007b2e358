using System.Numerics;
using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art.Map;

/// <summary>
/// What the art needs to know of a structure: the image its blocks are named by, its family,
/// and, when it has one, its own id, under which the collection shows its card picture too.
/// </summary>
public readonly record struct StructureArtRequest(int ImageId, bool IsEcoFriendly, int StructureId = 0)
{
    /// <summary>The card picture names: by image for the build card, by structure id for the collection.</summary>
    public IEnumerable<string> ThumbnailNames =>
        StructureId > 0 && StructureId != ImageId
            ? [StructureArt.Thumbnail(ImageId), StructureArt.Thumbnail(StructureId)]
            : [StructureArt.Thumbnail(ImageId)];
}

/// <summary>The seven block sprite names of a structure image, as the structure rows derive them.</summary>
public static class StructureSpriteNames
{
    public static string Top(int imageId) => $"structure_{imageId}_top";
    public static string Mid1(int imageId) => $"structure_{imageId}_mid_1";
    public static string Mid2(int imageId) => $"structure_{imageId}_mid_2";
    public static string Mid1White(int imageId) => $"structure_{imageId}_mid_1_white";
    public static string Mid2White(int imageId) => $"structure_{imageId}_mid_2_white";
    public static string Bottom(int imageId) => $"structure_{imageId}_bottom";
    public static string Shadow(int imageId) => $"structure_{imageId}_bottom_shadow";

    public static IReadOnlyList<string> All(int imageId) =>
        [Top(imageId), Mid1(imageId), Mid2(imageId), Mid1White(imageId), Mid2White(imageId), Bottom(imageId), Shadow(imageId)];
}

/// <summary>
/// The block sprites of structures. Every block's pivot is the anchor tile's bottom vertex,
/// where the building's container puts the renderer origin, so blocks stack by their rest
/// heights alone.
/// </summary>
public static class StructureArt
{
    public const float SpriteWidth = 96f;
    public const float BottomSpriteHeight = 64f;
    public const float MidSpriteHeight = 60f;
    public const float TopSpriteHeight = 140f;
    public const float ShadowSpriteWidth = 104f;
    public const float ShadowSpriteHeight = 60f;
    public const float ShadowPivotY = 14f;

    private static readonly Vector2 BlockPivot = new(SpriteWidth / 2, 0);

    public static IEnumerable<Sprite> Sprites(StructureArtRequest request)
    {
        var id = request.ImageId;
        var style = StructureStyle.For(id, request.IsEcoFriendly);
        var painter = new StructurePainter(style, $"structure_{id}");
        var family = request.IsEcoFriendly ? "eco" : "industrial";
        yield return ArtSprites.Make(StructureSpriteNames.Top(id), SpriteWidth, TopSpriteHeight, BlockPivot, painter.Top, inputs: family);
        yield return ArtSprites.Make(StructureSpriteNames.Mid1(id), SpriteWidth, MidSpriteHeight, BlockPivot, c => painter.Mid(c, second: false), inputs: family);
        yield return ArtSprites.Make(StructureSpriteNames.Mid2(id), SpriteWidth, MidSpriteHeight, BlockPivot, c => painter.Mid(c, second: true), inputs: family);
        yield return ArtSprites.Make(StructureSpriteNames.Mid1White(id), SpriteWidth, MidSpriteHeight, BlockPivot, c => painter.MidWhite(c, second: false), inputs: family);
        yield return ArtSprites.Make(StructureSpriteNames.Mid2White(id), SpriteWidth, MidSpriteHeight, BlockPivot, c => painter.MidWhite(c, second: true), inputs: family);
        yield return ArtSprites.Make(StructureSpriteNames.Bottom(id), SpriteWidth, BottomSpriteHeight, BlockPivot, painter.Bottom, inputs: family);
        yield return ArtSprites.Make(StructureSpriteNames.Shadow(id), ShadowSpriteWidth, ShadowSpriteHeight, new Vector2(SpriteWidth / 2, ShadowPivotY),
            c => StructurePainter.Shadow(c, style.HalfWidth), inputs: family);
    }

    public const float ThumbnailWidth = 96f;
    public const float ThumbnailHeight = 128f;
    public const int ThumbnailLevel = 2;

    public static string Thumbnail(int imageId) => $"structure_{imageId}_thumbnail";

    /// <summary>
    /// The whole stack at a low level, shrunk to a card picture. It is composed from the block
    /// sprites themselves, so the card always shows exactly what the map builds.
    /// </summary>
    public static Sprite ThumbnailSprite(string name, int imageId, IReadOnlyList<Sprite> blocks)
    {
        var byName = blocks.ToDictionary(b => b.Name);
        var id = imageId;
        return ArtSprites.Make(name, ThumbnailWidth, ThumbnailHeight, new Vector2(ThumbnailWidth / 2, ThumbnailHeight / 2), canvas =>
        {
            var top = ThumbnailLevel + 3;
            var stack = new List<(Sprite Sprite, float Height)>
            {
                (byName[StructureSpriteNames.Shadow(id)], 0), (byName[StructureSpriteNames.Bottom(id)], 0),
            };
            for (var i = 2; i < top; i++)
                stack.Add((byName[i % 2 == 1 ? StructureSpriteNames.Mid2(id) : StructureSpriteNames.Mid1(id)], RestHeight(i)));
            stack.Add((byName[StructureSpriteNames.Top(id)], RestHeight(top)));
            canvas.DrawFitted(stack.Select(s => (s.Sprite.Pixels, s.Sprite.PivotPx, new Vector2(0, s.Height))).ToList(), margin: 3f);
        }, inputs: string.Join(";", blocks.Select(b => b.CacheKey)));
    }

    /// <summary>A structure's card picture under its own name, from blocks drawn for it alone (for content the catalogue did not list).</summary>
    public static Sprite Card(string name, StructureArtRequest request) => ThumbnailSprite(name, request.ImageId, Sprites(request).ToList());

    /// <summary>Where block <paramref name="index"/> of a stack rests above the pivot: 0 for the shadow and bottom, then 19 per block.</summary>
    public static float RestHeight(int index) => index <= 1 ? 0f : 19f * index - 15f;
}
