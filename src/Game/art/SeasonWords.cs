namespace Game.Art;

/// <summary>
/// The eight season words that seasonal sprite names are made of, in season order: the four
/// seasons, then their carbon-stricken forms. The game's season list uses the same words.
/// </summary>
public static class SeasonWords
{
    public static readonly IReadOnlyList<string> All =
        ["spring", "summer", "autumn", "winter", "spring_carbon", "summer_carbon", "autumn_carbon", "winter_carbon"];

    /// <summary>Fills a name pattern's "{0}" with each season word, in season order.</summary>
    public static IEnumerable<string> Names(string pattern) => All.Select(word => pattern.Replace("{0}", word));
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

    public static IEnumerable<ArtSeason> Every => Enumerable.Range(0, 8).Select(i => new ArtSeason(i));
}
