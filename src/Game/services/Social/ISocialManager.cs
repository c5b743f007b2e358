namespace Brenlo.SocialService;

/// <summary>Sign-in, leaderboard, achievements and sharing, as the screens use them.</summary>
public interface ISocialManager
{
    bool IsSignedIn { get; }
    void ShowLeaderboard();
    void ShowAchievement();
    void ShowNativeShare(string message);
    void SignIn(Action<bool>? callback);
    void SignOut(Action<bool>? callback);
}
