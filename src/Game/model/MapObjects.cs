/*
 * Models the city map at run time: the cells, the log entries for changes to them, and the
 * structures that can be built on them. UserMapObject is the centre: ToJson writes part of a cell
 * as a flat JSON object, and LoadJson reads it back through JsonFields, checking every value
 * before it assigns one. Only its three trigger properties raise PropertyChanged; setting any
 * other property is silent. UserMapChangeLog copies values out of a cell, so later changes to the
 * cell do not reach the log. The remaining classes are plain carriers for build choices.
 */
using System.ComponentModel;
using System.Text.Json;
using KAV.Service;

namespace KAV.Models;

/// <summary>
/// A cell's JSON stores these numbers, so renumbering a member would change the meaning of texts
/// already written. LoadJson refuses a number that is not defined here.
/// </summary>
public enum MapObjectType
{
    None = 0,
    Structure = 1,
    Prop = 2,
}

public enum UserMapChangeType
{
    None = 0,
    InitProps = 1,
    FirstStructure = 2,
    Add = 3,
    Remove = 4,
    ChangeStructureLevel = 5,
    Replace = 6,
    ClearMap = 7,
    ChangeSeason = 8,
    EmergencyState = 9,
    LoadMap = 10,
    RemoveAllStructures = 11,
    InitSeason = 12,
}

/// <summary>One cell of the six-by-six city grid.</summary>
public class UserMapObject : INotifyPropertyChanged
{
    public const string UserMapObjectIdKey = "map_id";
    public const string ObjectTypeKey = "type";
    public const string ObjectIdKey = "id";
    public const string ObjectLevelKey = "lvl";
    public const string BuildBlockCapKey = "cap";
    public const string SequenceKey = "seq";
    public const string ReleaseCarbonRemainTimeKey = "crt";
    public const string EarnTreasuryRemainTimeKey = "trt";
    public const string RarityKey = "rty";

    /// <summary>The nine keys of the cell's text, in the order they are written and checked.</summary>
    private static readonly string[] JsonKeys =
    {
        UserMapObjectIdKey, ObjectTypeKey, ObjectIdKey, ObjectLevelKey, BuildBlockCapKey, SequenceKey,
        ReleaseCarbonRemainTimeKey, EarnTreasuryRemainTimeKey, RarityKey,
    };

    /// <summary>
    /// The least a cell's text must hold when it is not a resume. LoadJson reads these four without
    /// testing for them, so they have to stay in JsonKeys as well.
    /// </summary>
    private static readonly string[] CellKeys = { ObjectTypeKey, ObjectIdKey, ObjectLevelKey, BuildBlockCapKey };

    private long _triggerPopulationEffect;
    private long _triggerCarbonEffect;
    private long _triggerTreasuryEffect;

    public event PropertyChangedEventHandler? PropertyChanged;

