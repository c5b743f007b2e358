/*
 * Checks the life of the three characters in a running game: their state cycle, their penalties,
 * the animations they ask for, their player rows and their saved text. The cases run on a
 * MemoryGame, which holds the rules, the store and the log in memory and moves on only when Ticks
 * is called, so expected tick numbers are exact. Timeline cases step tick by tick and note
 * changes, while the others set a character's fields and call a rule method directly. Observers
 * such as RaisedNames and AnimationRequests are attached just before the step whose effects they
 * record. Types 1, 2 and 3 are the scientist, capitalist and citizen, with character rows 101, 201
 * and 301.
 */
using System.Text.Json.Nodes;
using Game.Content;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

/// <summary>
/// Follows characters through time. With the minimal content a character is ready at tick 15, turns
/// impatient at 15 + (30 - 10) = 35 and, if nobody answers, pays at 45.
/// </summary>
public class CharacterTimelineTests
{
    /// <summary>
    /// The first two amounts are shares, a tenth of the emission and of the treasury for each
    /// penalty level; the citizen's is taken straight off growth.
    /// </summary>
    private static ContentSet WithPenalties() => MinimalContent.Create().Edit<GeneralConfig>(_ => true, c =>
    {
        c.ScientistPenaltyAmount = 0.1f;
        c.CapitalistPenaltyAmount = 0.1f;
        c.CitizenPenaltyAmount = 0.005f;
    });

    /// <summary>
    /// Idle 15 ticks, ready 30 (impatient for its last 10), answered 60, idle 30 after that. The
    /// player answers the scientist as soon as it turns impatient and never the other two, so they
    /// are sent back to idle by the scientist's answers and pay penalties when left waiting.
    /// </summary>
    [Fact]
    public void A_game_goes_through_ready_impatient_penalty_and_answered_cycles()
    {
        var game = new MemoryGame(WithPenalties());
        var states = Enumerable.Range(1, 3).ToDictionary(t => t, _ => new List<string>());
        var penalties = new List<string>();
        // Declared outside the loop because the handler and Note both read it to stamp their
        // entries.
        var tick = 0;
        // The penalties are caught through their notifications, since a penalty happens inside a
        // tick and leaves the character idle by the time Note looks.
        game.Rules.PropertyChanged += (_, e) =>
        {
            if (e.PropertyName is "TriggerScientistPenalty" or "TriggerCapitalistPenalty" or "TriggerCitizenPenalty")
                penalties.Add($"{tick} {e.PropertyName}");
        };
        // Adds an entry only when a state differs from the last one noted, so each list holds
        // changes and not one line per tick.
        void Note()
        {
            foreach (var (type, list) in states)
            {
                var state = game.Character(type).State.ToString();
                // The leading space makes the comparison cover the whole state name that follows
                // the tick number.
                if (list.Count == 0 || !list[^1].EndsWith(" " + state))
                    list.Add($"{tick} {state}");
            }
        }

        // Notes the starting state as tick 0, before anything has counted down.
        Note();
        for (tick = 1; tick <= 260; tick++)
        {
            game.Ticks(1);
            // Noting before the answer keeps the short Impatient state visible; the second Note
            // after the answer then adds the next state under the same tick, as in "35 Impatient",
            // "35 Answered".
            Note();
            if (game.Character(CharacterType.ScientistId).State == CharacterState.Impatient)
            {
                var decision = game.Rules.GenerateDecision(CharacterType.ScientistId)!;
                game.Rules.AnswerDecision(decision, OutcomeType.NO, isFree: false);
                Note();
            }
        }

        // The scientist's cycle is 110 ticks long: answered at 35, idle 60 later at 95, ready 30
        // later at 125 and impatient 20 later at 145.
        Assert.Equal(new[]
        {
            "0 Idle", "15 DecisionReady", "35 Impatient", "35 Answered", "95 Idle", "125 DecisionReady", "145 Impatient", "145 Answered",
            "205 Idle", "235 DecisionReady", "255 Impatient", "255 Answered",
        }, states[CharacterType.ScientistId]);
        // The other two alternate. At 35 the scientist's answer sends them back to idle
        // unpunished; they are ready again at 65 and, with no answer in the next 30 ticks, pay at
        // 95. The same pattern repeats at 145 and 205.
        var waiting = new[]
        {
            "0 Idle", "15 DecisionReady", "35 Impatient", "35 Idle", "65 DecisionReady", "85 Impatient", "95 Idle", "125 DecisionReady", "145 Impatient",
            "145 Idle", "175 DecisionReady", "195 Impatient", "205 Idle", "235 DecisionReady", "255 Impatient", "255 Idle",
        };
        Assert.Equal(waiting, states[CharacterType.CapitalistId]);
        Assert.Equal(waiting, states[CharacterType.CitizenId]);
        Assert.Equal(new[]
        {
            "95 TriggerCapitalistPenalty", "95 TriggerCitizenPenalty", "205 TriggerCapitalistPenalty", "205 TriggerCitizenPenalty",
        }, penalties);
        // Levels start at 1 and rise by one with each penalty: none for the scientist, two for
        // each of the others.
        Assert.Equal((1, 3, 3), (game.Character(1).PenaltyLevel, game.Character(2).PenaltyLevel, game.Character(3).PenaltyLevel));
        Assert.Equal(3, game.City.MadeDecisionsCount);
    }

