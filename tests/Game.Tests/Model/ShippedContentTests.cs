/*
 * Runs the shipped content through three checks: a build from the text sources, a load of the data
 * file already in the output folder, and a search for missing translations.
 */
using Game.Content;

namespace Game.Tests.Model;

/// <summary>The content set in src/Game/content, as the build turns it into app.gamedata.</summary>
public class ShippedContentTests
{
    [Fact]
    public void TheShippedContentMeetsEveryRule()
    {
        using var folder = new TempFolder();

        var problems = GameDataBuilder.Build(ShippedContent.Folder, folder.File(GameDataFile.FileName));

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheDataFileInTheOutputFolderLoadsAndPasses()
    {
        // Reading and validating report into one list, so a load problem fails the test as well as
        // a broken rule.
        var problems = new List<string>();

        var loaded = GameDataFile.Read(Path.Combine(AppContext.BaseDirectory, GameDataFile.FileName), problems);
        problems.AddRange(GameDataValidator.Validate(loaded));

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void EveryTranslationKeyTheDataRowsUseExistsInAllFourLanguages()
    {
        var problems = new List<string>();
        var set = ContentSources.ReadFolder(ShippedContent.Folder, problems);

        var missing = TranslationCoverage.Missing(set);

        // A source that failed to read could hide missing keys.
        Assert.Empty(problems);
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
