/*
 * Exercises the player's save rows and observable records, first against a real SQLite file and
 * then in memory. PlayerDatabase sets up a temporary package folder with a built static file;
 * Connect opens the player's file and brings its tables up to date, after which rows save
 * themselves without being handed a connection. A test therefore connects first, disconnects in a
 * finally block and disposes the folder last. The remaining classes open no database: they build
 * rows by hand and check fallbacks, achievement ranks and the property change events that
 * RaisedNames collects.
 */
using Brenlo.Data;
using Engine.Platform;
using Game.Content;
using KAV.Models;
using KAV.Service;
using SQLite;

namespace Game.Tests.Model;

/// <summary>The game's database service over a package folder holding a built static file.</summary>
public sealed class PlayerDatabase : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Without an argument the static file holds the minimal content. Content that breaks the rules
    /// is accepted as well, because WriteUnchecked leaves the checking to the code under test.
    /// </summary>
    public PlayerDatabase(ContentSet? content = null)
    {
        Directory.CreateDirectory(Package);
        GameDataBuilder.WriteUnchecked(content ?? MinimalContent.Create(), Path.Combine(Package, GameDataFile.FileName));
    }

    public string Package => _folder.File("package");
    public string Data => _folder.File("data");
    public string UserFile => Path.Combine(Data, SQLiteDatabaseService.DefaultUserFileName);
    public ListLogSink Log { get; } = new();

    /// <summary>
    /// Opens a new service over the same two folders, so a second call finds the player's file as
    /// the first one left it. The caller must disconnect.
    /// </summary>
    public KAVSQLiteDatabaseService Connect()
    {
        var service = new KAVSQLiteDatabaseService(Data, Package, Log);
        // Attached before Init, since the upgrade hangs on the Connected event; a handler added
        // later could miss it and the tables would stay as they were.
        service.Connected += () => service.Upgrade(new[] { 1, 0, 0 });
        service.Init(SQLiteDatabaseService.DefaultUserFileName, SQLiteDatabaseService.DefaultAppFileName);
        return service;
    }

    public void Dispose() => _folder.Dispose();
}

public class PlayerTablesTests
{
    private static string Alias => SQLiteDatabaseService.GetTrimName(SQLiteDatabaseService.DefaultAppFileName);

    [Fact]
    public void AFreshFileGetsTheSevenTablesWithTheirDeclaredColumns()
    {
        using var db = new PlayerDatabase();
        var service = db.Connect();
        try
        {
            var connection = service.Connection!;
            string Columns(string table) => string.Join(",", connection.Query<SQLiteConnection.ColumnInfo>($"pragma main.table_info(\"{table}\")").Select(c => c.Name));
            string Declared(string table, string column) => connection.ExecuteScalar<string>($"select lower(type) from pragma_table_info('{table}', 'main') where name = ?", column);

            // The filter drops SQLite's own tables, such as sqlite_sequence, which appears with an
            // autoincrement key.
            Assert.Equal(
                new[] { "user_achievement", "user_character", "user_data", "user_decoration", "user_iap_store", "user_stat", "user_structure" },
                connection.QueryScalars<string>("select name from main.sqlite_master where type = 'table' and name not like 'sqlite%' order by name"));
            Assert.Equal("user_id,name,token,buffer_token,gem,buffer_gem,city_state_json,map_json_data,character_state_json,highscore_city_state_json,highscore_map_json_data,highscore_population,highscore_rank,highscore_months,sign_out_time,tutorial_flags,free_spin_count_down,UpdateGem,UpdateToken", Columns("user_data"));
            Assert.Equal("character_id,is_owned,is_selected", Columns("user_character"));
            Assert.Equal("iap_store_id,remain_time,purchased,is_new", Columns("user_iap_store"));
            Assert.Equal("achievement_detail_id,amount,finish,claimed", Columns("user_achievement"));
            Assert.Equal("user_stat_id,stat_flags,first_gem_bought_item,is_cheated,has_bought_gem", Columns("user_stat"));
            Assert.Equal(("bigint", "float", "datetime", "varchar", "integer"),
                (Declared("user_data", "gem"), Declared("user_data", "free_spin_count_down"), Declared("user_data", "sign_out_time"), Declared("user_data", "name"), Declared("user_data", "UpdateGem")));
        }
        finally
        {
            service.Disconnect();
        }
    }

