/*
 * Covers the path from CSV text to game data: CsvText.Parse splits text into a header and rows,
 * CsvRecords.Read binds the rows to a table's record type through its column mapping, and
 * ContentSources.ReadFolder reads a whole folder of sources. Bad input is collected as problem
 * messages with the source name and, where one applies, the line, rather than thrown. Several
 * tests build their header from the mapping itself, so they supply all columns whatever the table
 * holds.
 */
using Game.Content;
using KAV.Models;

namespace Game.Tests.Model;

public class CsvSourceTests
{
    /// <summary>
    /// Each entry gives a case name, the text and the expected cells by row. Every text uses the
    /// header a,b, which the test checks for all cases.
    /// </summary>
    public static TheoryData<string, string, string[][]> WellFormed => new()
    {
        { "plain", "a,b\n1,2\n", new[] { new[] { "1", "2" } } },
        { "comma inside quotes", "a,b\n\"x, y\",2\n", new[] { new[] { "x, y", "2" } } },
        { "doubled quote", "a,b\n\"say \"\"hi\"\"\",2\n", new[] { new[] { "say \"hi\"", "2" } } },
        { "line break inside quotes", "a,b\n\"one\ntwo\",2\n", new[] { new[] { "one\ntwo", "2" } } },
        { "CRLF and no final break", "a,b\r\n1,2\r\n3,4", new[] { new[] { "1", "2" }, new[] { "3", "4" } } },
        { "comments and blank lines before the header", "# tuning\n\n# more\na,b\n1,2\n", new[] { new[] { "1", "2" } } },
        { "a hash after the header is data", "a,b\n#1,2\n", new[] { new[] { "#1", "2" } } },
        { "byte-order mark", "\uFEFFa,b\n1,2\n", new[] { new[] { "1", "2" } } },
        { "blank lines between rows", "a,b\n1,2\n\n3,4\n", new[] { new[] { "1", "2" }, new[] { "3", "4" } } },
        { "empty cells", "a,b\n,\n", new[] { new[] { "", "" } } },
    };

    [Theory]
    [MemberData(nameof(WellFormed))]
    public void WellFormedTextParses(string name, string text, string[][] rows)
    {
        var csv = CsvText.Parse(text, name);

        Assert.Empty(csv.Problems);
        Assert.Equal(new[] { "a", "b" }, csv.Header);
        Assert.Equal(rows, csv.Rows.Select(r => r.Cells.Select(c => c.Text).ToArray()).ToArray());
    }

    [Theory]
    [InlineData("a,b\n\"open,2\n", "t.csv:2: a quoted cell is not closed")]
    [InlineData("a,b\n\"x\"y,2\n", "t.csv:2: text after the closing quote")]
    [InlineData("a,b\nx\"y,2\n", "t.csv:2: a quote inside an unquoted cell")]
    [InlineData("a,b\n1,2\n\"two\nlines\",3,4\n", "t.csv:3: 3 cells where the header has 2")]
    [InlineData("# only a comment\n", "t.csv: no header line")]
    public void MalformedTextNamesTheLine(string text, string expected)
    {
        var csv = CsvText.Parse(text, "t.csv");

        // Only the start of the message is compared, and other problems may be present.
        Assert.Contains(csv.Problems, p => p.StartsWith(expected));
    }

    [Fact]
    public void AnEmptyCellIsNoTextAndAQuotedEmptyCellIsTheEmptyText()
    {
        // Row 1 ends in a bare empty cell and row 2 in a quoted one; the first becomes null and
        // the second an empty string.
        var csv = CsvText.Parse("prop_id,sprite_name\n1,\n2,\"\"\n", "prop.csv");
        var problems = new List<string>();

        var props = CsvRecords.Read(StaticTables.Find("prop")!, csv, problems).Cast<Prop>().ToList();

        Assert.Empty(problems);
        Assert.Null(props[0].SpriteName);
        Assert.Equal("", props[1].SpriteName);
    }

    [Fact]
    public void MisspelledColumnsBindExactlyAndTheirCorrectSpellingIsRefused()
    {
        var columns = StaticTables.Find("general_config")!.Mapping.Columns.Select(c => c.Name).ToList();
        var header = string.Join(",", columns);
        // Empty cells in the remaining columns raise no problem, so only the two misspelled names
        // need values.
        var values = string.Join(",", columns.Select(c => c switch
        {
            "late_populatio_refresh_time" => "7",
            "video_civiliaztion_end_growth_add" => "0.25",
            _ => "",
        }));
        var problems = new List<string>();

        var config = (GeneralConfig)CsvRecords.Read(StaticTables.Find("general_config")!, CsvText.Parse(header + "\n" + values + "\n", "g.csv"), problems).Single();
        var lookAlike = header.Replace("late_populatio_refresh_time", "late_population_refresh_time");
        // The same list is passed again; the first read added nothing, so the two problems
        // expected below come from this read alone.
        CsvRecords.Read(StaticTables.Find("general_config")!, CsvText.Parse(lookAlike + "\n" + values + "\n", "g.csv"), problems);

        Assert.Equal(7, config.LatePopulationRefreshTime);
        Assert.Equal(0.25f, config.VideoCiviliaztionEndGrowthAdd);
        // One renamed column counts twice, first as unknown and then as missing.
        Assert.Equal(new[] { "g.csv: unknown column 'late_population_refresh_time'", "g.csv: missing column 'late_populatio_refresh_time'" }, problems);
    }

