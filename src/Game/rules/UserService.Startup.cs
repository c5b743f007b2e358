using System.Collections;
using KAV.Models;

namespace KAV.Service;

// Start-up load, the catch-up of real-time timers, sign-out and the cloud-save hand-over.
public sealed partial class UserService
{
    /// <summary>
    /// The start-up load as a routine: every loader runs, in order, in its first step; the second
    /// step comes a frame later and ends it.
    /// </summary>
    public IEnumerator PreloadAsync()
    {
        Preload();
        yield return null;
    }

    /// <summary>
    /// Loads the static and player data in the fixed order, after checking the static data as a
    /// whole (a broken file throws one <see cref="Game.Content.GameDataException"/> listing every
    /// problem). Nothing before the general configuration may read it, and the player's rows come
    /// after every static table they link to.
    /// </summary>
    public void Preload()
    {
        RequireConnection().EnsureStaticDataValid();
        InitTranslationText();
        InitTierConfigs();
        InitReward();
        InitGeneralConfig();
        InitStructures();
        InitCarbonConfigs();
        InitCityDisplayConfig();
        InitClimateConfigs();
        InitCharacters();
        InitDecisions();
        InitNews();
        InitMapPropLayout();
        InitDecorations();
        InitIap();
        InitGachaConfig();
        InitUserCharacter();
        InitUserDecoration();
        InitUserStructure();
        InitAchievement();
        ResumeUpdate(false);
    }

    /// <summary>Keeps the first row of the configuration table, which holds one row.</summary>
    public void InitGeneralConfig()
    {
        _generalConfig = RequireConnection().Rows<GeneralConfig>().FirstOrDefault()
            ?? throw new InvalidOperationException("The static data has no general configuration row.");
    }

    /// <summary>
    /// Lets the store offers and the free-draw countdown catch up on the time since the player
    /// last left (the city itself never advances while away), then commits. A clock set back
    /// hands a negative interval on, as it stands.
    /// </summary>
    public void ResumeUpdate(bool fromPause)
    {
        if (UserData is not { } user)
            return;
        var away = (float)(_env.Clock.UtcNow - AsUtc(user.SignOutTime)).TotalSeconds;
        UpdateIap(away);
        UpdateUserData(away);
        CommitSave();
    }

    /// <summary>Passes an interval to the store offers and the free-draw countdown; nothing in the game calls it.</summary>
    public void ResumeIap(float during) => UpdateIap(during);

    public void ResumeUserData(float during) => UpdateUserData(during);

    /// <summary>Stores the current time as the moment the player left; with <paramref name="save"/> the row is marked changed.</summary>
    public void UpdateSignOut(bool save)
    {
        if (UserData is not { } user)
            return;
        user.SignOutTime = _env.Clock.UtcNow;
        if (save)
            Save(user);
    }

    /// <summary>
    /// Closes the player's database for an upload and opens it again. The reopen runs even when
    /// the upload fails: a database left closed would silently drop every later save.
    /// </summary>
    public void CloudSaveProcess(Action? uploadCB)
    {
        if (uploadCB is null)
            return;
        UpdateSignOut(true);
        CommitSave();
        _store?.Commit();
        _store?.Disconnect();
        try
        {
            uploadCB();
        }
        finally
        {
            _store?.Reopen();
        }
    }

    // The stored time comes back from the database without a kind; it was written as UTC.
    private static DateTime AsUtc(DateTime stored) =>
        stored.Kind == DateTimeKind.Utc ? stored : DateTime.SpecifyKind(stored, DateTimeKind.Utc);

    private IRulesDataStore RequireConnection() =>
        Connection ?? throw new InvalidOperationException("The rules need a connected database to load.");
}
