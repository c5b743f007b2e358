/*
 * Runs Common against an in-memory store, a fixed clock and device, and recording fakes for the
 * log and the URL opener, so that its output can be compared with literal texts. xUnit creates the
 * class anew for each test case, so counters and flags start from an empty store. The build
 * registered in the constructor supplies the name and version that later appear in the mail and
 * the what's-new key.
 */
using Brenlo;
using Engine.Platform;

namespace Game.Tests.Framework;

public class CommonTests
{
    private readonly SaveCountingPreferences _prefs = new();
    private readonly ApplicationPresets _presets = new();
    private readonly ListLogSink _log = new();
    private readonly RecordingUrlOpener _opener = new();
    private readonly FixedDevice _device = new();
    private readonly Common _common;

    public CommonTests()
    {
        _presets.Register(new ApplicationDetails[] { new KAVApplicationDetails { SkinName = "Sixfold City", ApplicationVersion = "1.2.0" } }, ApplicationSkin.E0_KAV);
        _common = new Common(_prefs, "/data/sixfold-city", _presets, new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc)),
            _device, _opener, _log, new SupportLinks("help@sixfold.example", "Sixfold help", "https://sixfold.example/store"));
    }

    /// <summary>
    /// Matching is case-sensitive, and an unmatched name or null gives None instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("Coin", Currency.Coin)]
    [InlineData("Gem", Currency.Gem)]
    [InlineData("Token", Currency.Token)]
    [InlineData("gem", Currency.None)]
    [InlineData("Group", Currency.None)]
    [InlineData(null, Currency.None)]
    public void Currency_names_are_exact(string? name, Currency expected)
    {
        Assert.Equal(expected, Common.GetCurrencyByString(name));
    }

    [Fact]
    public void Counters_live_in_the_preferences_and_only_the_version_is_saved_at_once()
    {
        _common.UpdateGameSession();
        _common.UpdateGameSession();
        _common.UpdateInGameSession();
        _common.UpdateGameCount();
        // The counters have changed in memory but no save was requested; only SaveAppVersion below
        // asks for one.
        Assert.Equal(0, _prefs.SaveCount);

        _common.SaveAppVersion("1.2.0");

        Assert.Equal(1, _prefs.SaveCount);
        // Keys are spelled out because they are the stored format: under a renamed key, values
        // already saved would no longer be found.
        Assert.Equal(2, _prefs.GetInt("game_session"));
        Assert.Equal(1, _prefs.GetInt("in_game_session"));
        Assert.Equal("1.2.0", _prefs.GetString("brenlo_app_version"));
        // This reads 2 after a single UpdateGameCount, so it is not a plain tally from zero.
        Assert.Equal(2, _common.GameCount);
        Assert.Equal(Path.Combine("/data/sixfold-city", "user.gamedata"), _common.GetFilePath("user.gamedata"));
    }

    // (stored rating, showed rate, rated five stars)
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(4, true, false)]
    [InlineData(5, true, true)]
    public void Rating_flags(int rating, bool showed, bool fiveStars)
    {
        // A stored rating of 0 counts as not yet asked; 4 sets only the first flag, 5 sets both.
        _common.RateDone(rating);
        Assert.Equal(showed, _common.ShowedRate());
        Assert.Equal(fiveStars, _common.PlayerRatedFiveStar());

        _common.ReviewDone();
        Assert.True(_common.ShowedReview());
        // One reset clears the review flag and the rating together.
        _common.ResetPlayerRateReviewState();
        Assert.False(_common.ShowedReview());
        Assert.False(_common.ShowedRate());
    }

    [Fact]
    public void Whats_new_is_shown_once_per_build_version()
    {
        Assert.False(_common.ShowedWhatsNew());
        // What gets stored is the build's version, not a bare flag, which ties the notice to that
        // version.
        _common.WhatsNewDone();
        Assert.True(_common.ShowedWhatsNew());
        Assert.Equal("1.2.0", _prefs.GetString("whats_new_app_version"));
    }

    [Fact]
    public void New_item_keys()
    {
        Assert.Equal("new_owned_structure_12", CommonString.GetNewKey("structure", 12));
    }

    /// <summary>
    /// A space becomes %20 and not "+", hex digits are upper case, and non-ASCII text is escaped
    /// per UTF-8 byte: é is the two bytes C3 A9.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("Az09-._~", "Az09-._~")]
    [InlineData("x:y/z?&=", "x%3Ay%2Fz%3F%26%3D")]
    [InlineData("é\n", "%C3%A9%0A")]
    public void EscapeURL_encodes_reserved_and_non_ascii_bytes(string text, string expected)
    {
        Assert.Equal(expected, Common.EscapeURL(text));
    }

    [Fact]
    public void Mail_link_carries_the_details_and_its_log_line_hides_the_device_id()
    {
        var link = _common.GetMailMessage("ENG");

        var nl = Environment.NewLine;
        // Line ends follow the platform, so the expected text uses Environment.NewLine too. The
        // leading spaces, and their absence before the model, are part of the compared text.
        var body = "--------DO NOT DELETE!--------" + nl + " UTC Time:2026-03-04 05:06:07" + nl + " Game:Sixfold City" + nl +
                   " Version:1.2.0" + nl + " Reference ID:device-7f3a" + nl + "Desk 9 OS:Linux 6" + nl + " Lang:ENG" + nl +
                   "--------DO NOT DELETE!--------" + nl + "Dear Brenlo, " + nl;
        Assert.Equal("mailto:help@sixfold.example?subject=Sixfold%20help&body=" + Common.EscapeURL(body), link);

        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.DoesNotContain(_device.UniqueId, line.Message);
        // Replacing the raw id works because it holds only letters, digits and a hyphen, which
        // escaping leaves as they are. The placeholder's brackets do get escaped, hence the
        // EscapeURL around it.
        Assert.Equal(link.Replace("device-7f3a", Common.EscapeURL("[hidden]")), line.Message);
    }

    [Fact]
    public void Store_page_opens_the_configured_link()
    {
        _common.GoToStorePage();
        Assert.Equal(new[] { "https://sixfold.example/store" }, _opener.Opened);
    }
}
