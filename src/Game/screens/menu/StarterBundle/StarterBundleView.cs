/*
 * Runs the starter bundle offer from entry to the end of a purchase. Init hands the cards their
 * services; OnEnterView loads the pack, writes its prices, fills the cards and starts the
 * animations, and Update keeps the countdown going while a pack is held. OnBtnBuyClick starts the
 * purchase, whose callback either shows the failure popup or starts the ShowResult routine, which
 * steps through the gains and closes the view. StarterPack marks the offer as live: OnLeaveView
 * clears it, which stops the countdown and blocks buying.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The starter bundle offer: a card per bundle entry, the pack's full value and price, a medal
/// in the player's language and the time left. A granted purchase presents each decoration and
/// structure of the pack, then the gems in the purchase result popup, and returns to the menu.
/// </summary>
public sealed class StarterBundleView : ClosesToMenuView
{
    public const float FRAME_SEC = KAVAnimation.FRAME_SEC;
    public const string StoreUnitKey = "UI_Store_Unit";

    /// <summary>
    /// Whole seconds last written to TextRemainTime, kept so the text isn't rebuilt every frame.
    /// </summary>
    private int _lastUpdateValue;
    private Sequence? _buyBtnSeq;
    private Sequence? _bundleStarSeq;
    /// <summary>
    /// The presentation of the gains; OnBtnBuyClick refuses a new purchase as long as it isn't
    /// done.
    /// </summary>
    private Routine? _showResult;

    public ITranslationService? TranslationService { get; private set; }
    public IStarterPack? StarterPack { get; private set; }
    public UIText? TextRemainTime { get; set; }
    public UIText? TextOrgValue { get; set; }
    public UIText? BtnTextValue { get; set; }
    public List<BundleItem> BundleItem { get; } = new();
    public SceneObject? BtnBuyRoot { get; set; }
    public SceneObject? ChiMedalContainer { get; set; }
    public SceneObject? EngMedalContainer { get; set; }

    public override void Init()
    {
        base.Init();
        TranslationService = UserDataService?.GetTranslationService();
        // Without a translation service the cards stay uninitialised and their texts come out
        // empty.
        if (TranslationService is null)
            return;
        foreach (var card in BundleItem)
            card.Init(CacheManager, TranslationService);
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        StarterPack = UserDataService?.GetIapDataService().GetStartPack();
        if (StarterPack is { } pack)
        {
            var unit = GameUi.Translated(UserDataService, StoreUnitKey);
            // The dollar sign is literal text, not interpolation: a value of 30 gives $30, a space
            // and the translated unit.
            if (TextOrgValue is { } value) value.Value = string.Format(CultureInfo.InvariantCulture, "${0} {1}", pack.BundleValue, unit);
            if (BtnTextValue is { } price) price.Value = string.Format(CultureInfo.InvariantCulture, "${0} {1}", pack.PurchaseCost, unit);
            FillCards(pack);
        }
        UpdateTranslateText();
        UIAnimation?.PlayShowAnimation();
        PlayUIAnimation();
        // A killed pulse can leave the button part way, so its scale goes back to 1 before the new
        // loop: up to 1.05 in half a second, back in the next, without end.
        _buyBtnSeq?.Kill();
        if (BtnBuyRoot is { } buy)
        {
            buy.LocalScale = Vector3.One;
            var tweens = Scene.Tweens;
            _buyBtnSeq = tweens.Sequence()
                .Insert(0f, tweens.Scale(buy, 1.05f, 0.5f).SetEase(Ease.Linear))
                .Insert(0.5f, tweens.Scale(buy, 1f, 0.5f).SetEase(Ease.Linear))
                .SetLoops(-1);
            _buyBtnSeq.Play();
        }
        // Both medals say the same in the player's language; the Chinese one letters two large glyphs, the other two lines.
        var chinese = TranslationService?.Language is Translation.ZH or Translation.CH;
        // One medal is active at a time; without a translation service the test is false and the
        // English one shows.
        EngMedalContainer?.SetActive(!chinese);
        ChiMedalContainer?.SetActive(chinese);
    }

    private void FillCards(IStarterPack pack)
    {
        var rules = UserDataService!;
        var entries = PurchasePopup.BundleEntries(pack.BundleDetail).ToList();
        // Entry i goes to card i, and entries beyond the number of cards are ignored.
        for (var i = 0; i < entries.Count && i < BundleItem.Count; i++)
        {
            var card = BundleItem[i];
            var entry = entries[i];
            switch (entry.Type)
            {
                case ProductTypeStr.Gem:
                    card.InitLeaves(entry.Value, GameUi.Sprite(Scene, StoreArt.StarterPackGems), GameUi.Sprite(Scene, StoreArt.StarterPackBgBlue), GameUi.Sprite(Scene, UiSpriteNames.MailboxBar));
                    break;
                // The lookup is part of the case: an entry whose id has no data matches nothing,
                // and its card is left unfilled while later entries keep their positions.
                case BundleEntryType.Decoration when rules.GetDecorationService().GetDecorationData(entry.Value) is { } decoration:
                    card.InitDecoration(decoration, GameUi.Sprite(Scene, StoreArt.StarterPackBgYellow), GameUi.Sprite(Scene, UiSpriteNames.OtherGamesBar));
                    break;
                case BundleEntryType.Structure when rules.GetStructureService().GetStructureData(entry.Value) is { } structure:
                    card.InitStructure(structure, GameUi.StructurePicture(Scene, structure),
                        GameUi.Sprite(Scene, StoreArt.StarterPackBgGreen), GameUi.Sprite(Scene, UiSpriteNames.EcoBar));
                    break;
            }
        }
    }

    protected override void Update(float dt)
    {
        if (StarterPack is not { } pack)
            return;
        // The cast cuts the fraction, so 59.9 and 59.1 both count as 59 and the text is written
        // once for them.
        var seconds = (int)pack.RemainTime;
        if (seconds == _lastUpdateValue)
            return;
        _lastUpdateValue = seconds;
        if (TextRemainTime is { } text)
            text.Value = Converters.ShowNoUnitTimerText(seconds, 3, false);
    }

    public void PlayUIAnimation()
    {
        _bundleStarSeq?.Kill();
        _bundleStarSeq = Scene.Tweens.Sequence();
        for (var i = 0; i < BundleItem.Count; i++)
        {
            var card = BundleItem[i];
            // Cards start two frames apart: 4, 6 and 8 for three cards. A card checks which of its
            // stars are active when its turn comes, by which time FillCards has run.
            _bundleStarSeq.InsertCallback((2 * i + 4) * FRAME_SEC, card.PlayUIAnimation);
        }
        _bundleStarSeq.Play();
    }

    public void OnBtnBuyClick()
    {
        if (IsEntering || StarterPack is not { } pack || _showResult is { IsDone: false })
            return;
        // Id and pack are held in locals so the callback still has them if OnLeaveView has cleared
        // StarterPack by then.
        var id = pack.IapStoreId;
        ViewManager?.IapManager?.Purchase(id, (_, granted) =>
        {
            if (granted)
                _showResult = StartRoutine(ShowResult(id, pack.BundleDetail));
            else
                ViewManager?.ShowPurahsePopup(id, false, false, null, true);
        });
    }

    /// <summary>
    /// Presents what the pack gave, one popup after the other: every decoration, every structure,
    /// then the purchase result with the gems; then back to the start menu.
    /// </summary>
    private IEnumerator ShowResult(int iapStoreId, BundleDetail? bundle)
    {
        var entries = PurchasePopup.BundleEntries(bundle).ToList();
        // Filtering twice sets the order: a bundle listing gems, a structure and a decoration is
        // presented as decoration, structure, then gems in the last popup.
        var items = entries.Where(e => e.Type == BundleEntryType.Decoration).Select(e => (Category.Decoration, e.Value))
            .Concat(entries.Where(e => e.Type == BundleEntryType.Structure).Select(e => (Category.Structure, e.Value)));
        foreach (var (category, id) in items)
        {
            // A fresh flag per popup makes the routine wait for this one to close. A missing view
            // manager also ends the wait, so the routine can't hang on it.
            var done = false;
            ViewManager?.ShowGainItemPopup(category, id, false, 0, Currency.None, true, _ => done = true, true);
            yield return new WaitUntil(() => done || ViewManager is null);
        }
        var closed = false;
        SoundManager.PlayMenuBgm();
        ViewManager?.ShowPurahsePopup(iapStoreId, true, false, _ => closed = true, true);
        yield return new WaitUntil(() => closed || ViewManager is null);
        _showResult = null;
        SoundManager.PlayMenuBgm();
        OnBtnCloseClick();
    }

    public override void OnLeaveView()
    {
        StarterPack = null;
        foreach (var card in BundleItem)
        {
            card.ResetItem();
            card.StopAnimation();
        }
        // Killed along with the cards' own sequences, so no pending callback starts a card's stars
        // after the view is left.
        _buyBtnSeq?.Kill();
        _bundleStarSeq?.Kill();
        _buyBtnSeq = _bundleStarSeq = null;
        base.OnLeaveView();
    }

}

/// <summary>The entry kinds of a bundle besides its gems.</summary>
public static class BundleEntryType
{
    /// <summary>
    /// Compared by exact text with the Type of the bundle entries, so the spelling must match the
    /// store data.
    /// </summary>
    public const string Decoration = "Decoration";
    public const string Structure = "Structure";
}
