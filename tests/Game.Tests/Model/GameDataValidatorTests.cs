/*
 * Tests the rules that game content must meet, and how content or files that fail them are
 * reported. The rule cases start from MinimalContent, which passes, break something in it, and
 * look for a fragment of the expected problem text in what GameDataValidator returns. They write
 * the broken rows without validation and load them back, so the validator judges what really comes
 * out of a data file. The remaining tests cover the builder's refusal, files altered with plain
 * SQL, a file that is no database, and EnsureValid, which throws instead of returning a list.
 */
using Game.Content;
using KAV.Models;

namespace Game.Tests.Model;

public class GameDataValidatorTests
{
    /// <summary>
    /// Each row gives a name, an edit that breaks the minimal content, and a fragment of the
    /// problem it must cause. Upper population bounds are exclusive: once group 20 ends at 1000 and
    /// group 50, which asks for treasury, starts there, 1000 is reported as uncovered. In the gap
    /// case group 30 ends at 2000 and group 40 starts at 2500, so 2000 is uncovered. Decisions 41
    /// and 51 are added so that the new groups are not empty. Numbers in the fragments depend on
    /// MinimalContent, so changing its rows can mean changing them here.
    /// </summary>
    public static TheoryData<string, Action<ContentSet>, string> BrokenRules => new()
    {
        { "two config rows", s => s.Add(new GeneralConfig { GeneralConfigId = 2 }), "exactly one row (it holds 2)" },
        { "clock period 0", s => s.Edit<GeneralConfig>(_ => true, g => g.MonthRefreshTime = 0), "month_refresh_time must be above 0" },
        { "emergency inside the warning band", s => s.Edit<GeneralConfig>(_ => true, g => g.EmergencyActivateValue = 5000), "emergency_activate_value" },
        { "starter pack not a bundle", s => s.Edit<IapStore>(p => p.IapStoreId == MinimalContent.StarterPackId, p => p.ProductType = "bundle"), "starter_pack_id 20" },
        { "type table incomplete", s => s.Remove<CharacterType>(t => t.CharacterTypeId == 2), "exactly the types 1, 2 and 3" },
        { "starting character missing", s => s.Remove<Character>(c => c.CharacterId == 201), "character 201 must exist" },
        { "starting character not owned", s => s.Edit<Character>(c => c.CharacterId == 301, c => c.Default = false), "character 301 must exist" },
        { "character never impatient", s => s.Edit<Character>(c => c.CharacterId == 101, c => c.ImpatientRefreshTime = 0), "impatient_refresh_time must be above 0" },
        { "tutorial group empty", s => s.Edit<Decision>(d => d.GroupId == 1, d => d.GroupId = 30), "group 1 (the tutorial's) holds no decision" },
        { "tutorial decision of a scientist", s => s.Edit<Decision>(d => d.DecisionId == 1, d => d.CharacterTypeId = 1), "is in the tutorial group but not a citizen's" },
        { "no opening group", s => s.Edit<DecisionChanceConfigNew>(g => g.GroupId == 20, g => g.RequirementPopulationMin = 500), "character type 2 has no opening decision group" },
        { "opening group too dear", s => s.Edit<DecisionChanceConfigNew>(g => g.GroupId == 10, g => g.RequirementTreasury = 5000), "character type 1 has no opening decision group" },
        { "gap between population bands", s => s.Edit<DecisionChanceConfigNew>(g => g.GroupId == 30, g => g.RequirementPopulationMax = 2000).Add(new DecisionChanceConfigNew { GroupId = 40, CharacterTypeId = 3, Chance = 1, RequirementPopulationMin = 2500 }).Add(new Decision { DecisionId = 41, CharacterTypeId = 3, GroupId = 40, Type = DecisionType.YesNo }), "covers a highest population of 2000" },
        { "band covered only with a treasury requirement", s => s.Edit<DecisionChanceConfigNew>(g => g.GroupId == 20, g => g.RequirementPopulationMax = 1000).Add(new DecisionChanceConfigNew { GroupId = 50, CharacterTypeId = 2, Chance = 1, RequirementPopulationMin = 1000, RequirementTreasury = 10 }).Add(new Decision { DecisionId = 51, CharacterTypeId = 2, GroupId = 50, Type = DecisionType.YesNo }), "character type 2: no decision group without a treasury requirement covers a highest population of 1000" },
        { "amount against its direction", s => s.Edit<DecisionEffectLevelConfig>(l => l.EffectLevel == 2, l => l.EffectAmountLong = -250), "Coin Positive has the wrong sign" },
        { "carbon cut that adds carbon", s => s.Add(new DecisionEffectLevelConfig { EffectType = EffectType.Carbon, EffectDirection = EffectDirection.Positive, EffectMultiplier = 1, EffectLevel = 1, EffectAmount = 0.05f }), "Carbon Positive has the wrong sign" },
        { "decision without outcome", s => s.Remove<DecisionOutcome>(o => o.DecisionId == 21), "decision 21 has no decision_outcome row" },
        { "decision layout misspelled", s => s.Edit<Decision>(d => d.DecisionId == 11, d => d.Type = "AB"), "type 'AB' is not" },
        { "two effects on one type", s => s.Add(new DecisionOutcome { DecisionId = 31, OutcomeType = OutcomeType.OK, EffectMultiplier = 1, EffectType = EffectType.Treasury, EffectDirection = EffectDirection.Positive, BaseEffectLevel = 1 }), "only one per type is applied" },
        { "effect level missing", s => s.Remove<DecisionEffectLevelConfig>(l => l.EffectLevel == 3), "lacks level(s) 3 of Coin Positive x1" },
        { "answer without a known direction", s => s.Edit<DecisionOutcome>(o => o.DecisionId == 1, o => o.EffectDirection = EffectDirection.NoChange), "effect_direction 'NoChange'" },
        { "no falling threshold at 0", s => s.Remove<CarbonConfig>(c => c.TriggerEffectDirection == EffectDirection.Positive), "\"Positive\" row at indicator_range 0" },
        { "carbon rows filtered away", s => s.Edit<CarbonConfig>(_ => true, c => c.ChangeType = "Birth"), "\"Negative\" row at indicator_range 0" },
        { "thresholds differ by direction", s => s.Add(new CarbonConfig { TriggerEffectType = EffectType.Carbon, TriggerEffectDirection = EffectDirection.Negative, ChangeType = "Death", IndicatorRange = 1000 }), "must use the same thresholds" },
        { "climate month missing", s => s.Remove<ClimateDisplay>(c => c.Month == 7), "group 0 lacks month(s) 7" },
        { "climate season out of range", s => s.Edit<ClimateDisplay>(c => c.Month == 1, c => c.Season = 4), "season 4 is not 0 to 3" },
        { "climate starts above 0", s => s.Edit<ClimateDisplay>(_ => true, c => c.CarbonEmission = 500), "must start at carbon_emission 0" },
        { "no population range at 0", s => s.Remove<CityDisplay>(c => c.Population == 0), "needs a row at population 0" },
        { "first range above the start population", s => s.Edit<CityDisplay>(c => c.Population == 100, c => c.Population = 150), "the first range above 0 (150)" },
        { "ranges do not cover the caps", s => s.Edit<Structure>(x => x.StructureId == 4, x => x.BuildBlockVariance = 2), "needs 64" },
        { "no default Common industrial", s => s.Edit<Structure>(x => x.StructureId == 2, x => x.Default = false), "default-owned Common industrial" },
        { "default Common eco only elsewhere", s => s.Edit<Structure>(x => x.StructureId == 1, x => x.Platform = "iOS"), "default-owned Common eco-friendly" },
        { "negative variance", s => s.Edit<Structure>(x => x.StructureId == 3, x => x.BuildBlockVariance = -1), "build_block_variance must not be negative" },
        { "two default floors", s => s.Edit<Decoration>(d => d.DecorationId == 4, d => { d.Type = KAV.Models.Decoration.TypeFloor; d.Default = true; }), "exactly one default Floor (it has 2)" },
        { "no default piece", s => s.Edit<Decoration>(d => d.DecorationId == 2, d => d.Default = false), "exactly one default DecoPiece (it has 0)" },
        { "free-draw pool missing", s => s.Remove<GachaConfig>(g => g.Requirement == GachaConfig.Video), "the \"Video\" pool" },
        { "paid pool lacks a class", s => s.Remove<GachaConfig>(g => g.Requirement == GachaConfig.Gem && g.Type == GachaConfig.Structure && g.Rank == RarityWords.Legendary), "Gem pool needs a Structure class of 3 star(s)" },
        { "prize class with nothing to draw", s => s.Edit<Decoration>(d => d.DecorationId == 5, d => d.Gacha = false), "no Decoration of 3 star(s) can be drawn" },
        { "bundle item unknown", s => s.Edit<StoreProductBundle>(b => b.Type == BundleTypeStr.Decoration, b => b.Value = 99), "Decoration 99 grants nothing" },
        { "prop pattern without season", s => s.Edit<Prop>(_ => true, p => p.SpriteName = "prop_tree"), "must hold \"{0}\"" },
        { "layout names a missing prop", s => s.Edit<MapPropLayout>(l => l.X == 2, l => l.PropId = 7), "prop 7 does not exist" },
        { "no layout", s => s.Remove<MapPropLayout>(_ => true), "map_prop_layout holds no layout" },
        { "too few buildable cells", s => s.Edit<TierConfig>(t => t.X >= 2, t => t.Tier = 0), "leaves 10 buildable" },
        { "tier cell off the grid", s => s.Edit<TierConfig>(t => t.X == 5 && t.Y == 5, t => t.X = 6), "(6, 5) is outside the grid" },
        { "eco price missing", s => s.Remove<TierUnlockConfig>(t => t.StructureCount == 16), "lacks structure_count(s) 16" },
        { "no reward", s => s.Remove<Reward>(_ => true), "reward holds no row" },
        { "achievement target 0", s => s.Edit<Achievement>(_ => true, a => a.Amount = 0), "amount must be above 0" },
        { "default city name missing a language", s => s.Edit<TranslationText>(_ => true, t => t.KoreanText = ""), "UI_MainMenu_DefaultCityName" },
    };

