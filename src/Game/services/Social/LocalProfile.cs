using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brenlo.Data;
using Engine.Platform;

namespace Brenlo.SocialService;

/// <summary>
/// The desktop's game-services profile in the data folder: the best score per leaderboard and
/// the unlocked achievements, each with the time it was first recorded. A change is written at
/// once and atomically; a repeat (the same or a lower score, an achievement already unlocked)
/// changes nothing. A file that cannot be read is set aside under a "damaged" name and replaced
/// by an empty profile; loading never throws.
/// </summary>
public sealed class LocalProfile
{
    public const string FileName = "game-services.json";

    private readonly string _path;
    private readonly IClock _clock;
    private readonly ILogSink _log;
    private readonly Dictionary<string, (long Score, DateTime Time)> _bestScores = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DateTime> _unlocked = new(StringComparer.Ordinal);

    public LocalProfile(string dataFolder, IClock clock, ILogSink log)
    {
        _path = Path.Combine(dataFolder, FileName);
        _clock = clock;
        _log = log;
        Load();
    }

    public string FilePath => _path;

    /// <summary>The best score kept for the leaderboard, or none.</summary>
    public long? BestScore(string leaderboardId) =>
        _bestScores.TryGetValue(leaderboardId, out var entry) ? entry.Score : null;

    public bool IsUnlocked(string achievementId) => _unlocked.ContainsKey(achievementId);

    /// <summary>Unlocked achievements with the time each was unlocked, in id order.</summary>
    public IReadOnlyList<(string Id, DateTime Time)> Unlocked =>
        _unlocked.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value)).ToList();

    /// <summary>Keeps the score when it beats the kept one; false when it could not be written, and then nothing changed.</summary>
    public bool KeepScore(string leaderboardId, long score)
    {
        if (BestScore(leaderboardId) >= score)
            return true;
        var previous = _bestScores.TryGetValue(leaderboardId, out var old) ? old : ((long, DateTime)?)null;
        _bestScores[leaderboardId] = (score, _clock.UtcNow);
        if (Write())
            return true;
        if (previous is { } kept) _bestScores[leaderboardId] = kept;
        else _bestScores.Remove(leaderboardId);
        return false;
    }

    /// <summary>Records the unlock once; false when it could not be written, and then it stays locked.</summary>
    public bool Unlock(string achievementId)
    {
        if (!_unlocked.TryAdd(achievementId, _clock.UtcNow))
            return true;
        if (Write())
            return true;
        _unlocked.Remove(achievementId);
        return false;
    }

    private bool Write()
    {
        var scores = new JsonObject();
        foreach (var (id, entry) in _bestScores)
            scores[id] = new JsonObject { ["score"] = entry.Score, ["time"] = Stamp(entry.Time) };
        var achievements = new JsonObject();
        foreach (var (id, time) in _unlocked)
            achievements[id] = new JsonObject { ["unlocked"] = Stamp(time) };
        try
        {
            AtomicFile.WriteAllText(_path, new JsonObject { ["leaderboards"] = scores, ["achievements"] = achievements }.ToJsonString());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"The game-services profile '{_path}' could not be written: {e.Message}");
            return false;
        }
    }

    private void Load()
    {
        if (!File.Exists(_path))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (id, node) in Section(root, "leaderboards"))
                _bestScores[id] = (node?["score"]?.GetValue<long>() ?? throw new JsonException("a score is missing"), Time(node["time"]));
            foreach (var (id, node) in Section(root, "achievements"))
                _unlocked[id] = Time(node?["unlocked"]);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _bestScores.Clear();
            _unlocked.Clear();
            var aside = DatabaseIntegrity.SetAside(_path, _clock.UtcNow);
            _log.Write(LogLevel.Error, $"The game-services profile '{_path}' is damaged ({e.Message}); "
                + (aside is null ? "it could not be set aside" : $"it was set aside as '{aside}'") + " and a new profile starts.");
            Write();
        }
    }

    private static JsonObject Section(JsonObject root, string name) =>
        root[name] as JsonObject ?? throw new JsonException($"the section '{name}' is missing");

    private static string Stamp(DateTime time) => time.ToString("O", CultureInfo.InvariantCulture);

    private static DateTime Time(JsonNode? node) =>
        DateTime.Parse(node?.GetValue<string>() ?? throw new JsonException("a time is missing"), CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind);
}
