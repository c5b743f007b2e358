/*
 * Wraps the platform's game-services client and turns its events into one-time callbacks. Init and
 * SignIn both lead to ConnectPlayerServiceSuccess, directly when the client is already connected,
 * otherwise through its ConnectionResult event. That method stores the outcome in the preferences
 * and, if a callback waits, loads achievements and leaderboards before reporting success. Score
 * and rank requests park their callback in a field, and the matching event handler takes it out
 * and calls it. Init has to come before score submissions, because it is what subscribes to
 * ScoreSubmitted.
 */
using Engine.Platform;
using Engine.Rendering;

namespace Brenlo.SocialService;

/// <summary>
/// The game services behind the social manager. It remembers across runs whether the player
/// signed in, so that later starts sign in by themselves; after each sign-in it unlocks the
/// achievements that reached 100 percent while signed out. One callback of each kind waits at a
/// time: a new request replaces the waiting one without calling it.
/// </summary>
public sealed class SocialService : ISocialService
{
    public const string IsInitedKey = "is_inited_social";

    private readonly IGameServicesClient _client;
    private readonly IShareSheet _shareSheet;
    private readonly IPreferences _preferences;
    private readonly ILogSink _log;
    /// <summary>
    /// True from a successful connection until SignOut. While it is set, Init does nothing and
    /// SignIn on a connected client only answers true.
    /// </summary>
    private bool _inited;
    private Action<bool>? _initCB;
    /// <summary>
    /// The caller's own dictionary, not a copy, keyed by achievement id with percent values; it is
    /// read when the client's achievement list arrives.
    /// </summary>
    private Dictionary<string, float> _achievementProgress = new();
    private Action<bool, int>? _leaderboardCB;
    private Action<int>? _currentUserRankCB;
    /// <summary>
    /// The board whose rank is wanted; null means no particular one.
    /// </summary>
    private string? _currentLeaderboard;

    public SocialService(IGameServicesClient client, IShareSheet shareSheet, IPreferences preferences, ILogSink log)
    {
        _client = client;
        _shareSheet = shareSheet;
        _preferences = preferences;
        _log = log;
    }

    public bool IsAuthenticated => _client.IsConnected;

    public void Init(Dictionary<string, float> achievementProgress, Action<bool>? cb)
    {
        if (_inited)
            return;
        _achievementProgress = achievementProgress;
        // Init can run again as long as no sign-in has succeeded; removing the handler first keeps
        // it subscribed once, so each score answer is handled once.
        _client.ScoreSubmitted -= OnScoreSubmited;
        _client.ScoreSubmitted += OnScoreSubmited;
        if (!CanInitAtBegin())
        {
            // A player who never signed in, or signed out, signs in only when asked to.
            _initCB = null;
            cb?.Invoke(false);
            return;
        }
        if (_client.IsConnected)
        {
            _initCB = cb;
            ConnectPlayerServiceSuccess(true);
        }
        else
        {
            SignIn(cb);
        }
    }

    /// <summary>
    /// A missing key and a stored 0 both mean no; only a remembered successful sign-in stores 1.
    /// </summary>
    public bool CanInitAtBegin() => _preferences.HasKey(IsInitedKey) && _preferences.GetInt(IsInitedKey) > 0;

    /// <summary>
    /// Three cases: connected and already set up answers true at once; connected but not set up
    /// runs the follow-up without connecting again; otherwise the client connects and the answer
    /// comes through its event.
    /// </summary>
    public void SignIn(Action<bool>? cb)
    {
        if (_client.IsConnected)
        {
            if (_inited)
            {
                cb?.Invoke(true);
                return;
            }
            _initCB = cb;
            ConnectPlayerServiceSuccess(true);
            return;
        }
        _initCB = cb;
        // A second sign-in while one is under way must not hear the same answer twice.
        _client.ConnectionResult -= ActionConnectionResultReceived;
        _client.ConnectionResult += ActionConnectionResultReceived;
        _client.Connect();
    }

    /// <summary>
    /// Clearing _inited makes the next sign-in go through the full follow-up again, and the stored
    /// 0 makes Init at the next start answer false instead of connecting.
    /// </summary>
    public void SignOut()
    {
        _inited = false;
        Remember(false);
        _client.Disconnect();
    }

    /// <summary>
    /// Without a connection the callback hears (false, 0) before this returns. Otherwise it is
    /// stored before the client is called, so that even an immediate answer finds it.
    /// </summary>
    public void SubmitScore(string leaderboardId, long score, Action<bool, int>? cb)
    {
        if (!_client.IsConnected)
        {
            cb?.Invoke(false, 0);
            return;
        }
        _leaderboardCB = cb;
        _client.SubmitScore(leaderboardId, score);
    }

    public void GetCurrentUserRank(string? leaderboardId, Action<int>? cb)
    {
        if (!_client.IsConnected)
        {
            cb?.Invoke(0);
            return;
        }
        _currentUserRankCB = cb;
        _currentLeaderboard = leaderboardId;
        _client.LeaderboardsLoaded -= OnLeaderBoardsLoaded;
        _client.LeaderboardsLoaded += OnLeaderBoardsLoaded;
        _client.LoadLeaderboards();
    }

