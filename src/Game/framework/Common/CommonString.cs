using System.Globalization;

/// <summary>Preference and cloud-save keys. Stored files rely on these texts: never change them.</summary>
public static class CommonString
{
    public const string AppVersion = "brenlo_app_version";
    public const string CloudDB = "cloud_db";
    public const string LastiCloudDate = "last_icloud_date";
    public const string UserFirstEntry = "user_first_entry";
    public const string Language = "language";
    public const string NewKey = "new_owned";
    public const string GachaDupCount = "gacha_dup_count";
    public const string FirstGacha = "first_gacha";
    public const string GameSession = "game_session";
    public const string InGameSession = "in_game_session";
    public const string ReviewDone = "review_done";
    public const string RateDone = "rate_done";
    public const string WhatsNewAppVersion = "whats_new_app_version";

    /// <summary>The key that marks a newly owned item, e.g. new_owned_structure_12.</summary>
    public static string GetNewKey(string type, int id) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", NewKey, type, id);
}
