using KAV.Models;

namespace KAV.Service;

// The cheat and debug operations of builds whose settings enable cheats: wiping the player's
// database, nudging the population and the carbon, owning every decoration and clearing the
// paying-user mark. Nothing here commits; the next commit writes what changed.
public sealed partial class UserService
{
    /// <summary>
    /// Closes the player's database and deletes its file, so the next start copies a fresh one.
    /// Only a build with cheats enabled may do it, and only to the player's own file.
    /// </summary>
    public void RemoveUserDB()
    {
        if (_store is null)
            return;
        if (!_env.Application.EnableCheat)
        {
            LogError("RemoveUserDB refused: cheats are not enabled in this build", 1);
            return;
        }
        _store.Disconnect();
        var path = Path.Combine(_env.PersistentDataPath, UserFileName);
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>Changes the population, never below 0; the levels follow as for growth, whatever the sign.</summary>
    public void ChangePopulation(long amount)
    {
        var city = UserCityState;
        city.Population = Math.Max(city.Population + amount, 0);
        OnPopulationChanged(Direction.Positive);
        OnTotalCarbonEmissionsChanged(city, city);
        TriggerUpdateCityUI = true;
    }

    public void ChangeCarbonEmission(long amount)
    {
        var city = UserCityState;
        city.AccumulatedCarbonEmission += amount;
        OnTotalCarbonEmissionsChanged(city, city);
        TriggerUpdateCityUI = true;
    }

    /// <summary>Owns every decoration of the static table; owned ones stay as they are.</summary>
    public void UnlockAllDecorations()
    {
        foreach (var decoration in RequireConnection().Rows<Decoration>())
            SetDecortaionOwned(GetUserDecoration(decoration.DecorationId));
    }

    /// <summary>Clears the paying-user mark, so rewarded-video offers show their video again.</summary>
    public void ResetPaidUserStatus()
    {
        if (UserStat is not { } stat)
            return;
        stat.HasBoughtGem = false;
        Save(stat);
    }
}
