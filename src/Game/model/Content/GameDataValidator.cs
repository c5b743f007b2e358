/*
 * Checks game content tables against one another before they are written to a data file or used by
 * the game. Validate wraps a ContentSet in one LoadedContent, then hands it and a shared problem
 * list to the rule classes in the order of the Rules array. The rules append messages and go on,
 * so one run can report many breaches, and an empty list means the content passed.
 * LoadAndEnsureValid reads the tables first and turns problems into a GameDataException, while
 * EnsureValid does the same for a set already in memory. Rules should take structures and
 * decorations from LoadedContent's filtered lists, since its Rows method returns rows of other
 * platforms too.
 */
using KAV.Models;

namespace Game.Content;

/// <summary>
/// Checks the constraints between the static tables that the rules rely on: a breach would crash,
/// stall the tutorial or a game, or show blanks. The same checks run when the content is built
/// and when the game loads its data; every problem found is reported, not only the first.
/// </summary>
public static class GameDataValidator
{
    /// <summary>Buildings a full city holds: one per tier-unlock price.</summary>
    public const int MapBuildingCount = 16;

    /// <summary>
    /// DecisionRules demands at least one decision in this group and accepts only citizens'
    /// decisions there.
    /// </summary>
    public const int TutorialGroupId = 1;

    /// <summary>
    /// The position carries meaning: CharacterRules reads index type - 1, so type 1 must be
    /// character 101, type 2 character 201 and type 3 character 301. Reordering the ids would
    /// report sound content as broken.
    /// </summary>
    public static readonly int[] StartingCharacterIds = { 101, 201, 301 };

    /// <summary>
    /// TextRules looks this key up in translation_text and wants a text for it in four languages.
    /// </summary>
    public const string DefaultCityNameKey = "UI_MainMenu_DefaultCityName";

    /// <summary>
    /// A rule class takes part only when its Check method is listed here. The rules share no
    /// results, so the order decides only the order of the messages.
    /// </summary>
    private static readonly Action<LoadedContent, List<string>>[] Rules =
    {
        ConfigRules.Check,
        CharacterRules.Check,
        DecisionRules.Check,
        CarbonAndClimateRules.Check,
        PopulationRules.Check,
        StructureRules.Check,
        DecorationRules.Check,
        LuckyDrawRules.Check,
        StoreRules.Check,
        MapRules.Check,
        TextRules.Check,
    };

    /// <summary>
    /// Returns a fresh list with each call and does not throw for the problems it lists; callers
    /// decide whether a non-empty list stops them. GameDataBuilder, for one, adds it to its own
    /// list and skips the write.
    /// </summary>
    public static List<string> Validate(ContentSet set)
    {
        var problems = new List<string>();
        // Built once for the whole run, so the rules see the same platform-filtered rows.
        var content = new LoadedContent(set);
        foreach (var rule in Rules)
        {
            rule(content, problems);
        }
        return problems;
    }

    /// <summary>
    /// The start-up check of the game: reads the static tables from the schema the static file is
    /// attached under and validates them. A broken file stops start-up here with one error that
    /// lists every problem, instead of failing later in the middle of a game.
    /// </summary>
    public static ContentSet LoadAndEnsureValid(SQLite.SQLiteConnection connection, string schema)
    {
        // Read problems and rule problems go into one list, read problems first.
        var problems = new List<string>();
        var set = GameDataFile.Read(connection, schema, problems);
        // Validation runs even after a failed read, so one cause can show up twice: a missing
        // reward table is reported by the read if the game needs it, and again by TextRules as a
        // table without rows.
        problems.AddRange(Validate(set));
        if (problems.Count > 0)
        {
            throw new GameDataException("The static game data is broken", problems);
        }
        // Reached only with an empty problem list, so the caller gets a set that was read in full
        // and passed the rules.
        return set;
    }

    /// <summary>Validates and throws one error that lists every problem.</summary>
    public static void EnsureValid(ContentSet set, string what)
    {
        // For rows already in memory: nothing is read here, and the caller's text becomes the
        // heading of the error.
        var problems = Validate(set);
        if (problems.Count > 0)
        {
            throw new GameDataException(what, problems);
        }
    }
}

/// <summary>The rows as the game loads them: structures and decorations of other platforms left out.</summary>
internal sealed class LoadedContent
{
    public LoadedContent(ContentSet set)
    {
        Set = set;
        // Null when general_config is empty, so rules must allow for that. With several rows the
        // first one is used, and ConfigRules reports the wrong count.
        Config = set.Rows<GeneralConfig>().FirstOrDefault();
        // ToList fixes the filtered rows here, so the rules can run through them repeatedly
        // without filtering again.
        Structures = set.Rows<Structure>().Where(s => IsThisPlatform(s.Platform)).ToList();
        Decorations = set.Rows<Decoration>().Where(d => IsThisPlatform(d.Platform)).ToList();
    }

    public ContentSet Set { get; }
    public GeneralConfig? Config { get; }
    public IReadOnlyList<Structure> Structures { get; }
    public IReadOnlyList<Decoration> Decorations { get; }

