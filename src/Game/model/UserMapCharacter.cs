using System.ComponentModel;
using KAV.Service;

namespace KAV.Models;

/// <summary>
/// A character standing on the map, one per character type, kept for the service's life and
/// reused by every game. It counts game ticks down in its current state: an idle character
/// becomes ready to pitch a decision, a ready one left waiting turns impatient and then applies
/// its penalty through the service and rests again.
/// </summary>
public class UserMapCharacter : ICharacterStatus
{
    public const string CharacterTypeIdKey = "ctid";
    public const string CharacterIdKey = "cid";
    public const string HappinessKey = "h";
    public const string PrevHappinessKey = "ph";
    public const string RemainCountdownKey = "irt";
    public const string CurrentHappinessRangeKey = "chr";
    public const string StateKey = "state";
    public const string PenaltyLevelKey = "plvl";

    private static readonly string[] JsonKeys =
    {
        CharacterTypeIdKey, CharacterIdKey, HappinessKey, PrevHappinessKey, RemainCountdownKey,
        CurrentHappinessRangeKey, StateKey, PenaltyLevelKey,
    };

    /// <summary>The keys a stored character must hold, in the order they are checked.</summary>
    public readonly List<string> AllUserMapCharacterJsonKeys = new(JsonKeys);

    private int _characterId;
    private float _happiness;
    private ICharacterService? _characterService;

    public event PropertyChangedEventHandler? PropertyChanged;

    public int CharacterTypeId { get; set; }

    /// <summary>The character row shown; the bound figure is told at once.</summary>
    public int CharacterId
    {
        get => _characterId;
        set
        {
            _characterId = value;
            CharacterAnimationControl?.SetCharacterId(value);
        }
    }

    public float Happiness
    {
        get => _happiness;
        set
        {
            _happiness = value;
            PropertyChangedExtensions.RaisePropertyChanged(this, nameof(Happiness), PropertyChanged);
        }
    }

    public int HappinessInt => Hundredths(Happiness);

    public float PrevHappiness { get; set; }

    public int PrevHappinessInt => Hundredths(PrevHappiness);

    /// <summary>Ticks left in the current state.</summary>
    public int RemainCountdown { get; set; }

    /// <summary>Only ever read back from a stored character; nothing else uses it.</summary>
    public long CurrentHappinessRange { get; set; }

    /// <summary>The static row: the source of the waiting and warning times.</summary>
    public Character? Character { get; set; }

    public CharacterState State { get; private set; }

    /// <summary>The state left by the last transition.</summary>
    public CharacterState PreviousState { get; private set; }

    /// <summary>Multiplier of the next impatience penalty.</summary>
    public int PenaltyLevel { get; set; }

    /// <summary>Where animation requests go: the selection record of the character's type.</summary>
    public ICharacterAnimationControl? CharacterAnimationControl { get; set; }

    public void Init(ICharacterService characterService) => _characterService = characterService;

    /// <summary>Sets the character up for a new game: idle, with no entry action and no change of the previous state.</summary>
    public void StartNewGame(Character row, float baseHappiness, int startCooldown, ICharacterAnimationControl control)
    {
        CharacterId = row.CharacterId;
        CharacterTypeId = row.CharacterTypeId;
        Happiness = baseHappiness;
        State = CharacterState.Idle;
        PrevHappiness = baseHappiness;
        RemainCountdown = startCooldown;
        Character = row;
        PenaltyLevel = 1;
        CharacterAnimationControl = control;
        control.SetCharacterId(row.CharacterId);
        Play(CharacterAnimationIndex.Idle, true);
    }

    public bool CanStartDecision() => State is CharacterState.DecisionReady or CharacterState.Impatient;

    /// <summary>
    /// One tick. The warning check comes before the end-of-countdown check, so a character whose
    /// warning time is 0 or more always passes through impatience before its penalty.
    /// </summary>
    public void Countdown()
    {
        if (RemainCountdown <= 0)
            return;
        RemainCountdown -= 1;
        if (State == CharacterState.DecisionReady && Character is { } row && RemainCountdown <= row.ImpatientWarningTime)
            ChangeState(CharacterState.Impatient);
        if (RemainCountdown != 0)
            return;
        var next = State switch
        {
            CharacterState.Idle => CharacterState.DecisionReady,
            CharacterState.DecisionReady or CharacterState.Impatient => CharacterState.ImpatientPenalty,
            CharacterState.Answered => CharacterState.Idle,
            _ => State,
        };
        if (next != State)
            ChangeState(next);
    }

    /// <summary>Remembers the current state, takes the new one and runs its entry action.</summary>
    public void ChangeState(CharacterState state)
    {
        PreviousState = State;
        State = state;
        OnEnterState(state);
    }

