/*
 * Shows the icon, title and owned count over one section of the collection page. Init writes the
 * count and then looks through Infos for the kind's icon and title colour; the title text comes
 * from the user data service.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>The band over one sub-list: the kind's icon and title and how many of its items the player owns.</summary>
public sealed class SubcategoryHeader : Component
{
    /// <summary>
    /// The same key the page uses to take and park headers.
    /// </summary>
    public const string CacheKey = CollectionSubcategoryView.SubcategoryHeaderKey;
    public const float Height = 64f;

    public sealed record SubcategoryHeaderInfo(string Name, CollectionType CollectionType, Sprite? SpriteIcon, Color4 ColorTitle);

    public UIImage? ImageIcon { get; set; }
    public UIText? TextTitle { get; set; }
    public UIText? TextCount { get; set; }
    public List<SubcategoryHeaderInfo> Infos { get; } = new();

    /// <summary>
    /// For example, Pet gives UI_CollectionTag_Pet.
    /// </summary>
    public static string TitleKey(CollectionType type) => $"UI_CollectionTag_{type}";

    public void Init(CollectionType type, IUserDataService? userDataService, int num, int max)
    {
        if (TextCount is { } count)
            count.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", num, max);
        // With no entry for the kind, icon and title keep their present values while the count
        // still changes.
        foreach (var info in Infos)
        {
            if (info.CollectionType != type) continue;
            if (ImageIcon is { } icon) icon.Sprite = info.SpriteIcon;
            if (TextTitle is { } title)
            {
                title.Color = info.ColorTitle;
                title.Value = userDataService?.GetTranslatedText(TitleKey(type)) ?? "";
            }
        }
    }
}
