using Engine.Platform;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Model;

/// <summary>
/// Valid JSON can escape half of a surrogate pair, which no .NET string holds: every reader of a
/// stored form must refuse such a text instead of throwing out of a resume or the end of a game.
/// </summary>
public class LoneSurrogateTests
{
    /// <summary>Each reader with a text its own writer made, so that only the damage can fail it.</summary>
    public static TheoryData<string> Readers => new() { "city", "decision", "outcome", "cell", "game state", "map", "character" };

    /// <summary>Where the half pair goes: an escaped text, an escaped name, or the .NET string itself.</summary>
    public static readonly string[] Damages = ["\"extra\":\"\\ud800\",", "\"\\udc00\":1,", "\"extra\":\"\ud800\","];

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_half_surrogate_pair_anywhere_fails_the_read_without_throwing(string reader)
    {
        var (written, read) = Reader(reader);
        Assert.True(read(written));

        foreach (var damage in Damages)
            Assert.False(read(written.Insert(1, damage)), damage);
    }

    [Fact]
    public void A_half_pair_inside_a_nested_text_fails_the_outer_read()
    {
        var decision = new DecisionData();
        decision.YesResultEffects.Add(1, new DecisionOutcomeData { EffectType = "\\ud800" });
        var json = decision.ToJson().Replace("\\\\ud800", "\\ud800");

        Assert.False(new DecisionData().LoadJson(json, new ListLogSink().Service));
    }

    private static (string Written, Func<string, bool> Read) Reader(string name)
    {
        var log = new ListLogSink().Service;
        var cells = CityGrid.NewCells();
        return name switch
        {
            "city" => (new UserCityState { Month = 1 }.GenerateCityStateJson(), t => new UserCityState().LoadJson(t, log)),
            "decision" => (new DecisionData().ToJson(), t => new DecisionData().LoadJson(t, log)),
            "outcome" => (new DecisionOutcomeData().ToJson(), t => new DecisionOutcomeData().LoadJson(t, log)),
            "cell" => (new UserMapObject { Rarity = "Epic" }.ToJson(), t => new UserMapObject().LoadJson(t, true, log)),
            "game state" => (GameStateForm.Write(new StoredGameState()), t => GameStateForm.Read(t, [GameStateForm.TriggerBuildPanelKey], log) is not null),
            "map" => (MapJsonForm.Write(cells, 1, 0, 0), t => MapJsonForm.Read(t, cells, true, log) is not null),
            "character" => (new UserMapCharacter().ToJson(), t => UserMapCharacter.TryReadJson(t, log, out _)),
            _ => throw new ArgumentException(name),
        };
    }
}