    [Fact]
    public void Each_state_asks_its_figure_for_its_animation()
    {
        var game = new MemoryGame(WithPenalties());
        // Attached after the game is set up, so the list begins with the first change of state.
        var requests = new AnimationRequests(game.Rules.CitizenSelected);

        // 15 idle ticks and 30 ready ones reach the penalty exactly, so Angry and the return to
        // Idle are the last requests.
        game.Ticks(45);

        Assert.Equal(new[]
        {
            (CharacterAnimationIndex.DecisionWaiting, true), (CharacterAnimationIndex.Impatient, true),
            (CharacterAnimationIndex.Angry, false), (CharacterAnimationIndex.Idle, true),
        }, requests.Played);
        Assert.Equal(301, game.Rules.CitizenSelected.CharacterId);
    }

    [Theory]
    // Refresh time at or below the warning time: impatient on the first tick after it became ready.
    [InlineData(10, 5, 15, 16, 20)]
    // A negative warning time: straight from ready to the penalty.
    [InlineData(-1, 30, 15, -1, 45)]
    // Refresh time 0: the countdown is spent, so the character waits ready for ever.
    [InlineData(10, 0, 15, -1, -1)]
    public void The_warning_and_refresh_times_decide_when_a_ready_character_turns_impatient_and_pays(
        int warningTime, int refreshTime, int readyAt, int impatientAt, int penaltyAt)
    {
        // Times the static data check turns away are set on the loaded row.
        var game = new MemoryGame(WithPenalties());
        // The countdown starts at the refresh time, and the warning time is what is left of it
        // when impatience begins. With 10 and 5 the countdown is already under the warning, yet
        // the character is still seen ready at 15 and turns at 16; the penalty comes at 15 + 5 =
        // 20.
        var row = game.Rules.GetCharacter(101)!;
        row.ImpatientWarningTime = warningTime;
        row.ImpatientRefreshTime = refreshTime;
        // -1 stands for "not seen within the 100 ticks" and also lets each check below keep only
        // the first tick it matches.
        int readyTick = -1, impatientTick = -1, penaltyTick = -1;
        for (var tick = 1; tick <= 100; tick++)
        {
            // Read before the tick, because the penalty shows as a rise of the level within that
            // tick.
            var levelBefore = game.Character(1).PenaltyLevel;
            game.Ticks(1);
            var character = game.Character(1);
            if (readyTick < 0 && character.State == CharacterState.DecisionReady)
                readyTick = tick;
            if (impatientTick < 0 && character.State == CharacterState.Impatient)
                impatientTick = tick;
            if (penaltyTick < 0 && character.PenaltyLevel > levelBefore)
                penaltyTick = tick;
        }

        Assert.Equal((readyAt, impatientAt, penaltyAt), (readyTick, impatientTick, penaltyTick));
    }

