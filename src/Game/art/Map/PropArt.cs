using System.Numerics;
using Engine.Rendering;

namespace Game.Art.Map;

/// <summary>The kinds of prop the art can draw; a prop pattern names its kind by a word in it.</summary>
internal enum PropKind { RoundTree, Pine, Birch, Bush, Flowerbed, Rock, Pond, SmallHill, LargeHill, Reeds, Fence, Lamp }

/// <summary>
/// The eight season sprites of each prop pattern. A prop stands on its tile with its pivot at the
/// tile's bottom vertex, so the season pop grows it from the ground up. Its shape is seeded by the
/// pattern alone and stays the same through the seasons, so a change reads as the same thing changing.
/// </summary>
public static class PropArt
{
    public const float SpriteWidth = 92f;
    /// <summary>A little room below the pivot, where the foot of a broad hill rounds off in front of its tile's bottom vertex.</summary>
    public const float SpriteHeight = 116f;
    public static readonly Vector2 Pivot = new(SpriteWidth / 2, 4);

    private static readonly (string Word, PropKind Kind)[] KindWords =
    [
        ("hill_large", PropKind.LargeHill), ("hill", PropKind.SmallHill), ("pine", PropKind.Pine), ("birch", PropKind.Birch),
        ("tree", PropKind.RoundTree), ("bush", PropKind.Bush), ("flower", PropKind.Flowerbed), ("rock", PropKind.Rock),
        ("pond", PropKind.Pond), ("reed", PropKind.Reeds), ("fence", PropKind.Fence), ("lamp", PropKind.Lamp),
    ];

    public static IEnumerable<Sprite> Sprites(string pattern)
    {
        var kind = KindOf(pattern);
        foreach (var season in ArtSeason.Every)
        {
            var s = season;
            var name = s.NameOf(pattern);
            yield return ArtSprites.Make(name, SpriteWidth, SpriteHeight, Pivot, c => new PropPainter(c, kind, s, pattern, name).Paint());
        }
    }

    /// <summary>The kind a pattern names; a pattern naming none still gets a steady look of its own.</summary>
    internal static PropKind KindOf(string pattern)
    {
        foreach (var (word, kind) in KindWords)
            if (pattern.Contains(word, StringComparison.OrdinalIgnoreCase)) return kind;
        var all = Enum.GetValues<PropKind>();
        return all[(int)(Drawing.ArtRandom.HashName(pattern) % (ulong)all.Length)];
    }
}
