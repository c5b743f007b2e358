namespace Game.Content;

/// <summary>Reads the text sources of the static tables: one "table.csv" per table in one folder.</summary>
public static class ContentSources
{
    /// <summary>
    /// The game's text sources in a checkout: <c>src/Game/content</c> in the nearest folder at or
    /// above <paramref name="start"/> that holds the solution, as the tests and benchmarks find it
    /// from their output folders.
    /// </summary>
    public static string SourceFolderAbove(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "src", "Game", "content");
            if (File.Exists(Path.Combine(folder.FullName, "Sixfold.sln")) && Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("src/Game/content was not found above " + start);
    }

    public static ContentSet ReadFolder(string folder, List<string> problems)
    {
        var set = new ContentSet();
        if (!Directory.Exists(folder))
        {
            problems.Add($"content folder not found: {folder}");
            return set;
        }
        foreach (var table in StaticTables.All)
        {
            var path = Path.Combine(folder, table.Name + ".csv");
            if (!File.Exists(path))
            {
                if (table.IsRead)
                {
                    problems.Add($"missing content file {table.Name}.csv");
                }
                continue;
            }
            var csv = CsvText.Parse(File.ReadAllText(path), table.Name + ".csv");
            problems.AddRange(csv.Problems);
            set.AddTable(table, CsvRecords.Read(table, csv, problems));
        }
        foreach (var path in Directory.EnumerateFiles(folder, "*.csv"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (StaticTables.Find(name) is null)
            {
                problems.Add($"{name}.csv names no static table");
            }
        }
        return set;
    }
}