    /// <summary>
    /// Gives the rows unfiltered. Rows&lt;Structure&gt;() would include other platforms'
    /// structures, which the game leaves out; use Structures and Decorations for those two types.
    /// </summary>
    public IReadOnlyList<T> Rows<T>() => Set.Rows<T>();

    /// <summary>
    /// A row with no platform belongs to every platform. The comparison is case-sensitive, so
    /// "android" is left out just like a foreign platform.
    /// </summary>
    private static bool IsThisPlatform(string? platform) => string.IsNullOrEmpty(platform) || platform == "Android";
}

/// <summary>
/// Checks the single settings row by itself, and its starter pack against iap_store.
/// </summary>
internal static class ConfigRules
{
    public static void Check(LoadedContent c, List<string> problems)
    {
        // The count and the null test below are separate on purpose: with two rows the count is
        // reported and the first row is still checked, while with none there is nothing left to
        // check.
        var rows = c.Rows<GeneralConfig>().Count;
        if (rows != 1)
        {
            problems.Add($"general_config must hold exactly one row (it holds {rows})");
        }
        var config = c.Config;
        if (config is null)
        {
            return;
        }
        // Pairs each value with the name printed in the message, so a new interval needs only one
        // more entry here. Zero is refused as well as negative values.
        foreach (var (name, value) in new (string, int)[]
        {
            ("month_refresh_time", config.MonthRefreshTime),
            ("population_refresh_time", config.PopulationRefreshTime),
            ("early_population_refresh_time", config.EarlyPopulationRefreshTime),
            ("late_populatio_refresh_time", config.LatePopulationRefreshTime),
            ("over_pop_deduct_cooldown", config.OverPopDeductCooldown),
        })
        {
            if (value <= 0)
            {
                problems.Add($"general_config.{name} must be above 0 (it is {value})");
            }
        }
        // Zero is allowed and means that no cells are taken off a tier in MapRules.
        if (config.DisableBlocksByTierAmount < 0)
        {
            problems.Add("general_config.disable_blocks_by_tier_amount must not be negative");
        }
        // The limit itself is already a breach. With carbon_max 1000 and a percentage of 0.5 the
        // limit is 500, so an activation value of 500 is reported and 501 passes.
        var yellow = config.CarbonMax * (double)config.CarbonYellowPercentage;
        if (config.EmergencyActivateValue <= yellow)
        {
            problems.Add($"general_config.emergency_activate_value {config.EmergencyActivateValue} must be above carbon_max x carbon_yellow_percentage ({yellow}), or the emergency flips on and off");
        }
        // A missing product and a product that is no bundle lead to the same message, because
        // either way the id does not name a usable pack.
        var starter = c.Rows<IapStore>().FirstOrDefault(p => p.IapStoreId == config.StarterPackId);
        if (starter is null || !starter.IsBundle())
        {
            problems.Add($"general_config.starter_pack_id {config.StarterPackId} must name an iap_store row with product_type \"Bundle\"");
        }
    }
}

/// <summary>
/// Other rules count on character types 1 to 3 and loop over exactly these numbers, so this class
/// pins the set of types down as well as the rows that use them.
/// </summary>
internal static class CharacterRules
{
    public static void Check(LoadedContent c, List<string> problems)
    {
        // Sorting makes the comparison independent of row order, yet still strict about content:
        // 3, 1, 2 passes, while 1, 2 fails for the missing type and 1, 1, 2, 3 for the repeated
        // one.
        var types = c.Rows<CharacterType>().Select(t => t.CharacterTypeId).OrderBy(id => id).ToList();
        if (!types.SequenceEqual(new[] { CharacterType.ScientistId, CharacterType.CapitalistId, CharacterType.CitizenId }))
        {
            problems.Add($"character_type_id must hold exactly the types 1, 2 and 3 (it holds {string.Join(", ", types)})");
        }
        var characters = c.Rows<Character>();
        for (var type = 1; type <= 3; type++)
        {
            // Types count from 1 and the array from 0, hence type - 1: type 2 reads index 1,
            // character 201.
            var id = GameDataValidator.StartingCharacterIds[type - 1];
            var character = characters.FirstOrDefault(ch => ch.CharacterId == id);
            // The three conditions must hold for the same row; the message names them together and
            // does not say which one failed.
            if (character is null || character.CharacterTypeId != type || !character.Default)
            {
                problems.Add($"character {id} must exist with character_type_id {type} and default 1: every game starts with it");
            }
        }
        // Covers the whole character table, not only the three starting characters checked above.
        foreach (var character in characters)
        {
            if (character.CharacterTypeId is < 1 or > 3)
            {
                problems.Add($"character {character.CharacterId}: character_type_id {character.CharacterTypeId} is not 1, 2 or 3");
            }
            if (character.ImpatientRefreshTime <= 0)
            {
                problems.Add($"character {character.CharacterId}: impatient_refresh_time must be above 0, or a ready character never counts down");
            }
            // Unlike the refresh time, a warning time of 0 is accepted.
            if (character.ImpatientWarningTime < 0)
            {
                problems.Add($"character {character.CharacterId}: impatient_warning_time must not be negative");
            }
        }
    }
}