    [Theory]
    [InlineData("character", "reqirement_type", "Gem", nameof(Character.RequirementType))]
    [InlineData("character", "requirement_amount", "4", nameof(Character.ReqirementAmount))]
    [InlineData("decision_chance_config_new", "character_id", "3", nameof(DecisionChanceConfigNew.CharacterTypeId))]
    [InlineData("reward", "rewarde_amount", "9", nameof(Reward.RewardAmount))]
    [InlineData("reward", "city_value", "5000", nameof(Reward.PopulationValue))]
    [InlineData("decoration", "decoration_name", "12", nameof(KAV.Models.Decoration.Name))]
    [InlineData("fun_fact", "Description", "Trees", nameof(FunFact.Description))]
    [InlineData("decision_outcome_lookup", "DecisionId", "8", nameof(DecisionOutcomeLookup.DecisionId))]
    public void ColumnsWhoseNameDiffersFromThePropertyBindToTheProperty(string table, string column, string cell, string property)
    {
        var mapping = StaticTables.Find(table)!.Mapping;
        var header = string.Join(",", mapping.Columns.Select(c => c.Name));
        // Only the tested column is filled, so the value can reach the property from no other
        // cell.
        var values = string.Join(",", mapping.Columns.Select(c => c.Name == column ? cell : ""));
        var problems = new List<string>();

        var record = CsvRecords.Read(StaticTables.Find(table)!, CsvText.Parse(header + "\n" + values + "\n", table), problems).Single();

        Assert.Empty(problems);
        // Comparing as culture-free text lets one assertion serve properties of different types.
        Assert.Equal(cell, Convert.ToString(record.GetType().GetProperty(property)!.GetValue(record), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The last value has eleven digits, beyond the 32-bit limit of 2147483647, and is reported
    /// like any other text that is not a whole number.
    /// </summary>
    [Theory]
    [InlineData("sequence", "1.5", "column sequence: '1.5' is not a whole number")]
    [InlineData("default", "true", "column default: 'true' is not 0 or 1")]
    [InlineData("decision_affect_multiplier", "0,5", "column decision_affect_multiplier: '0,5' is not a number")]
    [InlineData("character_id", "99999999999", "column character_id: '99999999999' is not a whole number")]
    public void ACellOfTheWrongFormIsReportedWithItsLine(string column, string cell, string expected)
    {
        var mapping = StaticTables.Find("character")!.Mapping;
        var header = string.Join(",", mapping.Columns.Select(c => c.Name));
        // Quotes keep the comma of 0,5 inside one cell; 1 is accepted by all the other columns, so
        // only the tested cell can fail.
        var values = string.Join(",", mapping.Columns.Select(c => c.Name == column ? "\"" + cell + "\"" : "1"));
        var problems = new List<string>();

        var rows = CsvRecords.Read(StaticTables.Find("character")!, CsvText.Parse("# characters\n" + header + "\n" + values + "\n", "character.csv"), problems);

        // A row with a bad cell gives no record at all.
        Assert.Empty(rows);
        Assert.Equal(new[] { "character.csv:3: " + expected }, problems);
    }

    [Fact]
    public void AFolderWithoutARequiredSourceOrWithAStraySourceIsReported()
    {
        using var folder = new TempFolder();
        GameDataFixture.WriteCsvSources(MinimalContent.Create(), folder.Path);
        File.Delete(folder.File("reward.csv"));
        File.WriteAllText(folder.File("user_data.csv"), "user_id\n1\n");
        var problems = new List<string>();

        ContentSources.ReadFolder(folder.Path, problems);

        Assert.Equal(new[] { "missing content file reward.csv", "user_data.csv names no static table" }, problems);
    }

    [Fact]
    public void TheMinimalContentBuildsFromItsCsvSources()
    {
        using var folder = new TempFolder();
        GameDataFixture.WriteCsvSources(MinimalContent.Create(), folder.File("content"));

        // The built file goes beside the source folder, not into it.
        var problems = GameDataFixture.BuildFromFolder(folder.File("content"), folder.File("app.gamedata"));

        Assert.Empty(problems);
        Assert.True(File.Exists(folder.File("app.gamedata")));
    }
}
