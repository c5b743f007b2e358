using System.Text.Json;
using KAV.Models;

namespace KAV.Service;

// The three characters beside the city: their rows, their start in a new game, their tick,
// their impatience penalties, the animation requests of the screens and their stored state.
public sealed partial class UserService
{
    private readonly OrderedDictionary<int, CharacterType> _characterTypes = new();
    private readonly OrderedDictionary<int, Character> _characters = new();
    private readonly OrderedDictionary<int, UserCharacter> _userCharacters = new();

    // Made on first use and kept; enumerated in the order they were added.
    private readonly OrderedDictionary<int, UserMapCharacter> _userMapCharacters = new();
    private Dictionary<int, List<int>>? _characterIdsByType;

    /// <summary>Loads the character types and the characters.</summary>
    partial void InitCharacters()
    {
        var connection = RequireConnection();
        foreach (var type in connection.Rows<CharacterType>())
            _characterTypes[type.CharacterTypeId] = type;
        foreach (var character in connection.Rows<Character>())
            _characters[character.CharacterId] = character;
    }

    /// <summary>
    /// Loads the player's character rows and creates the missing ones, owned and selected when the
    /// character is a default one. Rows of characters that no longer exist are kept untouched.
    /// </summary>
    partial void InitUserCharacter()
    {
        var connection = RequireConnection();
        foreach (var row in connection.Rows<UserCharacter>())
            _userCharacters[row.CharacterId] = row;
        foreach (var character in _characters.Values)
        {
            if (!_userCharacters.TryGetValue(character.CharacterId, out var row))
            {
                row = new UserCharacter { CharacterId = character.CharacterId, IsOwned = character.Default, IsSelected = character.Default };
                connection.Create(row);
                _userCharacters[row.CharacterId] = row;
            }
            row.Character = character;
            row.Preferences = _env.Preferences;
        }
    }

    /// <summary>The characters of a new game, one per starting id, made the first time and reused after.</summary>
    partial void InitUserMapCharacters(UserCityState city)
    {
        var config = GeneralConfig;
        foreach (var characterId in StartingCharacterIds)
        {
            if (GetCharacter(characterId) is not { } row)
                continue;
            if (!_userMapCharacters.TryGetValue(row.CharacterTypeId, out var character))
            {
                character = new UserMapCharacter();
                _userMapCharacters[row.CharacterTypeId] = character;
            }
            character.StartNewGame(row, config.BaseHappiness, config.StartGameIdleCooldown, SelectedSourceOf(row.CharacterTypeId));
            character.Init(this);
        }
    }

    public Character? GetCharacter(int characterId)
    {
        if (_characters.TryGetValue(characterId, out var character))
            return character;
        LogError(Invariant($"Character not found for id {characterId}"), 1);
        return null;
    }

    public UserCharacter? GetUserCharacter(int characterId) => _userCharacters.GetValueOrDefault(characterId);

    public ICharacterData? GetCharacterData(int characterId) => GetUserCharacter(characterId);

    public UserMapCharacter? GetUserMapCharacter(int characterTypeId) => _userMapCharacters.GetValueOrDefault(characterTypeId);

    public ICharacterStatus? GetCharacterStatus(int characterTypeId) => GetUserMapCharacter(characterTypeId);

    public string? GetCharacterTypeName(int characterTypeId)
    {
        if (_characterTypes.TryGetValue(characterTypeId, out var type))
            return type.Name;
        LogError(Invariant($"Character Type not found for id {characterTypeId}"), 1);
        return null;
    }

    public string? GetCharacterSpriteName(int characterTypeId)
    {
        if (GetUserMapCharacter(characterTypeId) is { } character)
            return string.Format("character_{0}_parts", character.CharacterId);
        LogError(Invariant($"Character Type not found for id {characterTypeId}"), 1);
        return null;
    }

