using Game.Art;
using Game.Art.Sound;

namespace Sixfold;

/// <summary>
/// Writes every generated sprite the game registers at start (the map's, made for what the
/// shipped static data holds, the loading screen's, the screens' kit, the store's, the
/// collection's and the figures'), one contact sheet per group, the season previews and every
/// music track and sound effect (as WAV files under "Sound") to a folder, for reviewing the art
/// without running the game.
/// </summary>
internal static class ArtExportCommand
{
    public static int Run(string folder)
    {
        MapArt art;
        try
        {
            art = ShippedData.MapArt();
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        int written = ArtExport.ExportAll(folder, ShippedArt.Groups(art));
        ArtExport.ExportPreviews(folder, art);
        int sounds = WavEncoder.ExportAll(Path.Combine(folder, "Sound"), GameSounds.CreateBank());
        Console.WriteLine($"{written} pictures and {sounds} sounds written to {Path.GetFullPath(folder)}");
        return 0;
    }
}
