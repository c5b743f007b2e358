using Engine;
using Engine.Rendering;
using Engine.UI;
using KAV.Models;

/// <summary>
/// One cell of the collection's grids: the item's picture and stars on a background and a frame
/// that tell owned, not owned, in use and limited apart, a "new" badge, or the placeholder look
/// of an empty slot. A known item's cell calls back with its id when pressed.
/// </summary>
public abstract class CollectionElementView : Component
{
    public const string CacheKey = "collection_element_view_key";
    public const string NewKey = "UI_Collection_New";

    /// <summary>The picture of an item the player does not own: 70 of 255 on every channel.</summary>
    public static readonly Color4 GrayoutTint = new(0.27450982f, 0.27450982f, 0.27450982f, 1f);

    protected CollectionType _collectionType;
    protected Action<int, CollectionType>? _cb;
    protected int _collectionId;

    public List<UIImage> ImageStar { get; } = new();
    public UIImage? ImageGrayout { get; set; }
    public UIImage? ImageUnknown { get; set; }
    public UIImage? ImageIcon { get; set; }
    public UIImage? ImageBg { get; set; }
    public UIImage? ImageNew { get; set; }
    public UIImage? ImageFrame { get; set; }
    public UIImage? ImageUsing { get; set; }
    public UIText? TextNew { get; set; }
    public Sprite? SpriteNormalFrame { get; set; }
    public Sprite? SpriteUsingFrame { get; set; }
    public Sprite? SpriteLimitedFrame { get; set; }
    public Sprite? SpriteNormalBG { get; set; }
    public Sprite? SpriteUsingBG { get; set; }
    public Sprite? SpriteLimitedBG { get; set; }

    public int CollectionId => _collectionId;
    public CollectionType CollectionType { get => _collectionType; set => _collectionType = value; }
    public bool HasCallback => _cb is not null;

    public virtual string GetCacheKey() => CacheKey;

    public virtual void OnBtnSelfClick() => _cb?.Invoke(_collectionId, _collectionType);

    public virtual void Reset() => _cb = null;

    public void SetImageIcon(Sprite? sprite)
    {
        if (ImageIcon is not { } icon) return;
        icon.Sprite = sprite;
        icon.SetNativeSize();
    }

    public void ShowStar(int count)
    {
        for (var i = 0; i < ImageStar.Count; i++) ImageStar[i].Owner.SetActive(i < count);
    }

    public void ShowOwned()
    {
        ImageBg?.Owner.SetActive(true);
        ImageUnknown?.Owner.SetActive(false);
        ImageGrayout?.Owner.SetActive(false);
        if (ImageIcon is { } icon) icon.Color = Color4.White;
    }

    public void ShowNotOwned()
    {
        ImageBg?.Owner.SetActive(true);
        ImageUnknown?.Owner.SetActive(false);
        ImageGrayout?.Owner.SetActive(true);
        if (ImageIcon is { } icon) icon.Color = GrayoutTint;
    }

    /// <summary>An empty slot: only the unknown mark shows over the frame.</summary>
    public void ShowUnknown()
    {
        ImageBg?.Owner.SetActive(false);
        ImageUnknown?.Owner.SetActive(true);
    }

    public void SetUsing(bool isUsing, bool isLimit, bool isOwned)
    {
        if (ImageFrame is not { } frame || SpriteUsingFrame is null || ImageUsing is not { } usingMark || SpriteUsingBG is null) return;
        var (frameSprite, bgSprite) = isUsing ? (SpriteUsingFrame, SpriteUsingBG)
            : isLimit ? (SpriteLimitedFrame, isOwned ? SpriteLimitedBG : SpriteNormalBG)
            : (SpriteNormalFrame, SpriteNormalBG);
        frame.Sprite = frameSprite;
        // A kind without a plain background of its own (characters) keeps the plate its cell was given.
        if (ImageBg is { } bg && bgSprite is not null) bg.Sprite = bgSprite;
        usingMark.Owner.SetActive(isUsing);
    }

    public void SetNew(bool show) => ImageNew?.Owner.SetActive(show);

    /// <summary>The look of a slot without an item: no id, no stars, no badge, plain frame, nothing to call.</summary>
    protected void InitEmpty()
    {
        _collectionId = 0;
        _cb = null;
        ShowUnknown();
        // An empty slot is not a locked item: no lock over its question mark.
        ImageGrayout?.Owner.SetActive(false);
        ShowStar(0);
        SetNew(false);
        if (ImageIcon is { } icon) icon.Owner.SetActive(false);
    }

    /// <summary>The look every known item shares: its picture, its stars and whether it is owned.</summary>
    protected void InitKnown(int id, Sprite? picture, int stars, bool owned, Action<int, CollectionType>? cb)
    {
        _collectionId = id;
        _cb = cb;
        ImageIcon?.Owner.SetActive(true);
        SetImageIcon(picture);
        ShowStar(stars);
        if (owned) ShowOwned();
        else ShowNotOwned();
    }
}
