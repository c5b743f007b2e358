namespace KAV.Models;

/// <summary>
/// The rarity words of the static data, written once: structures, decorations and the lucky
/// draw's prize classes are "Common", "Epic" or "Legendary" (one to three stars); characters are
/// "Common", "Rare" or "Legendary".
/// </summary>
public static class RarityWords
{
    public const string Common = "Common";
    public const string Rare = "Rare";
    public const string Epic = "Epic";
    public const string Legendary = "Legendary";

    /// <summary>The words that carry stars, from the fewest.</summary>
    public static readonly string[] Starred = { Common, Epic, Legendary };

    public static bool IsStarred(string? word) => word is Common or Epic or Legendary;

    /// <summary>The stars of a word: two for "Epic", three for "Legendary", one for any other.</summary>
    public static int StarsOf(string? rarity) => rarity switch
    {
        Epic => 2,
        Legendary => 3,
        _ => 1,
    };
}