    [Fact]
    public void TheMinimalContentMeetsEveryRule()
    {
        // The rule cases rest on this one: they look for a fragment among the problems, so a
        // problem already present in the minimal content could make a broken rule seem found.
        Assert.Empty(GameDataValidator.Validate(MinimalContent.Create()));
    }

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void ABrokenRuleIsFoundInTheBuiltFile(string rule, Action<ContentSet> breakIt, string expected)
    {
        var set = MinimalContent.Create();
        // The action returns nothing, so the edit has to change the set in place; that is why each
        // case creates its own.
        breakIt(set);
        using var folder = new TempFolder();
        // The validating Build would throw on this content before there was a file to read.
        var path = GameDataFixture.BuildUnchecked(set, folder);

        var readProblems = new List<string>();
        var loaded = GameDataFile.Read(path, readProblems);
        var problems = GameDataValidator.Validate(loaded);

        // The file itself must read without problems: these cases break values, not tables or
        // columns, so a read problem would mean that something other than the rule had failed.
        Assert.Empty(readProblems);
        // Matching by fragment lets one edit cause several problems and still pass. On failure the
        // message names the rule and prints the problems that were found instead.
        Assert.True(problems.Any(p => p.Contains(expected)), $"{rule}: expected a problem with '{expected}', got:\n{string.Join("\n", problems)}");
    }

