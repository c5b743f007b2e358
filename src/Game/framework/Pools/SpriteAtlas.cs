using Engine;
using Engine.Rendering;

/// <summary>The sprites of one resource folder by name; a later sprite of a name replaces an earlier one.</summary>
public sealed class SpriteAtlas : Component
{
    private Dictionary<string, Sprite>? _spriteDictionary;

    /// <summary>The resource folder, set in the scene.</summary>
    public string FilePath { get; set; } = "";

    private Dictionary<string, Sprite> Sprites => _spriteDictionary ??= new();

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(FilePath))
            return;
        foreach (var sprite in Scene.Resources.LoadAllSprites(FilePath))
            Sprites[sprite.Name] = sprite;
    }

    public Sprite? GetSprite(string spriteName) => Sprites.GetValueOrDefault(spriteName);
}
