/*
 * Tests how placed decorations release treasury and carbon, and how decorations are selected,
 * bought and stored. A test first shapes a content set and, where needed, the player's own rows,
 * then hands both to MemoryGame, whose constructor loads the rules, creates the player and starts
 * a game. Changes to content therefore have to come before that constructor call, while listeners
 * are attached after it and miss what start-up raised. The release tests turn notifications into
 * ordered text that can be compared as a whole; the collection tests look at the player's rows and
 * at what the in-memory store has written or still holds.
 */
using System.ComponentModel;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;
using Action = KAV.Models.DecorationSelected.AnimationIndex;

namespace Game.Tests.Rules;

public class DecorationReleaseTests
{
    /// <summary>
    /// Record keeps just these property names, so other notifications from the rules don't disturb
    /// the expected event order. Value picks the amount for the same four names, so a new release
    /// trigger has to be added in both places.
    /// </summary>
    private static readonly string[] ReleaseTriggers =
    {
        nameof(UserService.TriggerPetEmitTreasury), nameof(UserService.TriggerPetFartCarbon),
        nameof(UserService.TriggerDecoEmitTreasury), nameof(UserService.TriggerDecoEmitCarbon),
    };

    /// <summary>
    /// The selected pet (decoration 1) or decoration piece (decoration 2) with the given release
    /// data, left to its cooldown for some ticks, then tapped. Events are "trigger=amount" in order.
    /// </summary>
    [Theory]
    // Active treasury: the cooldown gives the carbon, a tap the treasury.
    [InlineData("Pet", "Treasury", 5, 2, 30, 0, 30, 0, "TriggerPetFartCarbon=2")]
    [InlineData("Pet", "Treasury", 5, 2, 30, 0, 29, 2, "TriggerPetEmitTreasury=5;TriggerPetEmitTreasury=5")]
    // Active carbon: the other way round.
    [InlineData("Pet", "Carbon", 5, 2, 30, 0, 60, 1, "TriggerPetEmitTreasury=5;TriggerPetEmitTreasury=5;TriggerPetFartCarbon=2")]
    // No active kind: the cooldown gives both parts and a tap nothing.
    [InlineData("DecoPiece", null, 3, 4, 0, 20, 40, 3, "TriggerDecoEmitTreasury=3;TriggerDecoEmitCarbon=4;TriggerDecoEmitTreasury=3;TriggerDecoEmitCarbon=4")]
    // A part whose amount is 0 never happens.
    [InlineData("DecoPiece", null, 3, 0, 0, 20, 20, 0, "TriggerDecoEmitTreasury=3")]
    // No period at all: a release at every tick.
    [InlineData("DecoPiece", null, 1, 0, 0, 0, 3, 0, "TriggerDecoEmitTreasury=1;TriggerDecoEmitTreasury=1;TriggerDecoEmitTreasury=1")]
    [InlineData("Pet", "Carbon", 0, 0, 10, 0, 30, 2, "")]
    public void A_placed_decoration_releases_by_its_active_kind_on_its_cooldown_and_when_tapped(
        string kind, string? active, long treasury, long carbon, int treasuryPeriod, int carbonPeriod, int ticks, int taps, string events)
    {
        var id = kind == "Pet" ? 1 : 2;
        var content = MinimalContent.Create().Edit<Decoration>(d => d.DecorationId == id, d =>
        {
            d.Active = active;
            d.TreasuryReleaseAmount = treasury;
            d.CarbonReleaseAmount = carbon;
            d.TreasuryReleasePeriod = treasuryPeriod;
            d.CarbonReleasePeriod = carbonPeriod;
        });
        // The content is edited before this line because the constructor loads it and starts the
        // game that places the selected pet and piece.
        var game = new MemoryGame(content);
        var source = kind == "Pet" ? game.Rules.PetSelected : game.Rules.DecorationSelected;
        var seen = Record(game.Rules);
        var actions = new List<Action>();
        // Notes the action at every notification of the source, whichever property changed, so a
        // wrong action visible even for a moment would be caught below.
        source.PropertyChanged += (_, e) => actions.Add(source.Action);

        game.Ticks(ticks);
        var city = game.City;
        // Taken between the ticks and the taps, so the differences checked below measure the taps
        // alone, whatever the ticks did to the city. The event count marks where the cooldown's
        // events end.
        var (treasuryBefore, carbonBefore, fromCooldown) = (city.Treasury, city.AccumulatedCarbonEmission, seen.Count);
        for (var i = 0; i < taps; i++)
        {
            if (kind == "Pet")
                game.Rules.TapPet();
            else
                game.Rules.TapDeco();
        }

        Assert.Equal(events, string.Join(";", seen));
        // Row "Pet, Carbon, 5, 2" with 60 ticks and one tap: a period of 30 gives two cooldown
        // events, so two are skipped and "TriggerPetFartCarbon=2" remains. Treasury must then
        // differ by 0 and carbon by 2.
        var tapped = seen.Skip(fromCooldown).ToList();
        Assert.Equal(tapped.Where(e => e.Contains("Treasury")).Sum(Amount), city.Treasury - treasuryBefore);
        Assert.Equal(tapped.Where(e => !e.Contains("Treasury")).Sum(Amount), city.AccumulatedCarbonEmission - carbonBefore);
        // Passes on an empty list too, so the next line ties the two lists together: a figure is
        // asked to act exactly when something was released.
        Assert.All(actions, a => Assert.Equal(kind == "Pet" ? Action.Fart : Action.Function, a));
        Assert.Equal(seen.Count > 0, actions.Count > 0);
    }