internal static class DecisionRules
{
    /// <summary>
    /// The effect types an outcome may name. A new type also needs a look at HasSignOfItsDirection
    /// and AffectedType, whose default arms would otherwise decide its amount column and its
    /// character type.
    /// </summary>
    private static readonly HashSet<string> EffectTypes = new()
    {
        EffectType.Carbon, EffectType.Happy, EffectType.Birth, EffectType.Death, EffectType.Population,
        EffectType.Treasury, EffectType.Growth, EffectType.Growth1, EffectType.Coin, EffectType.Coin1, EffectType.Coin2,
    };

    /// <summary>
    /// Works from single rows outward: first each decision and each outcome, then the outcomes of
    /// one answer together, then the effect levels they need, and last whether each character type
    /// can always draw a group.
    /// </summary>
    public static void Check(LoadedContent c, List<string> problems)
    {
        var decisions = c.Rows<Decision>();
        var decisionIds = decisions.Select(d => d.DecisionId).ToHashSet();
        var outcomes = c.Rows<DecisionOutcome>();
        // GroupId must be unique among these rows, because ToDictionary throws on a repeated key
        // instead of adding a problem.
        var groups = c.Rows<DecisionChanceConfigNew>().ToDictionary(g => g.GroupId);
        // Tuples compare by value, so a level is found only when type, direction, multiplier and
        // level all match.
        var levels = c.Rows<DecisionEffectLevelConfig>()
            .Select(l => (l.EffectType, l.EffectDirection, l.EffectMultiplier, l.EffectLevel))
            .ToHashSet();

        foreach (var decision in decisions)
        {
            if (decision.Type is not (DecisionType.YesNo or DecisionType.AB))
            {
                problems.Add($"decision {decision.DecisionId}: type '{decision.Type}' is not \"YesNo\" or \"A/B\"");
            }
            if (decision.CharacterTypeId is < 1 or > 3)
            {
                problems.Add($"decision {decision.DecisionId}: character_type_id {decision.CharacterTypeId} is not 1, 2 or 3");
            }
            if (!outcomes.Any(o => o.DecisionId == decision.DecisionId))
            {
                problems.Add($"decision {decision.DecisionId} has no decision_outcome row");
            }
            // Only a group that has a chance row can disagree with its decision; a group id
            // without such a row passes this test.
            if (groups.TryGetValue(decision.GroupId, out var group) && group.CharacterTypeId != decision.CharacterTypeId)
            {
                problems.Add($"decision {decision.DecisionId}: character type {decision.CharacterTypeId} differs from its group {decision.GroupId}'s type {group.CharacterTypeId}");
            }
        }

        foreach (var outcome in outcomes)
        {
            var where = $"decision_outcome {outcome.DecisionOutcomeId} (decision {outcome.DecisionId})";
            if (!decisionIds.Contains(outcome.DecisionId))
            {
                problems.Add($"{where}: no such decision");
            }
            if (outcome.OutcomeType is not (OutcomeType.OK or OutcomeType.NO))
            {
                problems.Add($"{where}: outcome_type '{outcome.OutcomeType}' is not \"OK\" or \"NO\"");
            }
            if (outcome.EffectDirection is not (EffectDirection.Positive or EffectDirection.Negative))
            {
                problems.Add($"{where}: effect_direction '{outcome.EffectDirection}' is not \"Positive\" or \"Negative\"");
            }
            // A null effect type is reported like an unknown one.
            if (outcome.EffectType is null || !EffectTypes.Contains(outcome.EffectType))
            {
                problems.Add($"{where}: effect_type '{outcome.EffectType}' is not an effect type");
            }
            if (outcome.BaseEffectLevel is < 1 or > 3)
            {
                problems.Add($"{where}: base_effect_level {outcome.BaseEffectLevel} is not 1 to 3");
            }
        }

        // Groups twice: by decision and answer, then by the character type the effect is shown on.
        // Coin and Treasury under the same OK answer both fall to the capitalist, so they are
        // reported as 2 effects; Coin and Carbon go to different types and pass.
        foreach (var answer in outcomes.GroupBy(o => (o.DecisionId, o.OutcomeType)))
        {
            foreach (var shown in answer.GroupBy(AffectedType).Where(g => g.Count() > 1))
            {
                problems.Add($"decision {answer.Key.DecisionId} answer {answer.Key.OutcomeType}: {shown.Count()} effects on character type {shown.Key}; only one per type is applied");
            }
        }

        foreach (var level in c.Rows<DecisionEffectLevelConfig>().Where(l => !HasSignOfItsDirection(l)))
        {
            problems.Add($"decision_effect_level_config {level.DecisionEffectLevelConfigId}: the amount of {level.EffectType} {level.EffectDirection} has the wrong sign (Positive must help the city: less carbon, more of the rest)");
        }

        // Distinct reports a missing level once per combination, however many outcomes use it. All
        // three levels are required whatever the base level of the outcomes is: with only levels 1
        // and 3 present, level 2 is listed as lacking.
        foreach (var key in outcomes.Select(o => (o.EffectType, o.EffectDirection, o.EffectMultiplier)).Distinct())
        {
            var lacking = Enumerable.Range(1, 3).Where(level => !levels.Contains((key.EffectType, key.EffectDirection, key.EffectMultiplier, level))).ToList();
            if (lacking.Count > 0)
            {
                problems.Add($"decision_effect_level_config lacks level(s) {string.Join(", ", lacking)} of {key.EffectType} {key.EffectDirection} x{key.EffectMultiplier}; decisions using it cannot be offered");
            }
        }

        var tutorial = decisions.Where(d => d.GroupId == GameDataValidator.TutorialGroupId).ToList();
        if (tutorial.Count == 0)
        {
            problems.Add($"decision group {GameDataValidator.TutorialGroupId} (the tutorial's) holds no decision");
        }
        foreach (var decision in tutorial.Where(d => d.CharacterTypeId != CharacterType.CitizenId))
        {
            problems.Add($"decision {decision.DecisionId} is in the tutorial group but not a citizen's (type 3)");
        }

        // Without a config row the starting treasury counts as 0, so only groups with no treasury
        // requirement can qualify as opening groups.
        var baseTreasury = c.Config?.BaseTreasury ?? 0;
        for (var type = 1; type <= 3; type++)
        {
            // A group counts only if it can really yield something for this type: a chance above 0
            // and at least one decision that has both the group's id and the type.
            var drawable = groups.Values
                .Where(g => g.CharacterTypeId == type && g.Chance > 0 && decisions.Any(d => d.GroupId == g.GroupId && d.CharacterTypeId == type))
                .ToList();
            // One group must meet both limits at once, since a new game starts at the lowest
            // population with only base_treasury to spend.
            if (!drawable.Any(g => g.RequirementPopulationMin <= 0 && g.RequirementTreasury <= baseTreasury))
            {
                problems.Add($"character type {type} has no opening decision group (chance > 0, requirement_population_min 0, requirement_treasury <= base_treasury, with decisions of that type)");
            }
            // Groups that require a treasury are left out, because a city may lack the money at
            // any population; the remaining bands alone must leave no gap.
            var gap = FirstUncoveredPopulation(drawable.Where(g => g.RequirementTreasury <= 0));
            if (gap is not null)
            {
                problems.Add($"character type {type}: no decision group without a treasury requirement covers a highest population of {gap}; a ready character would bring nothing and turn impatient");
            }
        }
    }

