using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The choice of language. A choice takes effect at once while the popup stays open: the rules
/// load the new texts and store the choice, and every screen made so far translates again.
/// </summary>
public class TranslationPopup : Popup
{
    public const string English = "ENG";
    public const string ChineseCN = "CH";
    public const string ChineseZH = "ZH";
    public const string Korean = "KO";

    /// <summary>A language button: its plate takes the selected look while its language is in use.</summary>
    public sealed class LanguageButton
    {
        public required UIImage Plate { get; init; }
        public required Button Button { get; init; }
        public Sprite? NormalSprite { get; init; }
        public Sprite? SelectedSprite { get; init; }

        public bool Selected { get; private set; }

        public void SetSelected(bool selected)
        {
            Selected = selected;
            Plate.Sprite = selected ? SelectedSprite : NormalSprite;
        }
    }

    public LanguageButton? BtnEng { get; set; }
    public LanguageButton? BtnChineseCN { get; set; }
    public LanguageButton? BtnChineseZH { get; set; }
    public LanguageButton? BtnKorean { get; set; }

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        UIAnimation?.PlayShowAnimation();
        UpdateButton();
    }

    public void UpdateButton()
    {
        var language = UserDataService?.GetTranslationService().Language;
        BtnEng?.SetSelected(language == English);
        BtnChineseCN?.SetSelected(language == ChineseCN);
        BtnChineseZH?.SetSelected(language == ChineseZH);
        BtnKorean?.SetSelected(language == Korean);
    }

    public void OnBtnEnglishClick() => Choose(English);
    public void OnBtnChineseCNClick() => Choose(ChineseCN);
    public void OnBtnChineseZHClick() => Choose(ChineseZH);
    public void OnBtnKoreanClick() => Choose(Korean);

    private void Choose(string language)
    {
        if (!IsEntering)
            UpdateTranslation(language);
    }

    public void OnBtnCloseClick()
    {
        if (!IsEntering)
            ClosePopup(CallBackIndex.No);
    }

    public void UpdateTranslation(string language)
    {
        if (UserDataService?.GetTranslationService() is not { } translation || translation.Language == language)
            return;
        translation.SetLanguage(language);
        UpdateButton();
        ViewManager!.UpdateAllViewTranslation();
    }

    protected override void Close() => OnBtnCloseClick();
}
