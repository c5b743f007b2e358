using Engine;

namespace Brenlo.SocialService;

/// <summary>
/// The desktop's game services: a local profile on this computer, for one player. Signing in
/// always succeeds; answers arrive on the next frame, as a real client answers later. The player
/// has rank 1 on a leaderboard once a score is kept there. The leaderboard and achievements
/// screens are overlays over the game.
/// </summary>
public sealed class LocalGameServicesClient : IGameServicesClient
{
    public const string ConnectedCode = "Success";

    private readonly MainThreadQueue _mainThread;
    private readonly LocalProfile _profile;
    private readonly IReadOnlyList<string> _achievementIds;
    private readonly string _leaderboardId;
    private readonly LocalProfileOverlays _overlays;

    /// <param name="achievementIds">Every achievement the game reports, so that locked ones are listed too.</param>
    /// <param name="leaderboardId">The one leaderboard this profile knows.</param>
    public LocalGameServicesClient(Scene scene, LocalProfile profile, IEnumerable<string> achievementIds, string leaderboardId)
    {
        _mainThread = scene.MainThread;
        _profile = profile;
        _achievementIds = achievementIds.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        _leaderboardId = leaderboardId;
        _overlays = new LocalProfileOverlays(scene);
    }

    public bool IsConnected { get; private set; }

    public event Action<bool, string>? ConnectionResult;
    public event Action<bool, IReadOnlyList<ClientAchievement>>? AchievementsLoaded;
    public event Action<bool, ClientLeaderboard?>? ScoreSubmitted;
    public event Action<bool, string, IReadOnlyList<ClientLeaderboard>>? LeaderboardsLoaded;

    public void Connect() => _mainThread.Enqueue(() =>
    {
        IsConnected = true;
        ConnectionResult?.Invoke(true, ConnectedCode);
    });

    public void Disconnect() => IsConnected = false;

    public void LoadAchievements() => _mainThread.Enqueue(() =>
        AchievementsLoaded?.Invoke(true, _achievementIds.Select(id => new ClientAchievement(id, _profile.IsUnlocked(id))).ToList()));

    /// <summary>An id the game did not announce is not an achievement of this profile and is ignored.</summary>
    public void UnlockAchievement(string id)
    {
        if (_achievementIds.Contains(id))
            _profile.Unlock(id);
    }

    public void SubmitScore(string leaderboardId, long score)
    {
        var taken = leaderboardId == _leaderboardId && _profile.KeepScore(leaderboardId, score);
        _mainThread.Enqueue(() => ScoreSubmitted?.Invoke(taken, taken ? Leaderboard() : null));
    }

    public void LoadLeaderboards() => _mainThread.Enqueue(() => LeaderboardsLoaded?.Invoke(true, "", [Leaderboard()]));

    /// <summary>Opens on the next frame, as a real client's screen does, so a score sent just after the request is shown.</summary>
    public void ShowLeaderboard(string leaderboardId) => _mainThread.Enqueue(() =>
        _overlays.ShowLeaderboard(leaderboardId == _leaderboardId ? _profile.BestScore(leaderboardId) : null));

    public void ShowAchievements() => _mainThread.Enqueue(() =>
        _overlays.ShowAchievements(_achievementIds.Select(id => (id, _profile.IsUnlocked(id))).ToList()));

    private ClientLeaderboard Leaderboard() => new(_leaderboardId, _profile.BestScore(_leaderboardId) is null ? 0 : 1);
}
