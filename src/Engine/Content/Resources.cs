using Engine.Rendering;

namespace Engine.Content;

/// <summary>
/// What the game can load by path: sprite folders filled by our generators ("Atlas/map"),
/// templates ("Prefabs/Tile/StructurePrefab") and files packaged with the build.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, List<Sprite>> _spriteFolders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly IPackagedFiles _files;

    public Resources(IPackagedFiles? files = null) => _files = files ?? new NoPackagedFiles();

    /// <summary>Adds sprites to a folder, after the ones already there.</summary>
    public void RegisterSprites(string folder, IEnumerable<Sprite> sprites)
    {
        if (!_spriteFolders.TryGetValue(folder, out var list)) _spriteFolders[folder] = list = new List<Sprite>();
        list.AddRange(sprites);
    }

    /// <summary>The sprites of a folder in registration order; empty for an unknown folder.</summary>
    public IReadOnlyList<Sprite> LoadAllSprites(string folder) =>
        _spriteFolders.TryGetValue(folder, out var list) ? list.ToArray() : Array.Empty<Sprite>();

    /// <summary>One sprite of a folder by name; a later duplicate wins.</summary>
    public Sprite? LoadSprite(string folder, string name)
    {
        if (!_spriteFolders.TryGetValue(folder, out var list)) return null;
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i].Name == name) return list[i];
        return null;
    }

    public IEnumerable<string> SpriteFolders => _spriteFolders.Keys;

    public Template RegisterTemplate(string path, Func<Scene, SceneObject> build)
    {
        var template = new Template(path, build);
        _templates[path] = template;
        return template;
    }

    public Template? LoadTemplate(string path) => _templates.GetValueOrDefault(path);

    /// <summary>The bytes of a file packaged with the build, or null when it is missing.</summary>
    public byte[]? ReadPackagedFile(string path) => _files.Read(path);

    /// <summary>Forgets loaded things nothing uses. Generated sprites keep no GPU state here, so there is nothing to free yet.</summary>
    public void UnloadUnused()
    {
    }
}

/// <summary>Read access to the files shipped with the build.</summary>
public interface IPackagedFiles
{
    byte[]? Read(string path);
}

public sealed class NoPackagedFiles : IPackagedFiles
{
    public byte[]? Read(string path) => null;
}

/// <summary>
/// Packaged files from one folder (the build output's assets). Paths are relative and may not
/// climb out of the folder.
/// </summary>
public sealed class FolderPackagedFiles(string root) : IPackagedFiles
{
    private readonly string _root = Path.GetFullPath(root);

    public string Root => _root;

    public byte[]? Read(string path)
    {
        var full = Resolve(path);
        return full is not null && File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    /// <summary>The full path of a packaged file, or null when the path leaves the folder.</summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path)) return null;
        var full = Path.GetFullPath(Path.Combine(_root, path));
        var prefix = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