    [Fact]
    public void TheBuilderRefusesBrokenContentWithEveryProblemInOneList()
    {
        // The two removals hit unrelated tables, so finding both shows that checking goes on after
        // the first problem. Remove returns the set, which lets the calls be chained.
        var set = MinimalContent.Create()
            .Remove<Character>(c => c.CharacterId == 101)
            .Remove<TierUnlockConfig>(t => t.StructureCount == 3);
        using var folder = new TempFolder();

        var problems = GameDataBuilder.Build(set, folder.File("app.gamedata"));

        Assert.Contains(problems, p => p.Contains("character 101"));
        Assert.Contains(problems, p => p.Contains("structure_count(s) 3"));
        // Refused content must not leave a file behind, not even a partial one, that a later step
        // could load.
        Assert.False(File.Exists(folder.File("app.gamedata")));
    }

    [Fact]
    public void AStaticTableNamedLikeAPlayerTableIsFound()
    {
        using var folder = new TempFolder();
        var path = GameDataFixture.BuildUnchecked(MinimalContent.Create(), folder);
        // The block closes the connection before the file is read again, so the change is written
        // and no handle is held on it.
        using (var connection = new SQLite.SQLiteConnection(path))
        {
            // This table is put into the file only, so a check that walked just the registered
            // StaticTables would miss it.
            connection.Execute("create table user_data (user_id integer primary key)");
        }

        var loaded = GameDataFile.Read(path, new List<string>());

        // The loaded set is all that Validate is given, so Read has to carry over the name of a
        // table it has no records for.
        Assert.Contains(GameDataValidator.Validate(loaded), p => p.Contains("table user_data"));
    }

    [Fact]
    public void AMissingTableOrColumnIsAProblemNotACrash()
    {
        using var folder = new TempFolder();
        var path = GameDataFixture.BuildUnchecked(MinimalContent.Create(), folder);
        using (var connection = new SQLite.SQLiteConnection(path))
        {
            // One table is lost whole and another loses a single column. The two are reported in
            // different words, and finding both shows that reading goes on past the first.
            connection.Execute("drop table prop");
            connection.Execute("alter table reward drop column city_value");
        }
        var problems = new List<string>();

        // Only the problem list matters, so the returned set is ignored. An exception would fail
        // the test at this call.
        GameDataFile.Read(path, problems);

        // Contains on a list compares complete items, so here the whole problem text must match,
        // not a fragment.
        Assert.Contains("table prop is missing", problems);
        Assert.Contains("table reward lacks column(s) city_value", problems);
    }

    [Fact]
    public void AFileThatIsNoDatabaseIsAProblemNotACrash()
    {
        using var folder = new TempFolder();
        var path = folder.File("app.gamedata");
        // An empty file would open as an empty SQLite database, so the file needs content. This
        // text is longer than SQLite's 16-byte header string and does not match it.
        File.WriteAllText(path, "this is not a database, only text long enough to look like a header");
        var problems = new List<string>();

        GameDataFile.Read(path, problems);

        Assert.Contains(problems, p => p.StartsWith("not a readable data file"));
    }

    [Fact]
    public void EnsureValidNamesEveryProblemInItsMessage()
    {
        // With the props gone, the problem surfaces where the map layout refers to them, hence the
        // text about prop 1 below.
        var set = MinimalContent.Create().Remove<Reward>(_ => true).Remove<Prop>(_ => true);

        // The set is checked in memory and no file is written. The message must carry the full
        // list, since a caller that logs only the message would otherwise lose problems.
        var error = Assert.Throws<GameDataException>(() => GameDataValidator.EnsureValid(set, "app.gamedata"));

        Assert.Contains("reward holds no row", error.Message);
        Assert.Contains("prop 1 does not exist", error.Message);
    }
}