    [Fact]
    public void TheStaticDataIsCheckedThroughTheGamesConnection()
    {
        using var db = new PlayerDatabase();
        var service = db.Connect();
        try
        {
            var set = GameDataValidator.LoadAndEnsureValid(service.Connection!, Alias);

            // The same row is read two ways: through the loaded set, and by a plain table query.
            // The second has no schema prefix, so SQLite looks in main first and then in the
            // attached file.
            Assert.Equal(100, set.Rows<GeneralConfig>().Single().BasePopulation);
            Assert.Equal(100, service.Connection!.Table<GeneralConfig>().First().BasePopulation);
        }
        finally
        {
            service.Disconnect();
        }
    }

    [Fact]
    public void ABrokenStaticFileStopsTheStartUpCheckWithEveryProblem()
    {
        // Two unrelated faults, so the assertions can show that the check gathers its problems
        // into one exception instead of stopping at the first.
        using var db = new PlayerDatabase(MinimalContent.Create().Remove<Character>(c => c.CharacterId == 201).Remove<Reward>(_ => true));
        var service = db.Connect();
        try
        {
            var error = Assert.Throws<GameDataException>(() => GameDataValidator.LoadAndEnsureValid(service.Connection!, Alias));

            Assert.Contains("character 201", error.Message);
            Assert.Contains("reward holds no row", error.Message);
        }
        finally
        {
            service.Disconnect();
        }
    }

    /// <summary>
    /// SQLite resolves an unprefixed table name in main before attached files, so a player table
    /// called prop would hide the static one. The start-up check has to refuse that state.
    /// </summary>
    [Fact]
    public void APlayerTableNamedLikeAStaticTableIsFound()
    {
        using var db = new PlayerDatabase();
        // Creates the folder and a regular player file, which the plain connection below then adds
        // to.
        db.Connect().Disconnect();
        using (var connection = new SQLiteConnection(db.UserFile))
        {
            connection.Execute("create table prop (prop_id integer primary key, sprite_name varchar)");
        }
        var service = db.Connect();
        try
        {
            var error = Assert.Throws<GameDataException>(() => GameDataValidator.LoadAndEnsureValid(service.Connection!, Alias));

            Assert.Contains("table prop exists in the player's file and in AppGamedata", error.Message);
        }
        finally
        {
            service.Disconnect();
        }
    }

    [Fact]
    public void AnOlderFileGainsTheMissingColumnAndKeepsItsRow()
    {
        using var db = new PlayerDatabase();
        // SQLite creates a missing file but not a missing folder, and Connect has not run yet.
        Directory.CreateDirectory(db.Data);
        using (var old = new SQLiteConnection(db.UserFile))
        {
            old.Execute("create table user_data (user_id integer primary key autoincrement not null, name varchar, gem bigint)");
            old.Execute("insert into user_data (name, gem) values ('Old Town', 42)");
        }
        var service = db.Connect();
        try
        {
            // Single also proves that the upgrade neither dropped nor doubled the row. The columns
            // added to it read back as 0 and false.
            var row = service.Connection!.Table<UserData>().Single();

            Assert.Equal(("Old Town", 42L, 0d, false), (row.Name, row.Gem, row.FreeSpinCountDown, row.UpdateGem));
        }
        finally
        {
            service.Disconnect();
        }
    }

