using KAV.Models;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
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
    public Color4 ColorNormalTitle { get; set; } = GameUi.Ink;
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
}
