using Game.Art.Map;

namespace Game.Art;

/// <summary>
/// A typical content set for art that must be drawn without the static data: twelve eco and
/// twelve industrial images (ids 1 to 12 and 13 to 24) and a prop of every kind the art draws.
/// The game passes what its data holds instead (<see cref="MapArt.FromData"/>).
/// </summary>
public static class PlannedContent
{
    public static readonly IReadOnlyList<StructureArtRequest> Structures =
    [
        .. Enumerable.Range(1, 12).Select(id => new StructureArtRequest(id, IsEcoFriendly: true)),
        .. Enumerable.Range(13, 12).Select(id => new StructureArtRequest(id, IsEcoFriendly: false)),
    ];

    public static readonly IReadOnlyList<string> PropPatterns =
    [
        "prop_tree_round_{0}", "prop_tree_pine_{0}", "prop_tree_birch_{0}", "prop_bush_{0}", "prop_flowerbed_{0}", "prop_rock_{0}",
        "prop_pond_{0}", "prop_hill_small_{0}", "prop_hill_large_{0}", "prop_reeds_{0}", "prop_fence_{0}", "prop_lamp_{0}",
    ];
}
