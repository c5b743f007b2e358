/*
 * Checks that a rewarded-video play is answered once, with whether the reward was earned, and only
 * when the video ends. Most tests build an AdsRig, which puts an IronSourceService on a
 * ScriptedNetwork; a test calls PlayAd, then raises the network's reports by hand and reads the
 * collected answers. The placeholder test instead runs the service on a PlaceholderVideo inside a
 * headless scene, where stepping the host moves time on. In both setups the service is added to a
 * scene object and Init runs before the first play.
 */
using Brenlo;
using Brenlo.AdsService;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Game.Tests.Rules.Harness;
using KAV.Service;

namespace Game.Tests.Services;

public class AdsServiceTests
{
    public enum Report { Rewarded, Closed, ShowFailed }

    /// <summary>
    /// The rows cover order and gating. A second close adds no answer; a reward that arrives after
    /// the first close is too late, so the answer stays false; a failed show followed by a close
    /// gives one false. With no video ready, or with FreeSpin missing from the configured zones,
    /// the answer is false with nothing shown, and the reports raised afterwards must not add
    /// another.
    /// </summary>
    public static TheoryData<string, bool, Report[], bool[], int> Plays => new()
    {
        // placement, video ready, what the network reports after the show, answers, videos shown
        { AdcolonyZoneKey.InGame, true, [Report.Rewarded, Report.Closed, Report.Closed], [true], 1 },
        { AdcolonyZoneKey.InGame, true, [Report.Closed, Report.Rewarded, Report.Closed], [false], 1 },
        { AdcolonyZoneKey.InGame, true, [Report.ShowFailed, Report.Closed], [false], 1 },
        { AdcolonyZoneKey.InGame, false, [Report.Rewarded, Report.Closed], [false], 0 },
        { AdcolonyZoneKey.FreeSpin, true, [Report.Rewarded, Report.Closed], [false], 0 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_play_is_answered_once_when_the_video_closes_with_whether_the_reward_was_earned(
        string placement, bool ready, Report[] reports, bool[] answers, int shown)
    {
        var rig = new AdsRig(ready, zones: [AdcolonyZoneKey.InGame]);
        var answered = new List<bool>();

        rig.Ads.PlayAd(placement, answered.Add);
        foreach (var report in reports)
            rig.Network.Raise(report);

        Assert.Equal(answers, answered);
        Assert.Equal(shown, rig.Network.Shown.Count);
        // The error line is expected only where a shown video failed, which is the ShowFailed row;
        // in the other rows it must be absent.
        Assert.Equal(reports.Contains(Report.ShowFailed) && shown > 0,
            rig.Log.Messages.Contains("IronSource error cb: _isRewardUser = false"));
    }

    /// <summary>
    /// The reward is raised before the second PlayAd, so a reward flag carried over from the first
    /// play would turn the second answer into true. The single close belongs to the second play,
    /// and the first callback is never called.
    /// </summary>
    [Fact]
    public void A_second_play_while_the_first_shows_drops_the_first_answer_and_the_reward_of_the_first_counts_for_nothing()
    {
        var rig = new AdsRig(ready: true, zones: [AdcolonyZoneKey.InGame]);
        var first = new List<bool>();
        var second = new List<bool>();

        rig.Ads.PlayAd(AdcolonyZoneKey.InGame, first.Add);
        rig.Network.Raise(Report.Rewarded);
        rig.Ads.PlayAd(AdcolonyZoneKey.InGame, second.Add);
        rig.Network.Raise(Report.Closed);

        Assert.Empty(first);
        Assert.Equal([false], second);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_placement_gets_the_same_answer_to_whether_a_video_is_ready(bool ready)
    {
        var rig = new AdsRig(ready, zones: [AdcolonyZoneKey.InGame]);

        // FreeSpin is left out of the configured zones on purpose: HasAds follows the network's
        // readiness alone, while PlayAd refuses such a zone.
        Assert.Equal((ready, ready), (rig.Ads.HasAds(AdcolonyZoneKey.InGame), rig.Ads.HasAds(AdcolonyZoneKey.FreeSpin)));
    }

    [Fact]
    public void The_placeholder_video_counts_down_holds_while_paused_earns_the_reward_at_its_end_and_answers_when_closed()
    {
        var scene = new Scene(DesignCanvas.Size);
        var host = new HeadlessHost(scene);
        var log = new ListLogSink();
        var ads = scene.CreateObject("Ads").AddComponent(
            new IronSourceService(new PlaceholderVideo(scene, seconds: 3f), new LogService(log, new ApplicationPresets())));
        ads.Init(Config(AdcolonyZoneKey.InGame, AdcolonyZoneKey.FreeSpin));
        var answered = new List<bool>();
        const string overlay = PlaceholderVideoOverlay.ObjectName;

        Assert.True(ads.HasAds(AdcolonyZoneKey.FreeSpin));
        ads.PlayAd(AdcolonyZoneKey.FreeSpin, answered.Add);
        host.Step();
        Assert.Equal(PlaceholderVideoOverlay.StandsInLine, host.Text(overlay + "/TextStandsIn"));
        Assert.Equal("3", host.Text(overlay + "/TextCountdown"));
        host.StepSeconds(1.5f);
        // After 1.5 of the 3 seconds about 1.5 remain, and the countdown shows that as 2.
        Assert.Equal("2", host.Text(overlay + "/TextCountdown"));

        // Ten seconds is longer than the whole video, so a countdown that ran on during the pause
        // would already show the close button.
        scene.ApplicationPause(true);
        host.StepSeconds(10f);
        Assert.False(host.IsShown(overlay + "/BtnClose"));
        scene.ApplicationPause(false);
        // Back must not close the video before its end, or the player could leave without an
        // answer being due.
        host.PressBack();
        Assert.True(host.IsShown(overlay));

        // 1.5 + 1.6 seconds passes the 3-second length. The reward is logged at that point, but
        // the answer waits for the close button.
        host.StepSeconds(1.6f);
        Assert.True(host.IsShown(overlay + "/BtnClose"));
        Assert.Equal(PlaceholderVideoOverlay.FinishedLine, host.Text(overlay + "/TextCountdown"));
        Assert.Contains("IronSource cb: _isRewardUser = true", log.Messages);
        Assert.Empty(answered);

        host.Click(overlay + "/BtnClose");
        // A back press after closing must not produce a second answer.
        host.PressBack();
        Assert.Equal([true], answered);
        Assert.Null(scene.Find(overlay));
    }

    private static ClientIronSourceConfig Config(params string[] zones)
    {
        var config = new ClientIronSourceConfig { UserId = "device", IronSourceAppKey = "" };
        foreach (var zone in zones)
            config.ZoneIdDictionary[zone] = "zone-" + zone;
        return config;
    }

    private sealed class AdsRig
    {
        public AdsRig(bool ready, string[] zones)
        {
            Network = new ScriptedNetwork { Ready = ready };
            // The service takes Network and Log, so Network is assigned first; Log is already set,
            // because property initializers run before the constructor body.
            Ads = new Scene(DesignCanvas.Size).CreateObject("Ads").AddComponent(
                new IronSourceService(Network, new LogService(Log, new ApplicationPresets())));
            Ads.Init(Config(zones));
        }

        public ScriptedNetwork Network { get; }
        public IronSourceService Ads { get; }
        public ListLogSink Log { get; } = new();
    }

    /// <summary>A rewarded-video network whose reports the test raises.</summary>
    private sealed class ScriptedNetwork : IRewardedVideoBackend
    {
        private IRewardedVideoListener? _listener;

        public bool Ready { get; init; }

        public List<string> Shown { get; } = new();

        public bool IsRewardedVideoAvailable => Ready;

        public void Start(string userId, string appKey, IRewardedVideoListener listener) => _listener = listener;

        /// <summary>
        /// Showing only records the zone id. No report follows by itself, so a test decides which
        /// reports come and in what order.
        /// </summary>
        public void ShowRewardedVideo(string zoneId) => Shown.Add(zoneId);

        public void SetPaused(bool paused)
        {
        }

        /// <summary>
        /// Calls the listener directly, so its effects are complete on return. It needs the
        /// listener handed over in Start and throws without one.
        /// </summary>
        public void Raise(Report report)
        {
            switch (report)
            {
                case Report.Rewarded: _listener!.OnRewardedVideoAdRewarded(); break;
                case Report.Closed: _listener!.OnRewardedVideoAdClosed(); break;
                case Report.ShowFailed: _listener!.OnRewardedVideoAdShowFailed(); break;
            }
        }
    }
}
