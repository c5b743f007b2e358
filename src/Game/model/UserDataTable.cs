/*
 * Keeps the player's wallet, scores, tutorial flags and serialized city state in one SQLite row
 * type, and statistics in another. The Add and Spend methods change a balance and then set
 * UpdateGem or UpdateToken, whose setters raise PropertyChanged. Listeners must watch those two
 * flags, because assigning Gem or Token directly raises nothing. Spending also saves the row
 * before it notifies, while adding changes only the object in memory.
 */
using System.ComponentModel;
using Brenlo.Data;
using SQLite;

namespace KAV.Models;

public interface IUserData : INotifyPropertyChanged
{
    bool UpdateGem { get; }
    long GetGem();
    long GetToken();
    string? GetName();
    long HighScorePopulation { get; }
    int HighScoreRank { get; }
    int HighScoreMonths { get; set; }
    double FreeSpinCountDown { get; }
}

/// <summary>The player row: wallet, city name, high scores, tutorial flags and stored maps.</summary>
[Table("user_data")]
public class UserData : IDataAccessObject, IUserData
{
    private bool _updateGem;
    private bool _updateToken;

    public event PropertyChangedEventHandler? PropertyChanged;

    [PrimaryKey, AutoIncrement, Column("user_id")] public int UserId { get; set; }
    [Column("name")] public string? Name { get; set; }
    [Column("token")] public long Token { get; set; }
    /// <summary>
    /// Separate from Token: the spend checks and the Add and Spend methods do not touch it.
    /// </summary>
    [Column("buffer_token")] public long BufferToken { get; set; }
    [Column("gem")] public long Gem { get; set; }
    [Column("buffer_gem")] public long BufferGem { get; set; }
    [Column("city_state_json")] public string? CityStateJson { get; set; }
    [Column("map_json_data")] public string? MapJson { get; set; }
    [Column("character_state_json")] public string? CharacterStateJson { get; set; }
    [Column("highscore_city_state_json")] public string? HighScoreCityStateJson { get; set; }
    [Column("highscore_map_json_data")] public string? HighScoreMapJson { get; set; }
    [Column("highscore_population")] public long HighScorePopulation { get; set; }
    [Column("highscore_rank")] public int HighScoreRank { get; set; }
    [Column("highscore_months")] public int HighScoreMonths { get; set; }
    [Column("sign_out_time")] public DateTime SignOutTime { get; set; }
    [Column("tutorial_flags")] public long TutorialFlags { get; set; }
    [Column("free_spin_count_down")] public double FreeSpinCountDown { get; set; }

    /// <summary>
    /// Raises the event on every assignment, even when the value is unchanged. Add and Spend set
    /// true without resetting it, so an equality check here would silence the second of two gem
    /// changes in a row.
    /// </summary>
    public bool UpdateGem
    {
        get => _updateGem;
        set
        {
            _updateGem = value;
            PropertyChangedExtensions.RaisePropertyChanged(this, nameof(UpdateGem), PropertyChanged);
        }
    }

    public bool UpdateToken
    {
        get => _updateToken;
        set
        {
            // Stored before the event is raised, so a handler that reads the property back sees
            // the new value.
            _updateToken = value;
            PropertyChangedExtensions.RaisePropertyChanged(this, nameof(UpdateToken), PropertyChanged);
        }
    }

    public long GetGem() => Gem;
    public long GetToken() => Token;
    public string? GetName() => Name;

    /// <summary>
    /// An exact balance is enough: with 50 gems, 50 can be spent and 51 cannot.
    /// </summary>
    public bool CanSpendGem(long amount) => Gem >= amount;
    public bool CanSpendToken(long amount) => Token >= amount;

    public void AddGem(long amount)
    {
        Gem += amount;
        UpdateGem = true;
    }

    public void AddToken(long amount)
    {
        Token += amount;
        UpdateToken = true;
    }

    /// <summary>
    /// Clamps at zero and reports no shortfall: spending 50 from 30 leaves 0. Callers that must
    /// refuse such a purchase need to ask CanSpendGem first.
    /// </summary>
    public void SpendGem(long amount)
    {
        Gem = Math.Max(Gem - amount, 0);
        IDataAccessObjectExtensionMethods.Save(this);
        UpdateGem = true;
    }

    public void SpendToken(long amount)
    {
        Token = Math.Max(Token - amount, 0);
        // Saved ahead of the notification, so handlers run after the reduced balance has been
        // handed to storage.
        IDataAccessObjectExtensionMethods.Save(this);
        UpdateToken = true;
    }
}

/// <summary>The statistics row.</summary>
[Table("user_stat")]
public class UserStat : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("user_stat_id")] public int UserStatId { get; set; }
    [Column("stat_flags")] public long StatFlags { get; set; }
    [Column("first_gem_bought_item")] public string? FirstGemBoughtItem { get; set; }
    [Column("is_cheated")] public bool IsCheated { get; set; }
    [Column("has_bought_gem")] public bool HasBoughtGem { get; set; }
}
