using Game.Art;
using Game.Art.UI;
using Game.Content;
using KAV.Models;

namespace Sixfold;

/// <summary>
/// Writes every generated sprite, one contact sheet per folder and the season previews to a
/// folder, for reviewing the art without running the game: the map's sprites, made for what the
/// shipped static data holds, and the screens' kit beside them.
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
        int written = ArtExport.ExportAll(folder, art) + ArtExport.ExportAll(folder, new UiArt().Folders);
        Console.WriteLine($"{written} pictures written to {Path.GetFullPath(folder)}");
        return 0;
    }
}