    /// <summary>
    /// The lowest highest-population from 0 up that none of the groups' bands [min, max) holds
    /// (max 0 is no upper bound), or none when the bands leave no gap.
    /// </summary>
    private static long? FirstUncoveredPopulation(IEnumerable<DecisionChanceConfigNew> groups)
    {
        // Everything below this value is held by some band seen so far. The bands come in order of
        // their lower bound, so once one starts above it, no later band can fill the gap: [0, 100)
        // followed by [150, 300) returns 100.
        long covered = 0;
        foreach (var band in groups.OrderBy(g => g.RequirementPopulationMin))
        {
            if (band.RequirementPopulationMin > covered)
            {
                return covered;
            }
            // This band starts at or below the covered value and has no upper end, so nothing
            // above can be left out.
            if (band.RequirementPopulationMax <= 0)
            {
                return null;
            }
            // Max keeps a short band inside a longer one from lowering the mark: after [0, 300),
            // the band [50, 100) must leave it at 300.
            covered = Math.Max(covered, band.RequirementPopulationMax);
        }
        // No band was open-ended, so the highest upper bound, which is exclusive, is itself
        // uncovered. With no groups at all the result is 0.
        return covered;
    }

    /// <summary>
    /// The direction only picks the row and the result screen shows Positive as good news, so
    /// the amount that is applied must change the city that way: carbon down, everything else up.
    /// </summary>
    private static bool HasSignOfItsDirection(DecisionEffectLevelConfig level)
    {
        // Coins and population keep their amount in the long column and the other types in the
        // plain one; reading the wrong column would judge a value that is not the row's amount.
        double amount = level.EffectType switch
        {
            EffectType.Coin or EffectType.Coin1 or EffectType.Coin2 or EffectType.Population => level.EffectAmountLong,
            _ => level.EffectAmount,
        };
        // Flipping carbon lets one test serve all types: a Positive carbon amount of -5 becomes 5
        // and passes, while a Positive 5 becomes -5 and fails.
        var helps = level.EffectType == EffectType.Carbon ? -amount : amount;
        // An amount of 0 fits both directions. Any other direction text passes, as there is no
        // sign to compare it with.
        return level.EffectDirection switch
        {
            EffectDirection.Positive => helps >= 0,
            EffectDirection.Negative => helps <= 0,
            _ => true,
        };
    }

