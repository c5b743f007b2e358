using Engine;
using Engine.Rendering;
using Game.Art;
using Game.Art.Map;
using KAV.Models;

/// <summary>
/// The collection's pictures by name, from the thumbnail folder. A
/// structure the art catalogue did not list gets its card drawn on first use by the map's own
/// building code and kept in the folder, so it always looks as the city builds it.
/// </summary>
public sealed class CollectionPictures(Scene scene)
{
    public Sprite? Named(string name) =>
        string.IsNullOrEmpty(name) ? null : GameUi.Thumbnail(scene, name);

    public Sprite? Of(IStructureData structure)
    {
        if (Named(structure.CollectionIconName) is { } known) return known;
        if (structure is not UserStructure { Structure: { } row }) return null;
        var card = StructureArt.Card(structure.CollectionIconName, new StructureArtRequest(row.ImageId, row.IsEcoFriendly, row.StructureId));
        scene.Resources.RegisterSprites(MapArt.ThumbnailFolder, [card]);
        return card;
    }
}
