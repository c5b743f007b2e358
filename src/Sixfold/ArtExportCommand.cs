using Game.Art;
using Game.Art.Sound;
using Game.Art.UI;
using Game.Content;
using KAV.Models;

namespace Sixfold;

/// <summary>
/// Writes every generated sprite (the map's, the UI kit's and the loading screen's), one contact sheet per folder, the season previews and every
/// music track and sound effect (as WAV files under "Sound") to a folder, for reviewing the art
/// without running the game: the map's sprites, made for what the shipped static data holds,
/// and the screens' kit beside them.
/// </summary>
internal static class ArtExportCommand
{
    public static int Run(string folder)
    {
        var dataPath = Path.Combine(AppContext.BaseDirectory, GameDataFile.FileName);
        var problems = new List<string>();
        var content = GameDataFile.Read(dataPath, problems);
        if (problems.Count > 0)
        {
            Console.Error.WriteLine($"{dataPath} cannot be read:\n  {string.Join("\n  ", problems)}");
            return 1;
        }
        var art = MapArt.FromData(content.Rows<Structure>(), content.Rows<Prop>());
        int written = ArtExport.ExportAll(folder, art) + ArtExport.ExportAll(folder, new UiArt().Folders)
            + ArtExport.ExportAll(folder, new Dictionary<string, IReadOnlyList<Engine.Rendering.Sprite>>
            {
                [Game.Art.Shell.LoadingArt.Folder] = Game.Art.Shell.LoadingArt.Sprites(),
            })
            + ArtExport.ExportAll(folder, new Dictionary<string, IReadOnlyList<Engine.Rendering.Sprite>> { ["Atlas/store"] = StoreArt.Sprites().ToList() });
        int sounds = WavEncoder.ExportAll(Path.Combine(folder, "Sound"), GameSounds.CreateBank());
        Console.WriteLine($"{written} pictures and {sounds} sounds written to {Path.GetFullPath(folder)}");
        return 0;
    }
}
