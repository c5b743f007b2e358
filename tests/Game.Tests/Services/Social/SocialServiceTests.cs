/*
 * Drives the social service against a scripted platform client, so sign-in, ranks, scores,
 * achievements, the platform screens and sharing run without a real platform. A test calls the
 * service, which leaves a request open on the client, then plays the platform's reply with one of
 * the Answer methods and checks the callbacks, counters and log. Replies must come in the order
 * the service asks: the connection first, then the leaderboard query that completes a sign-in.
 * xUnit creates a new instance of the class for each test, so the fields start fresh, yet services
 * built within one test share them.
 */
using Brenlo.SocialService;
using Engine.Platform;

namespace Game.Tests.Services.Social;

public class SocialServiceTests
{
    private readonly ScriptedGameServicesClient _client = new();
    /// <summary>
    /// Outlives a single service: what one run stores under IsInitedKey decides whether the next
    /// run's Init signs in by itself.
    /// </summary>
    private readonly MemoryPreferences _preferences = new();
    private readonly RecordingClipboard _clipboard = new();
    private readonly ListLogSink _log = new();

    /// <summary>
    /// Stands for one start of the game. Calling it again in the same test is a restart: the
    /// service is new, but the client, its counters, the preferences and the log carry on.
    /// </summary>
    private SocialService NewRun() => new(_client, new ClipboardShareSheet(_clipboard), _preferences, _log);

    [Fact]
    public void A_first_start_answers_false_at_once_and_never_connects()
    {
        var answers = new List<bool>();
        NewRun().Init(new(), answers.Add);

        Assert.Equal([false], answers);
        Assert.Equal(0, _client.Connects);
        // The key stays absent rather than being written as 0, so a start that never signed in
        // leaves no trace.
        Assert.False(_preferences.HasKey(SocialService.IsInitedKey));
    }

    [Fact]
    public void A_sign_in_is_remembered_so_the_next_start_signs_in_by_itself_and_answers_after_the_rank_query()
    {
        var first = NewRun();
        first.Init(new(), _ => { });
        var signIn = new List<bool>();
        first.SignIn(signIn.Add);
        _client.AnswerConnect(true);
        // A connection alone does not finish the sign-in; the callback waits for the leaderboard
        // reply that follows.
        Assert.Empty(signIn);
        _client.AnswerLeaderboards(true, "", new ClientLeaderboard("board", 3));
        Assert.Equal([true], signIn);
        Assert.Equal(1, _preferences.GetInt(SocialService.IsInitedKey));

        // The scripted client is still connected from the first run. Without this reset the second
        // Init would take the already-connected path and Connects would stay at 1.
        _client.IsConnected = false;
        var answers = new List<bool>();
        NewRun().Init(new(), answers.Add);
        Assert.Equal(2, _client.Connects);
        _client.AnswerConnect(true);
        Assert.Empty(answers);
        _client.AnswerLeaderboards(true, "", new ClientLeaderboard("board", 3));
        Assert.Equal([true], answers);
        Assert.Contains("ActionConnectionResultReceived Connected!", _log.Messages);
    }

    [Fact]
    public void A_start_while_already_connected_answers_true_after_the_rank_query_without_connecting_again()
    {
        _preferences.SetInt(SocialService.IsInitedKey, 1);
        _client.IsConnected = true;
        var answers = new List<bool>();

        NewRun().Init(new(), answers.Add);
        Assert.Empty(answers);
        // The empty list still gives true: the answer reports the sign-in, not whether a rank was
        // found.
        _client.AnswerLeaderboards(true, "");

        Assert.Equal([true], answers);
        Assert.Equal(0, _client.Connects);
    }

