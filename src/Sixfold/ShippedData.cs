using Game.Art;
using Game.Content;
using KAV.Models;

namespace Sixfold;

/// <summary>The static data the build writes beside the executable, and the map's art it asks for.</summary>
internal static class ShippedData
{
    /// <exception cref="InvalidDataException">The file is missing or does not read.</exception>
    public static ContentSet Read()
    {
        var path = Path.Combine(AppContext.BaseDirectory, GameDataFile.FileName);
        var problems = new List<string>();
        var content = GameDataFile.Read(path, problems);
        if (problems.Count > 0) throw new InvalidDataException($"{path} cannot be read:\n  {string.Join("\n  ", problems)}");
        return content;
    }

    /// <inheritdoc cref="Read"/>
    public static MapArt MapArt()
    {
        var content = Read();
        return Game.Art.MapArt.FromData(content.Rows<Structure>(), content.Rows<Prop>());
    }
}
