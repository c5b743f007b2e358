using KAV.Models;
using KAV.Service;

/// <summary>A decoration's cell: in use when it is the one of its type on the map, limited when the lucky draw never gives it.</summary>
public sealed class CollectionDecorationElementView : CollectionElementView
{
    public new const string CacheKey = "collection_decoration_element_view";
    public const float CellWidth = 144f;
    public const float CellHeight = 141f;

    public override string GetCacheKey() => CacheKey;

    public void Init(IDecorationData? data, CollectionPictures? pictures, Action<int, CollectionType>? cb, ITranslationService? translation)
    {
        if (data is null)
        {
            InitEmpty();
            SetUsing(false, false, false);
            return;
        }
        InitKnown(data.DecorationId, pictures?.Named(data.CollectionIconName), data.NumOfStar, data.IsOwned, cb);
        Common.UpdateUIImagePosByPivot(ImageIcon, 0f, -4f);
        SetUsing(data.IsSelected, data.IsLimited, data.IsOwned);
        SetNew(data.IsNew() && !data.IsSelected);
        data.SetNew(false);
        if (translation is not null && TextNew is { } text)
            text.Value = translation.GetTranslatedText(NewKey);
    }

    public override void Reset()
    {
        Init(null, null, null, null);
        base.Reset();
    }
}
