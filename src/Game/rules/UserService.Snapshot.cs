using KAV.Models;

namespace KAV.Service;

// Saving the running game into the preferences when the application is paused, and resuming it
// at the next start. A snapshot belongs to the build that wrote it. Every part is read and checked
// before any is laid onto the game, and a snapshot that fails leaves the game stopped and not
// saveable, so a half-read game can never be written back and resumed later.
public sealed partial class UserService
{
    /// <summary>A snapshot is stored and still valid.</summary>
    public bool HasGameBackup => _env.Preferences.GetInt(HasGameBackupKey) > 0;

    /// <summary>Writes the running game under the snapshot keys and saves the preferences; nothing once the game was left.</summary>
    public void SaveSnapshot()
    {
        if (!_canSaveBackup)
            return;
        var preferences = _env.Preferences;
        preferences.SetString(GameBackupVersionKey, _env.Application.ApplicationVersion);
        preferences.SetString(BackupMapJsonKey, GenerateMapJson());
        preferences.SetString(BackupHighScoreMapJsonKey, UserData?.MapJson ?? "");
        preferences.SetString(CityStateJsonKey, GenerateCityStateJson());
        preferences.SetString(CharacterStateJsonKey, GenerateCharacterStateJson());
        preferences.SetString(GameStateJsonKey, GenerateGameStateJson());
        preferences.SetInt(HasGameBackupKey, 1);
        preferences.Save();
    }

    /// <summary>
    /// Lays the stored game over the new game the shell has just started. False sends the player
    /// to the start menu: no snapshot, one of another version (cleared silently), or one that fails
    /// (cleared, logged, and the new game under it stopped).
    /// </summary>
    public bool LoadSnapshot()
    {
        var preferences = _env.Preferences;
        if (!preferences.HasKey(HasGameBackupKey) || !preferences.HasKey(GameBackupVersionKey))
            return false;
        if (preferences.GetString(GameBackupVersionKey) != _env.Application.ApplicationVersion)
        {
            ClearSnapshot();
            return false;
        }
        var parts = ReadSnapshot(out var failure);
        if (parts is null)
        {
            ClearSnapshot();
            _isGameStarted = false;
            _canSaveBackup = false;
            LogError(failure!, 1);
            return false;
        }
        ApplySnapshot(parts);
        var city = UserCityState;
        // The clock measures the next second from the stored play time, not from the game it replaced.
        _lastUpdateTime = city.ElapsedTime;
        LogMapChange(UserMapChangeType.LoadMap, null, 0, true);
        ShowResumedClimate(city);
        ShowResumedHeadlines();
        TriggerResume = true;
        return true;
    }

    /// <summary>Forgets the snapshot: the version and the valid mark go, the texts stay to be overwritten.</summary>
    partial void ClearSnapshot()
    {
        _env.Preferences.DeleteKey(GameBackupVersionKey);
        _env.Preferences.DeleteKey(HasGameBackupKey);
        _env.Preferences.Save();
    }

    public string GenerateCityStateJson() => UserCityState.GenerateCityStateJson();

    public string GenerateGameStateJson() => GameStateForm.Write(new StoredGameState
    {
        CanPlayVideoInTip = CanPlayVideoInTip,
        CanPlayVideoInBuild = CanPlayVideoInBuild,
        CanPlayVideoInDecision = CanPlayVideoInDecision,
        CanPlayVideoInCarbon = CanPlayVideoInCarbon,
        CanPlayVideoInLose = CanPlayVideoInLose,
        AnswerCounts = (_userDecisions?.Values ?? Enumerable.Empty<UserDecision>())
            .Where(d => d.AnswerCount > 0).Select(d => new IdCount(d.DecisionId, d.AnswerCount)).ToList(),
        IsEmergencyState = TriggerEmergencyState,
        NextRewardTargetPopulation = _nextRewardTargetPopulation,
        RarityPool = _nextStructureRarityList,
        BuildCounts = _userMapStructureList.Where(s => s.BuildCount > 0).Select(s => new IdCount(s.StructureId, s.BuildCount)).ToList(),
        EcoCandidateId = _nextEcoCandidate?.StructureId ?? 0,
        NonEcoCandidateId = _nextNonEcoCandidate?.StructureId ?? 0,
        EcoCandidateCost = _nextEcoCandidate?.TreasuryCost ?? 0,
        StructureCount = _structureCount,
        BuildSurplus = _buildSurplus,
        TriggerBuildPanel = _triggerBuildPanel,
        DecisionJson = _currentDecisionData?.ToJson(),
    });

    /// <summary>Reads a game state and lays it onto the running game; false, with nothing changed, when any part of it fails.</summary>
    public bool LoadGameStateJson(string json)
    {
        if (ReadGameState(json) is not { } state)
            return false;
        ApplyGameState(state);
        return true;
    }

