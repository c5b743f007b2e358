using System.Globalization;
using System.Numerics;
using Engine;

namespace Brenlo.SocialService;

/// <summary>
/// The local profile's leaderboard and achievements screens: modal overlays over the game, one
/// at a time, closed by their button or the back key.
/// </summary>
public sealed class LocalProfileOverlays(Scene scene)
{
    public const string LeaderboardName = "GameServicesLeaderboard";
    public const string AchievementsName = "GameServicesAchievements";
    public const string LocalLine = "Kept on this computer only.";
    public const string NoScoreLine = "No score yet: survive a few months.";
    public const string NoAchievementsLine = "This game reports no achievements here.";

    /// <summary>Rows that fit the window; the rest are counted on the last line.</summary>
    public const int MaxRows = 8;

    private const float RowHeight = 44f;
    private SceneObject? _showing;

    public void ShowLeaderboard(long? bestScore)
    {
        if (Open(LeaderboardName, "Leaderboard") is not { } window)
            return;
        var line = bestScore is { } score
            ? "Your best: " + score.ToString("n0", CultureInfo.InvariantCulture) + " (rank 1)"
            : NoScoreLine;
        ServiceOverlay.Text(window, "TextBest", new Vector2(0, 40), new Vector2(500, 60), 30).Value = line;
    }

    public void ShowAchievements(IReadOnlyList<(string Id, bool Unlocked)> achievements)
    {
        if (Open(AchievementsName, "Achievements") is not { } window)
            return;
        if (achievements.Count == 0)
            ServiceOverlay.Text(window, "TextNone", new Vector2(0, 40), new Vector2(500, 60), 24).Value = NoAchievementsLine;
        var shown = achievements.Count > MaxRows ? MaxRows - 1 : achievements.Count;
        for (var i = 0; i < shown; i++)
        {
            var (id, unlocked) = achievements[i];
            Row(window, i).Value = (unlocked ? "Unlocked  " : "Locked  ") + id;
        }
        if (shown < achievements.Count)
            Row(window, shown).Value = $"and {achievements.Count - shown} more";
    }

    private static readonly Vector2 WindowSize = new(560, 640);

    private SceneObject? Open(string name, string title)
    {
        if (_showing is { IsDestroyed: false })
            return null;
        var overlay = ServiceOverlay.Open(scene, name, WindowSize, Close);
        _showing = overlay;
        ServiceOverlay.Title(overlay, WindowSize).Value = title;
        ServiceOverlay.Text(overlay, "TextLocal", new Vector2(0, 205), new Vector2(500, 40), 22).Value = LocalLine;
        ServiceOverlay.Button(overlay, "BtnClose", new Vector2(0, -250), ServiceOverlay.Translated(scene, "UI_Common_Close", "Close"), Game.Art.UI.UiSpriteNames.ButtonNeutral, Close);
        return overlay;
    }

    private static Engine.UI.UIText Row(SceneObject window, int index) =>
        ServiceOverlay.Text(window, "Row" + index, new Vector2(0, 150 - index * RowHeight), new Vector2(500, RowHeight), 22);

    private void Close()
    {
        if (_showing is { IsDestroyed: false } overlay)
            overlay.Destroy();
        _showing = null;
    }
}
