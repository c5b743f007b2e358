/*
 * Tests the path from content rows to a SQLite data file and back into records. Rows go through
 * GameDataFixture, which writes them with or without validation, and GameDataFile.Read loads them
 * again; some tests instead query the file directly or call GameDataBuilder to see its problem
 * list. The round trip walks StaticTables.All and each table's mapped columns, so a newly
 * registered table or column is covered without a change here, as long as SampleValue knows its
 * type.
 */
using Game.Content;
using KAV.Models;
using SQLite;

namespace Game.Tests.Model;

public class GameDataFileTests
{
    /// <summary>Two rows per table with a distinct value in every column, texts with CSV's hard characters.</summary>
    private static ContentSet EveryColumnFilled()
    {
        var set = new ContentSet();
        // One seed runs on through all tables, rows and columns, so a value landing in the wrong
        // place shows up; bools are the exception, having only two values.
        var seed = 1;
        foreach (var table in StaticTables.All)
        {
            var rows = new List<object>();
            for (var n = 0; n < 2; n++)
            {
                var row = Activator.CreateInstance(table.RecordType)!;
                foreach (var column in table.Mapping.Columns)
                {
                    column.SetValue(row, SampleValue(column.ColumnType, seed++));
                }
                rows.Add(row);
            }
            set.AddTable(table, rows);
        }
        return set;
    }

    /// <summary>
    /// Longs start above 5,000,000,000 so that a cut to 32 bits is seen, and the string holds a
    /// comma, quotes and a line break, which a CSV cell can carry only when quoted. A column of
    /// another type throws, so its sample must be added here.
    /// </summary>
    private static object SampleValue(Type type, int seed) => type switch
    {
        _ when type == typeof(int) => seed,
        _ when type == typeof(long) => 5_000_000_000L + seed,
        _ when type == typeof(float) => seed + 0.1f,
        _ when type == typeof(double) => seed + 0.25,
        _ when type == typeof(bool) => seed % 2 == 0,
        _ when type == typeof(string) => $"text {seed}, with \"quotes\"\nand a line break",
        _ => throw new InvalidOperationException($"no sample for {type}"),
    };

    [Fact]
    public void EveryStaticTableLoadsIntoItsRecordsFromTheFileBuiltFromCsv()
    {
        var expected = EveryColumnFilled();
        using var folder = new TempFolder();
        GameDataFixture.WriteCsvSources(expected, folder.File("content"));
        var readProblems = new List<string>();
        var fromCsv = ContentSources.ReadFolder(folder.File("content"), readProblems);
        // The sample values follow no content rule, so the validating Build would throw.
        var path = GameDataFixture.BuildUnchecked(fromCsv, folder);

        // The same list collects problems from the CSV reading and the file reading, so one
        // assertion covers both.
        var loaded = GameDataFile.Read(path, readProblems);

        Assert.Empty(readProblems);
        foreach (var table in StaticTables.All)
        {
            var want = expected.RowsOf(table.RecordType);
            var got = loaded.RowsOf(table.RecordType);
            Assert.Equal(want.Count, got.Count);
            for (var i = 0; i < want.Count; i++)
            {
                foreach (var column in table.Mapping.Columns)
                {
                    Assert.True(Equals(column.GetValue(want[i]), column.GetValue(got[i])),
                        $"{table.Name}.{column.Name}: {column.GetValue(want[i])} became {column.GetValue(got[i])}");
                }
            }
        }
    }

    [Fact]
    public void NoStaticTableIsNamedLikeAPlayerTable()
    {
        Assert.DoesNotContain(StaticTables.All, t => t.Name.StartsWith("user_"));
    }

    [Fact]
    public void ValuesAreStoredWithTheirSqliteTypes()
    {
        using var folder = new TempFolder();
        var path = GameDataFixture.BuildUnchecked(MinimalContent.Create(), folder);
        using var connection = new SQLiteConnection(path);

        // typeof gives the storage class SQLite used for the value. The aliases must match the
        // property names of StoredTypes, or the query cannot fill them.
        var stored = connection.Query<StoredTypes>(
            "select typeof(base_carbon_rate) as Real, typeof(base_population) as Whole, typeof(carbon_max) as Long from general_config").Single();
        // default is an SQL keyword, so the column name has to be quoted.
        var flag = connection.ExecuteScalar<string>("select typeof(\"default\") from structure limit 1");
        var platform = connection.ExecuteScalar<string>("select typeof(platform) from structure limit 1");

        Assert.Equal(("real", "integer", "integer"), (stored.Real, stored.Whole, stored.Long));
        Assert.Equal("integer", flag);
        Assert.Equal("null", platform);
    }

    [Fact]
    public void AutoIncrementKeysLeftEmptyAreNumberedAfterTheGivenOnesInSourceOrder()
    {
        var set = MinimalContent.Create();
        // Two rows leave the key unset around one with 50. Numbering goes on above the given key
        // in source order, so "first" gets 52 and "second" 53, while 51 goes to neither.
        set.RowsOf(typeof(TranslationText)).AddRange(new object[]
        {
            new TranslationText { Key = "first" },
            new TranslationText { TranslationTextId = 50, Key = "given" },
            new TranslationText { Key = "second" },
        });
        using var folder = new TempFolder();

        var loaded = GameDataFile.Read(GameDataFixture.Build(set, folder), new List<string>());

        var ids = loaded.Rows<TranslationText>().ToDictionary(t => t.Key!, t => t.TranslationTextId);
        Assert.Equal(50, ids["given"]);
        Assert.Equal(52, ids["first"]);
        Assert.Equal(53, ids["second"]);
    }

    [Fact]
    public void ARepeatedKeyIsRefused()
    {
        var set = MinimalContent.Create();
        set.RowsOf(typeof(Character)).Add(new Character { CharacterId = 101 });
        using var folder = new TempFolder();

        // The builder is called directly because the fixture turns problems into an exception, and
        // here the list itself is checked.
        var problems = GameDataBuilder.Build(set, folder.File("app.gamedata"));

        Assert.Contains("character: key character_id 101 is used twice", problems);
    }

    [Fact]
    public void AFailedBuildLeavesThePreviousFileInPlace()
    {
        using var folder = new TempFolder();
        var path = GameDataFixture.Build(MinimalContent.Create(), folder);
        var before = File.ReadAllBytes(path);

        var problems = GameDataBuilder.Build(MinimalContent.Create().Remove<Reward>(_ => true), path);

        Assert.NotEmpty(problems);
        Assert.Equal(before, File.ReadAllBytes(path));
        // A single file in the folder also shows that the failed build left no temporary file
        // beside the old one.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    private sealed class StoredTypes
    {
        public string Real { get; set; } = "";
        public string Whole { get; set; } = "";
        public string Long { get; set; } = "";
    }
}
