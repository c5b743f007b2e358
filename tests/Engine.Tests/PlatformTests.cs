/*
 * Tests the services between the game and the operating system: stored preferences, device id,
 * data folder, link opening, file log and random numbers. Tests that touch the disk work inside a
 * temporary folder made by the constructor and deleted by Dispose, and xUnit does both around
 * every single test. They usually open a second object on the same path, because only that shows
 * what really reached the disk. A shared log sink lets them check which problems were reported.
 */
using Engine.Platform;

namespace Engine.Tests;

public sealed class PlatformTests : IDisposable
{
    /// <summary>
    /// The random last segment gives every test its own folder, so tests running side by side
    /// cannot see each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sixfold-engine-tests", Guid.NewGuid().ToString("N"));
    private readonly ListLogSink _log = new();

    public PlatformTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The "prefs" subfolder is not created by the constructor. Saving has to create it, and tests
    /// that write the file themselves must do so first.
    /// </summary>
    private string PrefsPath => Path.Combine(_folder, "prefs", "preferences.json");

    [Fact]
    public void Preferences_survive_a_save_and_stay_in_memory_until_then()
    {
        var prefs = new JsonFilePreferences(PrefsPath, _log);
        prefs.SetInt("user_first_entry", 1);
        prefs.SetFloat("music_volume", 0.8f);
        prefs.SetString("language", "한국어 \"quoted\"");
        // A second instance reads from disk and finds nothing, so the values set above exist only
        // in memory until Save.
        Assert.False(new JsonFilePreferences(PrefsPath, _log).HasKey("user_first_entry"));

        prefs.Save();
        var again = new JsonFilePreferences(PrefsPath, _log);

        Assert.Equal(1, again.GetInt("user_first_entry"));
        Assert.Equal(0.8f, again.GetFloat("music_volume"));
        Assert.Equal("한국어 \"quoted\"", again.GetString("language"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        // The file did not exist when the first instance was opened, so an empty log also shows
        // that a missing file is normal and not reported as damage.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_key_holds_one_type_and_other_types_read_as_the_default()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("k", 3);
        // Storing a string under the same key replaces the integer, so reading it as an integer
        // falls back to the given 7.
        prefs.SetString("k", "text");

        Assert.Equal(7, prefs.GetInt("k", 7));
        Assert.Equal("text", prefs.GetString("k"));
        prefs.DeleteKey("k");
        Assert.False(prefs.HasKey("k"));
        prefs.SetFloat("f", 1f);
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("f"));
    }

    /// <summary>
    /// Besides broken JSON, a root that is not an object and an empty file, these cases are well
    /// formed but ambiguous: a key or a section given twice, or one key under two types. The last
    /// has a lone surrogate as its key, which is not valid text. In each case the whole file is
    /// rejected, since picking one value would be a guess.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("""{"int":{"HasGameBackup":1,"HasGameBackup":0}}""")]
    [InlineData("""{"int":{"a":1},"int":{"b":2}}""")]
    [InlineData("""{"int":{"language":1},"string":{"language":"KO"}}""")]
    [InlineData("""{"string":{"\udc00":"x"}}""")]
    public void A_damaged_file_is_logged_kept_aside_and_replaced_by_empty_preferences(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, content);

        var prefs = new JsonFilePreferences(PrefsPath, _log);

        Assert.False(prefs.HasKey("anything"));
        Assert.True(_log.Contains(LogLevel.Warning, "damaged"));
        // The unreadable content is kept word for word beside the original, so the next save
        // cannot wipe out the only copy.
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".damaged"));
        prefs.SetInt("ok", 1);
        prefs.Save();
        Assert.Equal(1, new JsonFilePreferences(PrefsPath, _log).GetInt("ok"));
    }

    [Fact]
    public void One_unreadable_value_is_dropped_and_the_rest_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        // Here the file as a whole is sound, so only "bad" is lost. Numbers written as strings are
        // still read: "12" gives 12 and "0.5" gives 0.5, while "five" cannot be parsed.
        File.WriteAllText(PrefsPath, """{"int":{"good":5,"bad":"five","text":"12"},"float":{"f":"0.5"},"string":{"s":"x"}}""");

        var prefs = new JsonFilePreferences(PrefsPath, _log);

        Assert.Equal(5, prefs.GetInt("good"));
        Assert.Equal(12, prefs.GetInt("text"));
        Assert.Equal(0.5f, prefs.GetFloat("f"));
        Assert.Equal("x", prefs.GetString("s"));
        Assert.False(prefs.HasKey("bad"));
    }

    [Fact]
    public void Saving_replaces_the_old_file_whole()
    {
        var prefs = new JsonFilePreferences(PrefsPath, _log);
        // Makes the first file far longer than the second. Overwriting it in place without cutting
        // it would leave old text at the end and break the JSON.
        prefs.SetString("long", new string('x', 10_000));
        prefs.Save();
        prefs.DeleteAll();
        prefs.SetInt("short", 1);
        prefs.Save();

        var again = new JsonFilePreferences(PrefsPath, _log);
        Assert.False(again.HasKey("long"));
        Assert.Equal(1, again.GetInt("short"));
        // One file in the folder means that no temporary or backup copy is left behind.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!));
    }

    [Fact]
    public void The_device_id_is_made_once_per_install_and_a_broken_id_file_is_replaced()
    {
        var first = new DeviceInfo(_folder, _log, "ko-KR").UniqueId;
        // A new object on the same folder must read the id stored by the first one, not make
        // another.
        var second = new DeviceInfo(_folder, _log).UniqueId;
        Assert.Equal(first, second);
        Assert.True(Guid.TryParse(first, out _));

        File.WriteAllText(Path.Combine(_folder, DeviceInfo.IdFileName), "garbage");
        var third = new DeviceInfo(_folder, _log).UniqueId;
        Assert.NotEqual(first, third);
        Assert.True(Guid.TryParse(third, out _));
        // The new id must not appear in the log, even though replacing a broken file is an event
        // that may be logged.
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains(third));
    }

    [Fact]
    public void The_culture_can_be_overridden()
    {
        Assert.Equal("zh-Hant-TW", new DeviceInfo(_folder, _log, "zh-Hant-TW").CultureName);
    }

    /// <summary>
    /// On Linux an absolute XDG_DATA_HOME wins over the home folder, but a relative one is ignored.
    /// The forced folder is used exactly as given, without the application name added.
    /// </summary>
    [Theory]
    [InlineData(DataFolders.SystemKind.Linux, null, null, "/home/p/.local/share/sixfold-city")]
    [InlineData(DataFolders.SystemKind.Linux, "/xdg", null, "/xdg/sixfold-city")]
    [InlineData(DataFolders.SystemKind.Linux, "relative", null, "/home/p/.local/share/sixfold-city")]
    [InlineData(DataFolders.SystemKind.MacOS, null, null, "/home/p/Library/Application Support/sixfold-city")]
    [InlineData(DataFolders.SystemKind.Windows, null, null, "/appdata/sixfold-city")]
    [InlineData(DataFolders.SystemKind.Windows, null, "/forced", "/forced")]
    public void The_data_folder_follows_the_system_and_the_override(DataFolders.SystemKind system, string? xdg, string? forced, string expected)
    {
        // Variables, system kind and base folders are all passed in, so every row gives the same
        // result on any machine. Separators are made equal on both sides below for the same
        // reason.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["SIXFOLD_DATA_DIR"] = forced };
        var folder = DataFolders.Resolve("sixfold-city", "SIXFOLD_DATA_DIR", k => env.GetValueOrDefault(k), system, "/home/p", "/appdata");
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>
    /// The scheme decides: http, https and mailto pass in any letter case, and everything else is
    /// refused. Plain paths, the bare word "mailto" and the empty string have no scheme and are
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/help", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:support@example.org?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("data:text/html,hi", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("mailto", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool allowed)
    {
        var opener = new RecordingUrlOpener();
        Assert.Equal(allowed, opener.Open(url));
        // A refused link must not reach the opener at all, so returning false is not enough.
        Assert.Equal(allowed ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void The_file_log_appends_stamped_lines()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        // The "logs" folder does not exist yet, so the sink has to create it. The fixed clock
        // makes the stamps predictable, and two lines in the file show that the second write
        // appends.
        var sink = new FileLogSink(Path.Combine(_folder, "logs", "game.log"), clock);
        sink.Write(LogLevel.Info, "one");
        sink.Write(LogLevel.Error, "two");

        Assert.Equal(new[] { "2026-03-04 05:06:07 [Info] one", "2026-03-04 05:06:07 [Error] two" }, File.ReadAllLines(sink.Path));
    }

    [Fact]
    public void Random_ranges_follow_the_engine_rules()
    {
        var random = new EngineRandom(42);
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToHashSet();
        // The upper bound of an integer range is excluded, so 3 never appears; with 2000 draws,
        // missing one of the three values is practically impossible. An empty range such as (5, 5)
        // returns its lower bound instead of failing.
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(5, random.Range(5, 5));
        Assert.All(Enumerable.Range(0, 2000), _ => Assert.InRange(random.Range(1f, 2f), 1f, 2f));
        // Equal seeds must give equal sequences, which makes a run repeatable.
        Assert.Equal(new EngineRandom(9).Range(0, 1000), new EngineRandom(9).Range(0, 1000));
    }
}
