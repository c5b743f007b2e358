using KAV.Models;

namespace KAV.Service;

// Texts by key in one of the four languages.
public sealed partial class UserService
{
    private static readonly string[] KnownLanguages = { Translation.ENG, Translation.CH, Translation.ZH, Translation.KO };

    private string _language = Translation.ENG;
    private Dictionary<string, List<string>> _translationDictionary = new();
    private bool _isInitedTranslation;

    /// <summary>
    /// The current language code. A new code is stored in the preference "language" and
    /// announced; the same code again changes nothing.
    /// </summary>
    public string Language
    {
        get => _language;
        private set
        {
            if (_language == value)
                return;
            _language = value;
            _env.Preferences.SetString(CommonString.Language, value);
            Raise(nameof(Language));
        }
    }

    /// <summary>
    /// Chooses the language the first time (the stored choice, else the device's) and loads that
    /// language's texts. A stored code that is none of the four (an edited preference file) falls
    /// back to English rather than leaving every text empty.
    /// </summary>
    public void InitTranslationText()
    {
        if (!_isInitedTranslation)
        {
            _isInitedTranslation = true;
            var stored = _env.Preferences.HasKey(CommonString.Language)
                ? _env.Preferences.GetString(CommonString.Language)
                : LanguageOfCulture(_env.DeviceCultureName);
            if (!KnownLanguages.Contains(stored))
            {
                stored = Translation.ENG;
                _env.Preferences.SetString(CommonString.Language, stored);
            }
            Language = stored;
        }
        LoadTexts();
    }

    public void SetLanguage(string language)
    {
        Language = language;
        LoadTexts();
    }

    /// <summary>The first text of the key in the current language; the empty string when there is none.</summary>
    public string GetTranslatedText(string key) =>
        _translationDictionary.TryGetValue(key, out var texts) && texts.Count > 0 ? texts[0] : "";

    /// <summary>A copy of the key's texts, so a caller cannot change the loaded ones.</summary>
    public List<string> GetTranslatedTextList(string key) =>
        _translationDictionary.TryGetValue(key, out var texts) ? new List<string>(texts) : new List<string>();

    /// <summary>Maps a culture name to a language code: Traditional and Simplified Chinese, Korean, else English.</summary>
    public static string LanguageOfCulture(string cultureName)
    {
        var name = cultureName.Replace('_', '-').ToLowerInvariant();
        if (name.StartsWith("ko", StringComparison.Ordinal))
            return Translation.KO;
        if (!name.StartsWith("zh", StringComparison.Ordinal))
            return Translation.ENG;
        if (name.Contains("hant") || name is "zh-tw" or "zh-hk" or "zh-mo")
            return Translation.ZH;
        if (name.Contains("hans") || name is "zh-cn" or "zh-sg")
            return Translation.CH;
        return Translation.ENG;
    }

    private void LoadTexts()
    {
        if (!KnownLanguages.Contains(_language))
            return;
        var texts = new Dictionary<string, List<string>>();
        foreach (var row in RequireConnection().Rows<TranslationText>())
        {
            if (row.Key is null)
                continue;
            if (!texts.TryGetValue(row.Key, out var list))
                texts[row.Key] = list = new List<string>();
            if (row.TextOf(_language) is { Length: > 0 } text)
                list.Add(text);
        }
        _translationDictionary = texts;
    }
}
