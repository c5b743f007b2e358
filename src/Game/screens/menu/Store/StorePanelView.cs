/*
 * Init fills the grid once from the store's product ids, and the resulting entry list is what
 * translation, the pulse and the paid state all loop over. Entering the view refreshes those
 * entries and starts an endless tween sequence, which leaving must kill. A click hands the entry's
 * id to the purchase manager, and the follow-up runs in its callback.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using KAV.Service;

/// <summary>
/// The store: one entry per product that is not a bundle, in the rows' order, all buy buttons
/// pulsing together. Buying goes through the purchase manager; its answer opens the purchase
/// result popup and refreshes the remove-ads entry.
/// </summary>
public class StorePanelView : ClosesToMenuView
{
    /// <summary>
    /// Entries are 150 high, so this leaves a gap of 10 between them.
    /// </summary>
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
        // Without the services the list stays empty, and the loops over it do nothing.
        if (_iapDataService is null || UserDataService is not { } rules)
            return;
        foreach (var id in _iapDataService.GetStoreIapList())
        {
            // An id without a row is skipped and leaves no hole, since positions follow the
            // entries added so far.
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
        // The count is the next free slot, so the caller must add each entry before asking for
        // another; the third gets index 2 and y = -320.
        var index = ElementList.Count;
        return StorePanelTemplate.BuildEntry(grid, $"StoreElement{index}", new Vector2(0f, -index * EntryStep));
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
        // Entering again without leaving would otherwise leave two sequences driving the same
        // scales.
        _sequence?.Kill();
        var tweens = Scene.Tweens;
        _sequence = tweens.Sequence();
        foreach (var entry in ElementList)
        {
            if (entry.BtnBuyRoot is not { } root)
                continue;
            // A killed pulse can stop midway, so each button restarts from full size.
            root.LocalScale = Vector3.One;
            // Every button grows from 0 to 0.5 s and shrinks from 0.5 to 1 s at the same offsets,
            // which keeps them in step.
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
        // With no user data the player counts as not paying, so the remove-ads entry keeps its buy
        // button.
        var paid = UserDataService?.GetStatService().IsPayUser() ?? false;
        foreach (var entry in ElementList) entry.UpdateIsPaidUser(paid);
    }
}
