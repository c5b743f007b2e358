using Engine.Content;
using Engine.Rendering;
using Game.Art.Effects;
using Game.Art.Map;

namespace Game.Art;

/// <summary>
/// Every sprite the city map draws, by resource folder. The static data decides which
/// structure images and props exist, so the game hands their lists in; the rest (ground,
/// sky, clouds, snow, dust, effect icons) is fixed. Building the catalogue generates no pixels.
/// </summary>
public sealed class MapArt
{
    public const string MapFolder = "Atlas/map";
    public const string EffectsFolder = "Atlas/effects";
    public const string ThumbnailFolder = "Atlas/thumbnails";

    public MapArt(IEnumerable<StructureArtRequest> structures, IEnumerable<string> propPatterns)
    {
        Structures = structures.DistinctBy(s => s.ImageId).ToList();
        PropPatterns = propPatterns.Distinct().ToList();
        var map = new List<Sprite>();
        var thumbnails = new List<Sprite>();
        foreach (var request in Structures)
        {
            var blocks = StructureArt.Sprites(request).ToList();
            map.AddRange(blocks);
            thumbnails.Add(StructureArt.ThumbnailSprite(request, blocks));
        }
        foreach (var pattern in PropPatterns) map.AddRange(PropArt.Sprites(pattern));
        map.AddRange(SceneryArt.Sprites());
        map.AddRange(SkyArt.Sprites());
        Folders = new Dictionary<string, IReadOnlyList<Sprite>>
        {
            [MapFolder] = map,
            [EffectsFolder] = EffectArt.Sprites().ToList(),
            [ThumbnailFolder] = thumbnails,
        };
    }

    public IReadOnlyList<StructureArtRequest> Structures { get; }
    public IReadOnlyList<string> PropPatterns { get; }

    /// <summary>Resource folder name to its sprites, in registration order.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<Sprite>> Folders { get; }

    /// <summary>Hands every folder to the engine's resources, where the map and the effect pools load them by folder.</summary>
    public void RegisterInto(Resources resources)
    {
        foreach (var (folder, sprites) in Folders) resources.RegisterSprites(folder, sprites);
    }

    /// <summary>The catalogue for the planned content, until the game passes what its data holds.</summary>
    public static MapArt ForPlannedContent() => new(PlannedContent.Structures, PlannedContent.PropPatterns);
}
