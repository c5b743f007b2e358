namespace Game.Content;

/// <summary>Reads the text sources of the static tables: one "table.csv" per table in one folder.</summary>
public static class ContentSources
{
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
