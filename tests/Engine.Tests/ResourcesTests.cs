/*
 * Checks two lookups of Resources: sprites registered in memory under a folder name, and files
 * read through a folder on disk. Each test instance works in its own temporary directory, made by
 * the constructor and deleted by Dispose, which xUnit calls after the test.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace Engine.Tests;

public sealed class ResourcesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sixfold-engine-tests", Guid.NewGuid().ToString("N"));

    public ResourcesTests() => Directory.CreateDirectory(Path.Combine(_folder, "assets"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static Sprite S(string name) => new(name, 2, 2, Vector2.Zero, 1f, () => new PixelImage(2, 2));

    [Fact]
    public void Sprite_folders_keep_registration_order_and_a_later_duplicate_wins_by_name()
    {
        var resources = new Resources();
        resources.RegisterSprites("Atlas/map", [S("a"), S("b")]);
        var newer = S("a");
        resources.RegisterSprites("Atlas/map", [newer]);

        Assert.Equal(new[] { "a", "b", "a" }, resources.LoadAllSprites("Atlas/map").Select(s => s.Name));
        Assert.Same(newer, resources.LoadSprite("Atlas/map", "a"));
        Assert.Empty(resources.LoadAllSprites("Atlas/none"));
        // Neither registering nor looking up a sprite runs its pixel factory.
        Assert.False(newer.HasPixels);
    }

    [Fact]
    public void Packaged_files_are_read_from_their_folder_and_never_from_outside_it()
    {
        File.WriteAllBytes(Path.Combine(_folder, "assets", "app.gamedata"), [1, 2, 3]);
        // Exists on disk one level above the assets folder, so the null results for it below come
        // from the path being refused and not from a missing file.
        File.WriteAllBytes(Path.Combine(_folder, "secret"), [9]);
        var resources = new Resources(new FolderPackagedFiles(Path.Combine(_folder, "assets")));

        Assert.Equal(new byte[] { 1, 2, 3 }, resources.ReadPackagedFile("app.gamedata"));
        Assert.Null(resources.ReadPackagedFile("missing"));
        Assert.Null(resources.ReadPackagedFile("../secret"));
        Assert.Null(resources.ReadPackagedFile(Path.Combine(_folder, "secret")));
    }
}
