/*
 * Feeds several hundred damaged snapshots per seeded game to the loader and checks that each is
 * either refused or fully playable. A game is played and saved once, and its five stored texts
 * stay in memory as the undamaged source. Each variant damages one of them through the nested
 * mutator, writes all five back to the preferences, starts a new game and loads over it. The
 * outcome picks the check that follows, and both outcomes must occur in every run.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Tests.Rules.Harness;
using KAV.Service;

namespace Game.Tests.Rules;

/// <summary>
/// Snapshots damaged as a crash or a hand edit would damage them, from a few moments of seeded
/// games. Whatever the damage, a resume either refuses the snapshot and leaves a stopped game
/// that cannot be saved, or accepts it and the game then plays on, saves and resumes as saved.
/// </summary>
public class SnapshotMutationTests
{
    /// <summary>
    /// With five texts taken in turn, 300 variants damage each text 60 times.
    /// </summary>
    private const int VariantsPerMoment = 300;

    private static readonly string[] SnapshotTexts =
    [
        UserService.BackupMapJsonKey, UserService.BackupHighScoreMapJsonKey, UserService.CityStateJsonKey,
        UserService.CharacterStateJsonKey, UserService.GameStateJsonKey,
    ];

    /// <summary>
    /// The seed drives both the game and the mutator, so a failing variant comes up again with the
    /// same number and damage. Only the second row saves while a decision is shown.
    /// </summary>
    [Theory]
    [InlineData(3, 150, false)]
    [InlineData(5, 400, true)]
    [InlineData(9, 900, false)]
    public void Every_damaged_snapshot_is_refused_cleanly_or_plays_on_soundly(int seed, int ticks, bool decisionShown)
    {
        using var game = new RulesHarness(seed: seed);
        game.Rules.StartNewGame();
        game.Ticks(ticks);
        if (decisionShown)
            Assert.NotNull(game.Rules.GenerateDecision(1));
        game.Rules.SaveSnapshot();
        var saved = SnapshotTexts.ToDictionary(key => key, key => game.Preferences.GetString(key));
        var mutator = new JsonMutator(new Random(seed));
        var outcomes = new Dictionary<bool, int> { [true] = 0, [false] = 0 };

        for (var variant = 0; variant < VariantsPerMoment; variant++)
        {
            var key = SnapshotTexts[variant % SnapshotTexts.Length];
            var damaged = mutator.Mutate(saved[key]);
            // All five texts are written again each time, because the variant before may have
            // saved its own game over them or had them cleared.
            foreach (var (k, text) in saved)
                game.Preferences.SetString(k, k == key ? damaged : text);
            // The flag and version are restored as well. The version has to be the running one,
            // since a snapshot of another version is turned away before its texts are judged.
            game.Preferences.SetInt(UserService.HasGameBackupKey, 1);
            game.Preferences.SetString(UserService.GameBackupVersionKey, "1.0.0");
            var what = $"variant {variant} of {key}: {damaged}";

            // A refusal leaves a stopped game that cannot be saved, so each variant begins with a
            // new one. Its texts are the baseline a refused load must not change.
            game.Rules.StartNewGame();
            var fresh = SnapshotTests.Texts(game.Rules);
            var accepted = game.Rules.LoadSnapshot();
            outcomes[accepted]++;
            if (accepted)
                PlaysOnSoundly(game, what);
            else
                IsRefusedCleanly(game, fresh, what);
        }

        // The damage must reach both ends, or the mutations test nothing.
        Assert.All(outcomes.Values, count => Assert.True(count > 0, string.Join(", ", outcomes)));
    }

    private static void IsRefusedCleanly(RulesHarness game, string[] fresh, string what)
    {
        Assert.True(fresh.SequenceEqual(SnapshotTests.Texts(game.Rules)), what);
        Assert.False(game.Rules.HasGameBackup, what);
        Assert.False(game.Rules.IsGameStarted, what);
        // With the version key removed first, its absence after the save call proves that the
        // stopped game wrote nothing.
        game.Preferences.DeleteKey(UserService.GameBackupVersionKey);
        game.Rules.SaveSnapshot();
        Assert.False(game.Preferences.HasKey(UserService.GameBackupVersionKey), what);
    }

    private static void PlaysOnSoundly(RulesHarness game, string what)
    {
        // A game the damage ended is saved too: a pause may come before its result screen leaves it.
        game.Ticks(60);
        game.Rules.SaveSnapshot();
        var played = SnapshotTests.Texts(game.Rules);
        // The new game replaces the played state, so the equality below can only come from what
        // the snapshot restored.
        game.Rules.StartNewGame();
        Assert.True(game.Rules.LoadSnapshot(), what + "\n" + string.Join("\n", game.Log.Errors.TakeLast(3)));
        Assert.True(played.SequenceEqual(SnapshotTests.Texts(game.Rules)), what);
    }

    /// <summary>One damage to a JSON text, drawn from a seeded generator; a text held inside a text may be damaged in turn.</summary>
    private sealed class JsonMutator(Random random)
    {
        /// <summary>
        /// Half a surrogate pair is listed both as a raw character and as a JSON escape, which
        /// reach the parser in different ways.
        /// </summary>
        private static readonly string[] OddCharacters = ["\"", "\\", "{", "}", "[", "]", ",", ":", "-", "e", "\0", "\ud800", "\\ud800", "é", "\u202e"];

        /// <summary>
        /// The null entry stands for a JSON null. These nodes are shared by all draws, so they are
        /// cloned before use: a JsonNode can have only one parent.
        /// </summary>
        private static readonly JsonNode?[] OtherTypes = [JsonValue.Create("x"), JsonValue.Create(true), null, new JsonArray(), new JsonObject(), JsonValue.Create(1.5)];

        /// <summary>
        /// Kept as JSON text and parsed when drawn. Among them are the limits of int and long,
        /// 2147483648 as one past int, 9007199254740993, which a double cannot hold exactly, and a
        /// number in quotes, which parses to a string.
        /// </summary>
        private static readonly string[] Numbers =
        [
            "-1", "0", "1", "10", "2147483647", "-2147483648", "2147483648", "9223372036854775807", "-9223372036854775808",
            "1e300", "-1e-300", "9007199254740993", "1000000", "\"12\"",
        ];

        private enum Damage { Truncated, OddCharacter, WrongType, Number, Missing, Repeated, Unknown, DeepNesting, LongText, Inside }

        /// <summary>Figures are what a hand edit changes most and what the rules must bound, so they are drawn most often.</summary>
        private static readonly Damage[] Draws =
        [
            Damage.Truncated, Damage.OddCharacter, Damage.WrongType, Damage.Number, Damage.Number, Damage.Number, Damage.Missing,
            Damage.Repeated, Damage.Unknown, Damage.DeepNesting, Damage.LongText, Damage.Inside, Damage.Inside,
        ];

        /// <summary>
        /// Parses the text, draws a kind of damage and then a place that suits it, and returns the
        /// damaged text. The input must be valid JSON, but the result need not be. The order of
        /// draws matters: an added or moved one changes every later variant of a seed.
        /// </summary>
        public string Mutate(string text)
        {
            var root = JsonNode.Parse(text)!;
            // The root has no parent in which it could be replaced, so it is not a candidate.
            var members = Walk(root).Where(n => n.Parent is not null).ToList();
            List<(JsonNode? Parent, string? Name, JsonNode? Node)> Of(Func<JsonNode?, bool> kind) => members.Where(m => kind(m.Node)).ToList();
            // Of the 13 entries three are Number and two are Inside, so those come up in 3 and 2
            // of 13 draws on average.
            var damage = Draws[random.Next(Draws.Length)];
            var candidates = damage switch
            {
                Damage.Number => Of(n => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number),
                Damage.Missing or Damage.Repeated => members.Where(m => m.Parent is JsonObject).ToList(),
                Damage.Inside => Of(n => n is JsonValue v && v.TryGetValue<string>(out var t) && t.StartsWith('{')),
                _ => members,
            };
            // Without a fitting place, such as Inside for a text that holds no nested object, the
            // last character is cut off so that the result is still damaged.
            if (candidates.Count == 0)
                return text[..^1];
            var (parent, name, node) = candidates[random.Next(candidates.Count)];
            switch (damage)
            {
                case Damage.Truncated:
                    // The cut lies between 0 and one less than the length, so at least one
                    // character is lost and the result may be empty.
                    return text[..random.Next(text.Length)];
                case Damage.OddCharacter:
                    var at = random.Next(text.Length);
                    // The odd text takes the place of one character rather than being inserted
                    // between two.
                    return text[..at] + OddCharacters[random.Next(OddCharacters.Length)] + text[(at + 1)..];
                case Damage.WrongType:
                    Replace(parent!, name, OtherTypes[random.Next(OtherTypes.Length)]?.DeepClone());
                    break;
                case Damage.Number:
                    Replace(parent!, name, JsonNode.Parse(Numbers[random.Next(Numbers.Length)]));
                    break;
                case Damage.Missing:
                    ((JsonObject)parent!).Remove(name!);
                    break;
                // A JsonObject cannot hold a name twice, so the second value goes in under a
                // marker name that is swapped for the real one in the finished text.
                case Damage.Repeated:
                    ((JsonObject)parent!)["__again__"] = OtherTypes[random.Next(OtherTypes.Length)]?.DeepClone();
                    return root.ToJsonString().Replace("\"__again__\"", $"\"{name}\"");
                case Damage.Unknown:
                    ((JsonObject)root).Add("unknown" + random.Next(100), 1);
                    break;
                case Damage.DeepNesting:
                    // The default depth limit of System.Text.Json is 64, so 40 levels can still be
                    // read while 200 go past it.
                    var depth = random.Next(2) == 0 ? 40 : 200;
                    Replace(parent!, name, JsonValue.Create("__deep__"));
                    return root.ToJsonString().Replace("\"__deep__\"", new string('[', depth) + new string(']', depth));
                case Damage.LongText:
                    Replace(parent!, name, JsonValue.Create(new string('x', 100_000)));
                    break;
                case Damage.Inside:
                    // The nested text is damaged by the same method and put back as a string, so
                    // the outer text stays valid JSON. The recursion ends because a nested text is
                    // shorter than the one holding it.
                    Replace(parent!, name, JsonValue.Create(Mutate(node!.GetValue<string>())));
                    break;
            }
            return root.ToJsonString();
        }

        /// <summary>
        /// Yields a node before its children. An array item gets its index as its name, so that one
        /// tuple form can address a place in either kind of container.
        /// </summary>
        private static IEnumerable<(JsonNode? Parent, string? Name, JsonNode? Node)> Walk(JsonNode? node, JsonNode? parent = null, string? name = null)
        {
            yield return (parent, name, node);
            var children = node switch
            {
                JsonObject obj => obj.Select(p => (p.Key, p.Value)).ToList(),
                JsonArray array => array.Select((item, i) => (i.ToString(System.Globalization.CultureInfo.InvariantCulture), item)).ToList(),
                _ => new List<(string, JsonNode?)>(),
            };
            foreach (var (childName, child) in children)
            {
                foreach (var found in Walk(child, node, childName))
                    yield return found;
            }
        }

        /// <summary>
        /// Undoes the naming of Walk: for an array the name is parsed back to an index.
        /// </summary>
        private static void Replace(JsonNode parent, string? name, JsonNode? value)
        {
            if (parent is JsonObject obj)
                obj[name!] = value;
            else
                parent.AsArray()[int.Parse(name!, System.Globalization.CultureInfo.InvariantCulture)] = value;
        }
    }
}