    /// <summary>Every part read and checked, or none with the failure message.</summary>
    private SnapshotParts? ReadSnapshot(out string? failure)
    {
        var preferences = _env.Preferences;
        string? Text(string key) => preferences.HasKey(key) ? preferences.GetString(key) : null;

        failure = "Failed to load snapshot, BackupMapJson load fail";
        if (Text(BackupMapJsonKey) is not { } map || MapJsonForm.Read(map, UserMapGridObjects, true, _env.Log) is not { } storedMap)
            return null;
        // The best city becomes the record city at the end of the game, so it is read as strictly as the running one.
        failure = "Failed to load snapshot, BackupHighScoreMapJson load fail";
        if (Text(BackupHighScoreMapJsonKey) is not { } bestMap || MapJsonForm.Read(bestMap, HighScoreUserMapGridObjects, true, _env.Log) is null)
            return null;
        failure = "Failed to load snapshot, CharacterStateJson load fail";
        if (ReadCharacterStateJson(Text(CharacterStateJsonKey)) is not { } characters)
            return null;
        failure = "Failed to load snapshot, GameStateJson load fail";
        if (Text(GameStateJsonKey) is not { } gameJson || ReadGameState(gameJson) is not { } game)
            return null;
        var standing = storedMap.Cells.Values.Count(c => c.ObjectType == MapObjectType.Structure);
        if (game.State.StructureCount != standing)
        {
            LogError(Invariant($"GameStateJson structure_count {game.State.StructureCount} does not match the {standing} structures of BackupMapJson"), 1);
            return null;
        }
        failure = "Failed to load snapshot, CityStateJson load fail";
        var city = new UserCityState();
        if (Text(CityStateJsonKey) is not { } cityJson || !city.LoadJson(cityJson, _env.Log))
            return null;
        if (CityStateCheck.FirstOutOfRange(city, GeneralConfig, HighestClimateIntensity) is { } outOfRange)
        {
            LogError("CityStateJson value out of range: " + outOfRange, 1);
            return null;
        }
        failure = null;
        return new SnapshotParts(map, bestMap, characters, game, cityJson);
    }

    private void ApplySnapshot(SnapshotParts parts)
    {
        LoadMapJson(parts.MapJson, UserMapGridObjects, true);
        if (UserData is { } user)
            user.MapJson = parts.BestMapJson;
        ApplyCharacterState(parts.Characters);
        ApplyGameState(parts.Game);
        UserCityState.LoadJson(parts.CityJson, _env.Log);
    }

    /// <summary>The game state with its references checked: candidates in the structure pool, a readable decision.</summary>
    private GameStateSnapshot? ReadGameState(string json)
    {
        if (GameStateForm.Read(json, AllGameStateJsonKeys, _env.Log) is not { } state)
            return null;
        UserMapStructure? eco = null, nonEco = null;
        if (state.EcoCandidateId > 0 && (eco = PoolEntry(state.EcoCandidateId)) is null)
        {
            LogError(Invariant($"Recover save failed. Failed to get UserMapStructure, id: {state.EcoCandidateId}, cost:{state.EcoCandidateCost}"), 1);
            return null;
        }
        if (state.NonEcoCandidateId > 0 && (nonEco = PoolEntry(state.NonEcoCandidateId)) is null)
        {
            LogError(Invariant($"Recover save failed. Failed to get UserMapStructure for noneco candidate, id: {state.NonEcoCandidateId}"), 1);
            return null;
        }
        DecisionData? decision = null;
        if (state.DecisionJson is { } decisionJson)
        {
            decision = new DecisionData();
            if (!decision.LoadJson(decisionJson, _env.Log))
                return null;
            if (!CityStateCheck.DecisionInRange(decision))
            {
                LogError("GameStateJson value not valid: " + GameStateForm.DecisionDataKey, 1);
                return null;
            }
        }
        return new GameStateSnapshot(state, eco, nonEco, decision);
    }

    private void ApplyGameState(GameStateSnapshot snapshot)
    {
        var state = snapshot.State;
        CanPlayVideoInTip = state.CanPlayVideoInTip;
        CanPlayVideoInBuild = state.CanPlayVideoInBuild;
        CanPlayVideoInDecision = state.CanPlayVideoInDecision;
        CanPlayVideoInCarbon = state.CanPlayVideoInCarbon;
        CanPlayVideoInLose = state.CanPlayVideoInLose;
        foreach (var (id, count) in state.AnswerCounts)
        {
            if (_userDecisions?.GetValueOrDefault(id) is { } userDecision)
                userDecision.AnswerCount = count;
        }
        TriggerEmergencyState = state.IsEmergencyState;
        NextRewardTargetPopulation = state.NextRewardTargetPopulation;
        _nextStructureRarityList = new List<string>(state.RarityPool);
        foreach (var entry in _userMapStructureList)
        {
            var listed = state.BuildCounts.FindIndex(b => b.Id == entry.StructureId);
            if (listed >= 0)
                entry.BuildCount = state.BuildCounts[listed].Count;
        }
        // The stored offers replace the ones the throwaway new game drew, and so does the lack of
        // one: a game saved with no offer must not come back with the new game's first offer and
        // its price. A resumed eco candidate keeps the rarity the new game drew for it; an
        // industrial one made here has none.
        if (snapshot.Eco is { } eco)
        {
            _nextEcoCandidate ??= new UserBuildCandidate();
            _nextEcoCandidate.UserMapStructure = eco;
            _nextEcoCandidate.TreasuryCost = state.EcoCandidateCost;
        }
        else
        {
            _nextEcoCandidate = null;
        }
        if (snapshot.NonEco is { } nonEco)
        {
            _nextNonEcoCandidate ??= new UserBuildCandidate();
            _nextNonEcoCandidate.UserMapStructure = nonEco;
        }
        else
        {
            _nextNonEcoCandidate = null;
        }
        _buildSurplus = state.BuildSurplus;
        _structureCount = state.StructureCount;
        _triggerBuildPanel = state.TriggerBuildPanel;
        if (snapshot.Decision is { } decision)
            _currentDecisionData = decision;
    }

    private UserMapStructure? PoolEntry(int structureId) => _userMapStructureList.FirstOrDefault(s => s.StructureId == structureId);

    private sealed record GameStateSnapshot(StoredGameState State, UserMapStructure? Eco, UserMapStructure? NonEco, DecisionData? Decision);

    private sealed record SnapshotParts(string MapJson, string BestMapJson, IReadOnlyList<StoredCharacter> Characters, GameStateSnapshot Game, string CityJson);
}