    [Fact]
    public void A_build_lengthens_every_characters_wait_whatever_its_state()
    {
        var content = MinimalContent.Create().Edit<GeneralConfig>(_ => true, c => c.PostBuildCharacterBufferTime = 5);
        var game = new MemoryGame(content);
        // Only the build of this test lengthens the waits: the stand-in panel builds nothing.
        game.Screens.TakeBuildOffers = false;
        game.Ticks(15);
        Assert.Equal(CharacterState.DecisionReady, game.Character(1).State);

        // The wait of 30 becomes 35, so 20 ticks leave 15. Without the buffer they would leave 10
        // and the character would already be impatient.
        game.Rules.AddPostBuildCooldown();
        game.Ticks(20);
        Assert.Equal(CharacterState.DecisionReady, game.Character(1).State);
        // Five more ticks bring the countdown to the warning time of 10, at which impatience
        // begins.
        game.Ticks(5);
        Assert.Equal(CharacterState.Impatient, game.Character(1).State);
        Assert.Equal(10, game.Character(1).RemainCountdown);
    }

    [Fact]
    public void Nothing_counts_down_before_the_tutorial_is_finished_and_the_tutorial_can_ready_the_citizen()
    {
        var game = new MemoryGame(tutorialFlags: TutorialFlag.None);
        // 40 ticks would be enough to make every character ready at 15 and impatient at 35 if the
        // countdowns ran.
        game.Ticks(40);
        Assert.All(Enumerable.Range(1, 3), t => Assert.Equal((CharacterState.Idle, 15), (game.Character(t).State, game.Character(t).RemainCountdown)));
        Assert.False(game.Rules.AnyCharactersNearDecisionState());

        // This skips the idle countdown: the citizen is ready at once with the full 30 ticks,
        // although the tutorial is still unfinished.
        game.Rules.ActivateCitizenDecision();

        Assert.Equal((CharacterState.DecisionReady, CharacterState.Idle, 30), (game.Character(3).State, game.Character(3).PreviousState, game.Character(3).RemainCountdown));
        Assert.True(game.Rules.AnyCharactersNearDecisionState());
    }
}

