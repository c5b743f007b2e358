using Engine.Platform;

namespace Brenlo;

/// <summary>
/// The names under which the game keeps its files: the subfolder of the system's per-user data
/// folder, the environment variable that points the game at another folder (tests, a second profile),
/// and the one that names the file a measured window run writes its figures to.
/// </summary>
public static class GameDataFolder
{
    public const string Name = "sixfold-city";
    public const string OverrideVariable = "SIXFOLD_DATA_DIR";

    /// <summary>Names the file a measured run writes its window figures to (the benchmarks set it).</summary>
    public const string FrameProbeVariable = "SIXFOLD_FRAME_PROBE";

    /// <summary>The data folder of this machine and user.</summary>
    public static string Resolve() => DataFolders.Resolve(Name, OverrideVariable);

    /// <summary>Where the window keeps the generated art between starts.</summary>
    public static string ArtCache() => Path.Combine(Resolve(), Engine.Rendering.SpriteCache.FolderName);

    /// <summary>The art a published build carries beside the executable, read where the data folder's cache lacks a sprite.</summary>
    public static string ShippedArtCache() => Path.Combine(AppContext.BaseDirectory, Engine.Rendering.SpriteCache.FolderName);
}
