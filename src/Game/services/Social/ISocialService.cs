using Engine.Rendering;

namespace Brenlo.SocialService;

/// <summary>The game services (sign-in, achievements, leaderboard) and the share sheet, as the social manager uses them.</summary>
public interface ISocialService
{
    /// <summary>Signs in by itself when the player signed in on an earlier run; the callback gets whether that succeeded.</summary>
    void Init(Dictionary<string, float> achievementProgress, Action<bool>? cb);

    /// <summary>The player signed in on an earlier run and did not sign out since.</summary>
    bool CanInitAtBegin();

    bool IsAuthenticated { get; }

    /// <summary>The callback gets whether the score was taken and the player's rank.</summary>
    void SubmitScore(string leaderboardId, long score, Action<bool, int>? cb);

    /// <summary>The callback gets the player's rank, 0 when there is none; no id asks for the last leaderboard listed.</summary>
    void GetCurrentUserRank(string? leaderboardId, Action<int>? cb);

    void ShowLeaderboard(string leaderboardId);

    void ShowAchievement();

    /// <summary>Unlocks the achievement once its progress is 100 percent or more; less is never sent.</summary>
    void SubmitAchievement(string socialAchievementId, float percent);

    void SignIn(Action<bool>? cb);

    void SignOut();

    void ShareMedia(string text, Sprite? picture);
}
