/*
 * Stands in for both sides of the social manager: the game-services client below it and the rules
 * above it. The client notes requests and stays silent until a test calls one of the Answer
 * methods, which raise the matching event at once, so a test decides when and how each request
 * ends. The rules fake raises property changes through its Trigger setters, and keeps the ranks
 * handed back to it.
 */
using System.ComponentModel;
using Brenlo.SocialService;
using KAV.Models;
using KAV.Service;
using RulesSocial = KAV.Service.ISocialService;

namespace Game.Tests.Services.Social;

/// <summary>A game-services client whose answers the test gives, recording every request.</summary>
public sealed class ScriptedGameServicesClient : IGameServicesClient
{
    public bool IsConnected { get; set; }
    public int Connects { get; private set; }
    public int LeaderboardLoads { get; private set; }
    public List<string> Unlocks { get; } = new();
    public List<(string Leaderboard, long Score)> Scores { get; } = new();
    public List<string> Shown { get; } = new();

    public event Action<bool, string>? ConnectionResult;
    public event Action<bool, IReadOnlyList<ClientAchievement>>? AchievementsLoaded;
    public event Action<bool, ClientLeaderboard?>? ScoreSubmitted;
    public event Action<bool, string, IReadOnlyList<ClientLeaderboard>>? LeaderboardsLoaded;

    /// <summary>
    /// Only counts the request: IsConnected stays as it is until AnswerConnect is called.
    /// </summary>
    public void Connect() => Connects++;
    public void Disconnect() => IsConnected = false;
    public void LoadAchievements() { }
    public void UnlockAchievement(string id) => Unlocks.Add(id);
    public void SubmitScore(string leaderboardId, long score) => Scores.Add((leaderboardId, score));
    public void LoadLeaderboards() => LeaderboardLoads++;
    public void ShowLeaderboard(string leaderboardId) => Shown.Add("leaderboard " + leaderboardId);
    public void ShowAchievements() => Shown.Add("achievements");

    public void AnswerConnect(bool success, string code = "")
    {
        // Set before the event is raised, so a handler that reads IsConnected sees the state it is
        // being told about.
        IsConnected = success;
        ConnectionResult?.Invoke(success, code);
    }

    public void AnswerAchievements(bool success, params ClientAchievement[] list) => AchievementsLoaded?.Invoke(success, list);
    public void AnswerScore(bool success, ClientLeaderboard? leaderboard) => ScoreSubmitted?.Invoke(success, leaderboard);
    public void AnswerLeaderboards(bool success, string message, params ClientLeaderboard[] list) =>
        LeaderboardsLoaded?.Invoke(success, message, list);
}

/// <summary>The rules' social facet: scores from months as the rules count them, signals raised like the rules' setters.</summary>
public sealed class FakeRulesSocial : RulesSocial
{
    public event PropertyChangedEventHandler? PropertyChanged;

    public int HighScoreMonths { get; set; }
    public int InGameMonths { get; set; }
    public int Rank { get; private set; }
    public List<int> RanksSet { get; } = new();
    public Dictionary<string, float> Progress { get; } = new();
    public SubmitAchievementRecord SubmitAchievementRecord { get; } = new();

    /// <summary>
    /// The triggers are signals without a stored value: they read as false, and every assignment
    /// raises the change, even of false or of the same value twice.
    /// </summary>
    public bool TriggerNewScore { get => false; set => Raise(nameof(TriggerNewScore)); }
    public bool TriggerNewRank { get => false; set => Raise(nameof(TriggerNewRank)); }
    public bool TriggerSubmitAchievement { get => false; set => Raise(nameof(TriggerSubmitAchievement)); }

    public int GetRank() => Rank;

    public void SetRank(int rank)
    {
        // Keeps repeated ranks too, so a test can see how often a rank was handed over and not
        // just the last one.
        RanksSet.Add(rank);
        Rank = rank;
    }

    /// <summary>
    /// The score comes from the game's own formula, so tests set months and expect points: 24
    /// months give 200.
    /// </summary>
    public long GetHighestScore() => UserService.ScoreOf(HighScoreMonths);
    public long GetInGameScore() => UserService.ScoreOf(InGameMonths);
    public List<string> GetAllSocialAchievementIds() => Progress.Keys.ToList();
    /// <summary>
    /// Hands out a copy, so a caller can go through it while a test changes Progress.
    /// </summary>
    public Dictionary<string, float> GetSocialAchievementProgress() => new(Progress);

    /// <summary>What the rules do when a rank with a game-services id is reached.</summary>
    public void ReachAchievement(string id, float percent)
    {
        Progress[id] = percent;
        // The record must be filled before the trigger is set, because handlers run inside that
        // setter and read the id and percent from it.
        SubmitAchievementRecord.SocialAchievementId = id;
        SubmitAchievementRecord.Percent = percent;
        TriggerSubmitAchievement = true;
    }

    private void Raise(string name) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));
}
