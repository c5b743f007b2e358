/*
 * Checks the cloud save from its text format up to restoring a player's database. The first tests
 * write and parse iCloudStoreData directly, with its separate "att" values and base64 "file"
 * entries. The later ones use a Rig, whose CommonCloudFunction works on a temporary folder,
 * in-memory preferences and a fixed clock, so a test places a real SQLite file, saves or restores,
 * and then compares bytes and preferences. The last test covers iCloudService, which calls back at
 * once with negative answers.
 */
using System.Globalization;
using Brenlo;
using Brenlo.iCloudService;
using Engine.Platform;
using Game.Tests.Model;
using SQLite;

namespace Game.Tests.Services;

public class CloudSaveTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Common = new Common(Preferences, Folder.Path, new ApplicationPresets(), Clock, new Framework.FixedDevice(),
                new Engine.Platform.RecordingUrlOpener(), new ListLogSink(), new SupportLinks());
            // Common must exist before this line. The folder, preferences and clock are ready
            // earlier, through their property initializers.
            Cloud = new CommonCloudFunction(Preferences, Common, Clock, CultureInfo.InvariantCulture);
        }

        public TempFolder Folder { get; } = new();
        public Engine.Platform.MemoryPreferences Preferences { get; } = new();
        public ManualClock Clock { get; } = new(new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc));
        public Common Common { get; }
        public CommonCloudFunction Cloud { get; }
        public string Database => Folder.File("user.gamedata");

        /// <summary>
        /// Returns the bytes of a real SQLite file, read only after the connection is closed so
        /// that the file is complete. The row count is part of the file name, so use a different
        /// count for each call in one rig: a repeat would open the existing file and fail on CREATE
        /// TABLE.
        /// </summary>
        public byte[] MakeDatabase(int rows)
        {
            var path = Folder.File($"source-{rows}.db");
            using (var db = new SQLiteConnection(path))
            {
                db.Execute("CREATE TABLE t (v INTEGER)");
                for (int i = 0; i < rows; i++) db.Execute("INSERT INTO t VALUES (?)", i);
            }
            return File.ReadAllBytes(path);
        }

        public void Dispose() => Folder.Dispose();
    }

    [Fact]
    public void A_payload_with_one_file_is_one_file_member_in_base64_and_reads_back_to_the_same_bytes()
    {
        var bytes = new byte[] { 0, 1, 2, 250, 255 };
        var payload = new iCloudStoreData();
        payload.AddFileBytes("cloud_db", bytes);

        var text = payload.GetiCloudData();

        Assert.Equal("{\"file\":{\"cloud_db\":\"" + Convert.ToBase64String(bytes) + "\"}}", text);
        var back = new iCloudStoreData();
        back.EncodeFromiCloudString(text!);
        Assert.Equal(bytes, back.GetFileByKey("cloud_db"));
        // Files and attributes have separate keys, so a file's name is not found among the
        // attributes.
        Assert.False(back.HasAttKey("cloud_db"));
        // A payload with nothing in it gives null rather than an empty JSON object.
        Assert.Null(new iCloudStoreData().GetiCloudData());
    }

    [Fact]
    public void Parsed_numbers_are_whole_64_bit_or_fractions_and_the_getters_never_throw_on_another_kind()
    {
        var payload = new iCloudStoreData();
        payload.EncodeFromiCloudString("{\"att\":{\"n\":12,\"big\":5000000000,\"f\":1.5,\"s\":\"x\",\"o\":{}},\"file\":{\"bad\":\"***\"}}");

        // 5000000000 is past the 32-bit maximum of 2147483647, so the int getter answers 0 instead
        // of a wrapped number, while the long getter returns it whole.
        Assert.Equal((12, 12L, 5000000000L, 0), (payload.GetIntByKey("n"), payload.GetLongByKey("n"), payload.GetLongByKey("big"), payload.GetIntByKey("big")));
        // Another kind is not converted: 1.5 read as a long is 0, not 1, and text read as a long
        // is 0.
        Assert.Equal((1.5f, 0L, "x", 0L), (payload.GetFloatByKey("f"), payload.GetLongByKey("f"), payload.GetStringByKey("s"), payload.GetLongByKey("s")));
        Assert.False(payload.HasAttKey("o"));
        // "***" is not base64, so the entry is dropped while parsing.
        Assert.False(payload.HasFileKey("bad"));
        // There is no assertion here; the test passes if unreadable text does not throw.
        payload.EncodeFromiCloudString("not json");
    }

    [Fact]
    public void The_cloud_record_holds_the_database_the_first_entry_as_zero_and_only_the_preferences_that_exist()
    {
        using var rig = new Rig();
        File.WriteAllBytes(rig.Database, rig.MakeDatabase(1));
        rig.Preferences.SetString(CommonString.AppVersion, "1.0.0");

        var record = rig.Cloud.GetiCloudData("user.gamedata");

        Assert.Equal(File.ReadAllBytes(rig.Database), record.GetFileByKey(CommonString.CloudDB));
        Assert.Equal("1.0.0", record.GetStringByKey(CommonString.AppVersion));
        // This preference was not set, yet the record carries it as 0. The other missing
        // preferences below are left out, so a restore cannot overwrite them with defaults.
        Assert.True(record.HasAttKey(CommonString.UserFirstEntry));
        Assert.Equal(0, record.GetIntByKey(CommonString.UserFirstEntry));
        Assert.False(record.HasAttKey(CommonString.FirstGacha) || record.HasAttKey(CommonString.GameSession) || record.HasAttKey(CommonString.InGameSession));
        Assert.NotEqual("", record.GetStringByKey(CommonString.LastiCloudDate));
    }

    [Fact]
    public void Restoring_writes_the_database_and_the_preferences_it_carries_and_keeps_the_old_file_beside_it()
    {
        using var rig = new Rig();
        var old = rig.MakeDatabase(1);
        File.WriteAllBytes(rig.Database, old);
        rig.Preferences.SetInt(CommonString.FirstGacha, 3);
        var saved = new iCloudStoreData();
        saved.AddFileBytes(CommonString.CloudDB, rig.MakeDatabase(5));
        // Parsing adds to the payload instead of clearing it, so the database added above stays
        // beside this attribute.
        saved.EncodeFromiCloudString("{\"att\":{\"game_session\":12}}");

        Assert.True(rig.Cloud.RestoreDataFromCloud(saved, "user.gamedata"));

        Assert.Equal(saved.GetFileByKey(CommonString.CloudDB), File.ReadAllBytes(rig.Database));
        Assert.Equal(old, File.ReadAllBytes(rig.Database + CommonCloudFunction.BackupSuffix));
        // The session count comes from the payload. FirstGacha is not in the payload, so the local
        // 3 survives.
        Assert.Equal((12, 3), (rig.Preferences.GetInt(CommonString.GameSession), rig.Preferences.GetInt(CommonString.FirstGacha)));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("foreign")]
    public void A_payload_whose_database_is_not_sound_changes_nothing(string kind)
    {
        using var rig = new Rig();
        var old = rig.MakeDatabase(1);
        File.WriteAllBytes(rig.Database, old);
        var good = rig.MakeDatabase(200);
        // The truncated bytes still begin like a SQLite file, so looking at the header alone would
        // accept them; the foreign text fails even that.
        var bytes = kind == "truncated" ? good[..(good.Length / 2)] : "not a database at all, but long enough"u8.ToArray();
        var saved = new iCloudStoreData();
        saved.AddFileBytes(CommonString.CloudDB, bytes);
        saved.AddIntValue(CommonString.GameSession, 99);

        Assert.False(rig.Cloud.RestoreDataFromCloud(saved, "user.gamedata"));

        Assert.Equal(old, File.ReadAllBytes(rig.Database));
        // The value 99 must not be applied, as preferences may change only together with a sound
        // database.
        Assert.False(rig.Preferences.HasKey(CommonString.GameSession));
        // A refused restore leaves no working file behind.
        Assert.False(File.Exists(rig.Database + ".restoring"));
    }

    [Fact]
    public void The_stub_service_answers_at_once_finds_nothing_and_takes_no_upload()
    {
        var service = new iCloudService();
        var answers = new List<string>();
        service.Init(ok => answers.Add("init " + ok));
        service.GetFileFromCloud(data => answers.Add("file " + (data is null ? "none" : "some")));
        service.AddDataToCloud(new iCloudStoreData(), ok => answers.Add("upload " + ok));

        // The list is compared without waiting, so each callback has to run before its call
        // returns.
        Assert.Equal(new[] { "init False", "file none", "upload False" }, answers);
    }
}