/// <summary>
/// Pins the arithmetic of a single penalty and the reset of its level, without waiting for a
/// countdown to run out.
/// </summary>
public class CharacterPenaltyTests
{
    /// <summary>
    /// The loss is amount x level x figure. For the scientist at level 1, 805 x 0.1 = 80.5 is cut
    /// to 80; at level 2 it is 161. A treasury of -1005 has a share of -100, so taking it away
    /// raises the treasury to -905 and the reported value is +100. For the citizen, 0.005 x 3 is
    /// 1.5 percent, which rounds to 2.
    /// </summary>
    [Theory]
    // Scientist: a share of the emission (here all accumulated), single precision, cut toward zero.
    [InlineData(1, 0.1f, 1, 805d, 885d, 80L)]
    [InlineData(1, 0.1f, 2, 805d, 966d, 161L)]
    // Capitalist: a share of the treasury, reported negative; an empty or negative treasury too.
    [InlineData(2, 0.1f, 1, 1005d, 905d, -100L)]
    [InlineData(2, 0.1f, 1, 0d, 0d, 0L)]
    [InlineData(2, 0.1f, 1, -1005d, -905d, 100L)]
    // Citizen: growth taken, reported in whole percent with halves to even (12.5 shows as 12).
    [InlineData(3, 0.125f, 1, 0.5d, 0.375d, -12L)]
    [InlineData(3, 0.005f, 3, 0.03d, 0.015d, -2L)]
    public void A_penalty_hits_the_figure_of_its_kind_scaled_by_its_level_and_raises_the_level(
        int type, float amount, int level, double before, double after, long trigger)
    {
        var content = MinimalContent.Create().Edit<GeneralConfig>(_ => true, c =>
        {
            // All three kinds get the same amount, so the type alone decides which figure is hit
            // and how the loss is rounded.
            c.ScientistPenaltyAmount = c.CapitalistPenaltyAmount = c.CitizenPenaltyAmount = amount;
        });
        var game = new MemoryGame(content);
        var city = game.City;
        // Without people the emission consists of the accumulated carbon only, which the
        // scientist's rows count on.
        city.Population = 0;
        city.AccumulatedCarbonEmission = type == 1 ? (long)before : 500;
        city.Treasury = type == 2 ? (long)before : 1000;
        city.Growth = type == 3 ? (float)before : 0.03f;
        var character = game.Character(type);
        character.PenaltyLevel = level;
        var raised = new RaisedNames(game.Rules);

        game.Rules.OnImpatientPenaltyApplied(character);

        // The cast in the first arm gives the arms a common type, so a long treasury and a float
        // growth can both be compared as double.
        var (figure, triggerName, triggerValue) = type switch
        {
            1 => ((double)city.AccumulatedCarbonEmission, "TriggerScientistPenalty", game.Rules.TriggerScientistPenalty),
            2 => (city.Treasury, "TriggerCapitalistPenalty", game.Rules.TriggerCapitalistPenalty),
            _ => (city.Growth, "TriggerCitizenPenalty", game.Rules.TriggerCitizenPenalty),
        };
        Assert.Equal(after, figure, 5);
        Assert.Equal(trigger, triggerValue);
        Assert.Contains(triggerName, raised.Names);
        // The level used for the loss is the one before the call; the rise only makes the next
        // penalty harder.
        Assert.Equal(level + 1, character.PenaltyLevel);
    }

    [Fact]
    public void A_new_game_sets_the_penalty_level_back_to_one_and_reuses_the_same_characters()
    {
        var game = new MemoryGame();
        var scientist = game.Character(1);
        // Two penalties take the level from 1 to 3, so the reset has something to undo.
        game.Rules.OnImpatientPenaltyApplied(scientist);
        game.Rules.OnImpatientPenaltyApplied(scientist);
        Assert.Equal(3, scientist.PenaltyLevel);

        game.Rules.StartNewGame();

        // The character objects outlive a new game, so screens and handlers that hold one stay
        // attached; the new game has to reset their values in place.
        Assert.Same(scientist, game.Character(1));
        Assert.Same(scientist, game.Rules.GetCharacterStatus(1));
        Assert.Equal((1, CharacterState.Idle, 15, 0.5f), (scientist.PenaltyLevel, scientist.State, scientist.RemainCountdown, scientist.Happiness));
    }
}

/// <summary>
/// Covers what screens and start-up ask of the character rules: animations, the happiness cheat,
/// player rows and name lookups.
/// </summary>
public class CharacterServiceTests
{
    [Fact]
    public void Screens_ask_for_pitching_thinking_happy_and_too_sad_animations()
    {
        var game = new MemoryGame();
        var scientist = new AnimationRequests(game.Rules.ScientistSelected);
        var citizen = new AnimationRequests(game.Rules.CitizenSelected);

        // Showing a decision asks for Pitching alone, while a happy reaction asks for Happy and
        // then Idle to return to rest.
        game.Rules.CharacterDecisionShowing(CharacterType.ScientistId);
        game.Rules.CharacterPlayThinkingAnimation(CharacterType.CitizenId);
        // The state change itself asks for DecisionWaiting. The thinking request after it must add
        // nothing, or it would replace the sign that a decision is waiting.
        game.Rules.ActivateCitizenDecision();
        game.Rules.CharacterPlayThinkingAnimation(CharacterType.CitizenId); // ready: no thinking
        game.Rules.CharacterPlayHappyAnimation(CharacterType.ScientistId);
        game.Rules.CharacterPlayTooSadToTalkAnimation(CharacterType.ScientistId);
        game.Rules.CharacterPlaySadAnimation(9); // no such character: nothing

        Assert.Equal(new[]
        {
            (CharacterAnimationIndex.Pitching, true), (CharacterAnimationIndex.Happy, false), (CharacterAnimationIndex.Idle, true),
            (CharacterAnimationIndex.TooSadToTalk, true),
        }, scientist.Played);
        Assert.Equal(new[]
        {
            (CharacterAnimationIndex.Idle, true), (CharacterAnimationIndex.Thinking, false), (CharacterAnimationIndex.DecisionWaiting, true),
        }, citizen.Played);
    }