    [Fact]
    public void TheSignOutTimeSurvivesToTheWholeSecond()
    {
        using var db = new PlayerDatabase();
        var service = db.Connect();
        try
        {
            // 900 milliseconds tell cutting from rounding: rounding would give 10:00:01, but
            // 10:00:00 is expected. The kind is not compared, as DateTime equality looks at ticks
            // only.
            var row = new UserData { SignOutTime = new DateTime(2026, 3, 4, 10, 0, 0, 900, DateTimeKind.Utc) };
            row.Create();

            var read = service.Connection!.Table<UserData>().Single();

            Assert.Equal(new DateTime(2026, 3, 4, 10, 0, 0), read.SignOutTime);
        }
        finally
        {
            service.Disconnect();
        }
    }

    /// <summary>
    /// The wallet starts at 5. Adding 10 gives 15, spending 3 leaves 2, and spending 9 stops at 0
    /// instead of -4. Spending also registers the row with the unit of work, while adding does not.
    /// </summary>
    [Theory]
    [InlineData("add", 10, 15L, 1, false)]
    [InlineData("spend", 3, 2L, 1, true)]
    [InlineData("overspend", 9, 0L, 1, true)]
    public void WalletSteps(string step, long amount, long balance, int raises, bool markedForCommit)
    {
        using var db = new PlayerDatabase();
        var service = db.Connect();
        try
        {
            var row = new UserData { Gem = 5 };
            row.Create();
            // Listens only after Create, so the count covers the step alone.
            var raised = new RaisedNames(row);

            if (step == "add")
            {
                row.AddGem(amount);
            }
            else
            {
                row.SpendGem(amount);
            }

            Assert.Equal(balance, row.GetGem());
            Assert.Equal(raises, raised.Names.Count(n => n == "UpdateGem"));
            Assert.True(row.UpdateGem);
            Assert.Equal(markedForCommit, service.UnitOfWork!.Updated.Contains(row));
        }
        finally
        {
            service.Disconnect();
        }
    }
}

public class CollectionRowTests
{
    [Fact]
    public void RowsWithoutTheirStaticRecordAnswerFallbacks()
    {
        var character = new UserCharacter { CharacterId = 9 };
        var decoration = new UserDecoration { DecorationId = 9 };
        var structure = new UserStructure { StructureId = 9 };
        var bundle = new UserIapStore { IapStoreId = 9 };

        Assert.Equal((UnlockableType.Character, "", 0, 0, CollectionType.Capitalist, 0), (character.Type, character.CollectionIconName, character.NumOfStar, character.GemDirectBuy, character.CollectionType, character.CharacterType));
        Assert.Equal((CollectionType.Pet, "", 0, DecorationEffectType.Empty, false, false), (decoration.CollectionType, decoration.CollectionBigIconName, decoration.DecorationType, decoration.ActiveEffect, decoration.HasActiveEffect, decoration.IsLimited));
        Assert.Equal((CollectionType.EcoBuilding, 0, false, 0), (structure.CollectionType, structure.MaxBlock, structure.IsLimited, structure.EarnTreasuryAmount));
        Assert.Equal((0f, 0f), (bundle.PurchaseCost, bundle.BundleValue));
        Assert.Null(bundle.BundleDetail);
    }

    [Fact]
    public void RowsPassTheirStaticValuesThrough()
    {
        // MaxBlock is the cap plus the variance, 2 + 1 = 3, and IsLimited is the opposite of
        // Gacha. Epic is worth two stars here, as Rare is for the character below.
        var structure = new UserStructure { Structure = new Structure { StructureId = 3, IsEcoFriendly = false, BuildBlockCap = 2, BuildBlockVariance = 1, Gacha = false, EarnTreasuryAmount = 12, Rarity = "Epic" } };
        var decoration = new UserDecoration { Decoration = new Decoration { DecorationId = 4, Type = "DecoPiece", Active = "Treasury", CarbonReleaseAmount = 3, Gacha = true } };
        var character = new UserCharacter { Character = new Character { CharacterId = 201, CharacterTypeId = 3, Rarity = "Rare" } };

        Assert.Equal((CollectionType.NonEcoBuilding, 3, true, 12, 2), (structure.CollectionType, structure.MaxBlock, structure.IsLimited, structure.EarnTreasuryAmount, structure.NumOfStar));
        Assert.Equal((CollectionType.DecoPiece, DecorationEffectType.Treasury, true, 3, false), (decoration.CollectionType, decoration.ActiveEffect, decoration.HasActiveEffect, decoration.Carbon, decoration.IsLimited));
        Assert.Equal((CollectionType.Citizen, 3, 2, "character_201_avatar"), (character.CollectionType, character.CharacterType, character.NumOfStar, character.CollectionIconName));
    }