    /// <summary>The ids of a type's characters by sequence; types outside the three get an empty list.</summary>
    public List<int> GetCharacterIdsByCharacterType(int characterType)
    {
        _characterIdsByType ??= new[] { CharacterType.ScientistId, CharacterType.CapitalistId, CharacterType.CitizenId }
            .ToDictionary(type => type, type => _characters.Values
                .Where(c => c.CharacterTypeId == type)
                .OrderBy(c => c.Sequence)
                .Select(c => c.CharacterId)
                .ToList());
        return _characterIdsByType.TryGetValue(characterType, out var ids) ? ids : new List<int>();
    }

    /// <summary>The tick of every character; the clock calls it only once the tutorial is finished.</summary>
    public void UpdateCharacterCooldowns()
    {
        foreach (var character in _userMapCharacters.Values)
            character.Countdown();
    }

    /// <summary>
    /// The penalty of a character left waiting, by its kind, heavier with each penalty of the game:
    /// the scientist adds a share of the emission, the capitalist takes a share of the treasury and
    /// the citizen takes growth. Products are in single precision and cut toward zero.
    /// </summary>
    public void OnImpatientPenaltyApplied(UserMapCharacter character)
    {
        var config = GeneralConfig;
        var city = UserCityState;
        var level = (float)character.PenaltyLevel;
        switch (character.CharacterTypeId)
        {
            case CharacterType.ScientistId:
            {
                var carbon = (long)((float)city.CarbonEmission * config.ScientistPenaltyAmount * level);
                city.AccumulatedCarbonEmission += carbon;
                TriggerScientistPenalty = carbon;
                break;
            }
            case CharacterType.CapitalistId:
            {
                var treasury = (long)((float)city.Treasury * config.CapitalistPenaltyAmount * level);
                city.Treasury -= treasury;
                TriggerCapitalistPenalty = -treasury;
                break;
            }
            case CharacterType.CitizenId:
            {
                var growth = config.CitizenPenaltyAmount * level;
                ChangeGrowth(city, -growth);
                TriggerCitizenPenalty = -(long)MathF.Round(growth * 100f, MidpointRounding.ToEven);
                break;
            }
        }
        character.PenaltyLevel += 1;
    }

    /// <summary>The decision screen opened: the pitching character pitches, the others stand idle.</summary>
    public void CharacterDecisionShowing(int characterType)
    {
        foreach (var character in _userMapCharacters.Values.Where(c => c.State != CharacterState.Dead))
            character.Play(character.CharacterTypeId == characterType ? CharacterAnimationIndex.Pitching : CharacterAnimationIndex.Idle, true);
    }

    public void CharacterPlayHappyAnimation(int characterType) => PlayOnceThenIdle(characterType, CharacterAnimationIndex.Happy);

    public void CharacterPlaySadAnimation(int characterType) => PlayOnceThenIdle(characterType, CharacterAnimationIndex.Sad);

    /// <summary>A tapped character that has nothing to pitch thinks; a ready, impatient or silent one does not.</summary>
    public void CharacterPlayThinkingAnimation(int characterType)
    {
        if (GetUserMapCharacter(characterType) is { State: CharacterState.Idle or CharacterState.Answered } character)
            character.Play(CharacterAnimationIndex.Thinking, false);
    }

    public void CharacterPlayTooSadToTalkAnimation(int characterType) =>
        GetUserMapCharacter(characterType)?.Play(CharacterAnimationIndex.TooSadToTalk, true);

    /// <summary>A building went up: every character waits a little longer, whatever it is doing.</summary>
    public void AddPostBuildCooldown()
    {
        var buffer = GeneralConfig.PostBuildCharacterBufferTime;
        foreach (var character in _userMapCharacters.Values)
            character.RemainCountdown += buffer;
    }

    /// <summary>Whether a character waits for the player; asked at every tick, so it walks the characters without allocating.</summary>
    public bool AnyCharactersNearDecisionState()
    {
        foreach (var character in _userMapCharacters.Values)
        {
            if (character.State is CharacterState.DecisionReady or CharacterState.Impatient)
                return true;
        }
        return false;
    }