    [Fact]
    public void An_empty_place_releases_nothing_and_its_figure_is_never_asked_to_act()
    {
        // With no active kind and an amount of 5, pet 1 would release on its cooldown if it were
        // placed, so silence here comes from the empty place.
        var content = MinimalContent.Create().Edit<Decoration>(d => d.DecorationId == 1, d => { d.Active = null; d.TreasuryReleaseAmount = 5; });
        // The row is owned but not selected. Without it the rules would make a default row for pet
        // 1 that is selected, and the place would be filled.
        var game = new MemoryGame(content, playerRows: store => store.With(new[] { new UserDecoration { DecorationId = 1, IsOwned = true } }));
        var seen = Record(game.Rules);
        var actions = new RaisedNames(game.Rules.PetSelected);

        game.Ticks(100);
        game.Rules.TapPet();

        Assert.Equal(0, game.Rules.PetSelected.DecorationId);
        Assert.Null(game.Rules.UserMapPet!.Decoration);
        Assert.Empty(seen);
        Assert.Empty(actions.Names);
    }

    /// <summary>
    /// One place object is initialised four times in a row, and the order matters: the floor case
    /// is checked against the cooldown the piece before it left behind.
    /// </summary>
    [Fact]
    public void The_cooldown_comes_from_the_treasury_period_else_the_carbon_period_and_floors_keep_theirs()
    {
        var place = new UserMapDecoration();
        place.InitDecoration(null);
        // Null empties the place: id 0, the default cooldown and amounts of 1, not 0.
        Assert.Equal((0, UserMapDecoration.DEFAULT_COOLDOWN, 1L, 1L), (place.DecorationId, place.RemainCooldownTime, place.CarbonReleaseAmount, place.TreasuryReleaseAmount));

        // Both periods are set and the treasury's 30 wins over the carbon's 20. The next piece has
        // no treasury period, so its carbon period of 20 is used.
        place.InitDecoration(new Decoration { DecorationId = 4, Type = Decoration.TypePet, TreasuryReleasePeriod = 30, CarbonReleasePeriod = 20 });
        Assert.Equal((4, 30), (place.DecorationId, place.RemainCooldownTime));
        place.InitDecoration(new Decoration { DecorationId = 5, Type = Decoration.TypeDecoPiece, CarbonReleasePeriod = 20 });
        Assert.Equal((5, 20), (place.DecorationId, place.RemainCooldownTime));
        // A floor takes over the id but not the period: the countdown stays at 20 and doesn't
        // become 7.
        place.InitDecoration(new Decoration { DecorationId = 3, Type = Decoration.TypeFloor, TreasuryReleasePeriod = 7 });
        Assert.Equal((3, 20), (place.DecorationId, place.RemainCooldownTime));

        // Counting from 20 to 19 doesn't finish the cooldown, so the call returns false.
        Assert.False(place.UpdateCountdown());
        Assert.Equal(19, place.RemainCooldownTime);
    }