    [Fact]
    public void TheNewBadgeLivesInThePreferencesUnderItsKey()
    {
        var preferences = new MemoryPreferences();
        var structure = new UserStructure { StructureId = 12, Preferences = preferences };

        structure.SetNew(true);
        Assert.True(preferences.HasKey("new_owned_structure_12"));
        // The key alone marks the row as new: with the value 0 it still counts. Clearing must
        // therefore delete the key, and doing it twice must do no harm.
        preferences.SetInt("new_owned_structure_12", 0);
        Assert.True(structure.IsNew());
        structure.SetNew(false);
        structure.SetNew(false);

        Assert.False(structure.IsNew());
        Assert.Empty(preferences.Values);
    }
}

public class AchievementProgressTests
{
    /// <summary>
    /// Builds one achievement with targets 5, 10 and 20, added in rank order. Ranks beyond the
    /// given states are neither finished nor claimed, and only the second has a social id.
    /// </summary>
    private static (AchievementContainer container, UserAchievement[] ranks) ThreeRanks(params (bool finish, bool claimed)[] states)
    {
        var targets = new long[] { 5, 10, 20 };
        var ranks = targets.Select((target, i) => new UserAchievement
        {
            AchievementDetailId = 100 + i,
            Finish = states.Length > i && states[i].finish,
            Claimed = states.Length > i && states[i].claimed,
            Achievement = new Achievement { AchievementDetailId = 100 + i, AchievementId = 1, Rank = i + 1, Amount = target, AndroidSocialAchievementId = i == 1 ? "ach_10" : "" },
        }).ToArray();
        var container = new AchievementContainer(1);
        foreach (var rank in ranks)
        {
            container.AddUserAchievement(rank);
        }
        return (container, ranks);
    }

    [Fact]
    public void ReachingARankCarriesItsCountIntoTheNext()
    {
        var (container, ranks) = ThreeRanks();

        // The amount stops at the target: 7 becomes 5 and the extra 2 are lost. The next rank then
        // starts from 5, which is 50 percent of its target 10.
        container.AddAmount(7);
        Assert.Equal((5L, true), (ranks[0].Amount, ranks[0].Finish));
        Assert.True(container.IsCurrentRankFinish());

        container.NextRank(keepLastAmount: true);

        Assert.Same(ranks[1], container.CurrentAchievement);
        Assert.Equal(5, ranks[1].Amount);
        Assert.Equal(50f, container.GetPercent());
        Assert.Equal("ach_10", container.GetSocialAchievementId());
    }

    [Fact]
    public void LoadingFinishedAndClaimedRanksMakesTheFirstUnfinishedCurrent()
    {
        // Rank 1 is done with, rank 2 is finished but its reward is unclaimed, so the current and
        // unclaimed achievements are different rows.
        var (container, ranks) = ThreeRanks((true, true), (true, false));

        Assert.Same(ranks[2], container.CurrentAchievement);
        Assert.Same(ranks[1], container.UnclaimedAchievement);
        Assert.False(container.IsCurrentRankFinish());
        Assert.Equal(3, container.MaxRank);
    }

