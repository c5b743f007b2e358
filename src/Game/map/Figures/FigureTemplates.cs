/// <summary>The resource paths and cache keys of the figures.</summary>
public static class FigureTemplates
{
    public const string CharacterPath = "Prefabs/Character/Character{0}";
    public const string DecorationPath = "Prefabs/Decoration/Decoration{0}";
    public const string BuilderPath = "Prefabs/Builder/Builder{0}";
    public const string BuildFloorPath = "Prefabs/Builder/BuildFloor";
    public const string CharacterCacheKey = "character_{0}";
    public const string DecorationCacheKey = "decoration_{0}";

    /// <summary>The three characters that have figures of their own.</summary>
    public static readonly int[] CharacterFigureIds = { 101, 201, 301 };

    /// <summary>Every other character id shows the capitalist's figure.</summary>
    public const int FallbackCharacterId = 201;

    public static int CharacterFigureId(int characterId) =>
        Array.IndexOf(CharacterFigureIds, characterId) >= 0 ? characterId : FallbackCharacterId;

    public static string Character(int id) => string.Format(CharacterPath, id);
    public static string Decoration(int id) => string.Format(DecorationPath, id);
}
