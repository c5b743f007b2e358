using KAV.Models;

namespace Game.Art;

/// <summary>
/// The eight season words that seasonal sprite names are made of, in season order: the four
/// seasons, then their carbon-stricken forms. They are the game's own season words, so the art
/// names a sprite exactly as the map looks it up.
/// </summary>
public static class SeasonWords
{
    public static IReadOnlyList<string> All => Season.SeasonSpriteNames;

    /// <summary>Every sprite name of a pattern, in season order.</summary>
    public static IEnumerable<string> Names(string pattern) =>
        Enum.GetValues<Season.SeasonEnum>().Select(season => Season.SpriteNameFor(pattern, season));
}

/// <summary>One of the eight seasons as the art sees it: which of the four, and whether carbon has struck.</summary>
public readonly record struct ArtSeason(int Index)
{
    public int Quarter => Index % 4;
    public bool IsCarbon => Index >= 4;
    public bool IsWinter => Quarter == 3;
    public bool IsAutumn => Quarter == 2;
    public bool IsSummer => Quarter == 1;
    public bool IsSpring => Quarter == 0;
    public string Word => SeasonWords.All[Index];

    /// <summary>The sprite name of a pattern in this season, exactly as the map looks it up.</summary>
    public string NameOf(string pattern) => Season.SpriteNameFor(pattern, (Season.SeasonEnum)Index);

    public static IEnumerable<ArtSeason> Every => Enumerable.Range(0, 8).Select(i => new ArtSeason(i));
}
