using Engine.Platform;
using Engine.Rendering;
using Game.Art;

namespace Sixfold;

/// <summary>
/// Draws every generated sprite the game registers at start and writes its cache file to a
/// folder, through the same cache the window reads, so that a published build carries its art
/// and a first start draws none of it. The sprites are drawn on every core; a file that cannot
/// be written fails the command, so a publish never ships a folder with holes.
/// </summary>
internal static class ArtBakeCommand
{
    public static int Run(string folder, ILogSink log)
    {
        IReadOnlyList<Sprite> sprites;
        try
        {
            sprites = ShippedArt.Kept(ShippedData.MapArt());
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        var problems = new ListLogSink();
        var cache = new SpriteCache(folder, new TeeLogSink(log, problems));
        Parallel.ForEach(sprites, sprite => cache.Load(sprite));
        if (problems.Lines.Any(l => l.Level >= LogLevel.Warning)) return 1;
        Console.WriteLine($"{sprites.Count} pictures baked into {Path.GetFullPath(folder)}");
        return 0;
    }
}