    /// <summary>
    /// Returns the list while the handler goes on filling it, so callers can read it after later
    /// ticks and taps.
    /// </summary>
    private static List<string> Record(UserService rules)
    {
        var seen = new List<string>();
        rules.PropertyChanged += (_, e) =>
        {
            // The amount is read inside the handler because the property holds one value, which
            // the next release may replace.
            if (ReleaseTriggers.Contains(e.PropertyName))
                seen.Add($"{e.PropertyName}={Value(rules, e)}");
        };
        return seen;
    }

    /// <summary>
    /// The last arm stands for carbon from a piece. That holds because Record has already filtered
    /// the names through ReleaseTriggers.
    /// </summary>
    private static long Value(UserService rules, PropertyChangedEventArgs e) => e.PropertyName switch
    {
        nameof(UserService.TriggerPetEmitTreasury) => rules.TriggerPetEmitTreasury,
        nameof(UserService.TriggerPetFartCarbon) => rules.TriggerPetFartCarbon,
        nameof(UserService.TriggerDecoEmitTreasury) => rules.TriggerDecoEmitTreasury,
        _ => rules.TriggerDecoEmitCarbon,
    };

    /// <summary>
    /// Reads the number after the equals sign: "TriggerPetEmitTreasury=5" gives 5.
    /// </summary>
    private static long Amount(string e) => long.Parse(e[(e.IndexOf('=') + 1)..]);
}

public class DecorationCollectionTests
{
    [Fact]
    public void Of_two_selected_floors_the_one_first_in_the_table_stays_and_other_platforms_are_not_loaded()
    {
        var content = MinimalContent.Create();
        content.Add(
            new Decoration { DecorationId = 7, Sequence = 0, Type = Decoration.TypeFloor, Rarity = RarityWords.Common },
            new Decoration { DecorationId = 8, Sequence = 9, Type = Decoration.TypePet, Rarity = RarityWords.Common, Platform = "iOS" });
        // The player's file lists floor 7 first; the static table lists floor 3 first.
        var game = new MemoryGame(content, playerRows: store => store.With(new[]
        {
            new UserDecoration { DecorationId = 7, IsOwned = true, IsSelected = true },
            new UserDecoration { DecorationId = 3, IsOwned = true, IsSelected = true },
            new UserDecoration { DecorationId = 8, IsOwned = true, IsSelected = true },
        }));

        var floor7 = game.Rules.GetUserDecoration(7)!;
        Assert.False(floor7.IsSelected);
        Assert.True(game.Store.IsWritten(floor7)); // saved, and written by the next commit (the new player's)
        Assert.True(game.Rules.GetUserDecoration(3)!.IsSelected);
        Assert.Equal((3, "decorations_3"), (game.Rules.FloorSelected, game.Rules.GetSelectedFloorSpriteName()));

        Assert.Null(game.Rules.GetDecoration(8));
        Assert.Null(game.Rules.GetDecorationData(8));
        // A decoration for another platform is left out of the rules' lookups, but the player's
        // row for it stays in the store, still selected.
        Assert.Contains(game.Store.Rows<UserDecoration>(), row => row.DecorationId == 8 && row.IsSelected);

        // Missing rows are made from the defaults and written at once.
        var pet = game.Rules.GetUserDecoration(1)!;
        Assert.Equal((true, true), (pet.IsOwned, pet.IsSelected));
        Assert.True(game.Store.IsWritten(pet));
        // Floor 7 comes before 3 although the table holds 3 first, so this list doesn't follow
        // table order; 7 was added with Sequence 0. Pet 8 is missing from the next list because of
        // its platform.
        Assert.Equal(new[] { 7, 3 }, game.Rules.GetDecorationIdsByDecorationType(DecorationTypeValue.Floor));
        Assert.Equal(new[] { 1, 4, 5, 6 }, game.Rules.GetDecorationIdsByDecorationType(DecorationTypeValue.Pet));
        Assert.Empty(game.Rules.GetDecorationIdsByDecorationType(0));
    }

