/*
 * Tests one map cell, UserMapObject: its exact JSON text, which keys LoadJson requires with and
 * without resume, which values it refuses, and its behaviour in memory, namely the trigger
 * setters, CanBuildBlock and the copy held by a change log entry. The loading tests derive their
 * input from Full by replacing or removing pieces, and compare cells through the string made by
 * Cell.
 */
using Engine.Platform;
using KAV.Models;

namespace Game.Tests.Model;

public class MapCellFormTests
{
    /// <summary>
    /// The replacements in the tests match this text literally, so its spacing and values must stay
    /// in step with them. Type 1 reads as Structure.
    /// </summary>
    private const string Full = "{\"map_id\":9,\"type\":1,\"id\":4,\"lvl\":2,\"cap\":5,\"seq\":1,\"crt\":6,\"trt\":3,\"rty\":\"Epic\"}";

    /// <summary>
    /// The cell's own id is left out, so a test that cares about it must check it separately. A
    /// null rarity prints as nothing.
    /// </summary>
    private static string Cell(UserMapObject c) =>
        $"{c.ObjectType}|{c.ObjectId}|{c.ObjectLevel}|{c.BuildBlockCap}|{c.Sequence}|{c.ReleaseCarbonRemainTime}|{c.EarnTreasuryRemainTime}|{c.Rarity}";

    [Fact]
    public void AnEmptyCellWritesItsExactText()
    {
        Assert.Equal(
            "{\"map_id\":8,\"type\":0,\"id\":0,\"lvl\":0,\"cap\":0,\"seq\":0,\"crt\":0,\"trt\":0,\"rty\":null}",
            new UserMapObject { UserMapObjectId = 8 }.ToJson());
    }

    [Fact]
    public void ACellRoundTripsButItsIdIsChosenByTheCaller()
    {
        var cell = new UserMapObject { UserMapObjectId = 20 };

        Assert.True(cell.LoadJson(Full, isResume: true, new ListLogSink().Service));

        Assert.Equal("Structure|4|2|5|1|6|3|Epic", Cell(cell));
        // The text says map_id 9, yet the cell keeps the 20 it was given.
        Assert.Equal(20, cell.UserMapObjectId);
    }

    /// <summary>
    /// Only trt may be missing, and only without resume; the cell then keeps its earlier 40 while
    /// the other values come from the text. A refused load leaves the starting values, cap 2
    /// included.
    /// </summary>
    [Theory]
    [InlineData(true, "trt", false, "UserMapObject json load fail, key missing trt.")]
    [InlineData(false, "trt", true, null)]
    [InlineData(false, "cap", false, "UserMapObject json load fail, key missing cap.")]
    [InlineData(true, "map_id", false, "UserMapObject json load fail, key missing map_id.")]
    public void MissingKeysWithAndWithoutResume(bool isResume, string removed, bool loads, string? logged)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(Full)!.AsObject();
        node.Remove(removed);
        var cell = new UserMapObject { EarnTreasuryRemainTime = 40, BuildBlockCap = 2 };
        var log = new ListLogSink();

        Assert.Equal(loads, cell.LoadJson(node.ToJsonString(), isResume, log.Service));

        Assert.Equal(loads ? "Structure|4|2|5|1|6|40|Epic" : "None|0|0|2|0|0|40|", Cell(cell));
        Assert.Equal(logged is null ? Array.Empty<string>() : new[] { logged }, log.Messages);
    }

    [Theory]
    [InlineData("\"rty\":\"Epic\"", "\"rty\":null", "Common")]
    [InlineData("\"rty\":\"Epic\"", "\"rty\":\"Legendary\"", "Legendary")]
    public void ANullRarityKeepsTheCellsRarity(string good, string replaced, string expected)
    {
        var cell = new UserMapObject { Rarity = "Common" };

        Assert.True(cell.LoadJson(Full.Replace(good, replaced), isResume: true, new ListLogSink().Service));

        Assert.Equal(expected, cell.Rarity);
    }

    /// <summary>
    /// The last row opens an array that is never closed, so that text is not JSON at all. Loading
    /// without resume, which tolerates a missing trt, still refuses wrong forms.
    /// </summary>
    [Theory]
    [InlineData("\"type\":1", "\"type\":3")]
    [InlineData("\"lvl\":2", "\"lvl\":\"two\"")]
    [InlineData("\"crt\":6", "\"crt\":[6]")]
    [InlineData("\"rty\":\"Epic\"", "\"rty\":5")]
    [InlineData("{\"map_id\"", "[{\"map_id\"")]
    public void AValueOfTheWrongFormFailsAndLeavesTheCell(string good, string bad)
    {
        var cell = new UserMapObject { ObjectId = 77 };
        var log = new ListLogSink();

        Assert.False(cell.LoadJson(Full.Replace(good, bad), isResume: false, log.Service));

        Assert.Equal(77, cell.ObjectId);
        Assert.NotEmpty(log.Lines);
    }

    [Fact]
    public void TriggersIgnoreZeroAndRaiseAtEveryOtherSet()
    {
        var cell = new UserMapObject();
        var raised = new RaisedNames(cell);

        cell.TriggerCarbonEffect = 5;
        cell.TriggerCarbonEffect = 5;
        cell.TriggerCarbonEffect = 0;
        cell.TriggerTreasuryEffect = -3;
        cell.TriggerPopulationEffect = 0;

        // Setting 5 twice raises twice, so the setter must not skip equal values. Setting 0 raises
        // nothing and does not store, which is why 5 remains.
        Assert.Equal(new[] { "TriggerCarbonEffect", "TriggerCarbonEffect", "TriggerTreasuryEffect" }, raised.Names);
        Assert.Equal(5, cell.TriggerCarbonEffect);
    }

    /// <summary>
    /// Tier 0 refuses building. An empty cell of tier 2 accepts it even with cap 0 and a different
    /// eco flag, while an occupied one needs the same eco kind and a level below its cap: 2 of 4
    /// passes, 4 of 4 does not.
    /// </summary>
    [Theory]
    [InlineData(1, MapObjectType.Structure, true, 2, 4, true, true)]
    [InlineData(1, MapObjectType.Structure, true, 2, 4, false, false)]
    [InlineData(1, MapObjectType.Structure, true, 4, 4, true, false)]
    [InlineData(0, MapObjectType.None, false, 0, 0, true, false)]
    [InlineData(2, MapObjectType.None, false, 0, 0, true, true)]
    public void CanBuildBlock(int tier, MapObjectType type, bool isEco, int level, int cap, bool askEco, bool expected)
    {
        var cell = new UserMapObject { Tier = tier, ObjectType = type, IsEco = isEco, ObjectLevel = level, BuildBlockCap = cap };

        Assert.Equal(expected, cell.CanBuildBlock(askEco));
    }

    [Fact]
    public void AChangeLogEntryCopiesTheCellWhenItIsMade()
    {
        var cell = new UserMapObject { X = 2, Y = 3, ObjectType = MapObjectType.Structure, ObjectId = 7, ObjectLevel = 1 };

        var entry = new UserMapChangeLog(UserMapChangeType.Add, cell, 0);
        // The cell is cleared after the entry is made; an entry that only kept a reference to it
        // would now show None and 0.
        cell.ObjectType = MapObjectType.None;
        cell.ObjectId = 0;

        Assert.Equal((2, 3, MapObjectType.Structure, 7, 1, false), (entry.X, entry.Y, entry.ObjectType, entry.ObjectId, entry.ObjectLevel, entry.IsUIUpdated));
    }
}