    public int UserMapObjectId { get; set; }
    public MapObjectType ObjectType { get; set; }
    public int ObjectId { get; set; }
    public int ObjectLevel { get; set; }
    public int BuildBlockCap { get; set; }
    public int Sequence { get; set; }
    public int Tier { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
    public int ReleaseCarbonRemainTime { get; set; }
    public int EarnTreasuryRemainTime { get; set; }
    public bool IsEco { get; set; }
    public int PatternType { get; set; }
    public string? Rarity { get; set; }

    public long TriggerPopulationEffect
    {
        get => _triggerPopulationEffect;
        set => SetTrigger(ref _triggerPopulationEffect, value, nameof(TriggerPopulationEffect));
    }

    public long TriggerCarbonEffect
    {
        get => _triggerCarbonEffect;
        set => SetTrigger(ref _triggerCarbonEffect, value, nameof(TriggerCarbonEffect));
    }

    public long TriggerTreasuryEffect
    {
        get => _triggerTreasuryEffect;
        set => SetTrigger(ref _triggerTreasuryEffect, value, nameof(TriggerTreasuryEffect));
    }

    /// <summary>
    /// Tier 0 blocks building. An empty cell (level 0) takes either kind, while a built one takes
    /// only its own. The cap binds structures alone: at cap 3 an eco structure of level 2 accepts
    /// an eco block, but refuses a non-eco one, and at level 3 it refuses both.
    /// </summary>
    public bool CanBuildBlock(bool isEco) =>
        Tier > 0
        && (ObjectLevel == 0 || IsEco == isEco)
        && (ObjectType != MapObjectType.Structure || ObjectLevel < BuildBlockCap);

    /// <summary>
    /// Tier, X, Y, IsEco and PatternType are not written, and LoadJson leaves them as they are.
    /// CanBuildBlock depends on Tier and IsEco, so these have to be set apart from the text.
    /// </summary>
    public string ToJson() => JsonFields.WriteObject(w =>
    {
        w.WriteNumber(UserMapObjectIdKey, UserMapObjectId);
        w.WriteNumber(ObjectTypeKey, (int)ObjectType);
        w.WriteNumber(ObjectIdKey, ObjectId);
        w.WriteNumber(ObjectLevelKey, ObjectLevel);
        w.WriteNumber(BuildBlockCapKey, BuildBlockCap);
        w.WriteNumber(SequenceKey, Sequence);
        w.WriteNumber(ReleaseCarbonRemainTimeKey, ReleaseCarbonRemainTime);
        w.WriteNumber(EarnTreasuryRemainTimeKey, EarnTreasuryRemainTime);
        w.WriteString(RarityKey, Rarity);
    });

    /// <summary>
    /// Reads a cell's text. With <paramref name="isResume"/> every key is required; otherwise the
    /// timers and the sequence are optional. The cell itself is always required, and every value is
    /// checked before the first is assigned, so a failed read leaves the cell as it was.
    /// </summary>
    public bool LoadJson(string? json, bool isResume, LogService log)
    {
        if (!JsonFields.TryOpenRecord(json, isResume ? JsonKeys : CellKeys, log, "UserMapObject deserialized fail, data is null",
                key => $"UserMapObject json load fail, key missing {key}.", out var document))
        {
            return false;
        }
        using (document)
        {
            var root = document.RootElement;
            // Start from the cell's present values, so that an optional key missing from the text
            // leaves its value unchanged when everything is assigned below.
            var sequence = Sequence;
            var releaseCarbon = ReleaseCarbonRemainTime;
            var earnTreasury = EarnTreasuryRemainTime;
            var rarity = Rarity;
            // GetProperty throws on a missing key, which cannot happen here because TryOpenRecord
            // has already checked these four. The chain stops at the first bad value and has so
            // far written only to locals, so the cell is still untouched. An object type of 3, for
            // example, reads as a number but fails the enum check.
            if (!JsonFields.TryInt32(root.GetProperty(ObjectTypeKey), out var objectType)
                || !Enum.IsDefined((MapObjectType)objectType)
                || !JsonFields.TryInt32(root.GetProperty(ObjectIdKey), out var objectId)
                || !JsonFields.TryInt32(root.GetProperty(ObjectLevelKey), out var objectLevel)
                || !JsonFields.TryInt32(root.GetProperty(BuildBlockCapKey), out var buildBlockCap)
                || !TryOptionalInt32(root, SequenceKey, ref sequence)
                || !TryOptionalInt32(root, ReleaseCarbonRemainTimeKey, ref releaseCarbon)
                || !TryOptionalInt32(root, EarnTreasuryRemainTimeKey, ref earnTreasury)
                || (root.TryGetProperty(RarityKey, out var rarityValue) && !JsonFields.TryText(rarityValue, out rarity)))
            {
                log.LogError("UserMapObject json load fail, a value has the wrong form", 1);
                return false;
            }
            ObjectType = (MapObjectType)objectType;
            ObjectId = objectId;
            ObjectLevel = objectLevel;
            BuildBlockCap = buildBlockCap;
            Sequence = sequence;
            ReleaseCarbonRemainTime = releaseCarbon;
            EarnTreasuryRemainTime = earnTreasury;
            // A null rarity keeps the one the cell has.
            Rarity = rarity ?? Rarity;
            return true;
        }
    }

    private static bool TryOptionalInt32(JsonElement root, string key, ref int value)
    {
        // A missing key counts as success and keeps the caller's value; only a key that is present
        // with a value that is not an int fails.
        if (!root.TryGetProperty(key, out var element))
        {
            return true;
        }
        if (!JsonFields.TryInt32(element, out var read))
        {
            return false;
        }
        value = read;
        return true;
    }

    /// <summary>The effect triggers ignore 0 and raise at every other set, the same value included.</summary>
    private void SetTrigger(ref long field, long value, string propertyName)
    {
        // The getter therefore keeps the last non-zero amount. Setting 50, 0 and 50 raises the
        // event twice, so two equal effects in a row both reach the listeners, and reading the
        // property does not show whether an effect is new.
        if (value == 0)
        {
            return;
        }
        field = value;
        PropertyChangedExtensions.RaisePropertyChanged(this, propertyName, PropertyChanged);
    }
}

/// <summary>One entry of a map change log; copies the cell's values when it is made.</summary>
public class UserMapChangeLog
{
    /// <summary>
    /// Without a cell, as for a change to the whole map, the position and object values stay 0 and
    /// ObjectType stays None, so X and Y of 0 alone do not prove that cell 0,0 was meant.
    /// </summary>
    public UserMapChangeLog(UserMapChangeType changeType, UserMapObject? cell, int amount)
    {
        ChangeType = changeType;
        Amount = amount;
        if (cell is not null)
        {
            X = cell.X;
            Y = cell.Y;
            ObjectType = cell.ObjectType;
            ObjectId = cell.ObjectId;
            ObjectLevel = cell.ObjectLevel;
        }
    }

    public int UserMapChangeLogId { get; set; }
    public UserMapChangeType ChangeType { get; set; }
    public MapObjectType ObjectType { get; set; }
    public int ObjectId { get; set; }
    public int ObjectLevel { get; set; }
    public int Amount { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
    public bool IsUIUpdated { get; set; }
}

/// <summary>A structure of the running game's pool and how often it was built.</summary>
public class UserMapStructure
{
    public Structure? Structure { get; set; }
    public int BuildCount { get; set; }
    /// <summary>
    /// Gives 0 when no structure is set, so 0 must not be used as a real structure id.
    /// </summary>
    public int StructureId => Structure?.StructureId ?? 0;
}

/// <summary>A structure that would be built, with its price and the rarity drawn for it.</summary>
public class UserBuildCandidate
{
    public UserMapStructure? UserMapStructure { get; set; }
    public long TreasuryCost { get; set; }
    public string? Rarity { get; set; }
    /// <summary>
    /// Falls back to 0 at either level: no pool entry, or a pool entry without a structure.
    /// </summary>
    public int StructureId => UserMapStructure?.StructureId ?? 0;
}

/// <summary>Levels to add or remove after the population crossed ranges.</summary>
public class MapBuildCountChange
{
    public int BuildCountChange { get; set; }
    public int BuildTier { get; set; }
}
