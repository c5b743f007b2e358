/*
 * Tests the social manager between a fake of the rules and a scripted client, with the real social
 * service in the middle. A test sets the rules' months, starts the manager, then raises a signal
 * or calls a method as a screen would, and checks what reached the client or came back to the
 * rules. Nothing is stepped: signals and answers are handled within the call that raises them.
 */
using Brenlo.SocialService;
using Engine.Platform;

namespace Game.Tests.Services.Social;

public class SocialManagerTests
{
    private readonly ScriptedGameServicesClient _client = new();
    private readonly FakeRulesSocial _rules = new();
    private readonly RecordingClipboard _clipboard = new();
    private readonly ListLogSink _log = new();
    private readonly SocialManager _manager;

    public SocialManagerTests()
    {
        _manager = new SocialManager("board", _log);
    }

    /// <summary>
    /// Kept apart from the constructor so that a test can set the rules first. The connection state
    /// is set before Init, so the manager starts out connected or not as asked.
    /// </summary>
    private void Start(bool connected = true)
    {
        _client.IsConnected = connected;
        _manager.Init(_rules, new SocialService(_client, new ClipboardShareSheet(_clipboard), new MemoryPreferences(), _log));
    }

    /// <summary>
    /// Points are months * 100 / 12 with the fraction dropped: 1 month gives 8.33, sent as 8, and
    /// 11 months give 91.67, sent as 91. Null means that nothing is sent.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, null)]
    [InlineData(1, 8L)]
    [InlineData(11, 91L)]
    [InlineData(12, 100L)]
    [InlineData(30, 250L)]
    public void A_winning_run_sends_its_score_of_100_a_year_and_never_a_score_of_0_or_less(int months, long? sent)
    {
        Start();
        _rules.InGameMonths = months;
        // A far higher best score is set so that sending it in place of the running game's score
        // would show.
        _rules.HighScoreMonths = 1000;
        _rules.TriggerNewScore = true;

        Assert.Equal(sent is { } score ? [("board", score)] : [], _client.Scores);
        Assert.Contains("SubmitScore called: inGame = True", _log.Messages);
    }

    [Theory]
    [InlineData(true, 7, new[] { 7 })]
    [InlineData(false, 7, new int[0])]
    public void Only_a_successful_submission_hands_its_rank_to_the_rules(bool success, int rank, int[] ranksSet)
    {
        Start();
        _rules.InGameMonths = 30;
        _rules.TriggerNewScore = true;
        // The failed answer carries a rank as well, so only the success flag can keep it from the
        // rules.
        _client.AnswerScore(success, new ClientLeaderboard("board", rank));

        Assert.Equal(ranksSet, _rules.RanksSet);
        Assert.Contains("Leaderboard SubmitScore: suceess = " + (success ? "True" : "False"), _log.Messages);
    }

    [Fact]
    public void Opening_the_leaderboard_sends_the_best_score_unless_the_best_run_is_empty()
    {
        Start();
        // With no best run the score is 0 and is not sent, but the leaderboard still opens.
        _manager.ShowLeaderboard();
        Assert.Equal(["leaderboard board"], _client.Shown);
        Assert.Empty(_client.Scores);

        _rules.HighScoreMonths = 24;
        _manager.ShowLeaderboard();
        Assert.Equal([("board", 200L)], _client.Scores);
    }

    [Fact]
    public void A_sign_in_from_the_screens_answers_its_callback_and_sends_no_score_of_its_own()
    {
        _rules.HighScoreMonths = 36;
        Start(connected: false);
        // A sign-in without a callback must survive being answered, here by a failure.
        _manager.SignIn(null);
        _client.AnswerConnect(false);
        Assert.Empty(_client.Scores);

        var answers = new List<bool>();
        _manager.SignIn(answers.Add);
        _client.AnswerConnect(true);
        _client.AnswerLeaderboards(true, "");
        Assert.Equal([true], answers);
        Assert.True(_manager.IsSignedIn);
        Assert.Empty(_client.Scores);
    }

    [Fact]
    public void A_remembered_sign_in_sends_the_best_score_once_signed_in()
    {
        _rules.HighScoreMonths = 36;
        var preferences = new MemoryPreferences();
        // This stored mark stands for an earlier sign-in, so Init connects by itself and the test
        // never calls SignIn.
        preferences.SetInt(SocialService.IsInitedKey, 1);
        _manager.Init(_rules, new SocialService(_client, new ClipboardShareSheet(_clipboard), preferences, _log));
        Assert.Empty(_client.Scores);
        _client.AnswerConnect(true);
        _client.AnswerLeaderboards(true, "");

        // 36 months make 300 points, sent only after both the connection and the leaderboards were
        // answered.
        Assert.Equal([("board", 300L)], _client.Scores);
    }

    [Fact]
    public void Reached_achievements_are_passed_on_and_unlocked_only_at_100_percent()
    {
        Start();
        // Both reports reach the manager in the same way, and the percentage alone keeps the first
        // from being unlocked.
        _rules.ReachAchievement("half", 50f);
        _rules.ReachAchievement("whole", 100f);

        Assert.Equal(["whole"], _client.Unlocks);
    }

    [Fact]
    public void Signing_out_answers_true_even_when_not_signed_in_and_sharing_copies_the_message()
    {
        Start(connected: false);
        var answers = new List<bool>();
        _manager.SignOut(answers.Add);
        _manager.ShowNativeShare("Come and build a city");

        Assert.Equal([true], answers);
        Assert.False(_manager.IsSignedIn);
        Assert.Equal(["Come and build a city"], _clipboard.Copied);
    }

    [Fact]
    public void After_disposal_the_rules_signals_reach_nothing()
    {
        Start();
        _manager.Dispose();
        // The same signals send a score and an unlock while the manager is live, so empty lists
        // show that disposal cut it off from the rules.
        _rules.InGameMonths = 30;
        _rules.TriggerNewScore = true;
        _rules.ReachAchievement("whole", 100f);

        Assert.Empty(_client.Scores);
        Assert.Empty(_client.Unlocks);
    }
}
