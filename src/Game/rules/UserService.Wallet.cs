using KAV.Models;

namespace KAV.Service;

// The player row: its creation, the wallet, the city name, the free-draw countdown and the tutorial flags.
public sealed partial class UserService
{
    /// <summary>True during the player's very first game; memory only (the shell sets it, the end screens clear it).</summary>
    public bool IsFirstGame { get; set; }

    public bool NeedCreateUser() => UserData is null;

    /// <summary>Makes the player row with the starting gems and writes it at once; false when one exists.</summary>
    public bool CreateUser(string name)
    {
        if (UserData is not null)
            return false;
        var user = new UserData { Name = name, Gem = GeneralConfig.BaseGem };
        _userData = user;
        UpdateSignOut(false);
        Connection?.Create(user);
        return true;
    }

    public void SetCityName(string text)
    {
        if (UserData is not { } user)
            return;
        user.Name = text;
        Save(user);
        CommitSave();
    }

    /// <summary>Whether the wallet covers the amount; only gems and tokens can be spent.</summary>
    public bool CanSpend(Currency c, long amt) => UserData is { } user && c switch
    {
        Currency.Token => user.Token >= amt,
        Currency.Gem => user.Gem >= amt,
        _ => false,
    };

    public bool CanSpend(string currency, long amount) => CanSpend(Common.GetCurrencyByString(currency), amount);

    /// <summary>Spends the amount when the wallet covers it; with <paramref name="save"/> everything pending is committed.</summary>
    public bool Spend(Currency c, long amount, bool save)
    {
        if (!CanSpend(c, amount) || UserData is not { } user)
            return false;
        if (c == Currency.Token)
            user.SpendToken(amount);
        else
            user.SpendGem(amount);
        Save(user);
        if (save)
            CommitSave();
        return true;
    }

    public bool Spend(string currency, long amount, bool save) => Spend(Common.GetCurrencyByString(currency), amount, save);

    /// <summary>Pays gems and commits; the answer says whether they were paid, so no caller grants for free.</summary>
    public bool SpendGem(long amt) => Spend(Currency.Gem, amt, true);

    public void GainGem(long amt)
    {
        if (UserData is not { } user)
            return;
        user.AddGem(amt);
        Save(user);
    }

    public void GainToken(long amt)
    {
        if (UserData is not { } user)
            return;
        user.AddToken(amt);
        Save(user);
    }

    public void AddToBuffer(Currency c, long amount)
    {
        if (UserData is not { } user)
            return;
        if (c == Currency.Token)
            user.BufferToken += amount;
        else if (c == Currency.Gem)
            user.BufferGem += amount;
        Save(user);
    }

    /// <summary>Moves at most what the buffer holds into the wallet.</summary>
    public void MoveBufferToMain(Currency curr, long amount)
    {
        if (UserData is not { } user)
            return;
        if (curr == Currency.Token)
        {
            amount = Math.Min(amount, user.BufferToken);
            user.BufferToken -= amount;
            user.Token += amount;
            user.UpdateToken = true;
        }
        else if (curr == Currency.Gem)
        {
            amount = Math.Min(amount, user.BufferGem);
            user.BufferGem -= amount;
            user.Gem += amount;
            user.UpdateGem = true;
        }
        Save(user);
    }

    public void MoveAllBufferToMain()
    {
        if (UserData is not { } user)
            return;
        user.Gem += user.BufferGem;
        user.UpdateGem = true;
        user.BufferGem = 0;
        user.Token += user.BufferToken;
        user.UpdateToken = true;
        user.BufferToken = 0;
        Save(user);
    }

    /// <summary>
    /// Counts the free-draw countdown down by real seconds, paused or not, and clamps it to the
    /// configured length. It has no lower bound: a value at or below 0 means a free draw is ready.
    /// </summary>
    public void UpdateUserData(float during)
    {
        if (UserData is not { } user || _generalConfig is not { } config || user.FreeSpinCountDown <= 0)
            return;
        user.FreeSpinCountDown -= during;
        if (user.FreeSpinCountDown > config.FreeSpinTime)
            user.FreeSpinCountDown = config.FreeSpinTime;
        Save(user);
    }

    /// <summary>The low 32 bits of the stored tutorial flags (no caller in the game).</summary>
    public int TutorialFlags
    {
        get => (int)(UserData?.TutorialFlags ?? 0);
        set
        {
            if (UserData is { } user)
                user.TutorialFlags = value;
        }
    }

    public void SetTutorialFlag(TutorialFlag flag)
    {
        if (UserData is not { } user)
            return;
        user.TutorialFlags = (int)user.TutorialFlags | (int)flag;
        Save(user);
    }

    public void UnsetTutorialFlag(TutorialFlag flag)
    {
        if (UserData is not { } user)
            return;
        user.TutorialFlags = (int)user.TutorialFlags & ~(int)flag;
        Save(user);
    }

    public bool HasTutorialFlag(TutorialFlag flag) => (TutorialFlags & (int)flag) == (int)flag;

    public void SaveTutorialFlags()
    {
        if (UserData is { } user)
            Save(user);
    }

    /// <summary>Clears every flag; the shell calls it at start-up when the tutorial was not finished, so it starts over.</summary>
    public void ResetAllTutorialFlags()
    {
        if (UserData is not { } user)
            return;
        user.TutorialFlags = 0;
        Save(user);
    }
}