    /// <summary>The character type an effect is shown on, as decision generation fixes it.</summary>
    private static int AffectedType(DecisionOutcome outcome) => outcome.EffectType switch
    {
        EffectType.Carbon => CharacterType.ScientistId,
        EffectType.Coin or EffectType.Coin1 or EffectType.Coin2 or EffectType.Treasury => CharacterType.CapitalistId,
        EffectType.Population or EffectType.Growth or EffectType.Growth1 => CharacterType.CitizenId,
        _ => outcome.AffectedCharacterId,
    };
}

/// <summary>
/// Checks two independent tables: the carbon thresholds, which must mirror each other in both
/// directions, and the climate rows, which must fill a whole year per emission group.
/// </summary>
internal static class CarbonAndClimateRules
{
    public static void Check(LoadedContent c, List<string> problems)
    {
        // Only rows for deaths triggered by carbon count here; a threshold under another change
        // type neither satisfies nor breaks these rules.
        var loaded = c.Rows<CarbonConfig>()
            .Where(r => r.ChangeType == "Death" && r.TriggerEffectType == EffectType.Carbon)
            .ToList();
        var negative = loaded.Where(r => r.TriggerEffectDirection == EffectDirection.Negative).Select(r => r.IndicatorRange).ToList();
        var positive = loaded.Where(r => r.TriggerEffectDirection == EffectDirection.Positive).Select(r => r.IndicatorRange).ToList();
        foreach (var (direction, thresholds) in new[] { ("Negative", negative), ("Positive", positive) })
        {
            if (!thresholds.Contains(0))
            {
                problems.Add($"carbon_config needs a \"{direction}\" row at indicator_range 0 (change_type Death, trigger_effect_type Carbon)");
            }
            // A repeat has to be caught here, since the set comparison below ignores duplicates.
            foreach (var repeated in thresholds.GroupBy(t => t).Where(g => g.Count() > 1))
            {
                problems.Add($"carbon_config: indicator_range {repeated.Key} appears {repeated.Count()} times in direction {direction}");
            }
        }
        // Compares the thresholds regardless of order: 0, 50 against 50, 0 passes, but 0, 50
        // against 0, 80 does not.
        if (!negative.ToHashSet().SetEquals(positive))
        {
            problems.Add("carbon_config: the \"Positive\" and \"Negative\" rows must use the same thresholds");
        }

        var climate = c.Rows<ClimateDisplay>();
        if (climate.Count == 0)
        {
            problems.Add("climate_display holds no row");
            // Stops here because the minimum below needs at least one row.
            return;
        }
        if (climate.Min(r => r.CarbonEmission) > 0)
        {
            problems.Add("climate_display: the lowest group must start at carbon_emission 0");
        }
        foreach (var group in climate.GroupBy(r => r.CarbonEmission))
        {
            // Except finds only the absent months: a group with months 1 to 11 lacks 12. A month
            // such as 13 does not help to fill the year and is reported by the row loop below.
            var lacking = Enumerable.Range(1, 12).Except(group.Select(r => r.Month)).ToList();
            if (lacking.Count > 0)
            {
                problems.Add($"climate_display group {group.Key} lacks month(s) {string.Join(", ", lacking)}");
            }
        }
        foreach (var row in climate)
        {
            var where = $"climate_display {row.ClimateDisplayId}";
            if (row.Month is < 1 or > 12)
            {
                problems.Add($"{where}: month {row.Month} is not 1 to 12");
            }
            if (row.Season is < 0 or > 3)
            {
                problems.Add($"{where}: season {row.Season} is not 0 to 3");
            }
            if (row.Intensity < 1)
            {
                problems.Add($"{where}: intensity must be at least 1");
            }
        }
    }
}

/// <summary>
/// Checks that the population ranges start at 0, are unique, are reached early enough and grant
/// enough building levels for a full city.
/// </summary>
internal static class PopulationRules
{
    public static void Check(LoadedContent c, List<string> problems)
    {
        var ranges = c.Rows<CityDisplay>();
        if (!ranges.Any(r => r.Population == 0))
        {
            problems.Add("city_display needs a row at population 0");
        }
        foreach (var repeated in ranges.GroupBy(r => r.Population).Where(g => g.Count() > 1))
        {
            problems.Add($"city_display: population {repeated.Key} appears {repeated.Count()} times");
        }
        foreach (var row in ranges.Where(r => r.BuildCount < 1))
        {
            problems.Add($"city_display {row.CityDisplayId}: build_count must be at least 1");
        }
        // DefaultIfEmpty yields 0 when no row lies above 0, so Min does not throw. With rows at 0,
        // 500 and 2000 the result is 500: a base_population of 400 is reported and one of 500
        // passes.
        var firstRange = ranges.Where(r => r.Population > 0).Select(r => r.Population).DefaultIfEmpty().Min();
        if (c.Config is not null && firstRange > c.Config.BasePopulation)
        {
            problems.Add($"city_display: the first range above 0 ({firstRange}) must not exceed general_config.base_population ({c.Config.BasePopulation}), or the tutorial never reaches the build panel");
        }
        // Max needs at least one structure, so the capacity check is skipped when this platform
        // has none.
        if (c.Structures.Count > 0)
        {
            var highestCap = c.Structures.Max(s => s.MaxBlock);
            // Assumes the worst case, every building at the highest cap: a cap of 5 needs 16 x 5 =
            // 80 levels. The row at population 0 does not count, so ranges above it that add up to
            // 79 are reported.
            var needed = GameDataValidator.MapBuildingCount * highestCap;
            var provided = ranges.Where(r => r.Population > 0).Sum(r => r.BuildCount);
            if (provided < needed)
            {
                problems.Add($"city_display provides {provided} building levels above population 0; a full city of {GameDataValidator.MapBuildingCount} buildings at the highest cap {highestCap} needs {needed}");
            }
        }
    }
}