    [Fact]
    public void A_failed_connection_or_a_sign_out_is_remembered_and_the_next_start_does_not_sign_in()
    {
        _preferences.SetInt(SocialService.IsInitedKey, 1);
        var answers = new List<bool>();
        NewRun().Init(new(), answers.Add);
        // A refused connection answers at once, with no leaderboard reply needed, and overwrites
        // the stored 1 with 0.
        _client.AnswerConnect(false, "SignInFailed");
        Assert.Equal([false], answers);
        Assert.Equal(0, _preferences.GetInt(SocialService.IsInitedKey));
        Assert.Contains("ActionConnectionResultReceived Connection failed with code: SignInFailed", _log.Messages);

        var signedIn = NewRun();
        signedIn.SignIn(null);
        _client.AnswerConnect(true);
        signedIn.SignOut();
        Assert.False(_client.IsConnected);
        NewRun().Init(new(), answers.Add);
        Assert.Equal([false, false], answers);
        // One connect came from the first Init and one from SignIn; the last Init adds none
        // because the sign-out was remembered.
        Assert.Equal(2, _client.Connects);
    }

    [Fact]
    public void Signing_in_twice_while_connecting_hears_the_answer_once_and_only_the_newer_callback_answers()
    {
        var service = NewRun();
        var older = new List<bool>();
        var newer = new List<bool>();
        service.SignIn(older.Add);
        service.SignIn(newer.Add);
        _client.AnswerConnect(true);
        _client.AnswerLeaderboards(true, "");

        // Two SignIn calls must not lead to two reactions to one connection result, so exactly one
        // such log line and one leaderboard load are allowed.
        Assert.Single(_log.Messages, m => m.StartsWith("ActionConnectionResultReceived", StringComparison.Ordinal));
        Assert.Equal(1, _client.LeaderboardLoads);
        Assert.Empty(older);
        Assert.Equal([true], newer);

        // Now that the client is connected, SignIn answers true within the call, without another
        // reply being played.
        service.SignIn(newer.Add);
        Assert.Equal([true, true], newer);
    }

    [Fact]
    public void After_sign_in_only_achievements_at_100_percent_that_are_still_locked_are_unlocked()
    {
        var progress = new Dictionary<string, float> { ["almost"] = 99.9f, ["reached"] = 100f, ["beyond"] = 150f, ["done"] = 100f };
        var service = NewRun();
        service.Init(progress, null);
        service.SignIn(_ => { });
        // The leaderboard query is left unanswered here; unlocking does not wait for it.
        _client.AnswerConnect(true);
        _client.AnswerAchievements(true,
            new ClientAchievement("almost", false), new ClientAchievement("reached", false),
            new ClientAchievement("beyond", false), new ClientAchievement("done", true), new ClientAchievement("unknown", false));

        // "almost" stops at 99.9, "done" is already unlocked and "unknown" has no stored progress.
        // That leaves "reached" at 100 and "beyond" at 150, in the order the client listed them.
        Assert.Equal(["reached", "beyond"], _client.Unlocks);

        // A further list that still shows "reached" as locked changes nothing, so the count stays
        // at 2.
        _client.AnswerAchievements(true, new ClientAchievement("reached", false));
        Assert.Equal(2, _client.Unlocks.Count);
    }

    [Fact]
    public void A_failed_achievement_load_is_logged_and_unlocks_nothing()
    {
        var service = NewRun();
        service.Init(new() { ["reached"] = 100f }, null);
        service.SignIn(_ => { });
        _client.AnswerConnect(true);
        _client.AnswerAchievements(false);

        Assert.Empty(_client.Unlocks);
        Assert.Contains("no achievement loaded", _log.Messages);
    }

    [Theory]
    [InlineData(99.99f, false, false)]
    [InlineData(100f, false, false)]
    [InlineData(99.99f, true, false)]
    [InlineData(100f, true, true)]
    public void An_achievement_is_unlocked_only_at_100_percent_while_connected(float percent, bool connected, bool unlocked)
    {
        _client.IsConnected = connected;
        NewRun().SubmitAchievement("a", percent);
        // Comparing with exactly 1 makes the last row fail on a repeated unlock as well as on a
        // missing one.
        Assert.Equal(unlocked, _client.Unlocks.Count == 1);
    }

