namespace Brenlo.AdsService;

/// <summary>Shared by the screen that plays a video for an offer and the popup that waits for it.</summary>
public sealed class AdStatus
{
    /// <summary>Set by the offering screen's ad callback, whatever the video's result.</summary>
    public bool HasAdFinished { get; set; }
}

/// <summary>The ad placements the game plays videos for.</summary>
public static class AdcolonyZoneKey
{
    /// <summary>Every offer during play: decision, tip, build, carbon revert, lost-game revert.</summary>
    public const string InGame = "InGame";

    /// <summary>The free lucky draw.</summary>
    public const string FreeSpin = "FreeSpin";
}
