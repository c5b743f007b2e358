namespace KAV.Service;

// Properties named Trigger... announce events: assigning one raises its name at once, inside the
// setter. Bare signals read back a constant; the others keep the event's value for the subscriber
// to read in its handler. Unless noted, every assignment raises, the same value included.
public sealed partial class UserService
{
    private long _triggerOverPopDeductionEffect;
    private long _triggerCarbonGrowthDeductionEffect;
    private long _triggerPetFartCarbon;
    private long _triggerPetEmitTreasury;
    private long _triggerDecoEmitTreasury;
    private long _triggerDecoEmitCarbon;
    private bool _triggerPopulationCap;
    private bool _triggerBuildPanel;
    private long _triggerScientistPenalty;
    private long _triggerCitizenPenalty;
    private long _triggerCapitalistPenalty;

    public bool TriggerUpdateCityUI
    {
        get => false;
        set => Raise(nameof(TriggerUpdateCityUI));
    }

    /// <summary>Ends the game: the clock stops before the end screens hear of it.</summary>
    public bool TriggerGameFinish
    {
        get => false;
        set
        {
            _isGameStarted = false;
            PushNews(KAV.Models.NewsType.Finish, 0, false);
            Raise(nameof(TriggerGameFinish));
        }
    }

    public bool TriggerGameStart
    {
        get => false;
        set => Raise(nameof(TriggerGameStart));
    }

    /// <summary>The carbon emergency; announced only when it changes. The map reads it from the change log.</summary>
    public bool TriggerEmergencyState
    {
        get => UserCityState.IsEmergencyState;
        set
        {
            if (UserCityState.IsEmergencyState == value)
                return;
            UserCityState.IsEmergencyState = value;
            Raise(nameof(TriggerEmergencyState));
        }
    }

    /// <summary>Over-population; announced only when it changes.</summary>
    public bool TriggerOverPopState
    {
        get => UserCityState.IsOverPopState;
        set
        {
            if (UserCityState.IsOverPopState == value)
                return;
            UserCityState.IsOverPopState = value;
            Raise(nameof(TriggerOverPopState));
        }
    }

    /// <summary>The last over-population growth cut, in whole percent.</summary>
    public long TriggerOverPopDeductionEffect
    {
        get => _triggerOverPopDeductionEffect;
        set => Announce(ref _triggerOverPopDeductionEffect, value, nameof(TriggerOverPopDeductionEffect));
    }

    /// <summary>The last growth change from crossing carbon ranges, in whole percent and negated (a cut reads positive).</summary>
    public long TriggerCarbonGrowthDeductionEffect
    {
        get => _triggerCarbonGrowthDeductionEffect;
        set => Announce(ref _triggerCarbonGrowthDeductionEffect, value, nameof(TriggerCarbonGrowthDeductionEffect));
    }

    public long TriggerPetFartCarbon
    {
        get => _triggerPetFartCarbon;
        set => Announce(ref _triggerPetFartCarbon, value, nameof(TriggerPetFartCarbon));
    }

    public long TriggerPetEmitTreasury
    {
        get => _triggerPetEmitTreasury;
        set => Announce(ref _triggerPetEmitTreasury, value, nameof(TriggerPetEmitTreasury));
    }

    public long TriggerDecoEmitTreasury
    {
        get => _triggerDecoEmitTreasury;
        set => Announce(ref _triggerDecoEmitTreasury, value, nameof(TriggerDecoEmitTreasury));
    }

    public long TriggerDecoEmitCarbon
    {
        get => _triggerDecoEmitCarbon;
        set => Announce(ref _triggerDecoEmitCarbon, value, nameof(TriggerDecoEmitCarbon));
    }

    /// <summary>Declared with the other signals; nothing in the game sets it.</summary>
    public bool TriggerHelpPanel
    {
        get => true;
        set => Raise(nameof(TriggerHelpPanel));
    }

    /// <summary>Set by the tick when the next building is due; the main game screen opens the build panel.</summary>
    public bool TriggerBuildPanel
    {
        get => _triggerBuildPanel;
        set => Announce(ref _triggerBuildPanel, value, nameof(TriggerBuildPanel));
    }

    /// <summary>The first emergency of a game: the main game screen offers to lower the carbon.</summary>
    public bool TriggerRevertCarbon
    {
        get => true;
        set => Raise(nameof(TriggerRevertCarbon));
    }

    public long TriggerScientistPenalty
    {
        get => _triggerScientistPenalty;
        set => Announce(ref _triggerScientistPenalty, value, nameof(TriggerScientistPenalty));
    }

    public long TriggerCitizenPenalty
    {
        get => _triggerCitizenPenalty;
        set => Announce(ref _triggerCitizenPenalty, value, nameof(TriggerCitizenPenalty));
    }

    public long TriggerCapitalistPenalty
    {
        get => _triggerCapitalistPenalty;
        set => Announce(ref _triggerCapitalistPenalty, value, nameof(TriggerCapitalistPenalty));
    }

    /// <summary>No interface declares it and nothing in the game sets or reads it.</summary>
    public bool TriggerPopulationCap
    {
        get => _triggerPopulationCap;
        set => Announce(ref _triggerPopulationCap, value, nameof(TriggerPopulationCap));
    }

    /// <summary>A run that wins has ended; the social manager submits the score.</summary>
    public bool TriggerNewScore
    {
        get => false;
        set => Raise(nameof(TriggerNewScore));
    }

    /// <summary>A snapshot is being put on screen; the clock waits until the resume finishes.</summary>
    public bool TriggerResume
    {
        get => _triggerResume;
        set => Announce(ref _triggerResume, value, nameof(TriggerResume));
    }
}