    public void OnEnterState(CharacterState state)
    {
        switch (state)
        {
            case CharacterState.Idle:
                Play(CharacterAnimationIndex.Idle, true);
                RemainCountdown = DecisionRefreshTime;
                break;
            case CharacterState.DecisionReady:
                Play(CharacterAnimationIndex.DecisionWaiting, true);
                RemainCountdown = ImpatientRefreshTime;
                break;
            case CharacterState.Answered:
                Play(CharacterAnimationIndex.Idle, true);
                RemainCountdown = DecisionRefreshTime + ImpatientRefreshTime;
                break;
            case CharacterState.Dead:
                Play(PreviousState == CharacterState.ImpatientPenalty ? CharacterAnimationIndex.TooAngryToTalk : CharacterAnimationIndex.TooSadToTalk, true);
                RemainCountdown = 0;
                break;
            case CharacterState.ImpatientPenalty:
                Play(CharacterAnimationIndex.Angry, false);
                // The character rests again before the penalty lands, so whatever the penalty
                // triggers sees it idle with a fresh countdown.
                ChangeState(CharacterState.Idle);
                _characterService?.OnImpatientPenaltyApplied(this);
                break;
            case CharacterState.Impatient:
                Play(CharacterAnimationIndex.Impatient, true);
                break;
        }
    }

    /// <summary>Asks the bound figure for an animation; requests never carry a callback.</summary>
    public void Play(CharacterAnimationIndex animation, bool loop) => CharacterAnimationControl?.PlayAnimation(animation, loop, null);

    public string ToJson() => JsonFields.WriteObject(w =>
    {
        w.WriteNumber(CharacterTypeIdKey, CharacterTypeId);
        w.WriteNumber(CharacterIdKey, CharacterId);
        JsonFields.WriteFloat(w, HappinessKey, Happiness);
        JsonFields.WriteFloat(w, PrevHappinessKey, PrevHappiness);
        w.WriteNumber(RemainCountdownKey, RemainCountdown);
        w.WriteNumber(CurrentHappinessRangeKey, HappinessInt);
        w.WriteNumber(StateKey, (int)State);
        w.WriteNumber(PenaltyLevelKey, PenaltyLevel);
    });

    /// <summary>Restores a stored character without an entry action or an animation; on false nothing has changed.</summary>
    public bool LoadJson(string? text, LogService log)
    {
        if (!TryReadJson(text, log, out var saved))
            return false;
        Apply(saved);
        return true;
    }

    /// <summary>Reads and checks a stored character without applying it.</summary>
    public static bool TryReadJson(string? text, LogService log, out SavedCharacter saved)
    {
        saved = default;
        if (!JsonFields.TryParseObject(text, out var document))
        {
            log.LogError("UserMapCharacter deserialized fail, data is null", 1);
            return false;
        }
        using (document)
        {
            var root = document!.RootElement;
            var missing = JsonFields.FirstMissing(root, JsonKeys);
            if (missing is not null)
            {
                log.LogError($"UserMapCharacter key missing: {missing}", 1);
                return false;
            }
            if (!JsonFields.TryInt32(root.GetProperty(CharacterTypeIdKey), out var characterTypeId)
                || !JsonFields.TryInt32(root.GetProperty(CharacterIdKey), out var characterId)
                || !JsonFields.TrySingle(root.GetProperty(HappinessKey), out var happiness)
                || !JsonFields.TrySingle(root.GetProperty(PrevHappinessKey), out var prevHappiness)
                || !JsonFields.TryInt32(root.GetProperty(RemainCountdownKey), out var remainCountdown)
                || !JsonFields.TryInt64(root.GetProperty(CurrentHappinessRangeKey), out var happinessRange)
                || !JsonFields.TryInt32(root.GetProperty(StateKey), out var state)
                || !JsonFields.TryInt32(root.GetProperty(PenaltyLevelKey), out var penaltyLevel))
            {
                log.LogError("UserMapCharacter load fail, a value has the wrong form", 1);
                return false;
            }
            // The preference file can be edited by hand: a state the machine does not know would
            // leave the character stuck forever.
            if (!Enum.IsDefined((CharacterState)state))
            {
                log.LogError($"UserMapCharacter load fail, unknown state {state}", 1);
                return false;
            }
            saved = new SavedCharacter(characterTypeId, characterId, happiness, prevHappiness, remainCountdown, happinessRange,
                (CharacterState)state, penaltyLevel);
            return true;
        }
    }

    /// <summary>Takes a stored character's values; the figure gets the id and "Happiness" is raised.</summary>
    public void Apply(SavedCharacter saved)
    {
        CharacterTypeId = saved.CharacterTypeId;
        CharacterId = saved.CharacterId;
        Happiness = saved.Happiness;
        PrevHappiness = saved.PrevHappiness;
        RemainCountdown = saved.RemainCountdown;
        CurrentHappinessRange = saved.CurrentHappinessRange;
        State = saved.State;
        PenaltyLevel = saved.PenaltyLevel;
    }

    private int DecisionRefreshTime => _characterService?.GetDecisionRefreshTime() ?? 0;

    private int ImpatientRefreshTime => Character?.ImpatientRefreshTime ?? 0;

    // Shown hundredths round halves to even: 0.125 shows as 12.
    private static int Hundredths(float fraction) => (int)MathF.Round(fraction * 100f, MidpointRounding.ToEven);
}

/// <summary>The values of a stored character, read and checked before any is applied.</summary>
public readonly record struct SavedCharacter(
    int CharacterTypeId, int CharacterId, float Happiness, float PrevHappiness, int RemainCountdown, long CurrentHappinessRange,
    CharacterState State, int PenaltyLevel);
