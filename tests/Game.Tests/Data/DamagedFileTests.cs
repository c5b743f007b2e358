/*
 * Connects the database service to files damaged on purpose, then checks the error, the log and
 * what is left on disk. The two theories build healthy files first, pass their bytes through
 * Damage and write the result back before Connect runs. A damaged player file is moved aside so
 * that the next connect can start anew, while a damaged static file stops the connect and leaves
 * the player file as it was.
 */
using Brenlo.Data;
using Engine.Platform;

namespace Game.Tests.Data;

/// <summary>
/// Start-up over damaged files: each is found at connect, before anything is written, and
/// raises an error that names the file (and, for the player's file, where it was set aside).
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// Damage cuts and overwrites in multiples of this size, so it has to match the page size of
    /// the files SQLite writes here.
    /// </summary>
    private const int PageSize = 4096;

    private readonly DatabaseFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    public static TheoryData<string> Damages => new() { "not a database", "header only", "cut short", "a page overwritten" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_player_file_is_set_aside_unwritten_and_the_next_connect_starts_afresh(string damage)
    {
        WritePlayerFile();
        // The damaged bytes are kept in memory so that the copy set aside can be compared byte for
        // byte.
        var damaged = Damage(File.ReadAllBytes(_folders.UserFile), damage);
        File.WriteAllBytes(_folders.UserFile, damaged);
        var service = _folders.Service();

        var error = Assert.Throws<DamagedPlayerDatabaseException>(service.Connect);

        // The suffix is the fixed time of the ManualClock in DatabaseFolders, 2030-01-02 03:04:05.
        var aside = _folders.UserFile + ".damaged-20300102-030405";
        Assert.Equal((_folders.UserFile, aside), (error.FilePath, error.SetAsidePath));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.False(File.Exists(_folders.UserFile));
        Assert.False(service.IsConnected);
        Assert.Contains(_folders.UserFile, error.Message);
        Assert.Contains(aside, error.Message);
        Assert.Contains(_folders.Log.Lines, l => l.Level == LogLevel.Error && l.Message == error.Message);

        // The same service instance connects again, so the failed attempt must leave it usable.
        // The player file is gone by now, so a new one is made, with 0 rows instead of 2000.
        service.Connect();

        Assert.Equal(0, service.Connection!.ExecuteScalar<int>("SELECT count(*) FROM user_item"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_keeps_the_first_copy()
    {
        var first = _folders.UserFile + ".damaged-20300102-030405";
        // DatabaseFolders only names the data folder, so it must be created before a file can be
        // written there.
        Directory.CreateDirectory(_folders.Data);
        File.WriteAllText(first, "an earlier copy");
        File.WriteAllText(_folders.UserFile, "not a database at all, but long enough to look like one at a glance.............");

        var error = Assert.Throws<DamagedPlayerDatabaseException>(_folders.Service().Connect);

        // The name for this second is taken, so the new copy gets a counter that starts at 2.
        Assert.Equal(first + "-2", error.SetAsidePath);
        Assert.Equal("an earlier copy", File.ReadAllText(first));
    }

    [Fact]
    public void A_player_file_that_cannot_be_opened_is_named_in_the_error_and_left_where_it_is()
    {
        // A folder at the player file's path makes the open itself fail, which is a different case
        // from a file with bad content.
        Directory.CreateDirectory(_folders.UserFile);

        var error = Assert.Throws<DatabaseFileException>(_folders.Service().Connect);

        Assert.IsNotType<DamagedPlayerDatabaseException>(error);
        Assert.Equal(_folders.UserFile, error.FilePath);
        Assert.Contains(_folders.UserFile, error.Message);
        Assert.True(Directory.Exists(_folders.UserFile));
    }

    [Theory]
    [InlineData("cut short", true, "cut short")]
    [InlineData("a page overwritten", false, "damaged")]
    public void A_damaged_static_file_fails_the_connect_by_name_and_leaves_the_player_file_alone(string damage, bool foundAtCopy, string said)
    {
        WritePlayerFile();
        // WritePlayerFile ran a full connect, so these bytes are those of a healthy, closed player
        // file.
        var before = File.ReadAllBytes(_folders.UserFile);
        var packaged = Path.Combine(_folders.Package, SQLiteDatabaseService.DefaultAppFileName);
        // Write adds to an existing file, so the one the fixture made is deleted first.
        File.Delete(packaged);
        // 300 rows of 200 characters are 60,000 bytes, over 14 pages, which satisfies the page
        // check in Damage and puts data in the page it overwrites.
        DatabaseFolders.Write(packaged, "CREATE TABLE filler (text varchar)",
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 300) INSERT INTO filler SELECT printf('%0200d', i) FROM n");
        File.WriteAllBytes(packaged, Damage(File.ReadAllBytes(packaged), damage));

        var error = Assert.Throws<DatabaseFileException>(_folders.Service().Connect);

        Assert.IsNotType<DamagedPlayerDatabaseException>(error);
        // A shortened file is caught while it is still the packaged one. An overwritten page
        // passes the copy and is found in the data folder, so there the error names the copied
        // file.
        Assert.Equal(foundAtCopy ? packaged : _folders.AppFile, error.FilePath);
        Assert.Contains(said, error.Message);
        Assert.Contains(_folders.Log.Lines, l => l.Level == LogLevel.Error && l.Message == error.Message);
        Assert.Equal(before, File.ReadAllBytes(_folders.UserFile));
    }

    /// <summary>A player file of several pages, with rows in them, closed again.</summary>
    private void WritePlayerFile()
    {
        // Connecting runs the upgrade, which creates user_item, and the 2000 rows then spread the
        // file over several pages. Disconnecting closes the file before its bytes are read.
        var service = _folders.Service();
        service.Connect();
        service.Connection!.Execute(
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) INSERT INTO user_item SELECT i, i * 1000003 FROM n");
        service.Disconnect();
    }

    private static byte[] Damage(byte[] file, string damage)
    {
        // With four pages or more, cutting leaves at least two whole pages and the third page
        // exists to be overwritten.
        Assert.True(file.Length >= 4 * PageSize, "the file must span several pages");
        switch (damage)
        {
            case "not a database":
                return "these bytes were never an SQLite database, though there are enough of them to fill its header......"u8.ToArray();
            case "header only":
                // An SQLite header is 100 bytes long, so the header survives and everything after
                // it is lost.
                return file[..100];
            case "cut short":
                // Integer division keeps whole pages: a file of 9 pages is cut to 4, which is
                // 16,384 bytes.
                return file[..(file.Length / PageSize / 2 * PageSize)];
            case "a page overwritten":
                var copy = file.ToArray();
                // This fills bytes 8192 to 12287, the third page, and leaves the header and the
                // file length intact.
                Array.Fill(copy, (byte)0xA5, 2 * PageSize, PageSize);
                return copy;
            default:
                throw new ArgumentException(damage);
        }
    }
}
