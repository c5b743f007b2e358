using KAV.Models;
using KAV.Service;

/// <summary>
/// The cheat panel of cheat builds: buttons that change the running city at once through the
/// rules' debug face and the game state. It is reachable only in a cheat build, and every
/// handler checks the build again, so a normal build cannot change the city through it. The
/// back key does nothing here; Close goes back to the running game.
/// </summary>
public sealed class DebugView : DefaultView
{
    public const int ScientistType = 1;
    public const int CapitalistType = 2;
    public const int CitizenType = 3;
    public const long FullCityPopulation = 10_000_000;
    /// <summary>The fastest growth the rules keep to, so a cheated city still resumes from its snapshot.</summary>
    public const float FullCityGrowth = CityStateCheck.MAX_GROWTH;
    public const long FullCityTreasury = 1000;
    public const long IndustrialCarbon = 50_000;

    public IDebugManager? DebugManager { get; private set; }

    private IGameStateService? State => Allowed ? UserDataService?.GameStateService : null;

    private bool Allowed => ViewManager?.Environment.CurrentDetails.EnableCheat == true;

    public override void Init()
    {
        base.Init();
        DebugManager = UserDataService?.GetDebugManager();
    }

    private IDebugManager? Debug => Allowed ? DebugManager : null;

    public void OnChangePopulationClicked(int amount) => Debug?.ChangePopulation(amount);

    public void OnChangeCarbonEmissionClicked(int amount) => Debug?.ChangeCarbonEmission(amount);

    public void OnChangeScientistHappinessClicked(float amount) => Debug?.ChangeHappiness(ScientistType, amount);

    public void OnChangeCapitalistHappinessClicked(float amount) => Debug?.ChangeHappiness(CapitalistType, amount);

    public void OnChangeCitizenHappinessClicked(float amount) => Debug?.ChangeHappiness(CitizenType, amount);

    public void OnGainTreasuryClicked(int amount)
    {
        if (State is { } state)
            state.TreasuryStatus.Treasury += amount;
    }

    public void OnGrowthClicked(float amount)
    {
        if (State is { } state)
            state.PopulationStatus.Growth += amount;
    }

    public void OnGainGem(int amt)
    {
        if (!Allowed)
            return;
        SoundManager.PlayCollectGem();
        UserDataService?.GainGem(amt);
    }

    public void OnBuildStructureClick(bool isEco)
    {
        if (State is not { } state || Debug is not { } debug)
            return;
        state.PopulationStatus.Population = state.PopulationCap;
        debug.BuildStructure(isEco);
    }

    /// <summary>Sixteen full structures of one kind, and the carbon, emergency and music that go with them.</summary>
    public void OnReachEndGameClicked(bool isEco)
    {
        if (State is not { } state || Debug is not { } debug)
            return;
        debug.LoadEndGameMap(isEco);
        if (isEco)
        {
            state.CarbonStatus.AccumulatedCarbonEmission -= state.CarbonStatus.CarbonEmission;
            state.TriggerEmergencyState = false;
            SoundManager.PlayNormalBgm();
        }
        else
        {
            state.CarbonStatus.AccumulatedCarbonEmission = IndustrialCarbon;
            state.TriggerEmergencyState = true;
            SoundManager.SwitchBgm(true);
        }
        state.PopulationStatus.Population = FullCityPopulation;
        state.PopulationStatus.Growth = FullCityGrowth;
        state.TreasuryStatus.Treasury = FullCityTreasury;
    }

    /// <summary>Thirteen months against a best of none: the end of the game counts it a win.</summary>
    public void OnBtnDirectWin() => FinishWith(bestMonths: 0, elapsedMonths: 13);

    /// <summary>No month against a best of one: a loss.</summary>
    public void OnBtnDirectLose() => FinishWith(bestMonths: 1, elapsedMonths: 0);

    private void FinishWith(int bestMonths, int elapsedMonths)
    {
        if (State is not { } state || Debug?.GetUserData() is not { } user)
            return;
        user.HighScoreMonths = bestMonths;
        state.DateTimeStatus.ElapsedMonths = elapsedMonths;
        state.TreasuryStatus.Treasury = 0;
        state.PopulationStatus.Population = 0;
        state.TriggerGameFinish = true;
    }

    public void OnSaveSnapshot() => Debug?.SaveSnapshot();

    public void OnLoadSnapshot() => Debug?.LoadMapSnapshot();

    public void OnStartNewGameClicked()
    {
        if (Allowed)
            ViewManager?.StartNewGame();
    }

    public void OnCloseClicked() => ViewManager?.BackToFrontView();
}
