using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Figures;
using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art.Figures;

/// <summary>
/// The collection's pictures of characters and decorations, in the thumbnail folder beside the
/// structures' cards: every character and every pet or decoration piece is its own figure
/// standing at rest, so a card shows exactly what the city and the details screen animate; a
/// floor is a swatch of its paving, small for the card and big for the details.
/// </summary>
public static class CollectionArt
{
    public const float CardWidth = 96f;
    public const float CardHeight = 96f;
    public const float BigFloorWidth = 120f;
    public const float BigFloorHeight = 80f;

    public static string Avatar(int characterId) => $"character_{characterId}_avatar";
    public static string DecorationThumbnail(int decorationId) => $"decorations_{decorationId}_thumbnail";
    public static string FloorBigThumbnail(int decorationId) => $"decorations_{decorationId}_thumbnail_big";

    public static void RegisterInto(Resources resources) => resources.RegisterSprites(MapArt.ThumbnailFolder, Sprites());

    public static IEnumerable<Sprite> Sprites()
    {
        var parts = new Dictionary<string, Sprite>();
        void Keep(IEnumerable<Sprite> sprites)
        {
            foreach (var sprite in sprites) parts[sprite.Name] = sprite;
        }
        Keep(CharacterArt.SharedSprites());
        Keep(DecorationArt.SharedSprites());
        Sprite? Part(string name) => parts.GetValueOrDefault(name);

        foreach (var (id, look) in CharacterArt.Looks)
        {
            Keep(CharacterArt.Sprites(look));
            var rig = CharacterArt.Rig(look, Part);
            yield return Card(Avatar(id), rig);
        }
        foreach (var pet in DecorationArt.Pets)
        {
            Keep(DecorationArt.PetSprites(pet));
            yield return Card(DecorationThumbnail(pet.Id), DecorationArt.PetRig(pet, Part));
        }
        foreach (var piece in DecorationArt.Pieces)
        {
            Keep(DecorationArt.PieceSprites(piece));
            yield return Card(DecorationThumbnail(piece.Id), DecorationArt.PieceRig(piece, Part));
        }
        foreach (var floor in FloorArt.Floors)
        {
            yield return ArtSprites.Make(DecorationThumbnail(floor.Id), CardWidth, CardHeight, new Vector2(CardWidth / 2, CardHeight / 2),
                c => FloorArt.Paint(c, floor, tilesAcross: 2));
            yield return ArtSprites.Make(FloorBigThumbnail(floor.Id), BigFloorWidth, BigFloorHeight, new Vector2(BigFloorWidth / 2, BigFloorHeight / 2),
                c => FloorArt.Paint(c, floor, tilesAcross: 3));
        }
    }

    /// <summary>The figure in the first pose of its idle clip, with the signs that clip hides left out, fitted to a card.</summary>
    private static Sprite Card(string name, FigureRig rig) =>
        ArtSprites.Make(name, CardWidth, CardHeight, new Vector2(CardWidth / 2, CardHeight / 2), canvas =>
        {
            var idle = rig.Clips.GetValueOrDefault(CharacterAnimator.Idle);
            var byName = rig.Parts.ToDictionary(p => p.Name);
            var layers = new List<(PixelImage, Vector2, Vector2)>();
            foreach (var part in rig.Parts)
            {
                if (part.Sprite is not { } sprite || HiddenAtRest(idle, part.Name)) continue;
                layers.Add((sprite.Pixels, sprite.PivotPx, RestPosition(part, byName)));
            }
            canvas.DrawFitted(layers, margin: 4f);
        });

    private static bool HiddenAtRest(FigureClip? idle, string part) =>
        idle?.Channels.FirstOrDefault(c => c.Part == part && c.Property == FigureProperty.Alpha) is { } alpha && alpha.Sample(0f) <= 0f;

    private static Vector2 RestPosition(FigurePart part, IReadOnlyDictionary<string, FigurePart> byName)
    {
        var position = part.RestPosition;
        for (var parent = part.Parent; parent is not null && byName.TryGetValue(parent, out var up); parent = up.Parent)
            position += up.RestPosition;
        return position;
    }
}
