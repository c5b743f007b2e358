using KAV.Models;

/// <summary>The collection groups of items; the collection screens and the draw tags use these.</summary>
public enum CollectionType
{
    Scientist = 0,
    Citizen = 1,
    Capitalist = 2,
    EcoBuilding = 3,
    NonEcoBuilding = 4,
    DecoPiece = 5,
    Pet = 6,
    Floor = 7,
}

public enum Category
{
    Character = 0,
    Decoration = 1,
    Structure = 2,
}

/// <summary>The collection group of a character type, shared by the static row and the player's row.</summary>
internal static class CollectionTypes
{
    public static CollectionType OfCharacterType(int characterTypeId) => characterTypeId switch
    {
        CharacterType.ScientistId => CollectionType.Scientist,
        CharacterType.CitizenId => CollectionType.Citizen,
        _ => CollectionType.Capitalist,
    };
}

namespace KAV.Models
{
    public enum UnlockableType
    {
        None = 0,
        Character = 1,
        Decoration = 2,
        Structure = 3,
    }
}
