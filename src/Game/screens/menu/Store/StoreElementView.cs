using KAV.Models;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;
using KAV.Service;

/// <summary>One product of the store list: its icon, name, description, price and buy button, the best-value ribbon and the purchased plate.</summary>
public sealed class StoreElementView : Component
{
    public const string BestValueKey = "UI_Store_BestValue";
    public const string PurchasedKey = "UI_Store_Purchased";
    public const string StoreUnitKey = "UI_Store_Unit";

    public static readonly Vector2 Size = new(512f, 150f);

    private IapStore? _iapStore;
    private ITranslationService? _userDataService;
    private Action<StoreElementView>? _cb;
    private string? _iapTitleKey;
    private string? _iapDescKey;

    public UIText? TextStoreTitle { get; set; }
    public UIImage? ImageIcon { get; set; }
    public UIText? TextDesc { get; set; }
    public UIText? TextPrice { get; set; }
    public UIImage? ImageGem { get; set; }
    public Color4 ColorBestValueTitle { get; set; } = Color4.FromBytes(0xD3, 0x5A, 0x00);
    public Color4 ColorNormalTitle { get; set; } = ShellUi.Ink;
    public UIImage? ImageBestValue { get; set; }
    public UIText? TextBestValue { get; set; }
    public UIImage? ImagePurchasedBg { get; set; }
    public UIText? TextPurchased { get; set; }
    public SceneObject? BtnBuyRoot { get; set; }

    public int IapStoreId => _iapStore?.IapStoreId ?? 0;
    public IapStore? Row => _iapStore;

    /// <param name="atlas">The UI atlas's lookup of the row's icon by name.</param>
    public void Init(IapStore row, Func<string, Engine.Rendering.Sprite?> atlas, ITranslationService texts, Action<StoreElementView>? cb)
    {
        _iapStore = row;
        _userDataService = texts;
        ImageGem?.Owner.SetActive(row.PurchaseType == PurchaseTypeGem);
        if (ImageIcon is { } icon)
            icon.Sprite = row.Icon is { } name ? atlas(name) : null;
        if (TextStoreTitle is { } title)
            title.Color = row.BestValue ? ColorBestValueTitle : ColorNormalTitle;
        ImageBestValue?.Owner.SetActive(row.BestValue);
        UpdateText();
        _cb = cb;
    }

    public const string PurchaseTypeGem = "Gem";

    public void UpdateText()
    {
        if (_iapStore is not { } row || _userDataService is not { } texts)
            return;
        _iapTitleKey ??= string.Format(CultureInfo.InvariantCulture, "IapStore_IapDisplay_{0}", row.IapStoreId);
        _iapDescKey ??= string.Format(CultureInfo.InvariantCulture, "IapStore_IapDescription_{0}", row.IapStoreId);
        if (TextStoreTitle is { } title) title.Value = texts.GetTranslatedText(_iapTitleKey);
        if (TextDesc is { } desc) desc.Value = texts.GetTranslatedText(_iapDescKey);
        if (TextBestValue is { } best) best.Value = texts.GetTranslatedText(BestValueKey);
        if (TextPurchased is { } purchased) purchased.Value = texts.GetTranslatedText(PurchasedKey);
        if (TextPrice is { } price) price.Value = PriceText(row, texts.GetTranslatedText(StoreUnitKey));
    }

    /// <summary>"120" for a row paid in gems; "$4.99 USD" (shortest float form, invariant culture) for one paid through the store.</summary>
    public static string PriceText(IapStore row, string unit) => row.PurchaseType == PurchaseTypeGem
        ? ((long)row.PurchaseCost).ToString(CultureInfo.InvariantCulture)
        : string.Format(CultureInfo.InvariantCulture, "${0} {1}", row.PurchaseCost, unit);

    public void OnBtnBuy() => _cb?.Invoke(this);

    /// <summary>The remove-ads product shows the purchased plate once the player has paid for anything; every other product stays for sale.</summary>
    public void UpdateIsPaidUser(bool isPaidUser)
    {
        var sold = _iapStore?.ProductType == ProductTypeStr.RemoveAd && isPaidUser;
        BtnBuyRoot?.SetActive(!sold);
        ImagePurchasedBg?.Owner.SetActive(sold);
    }

    /// <summary>An entry's template: a cell with the icon on the left, the texts in the middle and the buy button on the right.</summary>
    public static StoreElementView Build(SceneObject parent, string name, Vector2 centre)
    {
        var cell = PopupUi.Kit(parent, name, UiSpriteNames.CellFrame, centre, Size);
        var entry = cell.Owner.AddComponent<StoreElementView>();
        // The cell keeps 24 units inside the window on either side.
        GameUi.Icon(cell.Owner, "ImageIconBg", new Vector2(-186f, 2f), 116f, UiSpriteNames.GlowSoft);
        entry.ImageIcon = GameUi.Icon(cell.Owner, "ImageIcon", new Vector2(-186f, 2f), 100f, null);
        entry.TextStoreTitle = GameUi.Body(cell.Owner, "TextStoreTitle", new Vector2(-24f, 30f), new Vector2(196f, 44f), 26f, rich: false);
        entry.TextStoreTitle.Wrap = false;
        entry.TextDesc = GameUi.Body(cell.Owner, "TextDesc", new Vector2(-24f, -22f), new Vector2(196f, 60f), 18f, rich: false);
        var buy = GameUi.Group(cell.Owner, "BtnBuyRoot", new Vector2(164f, 0f), new Vector2(160f, 92f));
        entry.BtnBuyRoot = buy;
        var (_, label) = PopupUi.Button(buy, "BtnBuy", UiSpriteNames.ButtonConfirm, Vector2.Zero, new Vector2(160f, 92f), entry.OnBtnBuy);
        entry.TextPrice = label;
        label.Owner.GetComponent<UIRect>()!.SetSize(124f, 48f);
        entry.ImageGem = GameUi.Icon(label.Owner, "ImageGem", new Vector2(-58f, 0f), 36f, UiSpriteNames.IconGem);
        entry.ImageBestValue = PopupUi.Kit(cell.Owner, "ImageBestValue", UiSpriteNames.RibbonRed, new Vector2(-160f, 62f), new Vector2(184f, 60f));
        entry.TextBestValue = GameUi.Label(entry.ImageBestValue.Owner, "TextBestValue", new Vector2(0f, 8f), new Vector2(136f, 30f), 20f, plain: true);
        entry.ImagePurchasedBg = PopupUi.Kit(cell.Owner, "ImagePurchasedBg", UiSpriteNames.ButtonDisabled, new Vector2(164f, 0f), new Vector2(160f, 92f));
        entry.TextPurchased = GameUi.Label(entry.ImagePurchasedBg.Owner, "TextPurchased", new Vector2(0f, 6f), new Vector2(124f, 44f), 22f, plain: true);
        entry.ImagePurchasedBg.Owner.SetActive(false);
        return entry;
    }
}
