namespace Brenlo.SocialService;

/// <summary>An achievement as the game services list it.</summary>
public sealed record ClientAchievement(string Id, bool IsUnlocked);

/// <summary>A leaderboard as the game services list it, with the player's all-time global rank (0 without a score).</summary>
public sealed record ClientLeaderboard(string Id, int PlayerRank);

/// <summary>
/// The game-services client under the wrapper: requests go out, and their answers come back as
/// events on the main thread, on a later frame.
/// </summary>
public interface IGameServicesClient
{
    bool IsConnected { get; }

    /// <summary>The answer to <see cref="Connect"/>: success and the result code's name.</summary>
    event Action<bool, string>? ConnectionResult;

    /// <summary>The answer to <see cref="LoadAchievements"/>: success and the list.</summary>
    event Action<bool, IReadOnlyList<ClientAchievement>>? AchievementsLoaded;

    /// <summary>The answer to <see cref="SubmitScore"/>: success and the leaderboard with the player's rank, when known.</summary>
    event Action<bool, ClientLeaderboard?>? ScoreSubmitted;

    /// <summary>The answer to <see cref="LoadLeaderboards"/>: success, a message on failure, and the list.</summary>
    event Action<bool, string, IReadOnlyList<ClientLeaderboard>>? LeaderboardsLoaded;

    void Connect();

    void Disconnect();

    void LoadAchievements();

    void UnlockAchievement(string id);

    void SubmitScore(string leaderboardId, long score);

    void LoadLeaderboards();

    void ShowLeaderboard(string leaderboardId);

    void ShowAchievements();
}