    [Fact]
    public void Signed_out_a_score_answers_false_and_rank_0_and_a_rank_query_answers_0()
    {
        var service = NewRun();
        var scores = new List<(bool, int)>();
        var ranks = new List<int>();
        service.SubmitScore("board", 250, (ok, rank) => scores.Add((ok, rank)));
        service.GetCurrentUserRank("board", ranks.Add);

        Assert.Equal([(false, 0)], scores);
        Assert.Equal([0], ranks);
        // The refused score is not passed on to the client either.
        Assert.Empty(_client.Scores);
    }

    [Fact]
    public void A_submitted_score_answers_once_with_the_rank_the_event_carries()
    {
        _client.IsConnected = true;
        var service = NewRun();
        service.Init(new(), null);
        var replaced = new List<(bool, int)>();
        var answers = new List<(bool, int)>();
        service.SubmitScore("board", 100, (ok, rank) => replaced.Add((ok, rank)));
        // Replaces the callback still waiting from the score of 100, though both scores are sent.
        service.SubmitScore("board", 250, (ok, rank) => answers.Add((ok, rank)));
        _client.AnswerScore(true, new ClientLeaderboard("board", 7));
        // The first event used up the callback with rank 7, so this one finds nobody waiting and
        // rank 9 is dropped.
        _client.AnswerScore(true, new ClientLeaderboard("board", 9));
        service.SubmitScore("board", 300, (ok, rank) => answers.Add((ok, rank)));
        // A failure carries no leaderboard, and the rank is then answered as 0.
        _client.AnswerScore(false, null);

        Assert.Empty(replaced);
        Assert.Equal([(true, 7), (false, 0)], answers);
        Assert.Equal([("board", 100L), ("board", 250L), ("board", 300L)], _client.Scores);
    }

    [Fact]
    public void A_rank_query_takes_the_named_leaderboard_or_the_last_listed_and_an_unknown_one_never_answers()
    {
        _client.IsConnected = true;
        var service = NewRun();
        var ranks = new List<int>();
        var lists = new[] { new ClientLeaderboard("a", 4), new ClientLeaderboard("b", 6) };

        service.GetCurrentUserRank("a", ranks.Add);
        _client.AnswerLeaderboards(true, "", lists);
        service.GetCurrentUserRank(null, ranks.Add);
        _client.AnswerLeaderboards(true, "", lists);
        service.GetCurrentUserRank(null, ranks.Add);
        _client.AnswerLeaderboards(false, "offline");
        service.GetCurrentUserRank("missing", ranks.Add);
        _client.AnswerLeaderboards(true, "", lists);

        // "a" gives its own rank 4, null takes the last entry "b" with 6, and the failed load
        // gives 0. The query for "missing" adds nothing, so a caller must not wait for an answer
        // to it.
        Assert.Equal([4, 6, 0], ranks);
        Assert.Contains("Leader-Boards Loaded error: offline", _log.Messages);
        Assert.Contains("Leader boards loadedmissing not found in leader boards list", _log.Messages);
    }

    [Fact]
    public void The_screens_sign_in_first_when_signed_out_and_show_whatever_the_answer()
    {
        var service = NewRun();
        service.ShowLeaderboard("board");
        Assert.Empty(_client.Shown);
        // The refusal still opens the leaderboard, and because the client stays signed out the
        // next screen call connects again.
        _client.AnswerConnect(false);
        service.ShowAchievement();
        _client.AnswerConnect(true);
        _client.AnswerLeaderboards(true, "");
        // Already signed in by now, so the screen opens directly and Connects stays at 2.
        service.ShowAchievement();

        Assert.Equal(["leaderboard board", "achievements", "achievements"], _client.Shown);
        Assert.Equal(2, _client.Connects);
    }

    [Fact]
    public void Sharing_copies_the_text_to_the_clipboard()
    {
        NewRun().ShareMedia("My city lasted 3 years", null);
        Assert.Equal(["My city lasted 3 years"], _clipboard.Copied);
    }
}