internal static class StructureRules
{

    public static void Check(LoadedContent c, List<string> problems)
    {
        foreach (var s in c.Structures)
        {
            var where = $"structure {s.StructureId}";
            if (!RarityWords.IsStarred(s.Rarity))
            {
                problems.Add($"{where}: rarity '{s.Rarity}' is not Common, Epic or Legendary");
            }
            if (s.BuildBlockCap < 1)
            {
                problems.Add($"{where}: build_block_cap must be at least 1");
            }
            if (s.BuildBlockVariance < 0)
            {
                problems.Add($"{where}: build_block_variance must not be negative");
            }
            // Both periods share one message, so a structure with two bad periods is listed once.
            if (s.CarbonReleasePeriod <= 0 || s.EarnTreasuryPeriod <= 0)
            {
                problems.Add($"{where}: carbon_release_period and earn_treasury_period must be above 0");
            }
            if (s.PatternType is < 1 or > 4)
            {
                problems.Add($"{where}: pattern_type {s.PatternType} is not 1 to 4");
            }
        }
        // Needs one row per kind that is Common, default-owned and of this platform all at once; a
        // default Epic building does not make up for a missing Common one.
        foreach (var (eco, kind) in new[] { (true, "eco-friendly"), (false, "industrial") })
        {
            if (!c.Structures.Any(s => s.IsEcoFriendly == eco && s.Rarity == RarityWords.Common && s.Default))
            {
                problems.Add($"structure needs a default-owned Common {kind} building: candidates are drawn from owned ones");
            }
        }
    }
}

internal static class DecorationRules
{
    /// <summary>
    /// Serves both as the list of allowed types and as the list of types that need a default, so
    /// adding a type here also demands a default decoration for it.
    /// </summary>
    private static readonly string[] Types = { Decoration.TypePet, Decoration.TypeDecoPiece, Decoration.TypeFloor };

    public static void Check(LoadedContent c, List<string> problems)
    {
        foreach (var d in c.Decorations)
        {
            if (!Types.Contains(d.Type))
            {
                problems.Add($"decoration {d.DecorationId}: type '{d.Type}' is not Pet, DecoPiece or Floor");
            }
            if (!RarityWords.IsStarred(d.Rarity))
            {
                problems.Add($"decoration {d.DecorationId}: rarity '{d.Rarity}' is not Common, Epic or Legendary");
            }
        }
        foreach (var type in Types)
        {
            // None and several are both reported. Decorations of other platforms are already
            // filtered out and do not count as defaults.
            var defaults = c.Decorations.Count(d => d.Type == type && d.Default);
            if (defaults != 1)
            {
                problems.Add($"decoration needs exactly one default {type} (it has {defaults})");
            }
        }
    }
}

/// <summary>
/// Checks that both draw pools exist, that each class can pay out a prize, and that duplicates from
/// mail find their class.
/// </summary>
internal static class LuckyDrawRules
{
    /// <summary>
    /// The element type is nullable so that a row without a type can be looked up and is simply not
    /// found.
    /// </summary>
    private static readonly HashSet<string?> Kinds = new() { GachaConfig.Character, GachaConfig.Decoration, GachaConfig.Structure };

