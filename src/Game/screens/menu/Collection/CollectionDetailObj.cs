/*
 * Holds a flat copy of one collection item, so the details screen can read characters, decorations
 * and structures the same way. The caller sets CollectionId first, then calls the Assign method
 * for the record's kind, which fills the category, image name, text keys and state. CollectionType
 * and the effects are not touched by those methods and are set separately.
 */
using Engine.Rendering;
using KAV.Models;

/// <summary>The item the details screen shows, refilled from its record on every update.</summary>
public sealed class CollectionDetailObj
{
    public sealed record EffectData(Sprite? SpriteIcon, string Title, string Detail);

    private List<EffectData>? _effectDataList;

    public Category Category { get; set; }
    public CollectionType CollectionType { get; set; }
    public int CollectionId { get; set; }
    public bool IsOwned { get; set; }
    public bool IsSelected { get; set; }
    public bool IsLimited { get; set; }
    public int NumOfStar { get; set; }
    public string NameKey { get; set; } = "";
    public string DescKey { get; set; } = "";
    public string ImageName { get; set; } = "";

    /// <summary>
    /// Created on first read, so it is never null. Assigning a new record does not empty it, and
    /// AddEffect only appends.
    /// </summary>
    public List<EffectData> EffectDataList => _effectDataList ??= new();

    public void AddEffect(Sprite? icon, string title, string detail) => EffectDataList.Add(new EffectData(icon, title, detail));

    public void AssignCharacterValue(ICharacterData data)
    {
        Category = Category.Character;
        IsLimited = false;
        ImageName = data.CollectionIconName;
        // Built from the CollectionId held at this moment: 7 gives Characters_CharacterName_7.
        // Changing the id later leaves the old keys in place.
        NameKey = $"Characters_CharacterName_{CollectionId}";
        DescKey = $"Characters_CharacterDescription_{CollectionId}";
        AssignShared(data.IsOwned, data.IsSelected, data.NumOfStar);
    }

    public void AssignDecorationValue(IDecorationData data)
    {
        Category = Category.Decoration;
        IsLimited = data.IsLimited;
        // The type is read from the record, not from this object's CollectionType, so the choice
        // holds even if that property is not yet set.
        ImageName = data.CollectionType == CollectionType.Floor ? data.CollectionBigIconName : data.CollectionIconName;
        NameKey = $"Decoration_DecorationName_{CollectionId}";
        DescKey = $"Decoration_DecoratoinDescription_{CollectionId}";
        AssignShared(data.IsOwned, data.IsSelected, data.NumOfStar);
    }

    public void AssignStructureValue(IStructureData data)
    {
        Category = Category.Structure;
        IsLimited = data.IsLimited;
        ImageName = data.CollectionIconName;
        NameKey = $"Structure_StructureName_{CollectionId}";
        DescKey = $"Structure_StructureDescription_{CollectionId}";
        AssignShared(data.IsOwned, data.IsSelected, data.NumOfStar);
    }

    /// <summary>
    /// Copies values instead of keeping the record, so later changes to it show only after another
    /// Assign call.
    /// </summary>
    private void AssignShared(bool owned, bool selected, int stars)
    {
        IsOwned = owned;
        IsSelected = selected;
        NumOfStar = stars;
    }
}