    /// <summary>A lost game is taken back: every character starts its idle wait anew, a silent one included.</summary>
    public void RevertCharactersToIdle()
    {
        foreach (var character in _userMapCharacters.Values)
            character.ChangeState(CharacterState.Idle);
    }

    /// <summary>The tutorial brings its first decision: the citizen is ready at once.</summary>
    public void ActivateCitizenDecision() => GetUserMapCharacter(CharacterType.CitizenId)?.ChangeState(CharacterState.DecisionReady);

    /// <summary>The cheat panel's happiness change, kept within 0 to 1.</summary>
    public void ChangeHappiness(int characterTypeId, float amount)
    {
        if (GetUserMapCharacter(characterTypeId) is not { } character)
            return;
        character.Happiness = Math.Clamp(character.Happiness + amount, 0f, 1f);
        TriggerUpdateCityUI = true;
    }

    /// <summary>Every character's own text under its type id, in the characters' order.</summary>
    public string GenerateCharacterStateJson() => JsonFields.WriteObject(w =>
    {
        foreach (var (type, character) in _userMapCharacters)
            w.WriteString(type.ToString(System.Globalization.CultureInfo.InvariantCulture), character.ToJson());
    });

    /// <summary>
    /// Restores every character from a stored text. Every character is read and checked before any
    /// is changed, so a damaged text leaves the running characters as they were.
    /// </summary>
    public bool LoadCharacterStateJson(string? text)
    {
        var saved = ReadCharacterStateJson(text);
        if (saved is null)
            return false;
        ApplyCharacterState(saved);
        return true;
    }

    /// <summary>
    /// Reads a stored character state for every map character without applying it; none when the
    /// text is not an object, lacks a character, or holds a character whose row is unknown or whose
    /// type is not the type it is stored under (it would run another kind's penalties).
    /// </summary>
    public IReadOnlyList<StoredCharacter>? ReadCharacterStateJson(string? text)
    {
        if (!JsonFields.TryParseObject(text, out var document))
        {
            LogError("CharacterStateJson deserialized fail, data is null", 1);
            return null;
        }
        using (document)
        {
            var root = document!.RootElement;
            var result = new List<StoredCharacter>();
            foreach (var (type, character) in _userMapCharacters)
            {
                var key = type.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (!root.TryGetProperty(key, out var member) || member.ValueKind != JsonValueKind.String)
                {
                    LogError($"CharacterStateJson character missing: {key}", 1);
                    return null;
                }
                if (!UserMapCharacter.TryReadJson(member.GetString(), _env.Log, out var saved))
                    return null;
                if (GetCharacter(saved.CharacterId) is not { } row)
                    return null;
                if (saved.CharacterTypeId != type || row.CharacterTypeId != type)
                {
                    LogError(Invariant($"CharacterStateJson character {saved.CharacterId} of type {saved.CharacterTypeId} stored as type {type}"), 1);
                    return null;
                }
                result.Add(new StoredCharacter(character, saved, row));
            }
            return result;
        }
    }

    /// <summary>Puts read character states in place, with their rows; no entry action runs.</summary>
    public void ApplyCharacterState(IReadOnlyList<StoredCharacter> saved)
    {
        foreach (var stored in saved)
        {
            stored.Character.Apply(stored.Saved);
            stored.Character.Character = stored.Row;
        }
    }

    private void PlayOnceThenIdle(int characterType, CharacterAnimationIndex animation)
    {
        if (GetUserMapCharacter(characterType) is not { } character)
            return;
        character.Play(animation, false);
        character.Play(CharacterAnimationIndex.Idle, true);
    }

    private CharacterSelected SelectedSourceOf(int characterTypeId) => characterTypeId switch
    {
        CharacterType.ScientistId => _scientistSelectedSource,
        CharacterType.CapitalistId => _capitalistSelectedSource,
        _ => _citizenSelectedSource,
    };
}
