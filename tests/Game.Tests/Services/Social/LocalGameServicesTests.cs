/*
 * Runs the local game services against a real folder, with the rules replaced by a fake whose
 * state each test sets. Start builds a new scene, rules, preferences and manager over that folder,
 * so only what reached the disk passes from one run to the next. Tests act through the manager or
 * the fake's signals, step frames so that the work is done, then read the result from a newly
 * opened profile, the scene or the clipboard. The folder, clock, log and clipboard are shared by
 * all runs within a test.
 */
using System.Text.Json.Nodes;
using Brenlo;
using Brenlo.SocialService;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Game.Tests.Model;

namespace Game.Tests.Services.Social;

/// <summary>The desktop's game services end to end: the local profile on disk across starts of the game.</summary>
public sealed class LocalGameServicesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 1, 12, 0, 0));
    private readonly ListLogSink _log = new();
    private readonly RecordingClipboard _clipboard = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>One start of the game: fresh objects over the same data folder.</summary>
    private sealed class Run
    {
        public required HeadlessHost Host { get; init; }
        public required SocialManager Manager { get; init; }
        public required FakeRulesSocial Rules { get; init; }
        public Scene Scene => Host.Scene!;
    }

    /// <summary>
    /// Builds one run in a fixed order: rules first, then the manager that reads them, then the
    /// host that steps the scene. Three frames are stepped before returning, so start-up work is
    /// done when a test gets the run.
    /// </summary>
    private Run Start(Action<FakeRulesSocial>? rulesAtStart = null)
    {
        var scene = new Scene(DesignCanvas.Size);
        var rules = new FakeRulesSocial();
        foreach (var id in new[] { "builder", "mayor" })
            rules.Progress[id] = 0f;
        // Runs before the manager exists, so progress and high scores set here are already in
        // place when it first looks at the rules.
        rulesAtStart?.Invoke(rules);
        var preferences = new JsonFilePreferences(_folder.File("preferences.json"), _log);
        var manager = LocalGameServices.CreateSocialManager(scene, _folder.Path, "best_months", rules, preferences, _clipboard,
            _clock, _log);
        var run = new Run { Host = new HeadlessHost(scene), Manager = manager, Rules = rules };
        run.Host.Step(3);
        return run;
    }

    /// <summary>
    /// Opens the profile anew on each call, so a check sees what was written to disk and not what a
    /// running manager holds in memory.
    /// </summary>
    private LocalProfile Profile() => new(_folder.Path, _clock, _log);

    [Fact]
    public void Signing_in_is_remembered_across_starts_until_the_player_signs_out()
    {
        var first = Start();
        Assert.False(first.Manager.IsSignedIn);
        var answers = new List<bool>();
        first.Manager.SignIn(answers.Add);
        first.Host.Step(3);
        Assert.Equal([true], answers);

        // The first run is neither closed nor signed out, so the second can know of the sign-in
        // only through the folder.
        var second = Start();
        Assert.True(second.Manager.IsSignedIn);
        second.Manager.SignOut(null);

        Assert.False(Start().Manager.IsSignedIn);
    }

    [Fact]
    public void The_score_and_each_achievement_reach_the_profile_once_also_across_starts_and_catch_up_at_the_next_sign_in()
    {
        var first = Start();
        // Reached before signing in, so it does not get into the profile yet: the check below
        // finds builder alone, and mayor follows in the second run.
        first.Rules.ReachAchievement("mayor", 100f);
        first.Manager.SignIn(_ => { });
        first.Host.Step(3);
        var firstDay = _clock.UtcNow;
        first.Rules.ReachAchievement("builder", 100f);
        first.Rules.InGameMonths = 30;
        first.Rules.TriggerNewScore = true;
        first.Host.Step(3);
        Assert.Equal(["builder"], Profile().Unlocked.Select(u => u.Id));
        // 30 months at 100 points a year make 30 * 100 / 12 = 250.
        Assert.Equal(250, Profile().BestScore("best_months"));
        Assert.Equal([1], first.Rules.RanksSet);

        // Moving the clock a day on makes the two runs' times differ, so the checks can tell a
        // kept entry from a rewritten one.
        _clock.Advance(TimeSpan.FromDays(1));
        var second = Start(rules =>
        {
            // The new fake knows nothing of the first run, so both achievements are given as
            // complete, one already in the profile and one not.
            rules.Progress["builder"] = 100f;
            rules.Progress["mayor"] = 100f;
            rules.HighScoreMonths = 30;
        });
        second.Manager.ShowLeaderboard();
        second.Host.Step(3);

        // Builder keeps the time of the first day although it is reported complete again, while
        // mayor gets the time of the run that caught up.
        Assert.Equal([("builder", firstDay), ("mayor", _clock.UtcNow)], Profile().Unlocked);
        var leaderboards = JsonNode.Parse(File.ReadAllText(_folder.File(LocalProfile.FileName)))!["leaderboards"]!.AsObject();
        var entry = Assert.Single(leaderboards);
        Assert.Equal(250, entry.Value!["score"]!.GetValue<long>());
        // The same 250 came up again in the second run, yet the entry keeps its first time.
        // RoundtripKind stops a time marked as UTC from being turned into local time, which would
        // shift the compared value on machines in other time zones.
        Assert.Equal(firstDay, DateTime.Parse(entry.Value["time"]!.GetValue<string>(), null,
            System.Globalization.DateTimeStyles.RoundtripKind));
    }

    [Fact]
    public void The_leaderboard_and_achievements_open_as_modal_overlays_and_close_by_button_or_back_key()
    {
        var run = Start(rules => rules.HighScoreMonths = 24);
        run.Manager.SignIn(_ => { });
        run.Host.Step(3);
        run.Manager.ShowLeaderboard();
        run.Host.Step(3);
        var leaderboard = run.Scene.Find(LocalProfileOverlays.LeaderboardName);
        Assert.True(leaderboard!.GetComponent<Engine.UI.Canvas>()!.Modal);
        Assert.Equal("Your best: 200 (rank 1)", run.Host.Text(LocalProfileOverlays.LeaderboardName + "/TextBest"));
        // Asking for the achievements while the leaderboard is open brings up no second overlay.
        run.Manager.ShowAchievement();
        run.Host.Step();
        Assert.Null(run.Scene.Find(LocalProfileOverlays.AchievementsName));
        run.Host.Click(LocalProfileOverlays.LeaderboardName + "/BtnClose");
        Assert.Null(run.Scene.Find(LocalProfileOverlays.LeaderboardName));

        run.Rules.ReachAchievement("mayor", 100f);
        run.Manager.ShowAchievement();
        run.Host.Step();
        Assert.Equal("Locked  builder", run.Host.Text(LocalProfileOverlays.AchievementsName + "/Row0"));
        Assert.Equal("Unlocked  mayor", run.Host.Text(LocalProfileOverlays.AchievementsName + "/Row1"));
        run.Host.PressBack();
        Assert.Null(run.Scene.Find(LocalProfileOverlays.AchievementsName));
    }

    [Fact]
    public void Sharing_copies_the_text_to_the_clipboard()
    {
        Start().Manager.ShowNativeShare("I kept my city going for 2 years");
        Assert.Equal(["I kept my city going for 2 years"], _clipboard.Copied);
    }

    /// <summary>
    /// The cases break the file at different depths: text that is no JSON, a root that is an array,
    /// a missing leaderboards section, a score that is text, and an unlock time that is no date.
    /// Each must lead to the same result.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"achievements\":{}}")]
    [InlineData("{\"leaderboards\":{\"best_months\":{\"score\":\"many\",\"time\":\"2026-01-01T00:00:00Z\"}},\"achievements\":{}}")]
    [InlineData("{\"leaderboards\":{},\"achievements\":{\"mayor\":{\"unlocked\":\"yesterday\"}}}")]
    public void A_damaged_profile_is_set_aside_and_replaced_by_an_empty_one(string damaged)
    {
        File.WriteAllText(_folder.File(LocalProfile.FileName), damaged);

        var profile = Profile();

        Assert.Null(profile.BestScore("best_months"));
        Assert.Empty(profile.Unlocked);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, LocalProfile.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Single(_log.Errors, e => e.Contains(aside, StringComparison.Ordinal));
        // Saving after the damage writes a readable file, so opening the profile again finds the
        // score and sets no second copy aside.
        Assert.True(profile.KeepScore("best_months", 100));
        Assert.Equal(100, Profile().BestScore("best_months"));
        Assert.Single(Directory.GetFiles(_folder.Path, LocalProfile.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_lower_score_keeps_the_best_and_an_unwritable_profile_keeps_nothing()
    {
        var profile = Profile();
        Assert.True(profile.KeepScore("best_months", 250));
        // True here does not mean a new best: the lower score is accepted, and 250 stays.
        Assert.True(profile.KeepScore("best_months", 100));
        Assert.Equal(250, Profile().BestScore("best_months"));

        // A folder with the name of the temporary file makes writing that file fail, on any
        // platform and without changing permissions.
        Directory.CreateDirectory(_folder.File(LocalProfile.FileName + ".tmp"));
        Assert.False(profile.KeepScore("best_months", 300));
        Assert.False(profile.Unlock("mayor"));
        // The failed calls must leave the profile in memory as it was too, so it does not claim a
        // score or unlock that the disk lacks.
        Assert.Equal(250, profile.BestScore("best_months"));
        Assert.False(profile.IsUnlocked("mayor"));
    }
}
