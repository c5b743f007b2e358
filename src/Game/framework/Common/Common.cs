using System.Globalization;
using System.Text;
using Brenlo;
using Engine.Platform;
using Engine.UI;

/// <summary>
/// The application's small persistent counters and flags, the currency names, the support mail
/// link and the store page. One instance lives for the whole launch: the counts of games kept in
/// memory start afresh with it.
/// </summary>
public sealed class Common
{
    private const string HiddenReferenceId = "[hidden]";

    private readonly IPreferences _prefs;
    private readonly string _persistentDataPath;
    private readonly ApplicationPresets _presets;
    private readonly IClock _clock;
    private readonly IDeviceInfo _device;
    private readonly IUrlOpener _urlOpener;
    private readonly ILogSink _log;
    private readonly SupportLinks _links;

    private int _gameCount;
    private bool _isLastGameWin;

    public Common(IPreferences prefs, string persistentDataPath, ApplicationPresets presets, IClock clock,
        IDeviceInfo device, IUrlOpener urlOpener, ILogSink log, SupportLinks links)
    {
        _prefs = prefs;
        _persistentDataPath = persistentDataPath;
        _presets = presets;
        _clock = clock;
        _device = device;
        _urlOpener = urlOpener;
        _log = log;
        _links = links;
    }

    public SupportLinks Links => _links;

    public int GameCount => _gameCount;
    public bool IsLastGameWin => _isLastGameWin;

    public string GetAppVersion() => _prefs.GetString(CommonString.AppVersion, "");

    public void SaveAppVersion(string version)
    {
        _prefs.SetString(CommonString.AppVersion, version);
        _prefs.Save();
    }

    public void SavePrefs() => _prefs.Save();

    /// <summary>Exact, case-sensitive names; anything else is no currency.</summary>
    public static Currency GetCurrencyByString(string? type) => type switch
    {
        CommonType.TypeCoin => Currency.Coin,
        CommonType.TypeGem => Currency.Gem,
        CommonType.TypeToken => Currency.Token,
        _ => Currency.None,
    };

    public string GetFilePath(string fileName) => Path.Combine(_persistentDataPath, fileName);

    public int GetGameSession() => _prefs.GetInt(CommonString.GameSession);

    public void UpdateGameSession() => Increment(CommonString.GameSession);

    public int GetInGameSession() => _prefs.GetInt(CommonString.InGameSession);

    public void UpdateInGameSession()
    {
        Increment(CommonString.InGameSession);
        _gameCount++;
    }

    public void UpdateGameCount() => _gameCount++;

    public void UpdateLastGameResult(bool isWin) => _isLastGameWin = isWin;

    public bool ShowedReview() => _prefs.GetInt(CommonString.ReviewDone) > 0;

    public bool ShowedRate() => _prefs.GetInt(CommonString.RateDone) > 0;

    public bool PlayerRatedFiveStar() => _prefs.GetInt(CommonString.RateDone) == 5;

    public bool ShowedWhatsNew() =>
        _prefs.GetString(CommonString.WhatsNewAppVersion, "") == _presets.CurrentDetails.ApplicationVersion;

    public void ReviewDone() => _prefs.SetInt(CommonString.ReviewDone, 1);

    public void RateDone(int rating) => _prefs.SetInt(CommonString.RateDone, rating);

    public void WhatsNewDone() => _prefs.SetString(CommonString.WhatsNewAppVersion, _presets.CurrentDetails.ApplicationVersion);

    public void ResetPlayerRateReviewState()
    {
        _prefs.SetInt(CommonString.RateDone, 0);
        _prefs.SetInt(CommonString.ReviewDone, 0);
    }

    /// <summary>
    /// Percent-encodes every byte of the text's UTF-8 form except letters, digits and "-._~";
    /// a space becomes "%20" (never "+"), and a "+" of the input stays encoded as "%2B".
    /// </summary>
    public static string EscapeURL(string url)
    {
        var escaped = new StringBuilder(url.Length * 3);
        foreach (var b in Encoding.UTF8.GetBytes(url))
        {
            if (IsUnreserved(b))
                escaped.Append((char)b);
            else
                escaped.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return escaped.ToString();
    }

    /// <summary>
    /// The support mail link with the device's details in its body. The link goes to the log with
    /// the reference id hidden: a persistent device id must never land in a log file.
    /// </summary>
    public string GetMailMessage(string languageCode)
    {
        var now = _clock.UtcNow;
        _log.Write(LogLevel.Info, BuildMailLink(now, HiddenReferenceId, languageCode));
        return BuildMailLink(now, _device.UniqueId, languageCode);
    }

    /// <summary>Opens the game's store page; false when the build names none or the link is refused.</summary>
    public bool GoToStorePage() => _urlOpener.Open(_links.StorePageUrl);

    /// <summary>Places the image so that its sprite's pivot, not its centre, lands on the anchor (plus the offset).</summary>
    public static void UpdateUIImagePosByPivot(UIImage? img, float offsetX, float offsetY)
    {
        if (img?.Sprite is not { } sprite)
            return;
        img.Rect.AnchoredPosition = new System.Numerics.Vector2(
            sprite.Width / 2f - sprite.PivotPx.X + offsetX, sprite.Height / 2f - sprite.PivotPx.Y + offsetY);
    }

    private string BuildMailLink(DateTime utcNow, string referenceId, string languageCode)
    {
        var details = _presets.CurrentDetails;
        var newLine = Environment.NewLine;
        var body = string.Format(CultureInfo.InvariantCulture,
            "--------DO NOT DELETE!--------{6} UTC Time:{0}{6} Game:{1}{6} Version:{2}{6} Reference ID:{3}{6}{4} OS:{5}{6} Lang:{7}{6}--------DO NOT DELETE!--------{6}",
            utcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), details.SkinName, details.ApplicationVersion,
            referenceId, _device.Model, _device.OperatingSystem, newLine, languageCode);
        body += "Dear Brenlo, " + newLine;
        return "mailto:" + _links.SupportAddress + "?subject=" + EscapeURL(_links.MailSubject) + "&body=" + EscapeURL(body);
    }

    private static bool IsUnreserved(byte b) =>
        b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9')
            or (byte)'-' or (byte)'.' or (byte)'_' or (byte)'~';

    private void Increment(string key) => _prefs.SetInt(key, _prefs.GetInt(key) + 1);
}