    [Fact]
    public void The_cheat_happiness_change_stays_within_zero_and_one()
    {
        var game = new MemoryGame();
        var raised = new RaisedNames(game.Rules);
        game.Character(3).Happiness = 0.8f;

        // 0.8 + 0.5 is held at 1, and 1 - 3 is held at 0. The screen is told once per call, also
        // when the value was cut.
        game.Rules.ChangeHappiness(3, 0.5f);
        Assert.Equal(1f, game.Character(3).Happiness);
        game.Rules.ChangeHappiness(3, -3f);
        Assert.Equal(0f, game.Character(3).Happiness);
        Assert.Equal(2, raised.Names.Count(n => n == nameof(UserService.TriggerUpdateCityUI)));
    }

    [Fact]
    public void Missing_player_rows_are_made_from_the_defaults_and_kept_rows_and_orphans_stay_as_they_are()
    {
        var content = MinimalContent.Create();
        // Rows 102 and 104 share sequence 5 and 103 has 0, so the sorted list must differ from the
        // order in which the rows are added.
        content.Add(
            new Character { CharacterId = 102, CharacterTypeId = 1, Sequence = 5, ImpatientRefreshTime = 30 },
            new Character { CharacterId = 103, CharacterTypeId = 1, Sequence = 0, ImpatientRefreshTime = 30 },
            new Character { CharacterId = 104, CharacterTypeId = 1, Sequence = 5, ImpatientRefreshTime = 30 });
        // The store begins with a row that says 101 is not owned and with an orphan, 999, that no
        // character row matches.
        var game = new MemoryGame(content, playerRows: store => store.With(new[]
        {
            new UserCharacter { CharacterId = 101, IsOwned = false },
            new UserCharacter { CharacterId = 999, IsOwned = true },
        }));

        // The stored row wins over the default, so 101 stays unowned, while 201 had no row and
        // gets one that is owned and selected. 102 gets a row too, but is neither.
        Assert.Equal((false, false), Owned(game, 101));
        Assert.Equal((true, true), Owned(game, 201));
        Assert.Equal((false, false), Owned(game, 102));
        Assert.Equal(301, game.Rules.GetUserCharacter(301)!.Character!.CharacterId);
        Assert.Null(game.Rules.GetUserCharacter(999)!.Character);
        // A row made from the defaults must also reach the store, not just memory.
        Assert.True(game.Store.IsWritten(game.Rules.GetUserCharacter(201)!));
        Assert.Null(game.Rules.GetCharacterData(55));

        // By sequence; equal sequences keep the order the rows were read in.
        Assert.Equal(new[] { 101, 103, 102, 104 }, game.Rules.GetCharacterIdsByCharacterType(1));
        // The same list object comes back on the second call, so callers share it and must not
        // change it.
        Assert.Same(game.Rules.GetCharacterIdsByCharacterType(1), game.Rules.GetCharacterIdsByCharacterType(1));
        Assert.Empty(game.Rules.GetCharacterIdsByCharacterType(7));
    }

    [Fact]
    public void Names_of_types_and_sprites_come_from_the_rows_and_unknown_ones_are_logged()
    {
        var game = new MemoryGame();
        Assert.Equal("Capitalist", game.Rules.GetCharacterTypeName(2));
        // The sprite lookup takes a type, not a character id: type 3 leads to character 301, whose
        // id is part of the name.
        Assert.Equal("character_301_parts", game.Rules.GetCharacterSpriteName(3));
        Assert.Null(game.Rules.GetCharacterTypeName(8));
        Assert.Null(game.Rules.GetCharacterSpriteName(8));
        Assert.Null(game.Rules.GetCharacter(5));
        // The type error appears twice because the name and the sprite lookup each report type 8.
        Assert.Equal(new[] { "Character Type not found for id 8", "Character Type not found for id 8", "Character not found for id 5" },
            game.Log.Errors);
    }