    [Fact]
    public void Choosing_a_decoration_unselects_the_rest_of_its_kind_commits_and_is_placed_at_the_next_game()
    {
        var game = new MemoryGame();
        var raised = new RaisedNames(game.Rules.PetSelected);
        // Counted after construction, so that commits made while the game was set up are left out.
        var commits = game.Store.CommitCount;

        game.Rules.UseDecoration(4);

        Assert.Equal((false, true), (game.Rules.GetUserDecoration(1)!.IsSelected, game.Rules.GetUserDecoration(4)!.IsSelected));
        // Selecting leaves ownership as it was: decoration 4 is selected and still not owned.
        Assert.False(game.Rules.GetUserDecoration(4)!.IsOwned);
        Assert.True(game.Store.IsWritten(game.Rules.GetUserDecoration(1)!));
        Assert.Equal(commits + 1, game.Store.CommitCount);
        Assert.True(game.Rules.GetUserDecoration(2)!.IsSelected);
        // The running game keeps pet 1. The new choice reaches the map and PetSelected at
        // StartNewGame.
        Assert.Equal((1, 1), (game.Rules.PetSelected.DecorationId, game.Rules.UserMapPet!.DecorationId));

        game.Rules.StartNewGame();

        Assert.Equal((4, 4), (game.Rules.PetSelected.DecorationId, game.Rules.UserMapPet!.DecorationId));
        // The listener was attached before UseDecoration, so these two names are all that the
        // choice and the new game raised together, the id before the action.
        Assert.Equal(new[] { "DecorationId", "Action" }, raised.Names);
        Assert.Equal(4, game.Rules.GetSelectedDecorationIdByType(DecorationTypeValue.Pet));
    }

    [Fact]
    public void Buying_takes_the_gems_at_once_and_marks_the_decoration_owned_and_new()
    {
        var content = MinimalContent.Create().Edit<Decoration>(d => d.DecorationId is 4 or 5, d => d.GemDirectBuy = 50);
        var game = new MemoryGame(content);
        var user = game.Rules.UserData!;

        Assert.False(game.Rules.UnlockDecortaion(1)); // owned already
        Assert.False(game.Rules.UnlockDecortaion(99));
        Assert.True(game.Rules.UnlockDecortaion(4));

        var row = game.Rules.GetUserDecoration(4)!;
        // The player starts with 60 gems and the price is 50, which leaves 10. The mark for "new"
        // is kept in the preferences under NewKey, not in the row.
        Assert.Equal((10L, true, 1), (user.Gem, row.IsOwned, game.Preferences.GetInt(row.NewKey)));
        Assert.True(game.Store.IsWritten(user));
        // The gem balance is written by now, while the decoration's row waits for the next commit.
        Assert.Contains(row, game.Store.Pending);
        Assert.True(row.IsNew());

        Assert.False(game.Rules.UnlockDecortaion(5)); // 10 gems left
        Assert.Equal((10L, false), (user.Gem, game.Rules.GetUserDecoration(5)!.IsOwned));
    }

    [Fact]
    public void Making_a_decoration_owned_twice_changes_nothing_the_second_time()
    {
        var game = new MemoryGame();
        var row = game.Rules.GetUserDecoration(5)!;
        game.Rules.SetDecortaionOwned(row);
        // The commit and the deleted key wipe the traces of the first call, so anything the second
        // call did would show up below. Null is accepted and does nothing.
        game.Store.Commit();
        game.Preferences.DeleteKey(row.NewKey);

        game.Rules.SetDecortaionOwned(row);
        game.Rules.SetDecortaionOwned(null);

        Assert.True(row.IsOwned);
        Assert.False(game.Preferences.HasKey(row.NewKey));
        Assert.Empty(game.Store.Pending);
    }
}