    public static void Check(LoadedContent c, List<string> problems)
    {
        var classes = c.Rows<GachaConfig>();
        foreach (var pool in new[] { GachaConfig.Gem, GachaConfig.Video })
        {
            if (!classes.Any(g => g.Requirement == pool && g.Chance > 0))
            {
                problems.Add($"gacha_config needs the \"{pool}\" pool (rows with requirement {pool} and a chance above 0)");
            }
        }
        foreach (var g in classes)
        {
            var where = $"gacha_config {g.GachaConfigId}";
            if (g.Requirement is not (GachaConfig.Gem or GachaConfig.Video))
            {
                problems.Add($"{where}: requirement '{g.Requirement}' is not Gem or Video");
            }
            if (!Kinds.Contains(g.Type) || !RarityWords.IsStarred(g.Rank))
            {
                problems.Add($"{where}: type '{g.Type}' or rank '{g.Rank}' is unknown");
                // The prize check must not see an unknown kind: HasPrize would treat it as a
                // character and could find a prize for it.
                continue;
            }
            if (g.Chance <= 0)
            {
                problems.Add($"{where}: chance must be above 0");
            }
            if (!HasPrize(c, g.Type!, g.NumOfStar))
            {
                problems.Add($"{where}: no {g.Type} of {g.NumOfStar} star(s) can be drawn");
            }
        }
        // Two kinds times three star counts make six classes that the Gem pool must hold. The
        // Video pool does not count for this, and character classes are not required.
        foreach (var kind in new[] { GachaConfig.Decoration, GachaConfig.Structure })
        {
            for (var stars = 1; stars <= 3; stars++)
            {
                if (!classes.Any(g => g.Requirement == GachaConfig.Gem && g.Type == kind && g.NumOfStar == stars))
                {
                    problems.Add($"gacha_config: the Gem pool needs a {kind} class of {stars} star(s); duplicates from mail are paid from it");
                }
            }
        }
    }

    /// <summary>
    /// Decorations and structures must also be marked for the draw, while a character needs only
    /// the right star count. The default arm stands for characters, which holds because the caller
    /// lets only the listed kinds through.
    /// </summary>
    private static bool HasPrize(LoadedContent c, string kind, int stars) => kind switch
    {
        GachaConfig.Decoration => c.Decorations.Any(d => d.Gacha && d.NumOfStar == stars),
        GachaConfig.Structure => c.Structures.Any(s => s.Gacha && s.NumOfStar == stars),
        _ => c.Rows<Character>().Any(ch => ch.NumOfStar == stars),
    };
}

internal static class StoreRules
{
    private static readonly HashSet<string?> ProductTypes = new() { ProductTypeStr.Gem, ProductTypeStr.Energy, ProductTypeStr.Bundle, ProductTypeStr.RemoveAd };

    public static void Check(LoadedContent c, List<string> problems)
    {
        // Indexed by id for the bundle check below. IapStoreId must be unique, as ToDictionary
        // throws on a repeated key.
        var products = c.Rows<IapStore>().ToDictionary(p => p.IapStoreId);
        foreach (var p in products.Values)
        {
            if (!ProductTypes.Contains(p.ProductType))
            {
                problems.Add($"iap_store {p.IapStoreId}: product_type '{p.ProductType}' is unknown");
            }
            if (p.PurchaseType is not (PurchaseTypeStr.IAP or PurchaseTypeStr.Gem))
            {
                problems.Add($"iap_store {p.IapStoreId}: purchase_type '{p.PurchaseType}' is not IAP or Gem");
            }
        }
        foreach (var item in c.Rows<StoreProductBundle>())
        {
            var where = $"store_product_bundle {item.StoreProductBundleId}";
            if (!products.TryGetValue(item.IapStoreId, out var product) || !product.IsBundle())
            {
                problems.Add($"{where}: iap_store_id {item.IapStoreId} is not a Bundle product");
            }
            // The type decides what Value means: an amount for gems, an id for the other two. Ids
            // are looked up among this platform's items, so a bundle holding another platform's
            // decoration is reported as granting nothing.
            var exists = item.Type switch
            {
                BundleTypeStr.Gem => item.Value > 0,
                BundleTypeStr.Decoration => c.Decorations.Any(d => d.DecorationId == item.Value),
                BundleTypeStr.Structure => c.Structures.Any(s => s.StructureId == item.Value),
                _ => false,
            };
            if (!exists)
            {
                problems.Add($"{where}: {item.Type} {item.Value} grants nothing (unknown type or item)");
            }
        }
    }
}

internal static class MapRules
{
    public static void Check(LoadedContent c, List<string> problems)
    {
        var props = c.Rows<Prop>();
        var propIds = props.Select(p => p.PropId).ToHashSet();
        foreach (var prop in props)
        {
            var pattern = prop.SpriteName ?? "";
            // Removing the placeholder leaves what must be free of braces: "tree_{0}" leaves
            // "tree_" and passes, "tree_{1}" has no placeholder and fails, and so does "{0}_{1}",
            // which leaves "_{1}". A null name counts as empty and fails.
            var rest = pattern.Replace("{0}", "");
            if (!pattern.Contains("{0}") || rest.Contains('{') || rest.Contains('}'))
            {
                problems.Add($"prop {prop.PropId}: sprite_name '{pattern}' must hold \"{{0}}\" and no other brace");
            }
        }
        var layouts = c.Rows<MapPropLayout>();
        if (layouts.Count == 0)
        {
            problems.Add("map_prop_layout holds no layout");
        }
        foreach (var row in layouts)
        {
            // Props use 0 to 6 on each axis, one more than the 0 to 5 of the tier grid below; the
            // two ranges are not interchangeable.
            if (row.X is < 0 or > 6 || row.Y is < 0 or > 6)
            {
                problems.Add($"map_prop_layout {row.MapPropLayoutId}: ({row.X}, {row.Y}) is outside 0 to 6");
            }
            if (!propIds.Contains(row.PropId))
            {
                problems.Add($"map_prop_layout {row.MapPropLayoutId}: prop {row.PropId} does not exist");
            }
        }
        CheckTiers(c, problems);
        CheckPrices(c, problems);
    }

