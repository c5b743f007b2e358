using Engine;
using Engine.Rendering;
using KAV.Models;

/// <summary>An object that shows the map's seasons.</summary>
public interface ISeasonalObject
{
    void AssignSeasonalSprites(Dictionary<string, Sprite> spriteDictionary, string nameFormat);

    void SetSeason(Season.SeasonEnum season, float animateDelay, bool isAnimate);
}
