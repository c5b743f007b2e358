namespace Game.Content;

/// <summary>Builds "app.gamedata" from the text sources, refusing content that breaks a rule.</summary>
public static class GameDataBuilder
{
    /// <summary>Reads, numbers, validates and writes; the file is written only when nothing is wrong.</summary>
    public static IReadOnlyList<string> Build(string contentFolder, string outputPath)
    {
        var problems = new List<string>();
        var set = ContentSources.ReadFolder(contentFolder, problems);
        return Build(set, outputPath, problems);
    }

    public static IReadOnlyList<string> Build(ContentSet set, string outputPath) => Build(set, outputPath, new List<string>());

    /// <summary>
    /// Writes the rows as they are, without the validator: for fixtures of broken content that
    /// a test then loads. Keys are still numbered and must still be unique.
    /// </summary>
    public static void WriteUnchecked(ContentSet set, string outputPath)
    {
        var problems = new List<string>();
        TableKeys.Assign(set, problems);
        if (problems.Count > 0)
        {
            throw new GameDataException("content keys", problems);
        }
        GameDataFile.Write(set, outputPath);
    }

    private static IReadOnlyList<string> Build(ContentSet set, string outputPath, List<string> problems)
    {
        TableKeys.Assign(set, problems);
        problems.AddRange(GameDataValidator.Validate(set));
        if (problems.Count == 0)
        {
            GameDataFile.Write(set, outputPath);
        }
        return problems;
    }
}
