using System.Globalization;
using Brenlo;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// One text object of the news ticker: a headline with its amount filled in, or a spacer that
/// keeps its own text. Its rectangle takes the width of its text whenever the text changes, so
/// the ticker can place the next element right after it.
/// </summary>
public class NewsHeadlineElementView : DisposableMono
{
    public const string NewsHeadlinePopulationKey = "UI_NewsHeadline_Population";
    public const string NewsHeadlineOverPopulationKey = "UI_NewsHeadline_Overpopulation";
    public const string NewsHeadlineBuildingCostKey = "UI_NewsHeadline_BuildingCost";
    public const string NewsHeadlineCarbonLevelKey = "UI_NewsHeadline_CarbonLevel";
    public const string NewsHeadlineGenericKey = "UI_NewsHeadline_Generic";

    /// <summary>Room left after each text, so a headline and the spacer beside it never touch.</summary>
    public const float TrailingGap = 24f;

    /// <summary>A spacer never takes a headline.</summary>
    public bool IsSpace { get; set; }

    public UIText? Text { get; set; }
    public UIOutline? Outline { get; set; }

    public UserNewsHeadline? UserNewsHeadline { get; set; }
    public ITranslationService? TranslationService { get; set; }

    private float _preferredWidth = -1f;

    /// <summary>The width the text needs, measured once per text.</summary>
    public float PreferredTextWidth
    {
        get
        {
            if (_preferredWidth < 0f) FitToText();
            return _preferredWidth;
        }
    }

    public UIRect Rect => Owner.GetComponent<UIRect>()!;

    public void OnAmountUpdated()
    {
        if (UserNewsHeadline is not { } headline || TranslationService is not { } texts)
            return;
        var key = KeyOf(headline.Type);
        var line = texts.GetTranslatedText(key)
            .Replace("[AMOUNT]", headline.Amount.ToString("n0", CultureInfo.InvariantCulture))
            .Replace("[UNIT]", texts.GetTranslatedText(DefaultView.UITreasuryUnitKey));
        if (Text is { } text) text.Value = line;
        FitToText();
    }

    public static string KeyOf(string? headlineType) => headlineType switch
    {
        "Population" => NewsHeadlinePopulationKey,
        "Overpopulation" => NewsHeadlineOverPopulationKey,
        "BuildingCost" => NewsHeadlineBuildingCostKey,
        "CarbonLevel" => NewsHeadlineCarbonLevelKey,
        "Generic" => NewsHeadlineGenericKey,
        _ => "",
    };

    private void FitToText()
    {
        _preferredWidth = Text?.PreferredWidth ?? 0f;
        Rect.SetSize(_preferredWidth + TrailingGap, Rect.Height);
    }
}