    [Fact]
    public void AfterTheLastRankNothingIsCurrent()
    {
        var (container, _) = ThreeRanks((true, true), (true, true));
        // Finishes the third rank, which is current after loading. NextRank then has nowhere to
        // go, and the later calls must cope with there being no current achievement.
        container.SetAchievementFinish();

        container.NextRank(keepLastAmount: true);
        container.AddAmount(100);

        Assert.True(container.IsAllRankFinish());
        Assert.Equal(0f, container.GetPercent());
        Assert.Null(container.GetSocialAchievementId());
        Assert.False(container.FullFillRequirement(20, equal: false));
    }

    /// <summary>
    /// Against the first target of 5: equal demands an exact match, so 6 fails; without it 6 passes
    /// and 4 does not.
    /// </summary>
    [Theory]
    [InlineData(5, true, true)]
    [InlineData(6, true, false)]
    [InlineData(6, false, true)]
    [InlineData(4, false, false)]
    public void FullFillRequirement(long amount, bool equal, bool expected)
    {
        var (container, _) = ThreeRanks();

        Assert.Equal(expected, container.FullFillRequirement(amount, equal));
    }

    [Fact]
    public void AddingToAFinishedRankChangesNothing()
    {
        var rank = new UserAchievement { Amount = 5, Finish = true, Achievement = new Achievement { Amount = 5 } };

        rank.AddAmount(3, save: true);

        Assert.Equal(5, rank.Amount);
    }
}

public class SelectionRecordTests
{
    [Fact]
    public void TheCharacterIdRaisesOnChangeAndEveryRequestRaises()
    {
        var selected = new CharacterSelected();
        var raised = new RaisedNames(selected);
        var calls = 0;

        // The repeated id is silent, whereas a repeated animation request must raise again so that
        // a listener can play it once more.
        selected.SetCharacterId(101);
        selected.SetCharacterId(101);
        selected.PlayAnimation(CharacterAnimationIndex.Happy, loop: true, () => calls++);
        selected.PlayAnimation(CharacterAnimationIndex.Happy, loop: true, () => calls++);
        // The callback is stored and not run by PlayAnimation; two requests and this single call
        // give a count of 1.
        selected.CB!();

        Assert.Equal(new[] { "CharacterId", "TriggerAnimation", "TriggerAnimation" }, raised.Names);
        Assert.Equal((CharacterAnimationIndex.Happy, true, 1), (selected.AnimIndex, selected.Loop, calls));
    }

    [Fact]
    public void TheRequestIsStoredBeforeItIsRaised()
    {
        var selected = new CharacterSelected();
        CharacterAnimationIndex? seen = null;
        // Reads the record while the event is being raised. Raising before storing would leave the
        // old index here.
        selected.PropertyChanged += (_, _) => seen = selected.AnimIndex;

        selected.PlayAnimation(CharacterAnimationIndex.Sad, loop: false, null);

        Assert.Equal(CharacterAnimationIndex.Sad, seen);
    }

    [Fact]
    public void TheDecorationIdRaisesOnChangeAndEveryActionRaises()
    {
        // The id is set before anyone listens, so setting 4 again is the no-change case.
        var selected = new DecorationSelected { DecorationId = 4 };
        var raised = new RaisedNames(selected);

        selected.DecorationId = 4;
        selected.Action = DecorationSelected.AnimationIndex.Fart;
        selected.Action = DecorationSelected.AnimationIndex.Fart;
        selected.DecorationId = 5;

        Assert.Equal(new[] { "Action", "Action", "DecorationId" }, raised.Names);
    }

    [Fact]
    public void AHeadlineRaisesAtEverySet()
    {
        var headline = new UserNewsHeadline { Amount = 3 };
        var raised = new RaisedNames(headline);

        // The same value as before, yet it raises: the setter does not hold back equal values.
        headline.Amount = 3;

        Assert.Equal(new[] { "Amount" }, raised.Names);
    }
}
