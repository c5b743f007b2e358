/*
 * Shows the collection items of one category as sections, each a header followed by a grid of
 * cells. OnEnterView reads the category from its parameters, calls one Create method per kind, and
 * then ArrangePage stacks the results. Each Create method supplies CreateSlot with a callback that
 * fills cell i, while CreateSlot does the shared work of taking parts from the cache, parenting
 * them and counting. Three lists record what is on the page; OnLeaveView uses them to return the
 * parts to the cache and then clears them, so the next visit starts empty.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// One category's page: a header and a three-column grid per kind, in a page that scrolls by
/// dragging and the wheel. Every visit fills the page from the current items; on leaving, the
/// headers, grids and cells are parked in the cache manager for the next visit of any category.
/// </summary>
public sealed class CollectionSubcategoryView : DefaultView
{
    public const int HorizontalCellCount = 3;
    public const string CategoryKey = "CategoryKey";
    public const string SubcategoryHeaderKey = "SubcategoryHeaderKey";
    public const string CategoryItemGridKey = "CategoryItemGrid";
    /// <summary>
    /// The page width ArrangePage falls back on when there is no viewport to measure.
    /// </summary>
    public const float PageWidth = 528f;
    public const float HeaderGap = 10f;
    public const float SectionGap = 24f;

    /// <summary>
    /// The look of the title ribbon for one category; ShowTitle takes the first entry whose
    /// Category matches.
    /// </summary>
    public sealed record CollectionSubcategoryHeaderInfo(string Name, Category Category, Color4 ColorHeaderBg, Color4 ColorTitle, Color4 ColorOutliner);

    /// <summary>
    /// What is on the page now. Headers and grids are added in pairs, so index i in both lists is
    /// the same section; the cells of all sections share one list.
    /// </summary>
    private List<SubcategoryHeader>? _subcategoryHeaderList;
    private List<CategoryItemGrid>? _categoryItemGridList;
    private List<CollectionElementView>? _collectionElementList;

    public List<CollectionSubcategoryHeaderInfo> HeaderInfos { get; } = new();
    public UIImage? ImageHeader { get; set; }
    public UIText? TextTitle { get; set; }
    public UIRect? Content { get; set; }
    public ScrollView? Scroll { get; set; }

    public IReadOnlyList<SubcategoryHeader> Headers => SubcategoryHeaders;
    public IReadOnlyList<CategoryItemGrid> Grids => CategoryItemGrids;
    public IReadOnlyList<CollectionElementView> Cells => CollectionElements;

    private List<SubcategoryHeader> SubcategoryHeaders => _subcategoryHeaderList ??= new();
    private List<CategoryItemGrid> CategoryItemGrids => _categoryItemGridList ??= new();
    private List<CollectionElementView> CollectionElements => _collectionElementList ??= new();

    /// <summary>
    /// The translation key of a category's title, for example UI_CollectionCategory_Structure.
    /// </summary>
    public static string CategoryTitleKey(Category category) => $"UI_CollectionCategory_{category}";

    /// <summary>
    /// Characters fill at least a row; other kinds show one cell per item and no empty "?" cells,
    /// which read as placeholders beside a count that names every item.
    /// </summary>
    public static int SlotCount(Category category, int items) =>
        category == Category.Character ? Math.Max(HorizontalCellCount, items) : items;

    /// <summary>
    /// Without a Category under CategoryKey the page stays unfilled, and just the show animation
    /// plays.
    /// </summary>
    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        if (param?.GetValueOrDefault(CategoryKey) is Category category)
        {
            ShowTitle(category);
            switch (category)
            {
                case Category.Character:
                    // The order of the calls is the order on the page: scientists, then citizens
                    // (3), then capitalists (2).
                    CreateCharacterSlot(1);
                    CreateCharacterSlot(3);
                    CreateCharacterSlot(2);
                    break;
                case Category.Decoration:
                    CreateDecorationSlot(1);
                    CreateDecorationSlot(2);
                    CreateDecorationSlot(3);
                    break;
                case Category.Structure:
                    CreateStructureSlot(true);
                    CreateStructureSlot(false);
                    break;
            }
            // Has to follow the Create calls, since it reads the heights of the grids they
            // arranged.
            ArrangePage();
        }
        UIAnimation?.PlayShowAnimation();
    }

    /// <summary>
    /// A category without an entry in HeaderInfos leaves the ribbon and title as they are.
    /// </summary>
    private void ShowTitle(Category category)
    {
        if (HeaderInfos.FirstOrDefault(h => h.Category == category) is not { } info) return;
        if (ImageHeader is { } header) header.Color = info.ColorHeaderBg;
        if (TextTitle is { } title)
        {
            title.Color = info.ColorTitle;
            if (title.Owner.GetComponent<UIOutline>() is { } outline) outline.EffectColor = info.ColorOutliner;
            title.Value = UserDataService?.GetTranslatedText(CategoryTitleKey(category)) ?? "";
        }
    }

    /// <summary>
    /// Adds the section for one character type: 2 gives capitalists, 3 citizens and other numbers
    /// scientists. With no character service the id list is empty, and SlotCount still yields a row
    /// of three empty cells.
    /// </summary>
    public void CreateCharacterSlot(int characterType)
    {
        var characters = UserDataService?.GetCharacterService();
        var type = characterType switch { 2 => CollectionType.Capitalist, 3 => CollectionType.Citizen, _ => CollectionType.Scientist };
        var ids = characters?.GetCharacterIdsByCharacterType(characterType) ?? [];
        CreateSlot(Category.Character, type, ids.Count, new Vector2(CollectionCharacterElementView.CellWidth, CollectionCharacterElementView.CellHeight), (i, pictures) =>
        {
            var cell = GetCharacterElementView();
            // Slots past the last id get null data and no click callback. With 2 ids there are 3
            // slots, so slot 2 becomes an empty cell that opens no detail page.
            var data = i < ids.Count ? characters?.GetCharacterData(ids[i]) : null;
            cell.CollectionType = type;
            cell.Init(data, pictures, data is null ? null : ShowDetail);
            return (cell, data?.IsOwned == true);
        });
    }

    /// <summary>
    /// Adds the section for one decoration type: 1 gives pets, 2 decoration pieces and other
    /// numbers floors. SlotCount returns the number of ids here, so an empty list leaves a header
    /// over an empty grid.
    /// </summary>
    public void CreateDecorationSlot(int decorationType)
    {
        var decorations = UserDataService?.GetDecorationService();
        var type = decorationType switch { 1 => CollectionType.Pet, 2 => CollectionType.DecoPiece, _ => CollectionType.Floor };
        var ids = decorations?.GetDecorationIdsByDecorationType(decorationType) ?? [];
        var translation = UserDataService?.GetTranslationService();
        CreateSlot(Category.Decoration, type, ids.Count, new Vector2(CollectionDecorationElementView.CellWidth, CollectionDecorationElementView.CellHeight), (i, pictures) =>
        {
            var cell = GetDecorationElementView();
            var data = i < ids.Count ? decorations?.GetDecorationData(ids[i]) : null;
            cell.CollectionType = type;
            cell.Init(data, pictures, data is null ? null : ShowDetail, translation);
            return (cell, data?.IsOwned == true);
        });
    }

    /// <summary>
    /// Adds the section for eco-friendly or other structures, one slot per id. The pictures object
    /// passed to the cell may draw and register a missing card while the cell is being filled.
    /// </summary>
    public void CreateStructureSlot(bool ecoFriendly)
    {
        var structures = UserDataService?.GetStructureService();
        var type = ecoFriendly ? CollectionType.EcoBuilding : CollectionType.NonEcoBuilding;
        var ids = structures?.GetEcoFriendlyStructure(ecoFriendly) ?? [];
        CreateSlot(Category.Structure, type, ids.Count, new Vector2(CollectionStructureElementView.CellWidth, CollectionStructureElementView.CellHeight), (i, pictures) =>
        {
            var cell = GetStructureElementView();
            var data = i < ids.Count ? structures?.GetStructureData(ids[i]) : null;
            cell.CollectionType = type;
            cell.Init(data, pictures, data is null ? null : ShowDetail, null);
            return (cell, data?.IsOwned == true);
        });
    }

    /// <summary>
    /// A header, then a grid of the kind's slots. The header counts the items the kind holds, not
    /// the empty slots that round its grid up to whole rows.
    /// </summary>
    private void CreateSlot(Category category, CollectionType type, int items, Vector2 cellSize,
        Func<int, CollectionPictures, (CollectionElementView Cell, bool Owned)> fill)
    {
        var header = GetSubcategoryHeader();
        header.Owner.SetParent(Content?.Owner, keepWorld: false);
        SubcategoryHeaders.Add(header);
        var grid = GetCategoryItemGrid();
        // Set before Arrange, which runs once the cells are in the grid.
        grid.CellSize = cellSize;
        grid.Owner.SetParent(Content?.Owner, keepWorld: false);
        CategoryItemGrids.Add(grid);

        var pictures = new CollectionPictures(Scene);
        var owned = 0;
        var known = 0;
        var slots = SlotCount(category, items);
        for (var i = 0; i < slots; i++)
        {
            var (cell, isOwned) = fill(i, pictures);
            // An id of 0 marks an empty cell and is left out of the total. Two characters, one of
            // them owned, fill three slots but give the header "1 / 2".
            if (cell.CollectionId != 0) known++;
            if (isOwned) owned++;
            CollectionElements.Add(cell);
            cell.Owner.SetParent(grid.Owner, keepWorld: false);
        }
        grid.Arrange();
        // Comes last because both counts are gathered while the cells are filled.
        header.Init(type, UserDataService, owned, known);
    }

    /// <summary>Stacks the sub-lists from the top of the page and scrolls back to the top.</summary>
    private void ArrangePage()
    {
        if (Content is not { } content) return;
        // y is the distance from the page's top to the next free spot. With a header 64 high and a
        // grid 200 high, the header sits at 0, the grid at 74, and the next header at 274 + 24 =
        // 298.
        var y = 0f;
        for (var i = 0; i < SubcategoryHeaders.Count; i++)
        {
            if (i > 0) y += SectionGap;
            y = Place(SubcategoryHeaders[i].Owner, y) + HeaderGap;
            y = Place(CategoryItemGrids[i].Owner, y);
        }
        // The page is as wide as the viewport and ends one SectionGap below the last grid.
        content.SetSize(Scroll?.Viewport?.Width ?? PageWidth, y + SectionGap);
        content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Puts an object at the given distance below the page's top centre and returns where its
    /// bottom edge falls. The distance is negated because y grows upwards. The object must have a
    /// UIRect.
    /// </summary>
    private static float Place(SceneObject obj, float top)
    {
        var rect = obj.GetComponent<UIRect>()!;
        rect.AnchorAt(new Vector2(0.5f, 1f));
        rect.AnchoredPosition = new Vector2(0f, -top);
        return top + rect.Height;
    }

    /// <summary>
    /// The click callback of filled cells; clicks during the entrance are ignored.
    /// </summary>
    public void ShowDetail(int collectionId, CollectionType type)
    {
        if (IsEntering) return;
        SoundManager.PlayButtonYes();
        ViewManager?.GoToCollectionDetail(type, collectionId);
    }

    public SubcategoryHeader GetSubcategoryHeader() => Take(SubcategoryHeaderKey, CollectionCells.Header).GetComponent<SubcategoryHeader>()!;

    public CategoryItemGrid GetCategoryItemGrid() => Take(CategoryItemGridKey, CollectionCells.Grid).GetComponent<CategoryItemGrid>()!;

    public CollectionCharacterElementView GetCharacterElementView() =>
        Take(CollectionCharacterElementView.CacheKey, CollectionCells.Character).GetComponent<CollectionCharacterElementView>()!;

    public CollectionDecorationElementView GetDecorationElementView() =>
        Take(CollectionDecorationElementView.CacheKey, CollectionCells.Decoration).GetComponent<CollectionDecorationElementView>()!;

    public CollectionStructureElementView GetStructureElementView() =>
        Take(CollectionStructureElementView.CacheKey, CollectionCells.Structure).GetComponent<CollectionStructureElementView>()!;

    /// <summary>
    /// Reuses a parked object or builds a new one. The key must be the one PutToCache stored it
    /// under, because the callers expect a certain component on the result.
    /// </summary>
    private SceneObject Take(string key, Func<Scene, SceneObject> build) => CacheManager.GetSceneObject(key) ?? build(Scene);

    /// <summary>
    /// Detaches the object before parking it, so it no longer hangs under the page or a grid.
    /// </summary>
    public void PutToCache(string key, SceneObject? obj)
    {
        if (obj is null) return;
        obj.SetParent(null, keepWorld: false);
        CacheManager.CacheSceneObject(key, obj);
    }

    public override void OnLeaveView()
    {
        foreach (var header in SubcategoryHeaders) PutToCache(SubcategoryHeaderKey, header.Owner);
        foreach (var grid in CategoryItemGrids) PutToCache(CategoryItemGridKey, grid.Owner);
        foreach (var cell in CollectionElements)
        {
            // Cells of several kinds share the list, so each names its own key; the structure
            // cell's is the CacheKey that GetStructureElementView asks for. Reset then empties the
            // cell, so it keeps no item while parked.
            PutToCache(cell.GetCacheKey(), cell.Owner);
            cell.Reset();
        }
        // Old entries left here would be stacked again by ArrangePage and parked a second time on
        // the next leave.
        SubcategoryHeaders.Clear();
        CategoryItemGrids.Clear();
        CollectionElements.Clear();
        base.OnLeaveView();
    }

    public void OnBtnCloseClick()
    {
        if (IsEntering) return;
        SoundManager.PlayButtonClose();
        ViewManager?.GoToCollectionCategoryView();
    }

    /// <summary>
    /// Closing by this route obeys the same entrance check as the button and also leads back to the
    /// category view.
    /// </summary>
    protected override void Close() => OnBtnCloseClick();
}
