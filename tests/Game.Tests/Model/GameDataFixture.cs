using System.Globalization;
using System.Text;
using Game.Content;

namespace Game.Tests.Model;

/// <summary>
/// Builds "app.gamedata" files for tests: from in-memory rows or from a folder of CSV sources,
/// checked like the shipped content or written as they are (for fixtures of broken data).
/// </summary>
public static class GameDataFixture
{
    /// <summary>Writes the rows to a data file in <paramref name="folder"/>; throws when the content breaks a rule.</summary>
    public static string Build(ContentSet set, TempFolder folder, string name = GameDataFile.FileName)
    {
        var path = folder.File(name);
        var problems = GameDataBuilder.Build(set, path);
        if (problems.Count > 0)
        {
            throw new GameDataException("fixture content", problems);
        }
        return path;
    }

    /// <summary>Writes the rows without validating them.</summary>
    public static string BuildUnchecked(ContentSet set, TempFolder folder, string name = GameDataFile.FileName)
    {
        var path = folder.File(name);
        GameDataBuilder.WriteUnchecked(set, path);
        return path;
    }

    /// <summary>Builds from a folder of "table.csv" sources, as the build does.</summary>
    public static IReadOnlyList<string> BuildFromFolder(string contentFolder, string outputPath) =>
        GameDataBuilder.Build(contentFolder, outputPath);

    /// <summary>Writes every table of the set as a CSV source into <paramref name="contentFolder"/>.</summary>
    public static void WriteCsvSources(ContentSet set, string contentFolder)
    {
        Directory.CreateDirectory(contentFolder);
        foreach (var table in StaticTables.All.Where(set.HasTable))
        {
            var text = new StringBuilder();
            text.AppendLine(string.Join(",", table.Mapping.Columns.Select(c => c.Name)));
            foreach (var row in set.RowsOf(table.RecordType))
            {
                text.AppendLine(string.Join(",", table.Mapping.Columns.Select(c => Cell(c.GetValue(row)))));
            }
            File.WriteAllText(Path.Combine(contentFolder, table.Name + ".csv"), text.ToString());
        }
    }

    private static string Cell(object? value) => value switch
    {
        null => "",
        bool flag => flag ? "1" : "0",
        string text => "\"" + text.Replace("\"", "\"\"") + "\"",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
