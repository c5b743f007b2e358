using KAV.Models;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art.UI;
using KAV.Service;

/// <summary>
/// The store: one entry per product that is not a bundle, in the rows' order, all buy buttons
/// pulsing together. Buying goes through the purchase manager; its answer opens the purchase
/// result popup and refreshes the remove-ads entry.
/// </summary>
public class StorePanelView : DefaultView
{
    public const string TitleKey = "UI_Store_Title";
    public const float WindowHeight = 1000f;
    public const float EntryStep = 160f;

    private Sequence? _sequence;
    private IIapDataService? _iapDataService;
    private List<StoreElementView>? _elementList;

    public SceneObject? Grid { get; set; }

    public List<StoreElementView> ElementList => _elementList ??= new List<StoreElementView>();

    public override void Init()
    {
        base.Init();
        _iapDataService = UserDataService?.GetIapDataService();
        if (_iapDataService is null || UserDataService is not { } rules)
            return;
        foreach (var id in _iapDataService.GetStoreIapList())
        {
            if (_iapDataService.GetIapStore(id) is not { } row)
                continue;
            var entry = GetStoreElementView();
            entry.Init(row, name => GameUi.Sprite(Scene, name), rules.GetTranslationService(), OnStoreItemClick);
            ElementList.Add(entry);
        }
    }

    /// <summary>A new entry, placed below the ones already in the grid.</summary>
    public StoreElementView GetStoreElementView()
    {
        var grid = Grid ?? Owner;
        var index = ElementList.Count;
        return StoreElementView.Build(grid, $"StoreElement{index}", new Vector2(0f, -index * EntryStep));
    }

    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        foreach (var entry in ElementList) entry.UpdateText();
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        UpdateTranslateText();
        UIAnimation?.PlayShowAnimation();
        _sequence?.Kill();
        var tweens = Scene.Tweens;
        _sequence = tweens.Sequence();
        foreach (var entry in ElementList)
        {
            if (entry.BtnBuyRoot is not { } root)
                continue;
            root.LocalScale = Vector3.One;
            _sequence.Insert(0f, tweens.Scale(root, 1.05f, 0.5f).SetEase(Ease.Linear));
            _sequence.Insert(0.5f, tweens.Scale(root, 1f, 0.5f).SetEase(Ease.Linear));
        }
        _sequence.SetLoops(-1);
        _sequence.Play();
        UpdateIsPaidUser();
    }

    public override void OnLeaveView()
    {
        base.OnLeaveView();
        _sequence?.Kill();
        _sequence = null;
    }

    public virtual void OnStoreItemClick(StoreElementView entry)
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonYes();
        ViewManager?.IapManager?.Purchase(entry.IapStoreId, (id, granted) =>
        {
            ShowPurahsePopup(id, granted);
            UpdateIsPaidUser();
        });
    }

    public virtual void ShowPurahsePopup(int iapStoreId, bool success) =>
        ViewManager?.ShowPurahsePopup(iapStoreId, success, false, null, true);

    public void UpdateIsPaidUser()
    {
        var paid = UserDataService?.GetStatService().IsPayUser() ?? false;
        foreach (var entry in ElementList) entry.UpdateIsPaidUser(paid);
    }

    public void OnBtnCloseClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        ViewManager?.GoToMenuView();
    }

    protected override void Close() => OnBtnCloseClick();

    public static SceneObject Build(Scene scene) => Build<StorePanelView>(scene, nameof(StorePanelView), popup: false);

    /// <summary>
    /// The window with its title ribbon and close button and the empty grid the entries fill;
    /// as a popup it gets a shade and a line that says why it opened.
    /// </summary>
    protected static SceneObject Build<T>(Scene scene, string name, bool popup) where T : StorePanelView, new()
    {
        var root = ShellUi.ViewRoot(scene, name);
        var view = root.AddComponent<T>();
        if (popup && view is NotEnoughGemPopup gems)
            gems.ImageBlock = PopupUi.Shade(root);
        var window = PopupUi.Window(root, WindowHeight);
        window.Owner.LocalPosition = new Vector3(0f, -24f, 0f);
        var content = GameUi.Group(window.Owner, "Content", Vector2.Zero, new Vector2(PopupUi.Width, WindowHeight));
        GameUi.TitleWithClose(view, content, WindowHeight, popup ? NotEnoughGemPopup.TitleKey : TitleKey,
            popup ? ((NotEnoughGemPopup)(object)view).OnBtnClosePopup : view.OnBtnCloseClick);
        var top = WindowHeight / 2f - 130f;
        if (popup)
        {
            // Two lines of the reason, clear of the first card's top.
            GameUi.Translated(view, GameUi.Body(content, "TextDescription", new Vector2(0f, top), new Vector2(500f, 60f), 22f, rich: false), NotEnoughGemPopup.DescriptionKey);
            top -= 90f;
        }
        view.Grid = GameUi.Group(content, "Grid", new Vector2(0f, top - 20f), new Vector2(StoreElementView.Size.X, StoreElementView.Size.Y));
        view.UIAnimation = PopupUi.Entrance(root, window, content);
        return root;
    }
}