    /// <summary>
    /// Returns IsOwned and IsSelected in that order. The row itself must exist, or the call throws.
    /// </summary>
    private static (bool, bool) Owned(MemoryGame game, int id) =>
        (game.Rules.GetUserCharacter(id)!.IsOwned, game.Rules.GetUserCharacter(id)!.IsSelected);
}

/// <summary>
/// Covers the text a character is saved as, alone and inside the state of all three, and how
/// damaged text is refused.
/// </summary>
public class CharacterJsonTests
{
    [Fact]
    public void A_character_writes_its_keys_in_order_and_reads_back_without_entry_action_or_animation()
    {
        var game = new MemoryGame();
        var scientist = game.Character(1);
        scientist.Happiness = 0.125f;
        scientist.PrevHappiness = 0.5f;
        scientist.RemainCountdown = 7;
        scientist.PenaltyLevel = 3;
        // The citizen is made ready so that loading an Idle text really changes its state. Only
        // then does the empty animation list prove that no entry action ran.
        game.Rules.ActivateCitizenDecision();
        var citizen = game.Character(3);

        var text = scientist.ToJson();
        // The exact text pins key names and order. The "chr" value is happiness in whole percent,
        // so 0.125 gives 12.
        Assert.Equal("""{"ctid":1,"cid":101,"h":0.125,"ph":0.5,"irt":7,"chr":12,"state":1,"plvl":3}""", text);

        // Attached after the activation, whose own animation request would otherwise be in the
        // list.
        var requests = new AnimationRequests(game.Rules.CitizenSelected);
        var happiness = new RaisedNames(citizen);
        // The citizen deliberately loads the scientist's text, so each value read back, even type
        // and id, differs from what it held before or is checked against the text.
        Assert.True(citizen.LoadJson(text, new LogService(game.Log, new Brenlo.ApplicationPresets())));

        Assert.Equal((1, 101, 0.125f, 0.5f, 7, 12L, CharacterState.Idle, 3),
            (citizen.CharacterTypeId, citizen.CharacterId, citizen.Happiness, citizen.PrevHappiness, citizen.RemainCountdown,
                citizen.CurrentHappinessRange, citizen.State, citizen.PenaltyLevel));
        // The selected figure follows the loaded id, although no animation is asked for.
        Assert.Equal(101, game.Rules.CitizenSelected.CharacterId);
        Assert.Equal(new[] { "Happiness" }, happiness.Names);
        Assert.Empty(requests.Played);
    }

    [Theory]
    [InlineData("""{"ctid":1,"cid":101,"h":0.5,"ph":0.5,"irt":7,"chr":50,"state":1}""", "UserMapCharacter key missing: plvl")]
    [InlineData("""[1,2]""", "UserMapCharacter deserialized fail, data is null")]
    [InlineData("""{"ctid":1,"cid":101,"h":0.5,"ph":0.5,"irt":7,"chr":50,"state":42,"plvl":1}""", "UserMapCharacter load fail, unknown state 42")]
    [InlineData("""{"ctid":1,"cid":"x","h":0.5,"ph":0.5,"irt":7,"chr":50,"state":1,"plvl":1}""", "UserMapCharacter load fail, a value has the wrong form")]
    public void A_damaged_character_text_fails_with_its_reason_and_changes_nothing(string text, string error)
    {
        var game = new MemoryGame();
        var scientist = game.Character(1);
        // Comparing the whole text before and after covers every saved value at once, so a value
        // applied before the failing one would show.
        var before = scientist.ToJson();

        Assert.False(scientist.LoadJson(text, new LogService(game.Log, new Brenlo.ApplicationPresets())));

        Assert.Equal(before, scientist.ToJson());
        Assert.Equal(new[] { error }, game.Log.Errors);
    }

