using Engine.Rendering;
using KAV.Models;

/// <summary>A character's cell: the background of its kind, in use when it is the one appointed.</summary>
public sealed class CollectionCharacterElementView : CollectionElementView
{
    public new const string CacheKey = "collection_character_element_view";
    public const float CellWidth = 144f;
    public const float CellHeight = 200f;

    public Sprite? SpriteScientistBg { get; set; }
    public Sprite? SpriteCitizenBg { get; set; }
    public Sprite? SpriteCapitalistBg { get; set; }

    public override string GetCacheKey() => CacheKey;

    public void Init(ICharacterData? data, CollectionPictures? pictures, Action<int, CollectionType>? cb)
    {
        if (data is null)
        {
            InitEmpty();
            SetUsing(false, false, false);
            return;
        }
        if (ImageBg is { } bg)
            bg.Sprite = data.CharacterType switch { 3 => SpriteCitizenBg, 2 => SpriteCapitalistBg, _ => SpriteScientistBg };
        InitKnown(data.CharacterId, pictures?.Named(data.CollectionIconName), data.NumOfStar, data.IsOwned, cb);
        SetUsing(data.IsSelected, false, false);
        // The appointed character never wears the badge; its marker goes all the same.
        SetNew(data.IsNew() && !data.IsSelected);
        data.SetNew(false);
    }

    public override void Reset()
    {
        Init(null, null, null);
        base.Reset();
    }
}
