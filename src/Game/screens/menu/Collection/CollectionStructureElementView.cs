/*
 * Fills a structure's cell from its data, or empties it when there is none. Init gives the shared
 * part to the base class through InitKnown or InitEmpty and then picks frame and background
 * through SetLimited; Reset takes the same path with nulls, so a reused cell drops its old
 * structure.
 */
using KAV.Models;
using KAV.Service;

/// <summary>A structure's cell: taller, for the building's card; a structure is never "in use", only limited or not.</summary>
public sealed class CollectionStructureElementView : CollectionElementView
{
    public new const string CacheKey = "collection_structure_element_view";
    public const float CellWidth = 145f;
    public const float CellHeight = 191f;

    public override string GetCacheKey() => CacheKey;

    public void Init(IStructureData? data, CollectionPictures? pictures, Action<int, CollectionType>? cb, ITranslationService? translation)
    {
        if (data is null)
        {
            InitEmpty();
            SetLimited(false, false);
            return;
        }
        InitKnown(data.StructureId, pictures?.Of(data), data.NumOfStar, data.IsOwned, cb);
        SetLimited(data.IsLimited, data.IsOwned);
        SetNew(data.IsNew());
        // Cleared after the cell has read it, so the mark shows on this fill and not on the next
        // unless it is set again.
        data.SetNew(false);
        if (translation is not null && TextNew is { } text)
            text.Value = translation.GetTranslatedText(NewKey);
    }

    public void SetLimited(bool isLimit, bool isOwned)
    {
        if (ImageFrame is not { } frame || SpriteLimitedFrame is null || ImageBg is not { } bg || SpriteLimitedBG is null) return;
        frame.Sprite = isLimit ? SpriteLimitedFrame : SpriteNormalFrame;
        // The limited background needs ownership too: a limited structure not yet owned gets the
        // limited frame over the normal background.
        bg.Sprite = isLimit && isOwned ? SpriteLimitedBG : SpriteNormalBG;
    }

    public override void Reset()
    {
        Init(null, null, null, null);
        base.Reset();
    }
}