    [Fact]
    public void The_character_state_holds_each_characters_text_under_its_type_and_restores_them_with_their_rows()
    {
        var game = new MemoryGame();
        // 15 idle ticks and 5 ready ones leave 30 - 5 = 25 on the countdown, a figure that a new
        // game does not have.
        game.Ticks(20);
        game.Character(2).PenaltyLevel = 4;
        var saved = game.Rules.GenerateCharacterStateJson();
        var root = JsonNode.Parse(saved)!.AsObject();
        Assert.Equal(new[] { "1", "2", "3" }, root.Select(p => p.Key));
        // Each character is held as a string with JSON inside, not as a nested object; the cast
        // would throw for an object.
        Assert.Equal(game.Character(3).ToJson(), (string)root["3"]!);

        // The new game resets states, countdowns and levels, so the values checked afterwards can
        // only come from the load.
        game.Rules.StartNewGame();
        Assert.True(game.Rules.LoadCharacterStateJson(saved));

        Assert.Equal((CharacterState.DecisionReady, 25, 4), (game.Character(2).State, game.Character(2).RemainCountdown, game.Character(2).PenaltyLevel));
        Assert.Equal(201, game.Character(2).Character!.CharacterId);
        Assert.Equal(saved, game.Rules.GenerateCharacterStateJson());
    }

    /// <summary>
    /// Each row is a template in which C1, C2 and C3 mark where the test puts real character texts.
    /// A row therefore breaks one thing and keeps the rest valid.
    /// </summary>
    public static TheoryData<string, string> DamagedStates => new()
    {
        { "not an object", "[]" },
        { "a character missing", """{"1":"C1","2":"C2"}""" },
        { "a character not held as text", """{"1":"C1","2":"C2","3":{"ctid":3}}""" },
        { "an unknown character row", """{"1":"C1","2":"C2","3":"C3-unknown"}""" },
        { "a type that disagrees with its key", """{"1":"C1","2":"C3","3":"C3"}""" },
        { "a row of another type", """{"1":"C1","2":"C2","3":"C3-as-201"}""" },
    };

    /// <summary>Every character is checked before any is applied: the first two stay as they were when the third fails.</summary>
    [Theory]
    [MemberData(nameof(DamagedStates))]
    public void A_damaged_character_state_fails_the_load_and_leaves_every_character_as_it_was(string what, string template)
    {
        var game = new MemoryGame();
        var stored = Enumerable.Range(1, 3).ToDictionary(t => t, t => game.Character(t).ToJson());
        // The quotes belong to each mark, so "C3" does not match inside "C3-unknown". Id 399 has
        // no character row, while 201 exists but belongs to type 2.
        var text = template
            .Replace("\"C3-unknown\"", Quoted(stored[3].Replace("\"cid\":301", "\"cid\":399")))
            .Replace("\"C3-as-201\"", Quoted(stored[3].Replace("\"cid\":301", "\"cid\":201")))
            .Replace("\"C1\"", Quoted(stored[1]))
            .Replace("\"C2\"", Quoted(stored[2]))
            .Replace("\"C3\"", Quoted(stored[3]));
        // The texts were taken at tick 0. Moving on 20 ticks makes the live characters differ from
        // them, so a load that applied the first two before failing would be noticed.
        game.Ticks(20);
        var before = game.Rules.GenerateCharacterStateJson();

        Assert.False(game.Rules.LoadCharacterStateJson(text), what);

        Assert.Equal(before, game.Rules.GenerateCharacterStateJson());
        Assert.NotEmpty(game.Log.Errors);
    }

    /// <summary>
    /// Turns a character's text into a JSON string literal, with its quotes and escapes, so that it
    /// can stand as a value in a template.
    /// </summary>
    private static string Quoted(string json) => System.Text.Json.JsonSerializer.Serialize(json);
}
