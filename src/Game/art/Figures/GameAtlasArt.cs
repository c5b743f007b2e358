using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace Game.Art.Figures;

/// <summary>
/// The sprites the main game screen draws from by name (its game atlas): each floor as the strip
/// under the characters, at the size of that strip, named as the rules name the selected floor.
/// </summary>
public static class GameAtlasArt
{
    public const string Folder = "Atlas/game";

    /// <summary>The strip the characters, the pet and the decoration piece stand on.</summary>
    public static readonly Vector2 FloorBarSize = new(600f, 72f);

    public static string FloorBar(int decorationId) => $"decorations_{decorationId}";

    public static void RegisterInto(Resources resources) => resources.RegisterSprites(Folder, Sprites());

    public static IEnumerable<Sprite> Sprites() => FloorArt.Floors.Select(floor =>
        ArtSprites.Make(FloorBar(floor.Id), FloorBarSize.X, FloorBarSize.Y, FloorBarSize / 2f, c => FloorArt.PaintBar(c, floor, rows: 2)));
}