    /// <summary>
    /// Partial progress is not sent: 99.5 does nothing, 100 unlocks.
    /// </summary>
    public void SubmitAchievement(string socialAchievementId, float percent)
    {
        if (percent >= 100f && _client.IsConnected)
            _client.UnlockAchievement(socialAchievementId);
    }

    public void ShowLeaderboard(string leaderboardId)
    {
        if (_client.IsConnected)
            _client.ShowLeaderboard(leaderboardId);
        else
            SignIn(_ => _client.ShowLeaderboard(leaderboardId));
    }

    public void ShowAchievement()
    {
        if (_client.IsConnected)
            _client.ShowAchievements();
        else
            SignIn(_ => _client.ShowAchievements());
    }

    public void ShareMedia(string text, Sprite? picture) => _shareSheet.Share(text, picture);

    /// <summary>
    /// Unsubscribes first, so one connection attempt gives one answer; the result code is logged
    /// only on failure.
    /// </summary>
    private void ActionConnectionResultReceived(bool success, string resultCode)
    {
        _client.ConnectionResult -= ActionConnectionResultReceived;
        _log.Write(LogLevel.Info, success
            ? "ActionConnectionResultReceived Connected!"
            : "ActionConnectionResultReceived Connection failed with code: " + resultCode);
        ConnectPlayerServiceSuccess(success);
    }

    /// <summary>
    /// Common end of every connection attempt. A failure is remembered too, so the next start will
    /// not sign in by itself.
    /// </summary>
    private void ConnectPlayerServiceSuccess(bool success)
    {
        if (success)
            _inited = true;
        Remember(success);
        if (_initCB is not { } cb)
            return;
        // Emptied before the callback runs, so a callback that signs in again can store its own
        // without it being wiped afterwards.
        _initCB = null;
        if (!success)
        {
            cb(false);
            return;
        }
        LoadAllAchievement();
        // The rank itself is dropped; the request only holds back the success answer until the
        // leaderboards have been loaded. A failed load still reports success here, since the
        // sign-in did work.
        GetCurrentUserRank(null, _ => cb(true));
    }

    /// <summary>Written to disk at once: a sign-in is remembered even when the game does not close cleanly.</summary>
    private void Remember(bool signedIn)
    {
        _preferences.SetInt(IsInitedKey, signedIn ? 1 : 0);
        _preferences.Save();
    }

    private void LoadAllAchievement()
    {
        _client.AchievementsLoaded -= OnAchivmentsLoaded;
        _client.AchievementsLoaded += OnAchivmentsLoaded;
        _client.LoadAchievements();
    }

    /// <summary>
    /// Catches the client up with the game: an achievement the client still lists as locked but
    /// whose recorded progress is 100 is unlocked now, while one at 60, or with no recorded
    /// progress, is passed over.
    /// </summary>
    private void OnAchivmentsLoaded(bool success, IReadOnlyList<ClientAchievement> achievements)
    {
        _client.AchievementsLoaded -= OnAchivmentsLoaded;
        if (!success)
        {
            _log.Write(LogLevel.Info, "no achievement loaded");
            return;
        }
        foreach (var achievement in achievements)
        {
            if (!achievement.IsUnlocked && _achievementProgress.TryGetValue(achievement.Id, out var progress) && progress >= 100f)
                SubmitAchievement(achievement.Id, progress);
        }
    }

    /// <summary>
    /// An answer with no callback waiting is ignored. A missing leaderboard gives rank 0.
    /// </summary>
    private void OnScoreSubmited(bool success, ClientLeaderboard? leaderboard)
    {
        if (_leaderboardCB is not { } cb)
            return;
        _leaderboardCB = null;
        cb(success, leaderboard?.PlayerRank ?? 0);
    }

    private void OnLeaderBoardsLoaded(bool success, string message, IReadOnlyList<ClientLeaderboard> leaderboards)
    {
        _client.LeaderboardsLoaded -= OnLeaderBoardsLoaded;
        // Stays 0 when loading fails or, with no board named, when the list is empty.
        var rank = 0;
        if (!success)
        {
            _log.Write(LogLevel.Info, "Leader-Boards Loaded error: " + message);
        }
        else if (_currentLeaderboard is { } wanted)
        {
            if (leaderboards.FirstOrDefault(l => l.Id == wanted) is not { } found)
            {
                _log.Write(LogLevel.Info, "Leader boards loaded" + wanted + " not found in leader boards list");
                return;
            }
            rank = found.PlayerRank;
        }
        else if (leaderboards.Count > 0)
        {
            // With no board named, the last in the list decides: ranks 4 and 9, in that order,
            // give 9.
            rank = leaderboards[^1].PlayerRank;
        }
        if (_currentUserRankCB is not { } cb)
            return;
        // Both fields are cleared before the call, so a rank request made inside the callback
        // keeps its own values.
        _currentUserRankCB = null;
        _currentLeaderboard = null;
        cb(rank);
    }
}
