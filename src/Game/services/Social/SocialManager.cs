using Brenlo;
using Engine.Platform;
using GameServices = Brenlo.SocialService.ISocialService;
using RulesSocial = KAV.Service.ISocialService;

namespace Brenlo.SocialService;

/// <summary>
/// Joins the rules' scores, rank and achievements to the game services: a winning run's score
/// and the best score go to the build's leaderboard, the rank that comes back is stored by the
/// rules, and achievement unlocks are passed on. Scores of 0 or less are never sent.
/// </summary>
public sealed class SocialManager : Disposable, ISocialManager
{
    private readonly ILogSink _log;
    private GameServices? _brenloSocialService;
    private RulesSocial? _kavSocialService;

    public SocialManager(string leaderboardId, ILogSink log)
    {
        LeaderboardId = leaderboardId;
        _log = log;
    }

    public string LeaderboardId { get; }

    public bool IsSignedIn => Services.IsAuthenticated;

    private GameServices Services => _brenloSocialService ?? throw new InvalidOperationException("The social manager was not initialised.");

    private RulesSocial Rules => _kavSocialService ?? throw new InvalidOperationException("The social manager was not initialised.");

    /// <summary>Follows the rules' score and achievement signals and starts the game services; called once.</summary>
    public void Init(RulesSocial ss, GameServices pss)
    {
        _kavSocialService = ss;
        _brenloSocialService = pss;
        AddDisposable(PropertyWeakSubscription.Subscribe(ss, s => s.TriggerNewScore, SubmitScore));
        AddDisposable(PropertyWeakSubscription.Subscribe(ss, s => s.TriggerSubmitAchievement, SubmitAchievement));
        pss.Init(ss.GetSocialAchievementProgress(), signedIn =>
        {
            if (signedIn)
                SubmitScore(false);
        });
    }

    /// <summary>The running game's score.</summary>
    public void SubmitScore() => SubmitScore(true);

    public void SubmitScore(bool inGame)
    {
        _log.Write(LogLevel.Info, "SubmitScore called: inGame = " + (inGame ? "True" : "False"));
        var score = inGame ? Rules.GetInGameScore() : Rules.GetHighestScore();
        if (score <= 0)
            return;
        Services.SubmitScore(LeaderboardId, score, (success, rank) =>
        {
            _log.Write(LogLevel.Info, "Leaderboard SubmitScore: suceess = " + (success ? "True" : "False"));
            if (success)
                Rules.SetRank(rank);
        });
    }

    public void SubmitAchievement()
    {
        var record = Rules.SubmitAchievementRecord;
        if (record.SocialAchievementId is { Length: > 0 } id)
            Services.SubmitAchievement(id, record.Percent);
    }

    public void ShowLeaderboard()
    {
        _log.Write(LogLevel.Info, "ShowLeaderboard called");
        Services.ShowLeaderboard(LeaderboardId);
        _log.Write(LogLevel.Info, "after ShowLeaderboard _brenloSocialService called");
        SubmitScore(false);
    }

    public void ShowAchievement() => Services.ShowAchievement();

    public void ShowNativeShare(string message) => Services.ShareMedia(message, null);

    public void SignIn(Action<bool>? callback) => Services.SignIn(callback);

    public void SignOut(Action<bool>? callback)
    {
        Services.SignOut();
        callback?.Invoke(true);
    }
}