    /// <summary>
    /// Maps cells to tiers first and counts afterwards, so a cell listed twice is counted once,
    /// under its last tier.
    /// </summary>
    private static void CheckTiers(LoadedContent c, List<string> problems)
    {
        var tierOfCell = new Dictionary<(int, int), int>();
        foreach (var row in c.Rows<TierConfig>())
        {
            if (row.X is < 0 or > 5 || row.Y is < 0 or > 5)
            {
                problems.Add($"tier_config {row.TierConfigId}: ({row.X}, {row.Y}) is outside the grid 0 to 5");
                // A row outside the grid must not enter the map, or it would count as a buildable
                // cell.
                continue;
            }
            // The row's x selects the cell's Y; a later row for the same cell wins.
            tierOfCell[(row.Y, row.X)] = row.Tier;
        }
        var disable = c.Config?.DisableBlocksByTierAmount ?? 0;
        var buildable = 0;
        // Tiers of 0 or below are not buildable and drop out. With 2 cells disabled per tier,
        // tiers of 6, 5 and 1 cells give 4 + 3 + 1 = 8: the last is reported and counted whole,
        // and 8 is then reported as fewer than 16.
        foreach (var tier in tierOfCell.Values.Where(t => t > 0).GroupBy(t => t))
        {
            var cells = tier.Count();
            if (cells < disable)
            {
                problems.Add($"tier {tier.Key} has {cells} cell(s), fewer than disable_blocks_by_tier_amount {disable}");
                buildable += cells;
                continue;
            }
            buildable += cells - disable;
        }
        if (buildable < GameDataValidator.MapBuildingCount)
        {
            problems.Add($"tier_config leaves {buildable} buildable cell(s) after disabling; a city needs {GameDataValidator.MapBuildingCount}");
        }
    }

    /// <summary>
    /// Each building count from 1 to 16 needs exactly one price row.
    /// </summary>
    private static void CheckPrices(LoadedContent c, List<string> problems)
    {
        var counts = c.Rows<TierUnlockConfig>().Select(r => r.StructureCount).ToList();
        // Prices beyond 16 are accepted, since only missing counts are listed: rows for 1 to 15
        // and 17 lack 16.
        var lacking = Enumerable.Range(1, GameDataValidator.MapBuildingCount).Except(counts).ToList();
        if (lacking.Count > 0)
        {
            problems.Add($"tier_unlock_config lacks structure_count(s) {string.Join(", ", lacking)}; eco buildings would cost more than any treasury");
        }
        foreach (var repeated in counts.GroupBy(n => n).Where(g => g.Count() > 1))
        {
            problems.Add($"tier_unlock_config: structure_count {repeated.Key} appears {repeated.Count()} times");
        }
    }
}

/// <summary>
/// Gathers checks on table names, rewards, achievements, news and the default city name; they do
/// not depend on one another.
/// </summary>
internal static class TextRules
{
    public static void Check(LoadedContent c, List<string> problems)
    {
        // Ignores case, so "User_city" is refused like "user_city".
        foreach (var name in c.Set.TableNames.Where(n => n.StartsWith("user_", StringComparison.OrdinalIgnoreCase)))
        {
            problems.Add($"table {name}: no static table may be named \"user_...\"; the player's tables live in the player's file");
        }
        var rewards = c.Rows<Reward>();
        if (rewards.Count == 0)
        {
            problems.Add("reward holds no row; a new game takes its first value as the reward target");
        }
        foreach (var repeated in rewards.GroupBy(r => r.PopulationValue).Where(g => g.Count() > 1))
        {
            problems.Add($"reward: city_value {repeated.Key} appears {repeated.Count()} times");
        }
        foreach (var rank in c.Rows<Achievement>().Where(a => a.Amount <= 0))
        {
            problems.Add($"achievement {rank.AchievementDetailId}: amount must be above 0");
        }
        foreach (var news in c.Rows<News>().Where(n => string.IsNullOrEmpty(n.TriggerType)))
        {
            problems.Add($"news {news.NewsId}: trigger_type is empty");
        }
        var cityName = c.Rows<TranslationText>().FirstOrDefault(t => t.Key == GameDataValidator.DefaultCityNameKey);
        var languages = new[] { Translation.ENG, Translation.CH, Translation.ZH, Translation.KO };
        // A missing row and a single blank language give the same message. Only the first row with
        // the key is looked at, so a later duplicate cannot fill in a missing language.
        if (cityName is null || languages.Any(l => string.IsNullOrEmpty(cityName.TextOf(l))))
        {
            problems.Add($"translation_text needs \"{GameDataValidator.DefaultCityNameKey}\" in all four languages: the player row is named with it");
        }
    }
}
