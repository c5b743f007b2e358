/*
 * Collects the sprites of the figure art classes into one list, then publishes them with templates
 * that build scene objects from them. The constructor fills Sprites; RegisterInto puts that list
 * under Folder and ties a template path to a callback. When a template is used, its callback runs
 * Make, which looks sprites up by name in the same folder, builds a skeleton from the rig and
 * attaches an animator.
 */
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Figures;

namespace Game.Art.Figures;

/// <summary>
/// Every figure of the game: the sprites of the characters, pets, decoration pieces and the
/// builder in one resource folder, and the templates that make each figure from them.
/// Building the catalogue generates no pixels.
/// </summary>
public sealed class FigureArt
{
    public const string Folder = FigurePaint.Folder;
    public const int BuilderId = 1;

    public FigureArt()
    {
        var sprites = new List<Sprite>();
        sprites.AddRange(CharacterArt.SharedSprites());
        foreach (var look in CharacterArt.Looks.Values) sprites.AddRange(CharacterArt.Sprites(look));
        sprites.AddRange(CharacterArt.Sprites(CharacterArt.Builder));
        sprites.AddRange(DecorationArt.SharedSprites());
        foreach (var pet in DecorationArt.Pets) sprites.AddRange(DecorationArt.PetSprites(pet));
        foreach (var piece in DecorationArt.Pieces) sprites.AddRange(DecorationArt.PieceSprites(piece));
        sprites.AddRange(BirdArt.Sprites());
        sprites.AddRange(GachaArt.Sprites());
        sprites.AddRange(BuildFloorArt.Sprites());
        Sprites = sprites;
    }

    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>
    /// Takes the keys that RegisterInto also loops over, so an id listed here has a character
    /// template once that has run.
    /// </summary>
    public static IEnumerable<int> CharacterIds => CharacterArt.Looks.Keys;

    /// <summary>The pets and decoration pieces that have figures.</summary>
    public static IEnumerable<int> DecorationIds => DecorationArt.Pets.Select(p => p.Id).Concat(DecorationArt.Pieces.Select(p => p.Id));

    public void RegisterInto(Resources resources)
    {
        resources.RegisterSprites(Folder, Sprites);
        // The loop variables are new on each pass, so each callback keeps its own id and look
        // although it runs later.
        foreach (var (id, look) in CharacterArt.Looks)
            resources.RegisterTemplate(FigureTemplates.Character(id), scene => Make<CharacterAnimator>(scene, $"Character{id}", s => CharacterArt.Rig(look, s)));
        // Pets and pieces share one path scheme: an id present in both lists would register the
        // same path twice.
        foreach (var pet in DecorationArt.Pets)
            resources.RegisterTemplate(FigureTemplates.Decoration(pet.Id), scene => Make<DecorationAnimator>(scene, $"Decoration{pet.Id}", s => DecorationArt.PetRig(pet, s)));
        foreach (var piece in DecorationArt.Pieces)
            resources.RegisterTemplate(FigureTemplates.Decoration(piece.Id), scene => Make<DecorationAnimator>(scene, $"Decoration{piece.Id}", s => DecorationArt.PieceRig(piece, s)));
        resources.RegisterTemplate(string.Format(FigureTemplates.BuilderPath, BuilderId),
            scene => Make<BuilderPanelAnimation>(scene, $"Builder{BuilderId}", s => CharacterArt.Rig(CharacterArt.Builder, s, builder: true)));
        resources.RegisterTemplate(FigureTemplates.BuildFloorPath, scene => Make<BuilderPanelAnimation>(scene, "BuildFloor", BuildFloorArt.Rig));
    }

    private static SceneObject Make<T>(Scene scene, string name, Func<Func<string, Sprite?>, FigureRig> rig) where T : SkeletonAnimator, new()
    {
        var root = scene.CreateObject(name);
        var skeleton = root.AddComponent<FigureSkeleton>();
        // Sprites are looked up only now, when the template is used, so Folder must be registered
        // by then; a lookup may yield null.
        skeleton.Build(rig(spriteName => scene.Resources.LoadSprite(Folder, spriteName)));
        // The animator receives the skeleton after Build, so it is never handed an unbuilt one.
        root.AddComponent<T>().Skeleton = skeleton;
        return root;
    }
}
