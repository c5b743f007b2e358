using KAV.Models;

namespace KAV.Service;

// The cheat panel's map operations.
public sealed partial class UserService
{
    /// <summary>
    /// A finished city at once: the map cleared, sixteen buildings of one kind, each raised to its
    /// cap. The level entries are announced together, once, so the map applies them in one pass.
    /// </summary>
    public void LoadEndGameMap(bool isEco)
    {
        ClearMapStructures();
        for (var i = 0; i < MAX_STRUCTURE_COUNT; i++)
            BuildStructure(isEco);
        foreach (var cell in StructureCells())
        {
            cell.ObjectLevel = cell.BuildBlockCap;
            LogMapChange(UserMapChangeType.ChangeStructureLevel, cell, cell.BuildBlockCap, false);
        }
        TriggerMapChange = true;
    }
}
