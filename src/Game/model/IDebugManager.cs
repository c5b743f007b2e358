/*
 * Lets a caller change population, carbon and happiness, build or clear structures, and save or
 * load map snapshots; GetUserData may return null, so check its result.
 */
namespace KAV.Models;

/// <summary>The cheat panel's operations on the running game.</summary>
public interface IDebugManager
{
    void ChangePopulation(long amount);
    void ChangeCarbonEmission(long amount);
    void ChangeHappiness(int characterTypeId, float amount);
    void SaveSnapshot();
    void LoadMapSnapshot();
    IUserData? GetUserData();
    bool BuildStructure(bool isEco);
    void ClearMapStructures();
    void LoadEndGameMap(bool isEco);
    void UnlockAllDecorations();
    void ResetPaidUserStatus();
}
