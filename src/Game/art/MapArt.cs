using Engine.Content;
using Engine.Rendering;
using Game.Art.Effects;
using Game.Art.Map;
using KAV.Models;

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
        var requests = structures.ToList();
        Structures = requests.DistinctBy(s => s.ImageId).ToList();
        PropPatterns = propPatterns.Where(p => !string.IsNullOrEmpty(p)).Distinct().ToList();
        var map = new List<Sprite>();
        var blocksByImage = new Dictionary<int, List<Sprite>>();
        foreach (var request in Structures)
        {
            var blocks = StructureArt.Sprites(request).ToList();
            blocksByImage[request.ImageId] = blocks;
            map.AddRange(blocks);
        }
        var thumbnails = requests
            .SelectMany(r => r.ThumbnailNames.Select(name => (Name: name, r.ImageId)))
            .DistinctBy(t => t.Name)
            .Select(t => StructureArt.ThumbnailSprite(t.Name, t.ImageId, blocksByImage[t.ImageId]))
            .ToList();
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

    /// <summary>A catalogue of a typical content set, for tests and reviews that run without the static data.</summary>
    public static MapArt ForPlannedContent() => new(PlannedContent.Structures, PlannedContent.PropPatterns);

    /// <summary>The catalogue for what the static data holds: every structure row's images and every prop row's pattern.</summary>
    public static MapArt FromData(IEnumerable<Structure> structures, IEnumerable<Prop> props) =>
        new(structures.Select(s => new StructureArtRequest(s.ImageId, s.IsEcoFriendly, s.StructureId)), props.Select(p => p.SpriteName ?? ""));

}
