using KAV.Models;

namespace KAV.Service;

/// <summary>A map character with the state read for it from a stored game and the row it will show.</summary>
public sealed record StoredCharacter(UserMapCharacter Character, SavedCharacter Saved, Character Row);
