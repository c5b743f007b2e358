/*
 * Finds src/Game/content by walking up from the test binaries' directory and reads it once, on
 * first use; every later caller shares the same instance, so a test that edits it changes it for
 * the rest of the run.
 */
using Game.Content;

namespace Game.Tests.Map;

/// <summary>The content set the game ships, read once from its text sources.</summary>
internal static class ShippedContent
{
    private static readonly Lazy<ContentSet> Set = new(() =>
    {
        var problems = new List<string>();
        var set = ContentSources.ReadFolder(Folder(), problems);
        Assert.Empty(problems);
        return set;
    });

    public static ContentSet Content => Set.Value;

    private static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game", "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game/content");
    }
}
