using Game.Content;

namespace Game.Tests.Model;

/// <summary>The content set the game ships, read from its text sources in the checkout.</summary>
internal static class ShippedContent
{
    private static readonly Lazy<ContentSet> Set = new(Read);

    /// <summary>Read once and shared: for tests that only look at it.</summary>
    public static ContentSet Content => Set.Value;

    public static string Folder => ContentSources.SourceFolderAbove(AppContext.BaseDirectory);

    /// <summary>A fresh copy, for a test that changes it; the sources read without a problem.</summary>
    public static ContentSet Read()
    {
        var problems = new List<string>();
        var set = ContentSources.ReadFolder(Folder, problems);
        Assert.Empty(problems);
        return set;
    }
}
