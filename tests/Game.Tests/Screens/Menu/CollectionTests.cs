/*
 * Tests the collection screens of the menu: categories, the page of cells for one category, and
 * the details of one item. Collection prepares a menu with known purchases and new markers, Page
 * opens a category and Cell picks an item from it; the tests then compare what is shown with the
 * rules and the saved preferences. Opening a page counts as a visit and removes its new markers,
 * so a test that cares about badges must look at the first visit. Saves live in a TempFolder,
 * which lets one test start the game again on the same data.
 */
using System.Numerics;
using Engine.Platform;
using Game.Art.UI;
using Game.Tests.Model;
using Game.Tests.Shell;
using KAV.Models;
using static ViewManager;

namespace Game.Tests.Screens.Menu;

public class CollectionTests
{
    /// <summary>
    /// The menu with a few items gained: pet 2 and building 110 bought (both carry a new marker),
    /// and markers set by hand on the appointed scientist and on a collectible scientist.
    /// </summary>
    private static ShellRig Collection(TempFolder data)
    {
        var rig = MenuRig.AtMenu(data);
        // The gems come first because the two unlocks below are purchases and are asserted to
        // succeed.
        rig.SetGems(10_000);
        Assert.True(rig.Rules.GetDecorationService().UnlockDecortaion(2));
        Assert.True(rig.Rules.GetStructureService().UnlockStructure(110));
        // The markers are plain preference entries, so they can be set for a character that is not
        // owned, which 102 needs to be.
        rig.Environment.Preferences.SetInt(CommonString.GetNewKey("character", 101), 1);
        rig.Environment.Preferences.SetInt(CommonString.GetNewKey("character", 102), 1);
        return rig;
    }

    /// <summary>
    /// Opens a category and runs a second of frames before handing over the page. The type check
    /// fails the test here if another view came up instead.
    /// </summary>
    private static CollectionSubcategoryView Page(ShellRig rig, Category category)
    {
        rig.Views.GoToCollectionSubcategoryView(category);
        rig.Host.StepSeconds(1f);
        return Assert.IsType<CollectionSubcategoryView>(rig.Views.CurrentView);
    }

    /// <summary>
    /// Single also demands that an item has exactly one cell on the page.
    /// </summary>
    private static CollectionElementView Cell(CollectionSubcategoryView page, int id) => page.Cells.Single(c => c.CollectionId == id);

    private static string? Frame(CollectionElementView cell) => cell.ImageFrame!.Sprite?.Name;

    // Owned / not owned (grey-out and tint), in use, limited (its frame), and the new badge, per category.
    [Theory]
    [InlineData(Category.Character, 101, true, true, false, false)]   // appointed: never the badge, though marked
    [InlineData(Category.Character, 102, false, false, false, true)]  // marked, not owned
    [InlineData(Category.Character, 203, false, false, false, false)]
    [InlineData(Category.Decoration, 1, true, true, false, false)]
    [InlineData(Category.Decoration, 2, true, false, false, true)]    // just bought
    [InlineData(Category.Decoration, 7, false, false, true, false)]   // the bundle's pet: never from the draw
    [InlineData(Category.Decoration, 21, true, true, false, false)]
    [InlineData(Category.Structure, 105, true, false, false, false)]
    [InlineData(Category.Structure, 110, true, false, false, true)]
    [InlineData(Category.Structure, 123, false, false, true, false)]
    public void Cells_show_owned_in_use_limited_and_new(Category category, int id, bool owned, bool inUse, bool limited, bool isNew)
    {
        // Declared before the rig, so it is disposed after it and the folder outlives the game
        // that uses it.
        using var data = new TempFolder();
        using var rig = Collection(data);
        var cell = Cell(Page(rig, category), id);

        Assert.Equal(!owned, cell.ImageGrayout!.Owner.ActiveSelf);
        // A missing item is marked twice, by the overlay and by the tint on its icon, but its
        // picture is still loaded.
        Assert.Equal(owned ? Engine.Color4.White : CollectionElementView.GrayoutTint, cell.ImageIcon!.Color);
        Assert.NotNull(cell.ImageIcon.Sprite);
        Assert.False(cell.ImageUnknown!.Owner.ActiveSelf);
        // The pattern treats a missing in-use mark the same as a hidden one, so cells without that
        // image count as not in use.
        Assert.Equal(inUse, cell.ImageUsing is { Owner.ActiveSelf: true });
        // Being in use wins over being limited; the limited frame shows once the item is out of
        // use.
        var frame = inUse ? UiSpriteNames.CellFrameSelected : limited ? UiSpriteNames.CellFrameLimited : UiSpriteNames.CellFrame;
        Assert.Equal(frame, Frame(cell));
        Assert.Equal(isNew, cell.ImageNew!.Owner.ActiveSelf);
        Assert.True(cell.HasCallback);
    }

    /// <summary>
    /// The list includes character 101, which never wears the badge: its marker must be cleared by
    /// the visit all the same.
    /// </summary>
    [Theory]
    [InlineData("character", 101)]
    [InlineData("character", 102)]
    [InlineData("decoration", 2)]
    [InlineData("structure", 110)]
    public void A_badge_shows_once_and_its_marker_goes_with_the_first_visit(string kind, int id)
    {
        using var data = new TempFolder();
        using var rig = Collection(data);
        // Spelled out rather than built with GetNewKey, so a change to the stored key format makes
        // this test fail.
        var key = $"new_owned_{kind}_{id}";
        Assert.True(rig.Environment.Preferences.HasKey(key));
        var category = kind switch { "character" => Category.Character, "decoration" => Category.Decoration, _ => Category.Structure };

        // The marker is already gone while this page is open, though its cells were drawn with the
        // badge; the badge disappears on the next visit.
        Page(rig, category);
        Assert.False(rig.Environment.Preferences.HasKey(key));
        rig.Views.GoToCollectionCategoryView();
        rig.Host.Step();
        Assert.False(Cell(Page(rig, category), id).ImageNew!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Characters get at least three slots, so 2 items give 3, but 5 stays 5 and is not rounded up
    /// to 6. Other categories use the item count as it is, zero included.
    /// </summary>
    [Theory]
    [InlineData(Category.Character, 2, 3)]
    [InlineData(Category.Character, 3, 3)]
    [InlineData(Category.Character, 5, 5)]
    [InlineData(Category.Decoration, 0, 0)]
    [InlineData(Category.Decoration, 7, 7)]
    [InlineData(Category.Structure, 13, 13)]
    public void Character_grids_fill_a_row_and_other_grids_hold_one_cell_per_item(Category category, int items, int slots) =>
        Assert.Equal(slots, CollectionSubcategoryView.SlotCount(category, items));

    [Fact]
    public void Headers_count_owned_items_of_the_items_there_are_and_the_page_holds_them_in_order()
    {
        using var data = new TempFolder();
        using var rig = Collection(data);
        var page = Page(rig, Category.Decoration);

        // Pets 1..7 (1 and 2 owned), pieces 11..16 (11 owned), floors 21..25 (21 owned), one cell each and no empty ones.
        Assert.Equal(["2 / 7", "1 / 6", "1 / 5"], page.Headers.Select(h => h.TextCount!.Value));
        Assert.Equal([rig.Rules.GetTranslatedText("UI_CollectionTag_Pet"), rig.Rules.GetTranslatedText("UI_CollectionTag_DecoPiece"),
            rig.Rules.GetTranslatedText("UI_CollectionTag_Floor")], page.Headers.Select(h => h.TextTitle!.Value));
        Assert.Equal([7, 6, 5], page.Grids.Select(g => g.Owner.Children.Count));
        // Id 0 would be a filler cell; decorations must have none.
        Assert.DoesNotContain(page.Cells, c => c.CollectionId == 0 || c.ImageUnknown!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_known_cell_opens_its_details()
    {
        using var data = new TempFolder();
        using var rig = Collection(data);
        var page = Page(rig, Category.Decoration);

        // Pet 7 is limited and not owned, so this also shows that a greyed-out cell can be opened.
        Cell(page, 7).OnBtnSelfClick();
        rig.Host.Step();
        var details = Assert.IsType<CollectionDetailsView>(rig.Views.CurrentView);
        Assert.Equal((CollectionType.Pet, 7), (details.Detail.CollectionType, details.Detail.CollectionId));
    }

    [Fact]
    public void A_revisit_reuses_the_parked_headers_grids_and_cells()
    {
        using var data = new TempFolder();
        using var rig = Collection(data);
        var first = Page(rig, Category.Decoration);
        // The set is filled here, while the page is open, because leaving empties the Cells list.
        // It compares scene objects, not views, and ignores their order.
        var objects = first.Cells.Select(c => c.Owner).Concat(first.Headers.Select(h => h.Owner)).ToHashSet();

        rig.Views.GoToCollectionCategoryView();
        rig.Host.Step();
        Assert.Empty(first.Cells);
        var again = Page(rig, Category.Decoration);
        Assert.True(objects.SetEquals(again.Cells.Select(c => c.Owner).Concat(again.Headers.Select(h => h.Owner))));
    }

    [Fact]
    public void The_wheel_and_dragging_scroll_the_page()
    {
        using var data = new TempFolder();
        using var rig = Collection(data);
        var page = Page(rig, Category.Structure);
        var content = page.Content!;
        var viewport = page.Scroll!.Viewport!;
        // Without content taller than the viewport there would be nothing to scroll and the checks
        // below would mean nothing.
        Assert.True(content.Height > viewport.Height);

        // A negative wheel delta moves the content up, which is a growing Y.
        rig.Host.Step(new InputFrame { HoverPosition = viewport.WorldCenter, WheelDelta = -2f });
        var wheeled = content.AnchoredPosition.Y;
        Assert.True(wheeled > 0f);
        var from = viewport.WorldCenter;
        rig.Host.Press(from);
        // Five moves of 30 units make a drag of 150. The check asks for more than 100 of them
        // beyond the wheel's share, so the drag need not carry over in full.
        for (var i = 1; i <= 5; i++) rig.Host.MoveTo(from + new Vector2(0f, 30f * i));
        rig.Host.Release(from + new Vector2(0f, 150f));
        Assert.True(content.AnchoredPosition.Y > wheeled + 100f);
    }

    [Fact]
    public void Putting_a_decoration_to_use_selects_it_at_once_and_saves_it()
    {
        using var data = new TempFolder();
        // The block ends the first game before the second one opens the same folder.
        using (var rig = Collection(data))
        {
            rig.Views.GoToCollectionDetail(CollectionType.Pet, 2);
            rig.Host.StepSeconds(1f);
            var details = Assert.IsType<CollectionDetailsView>(rig.Views.CurrentView);
            Assert.True(details.BtnUse!.Owner.ActiveSelf);

            details.OnBtnUseClick();
            // Checked without stepping a frame: the button and label have to change within the
            // click itself.
            Assert.False(details.BtnUse.Owner.ActiveSelf);
            Assert.True(details.ImageUsedTextBg!.Owner.ActiveSelf);
            Assert.Equal(rig.Rules.GetTranslatedText("UI_CollectionDetail_InUse"), details.TextUsedOwned!.Value);
            Assert.True(rig.Rules.GetDecorationService().GetDecorationData(2)!.IsSelected);
            // One pet is in use at a time, so choosing 2 must release 1.
            Assert.False(rig.Rules.GetDecorationService().GetDecorationData(1)!.IsSelected);
            // The same choice read by decoration type, where 1 is the type that pet 2 belongs to.
            Assert.Equal(2, rig.Rules.GetDecorationService().GetSelectedDecorationIdByType(1));

            rig.Views.GoToCollectionSubcategoryView(Category.Decoration);
            rig.Host.Step();
            var page = Assert.IsType<CollectionSubcategoryView>(rig.Views.CurrentView);
            Assert.Equal(UiSpriteNames.CellFrameSelected, Frame(Cell(page, 2)));
            // The starting pet never comes from the draw, so out of use it wears the limited frame.
            Assert.Equal(UiSpriteNames.CellFrameLimited, Frame(Cell(page, 1)));
        }
        // Without a further save: the choice was committed when it was made.
        using var restarted = new ShellRig(data: data).Land();
        Assert.True(restarted.Rules.GetDecorationService().GetDecorationData(2)!.IsSelected);
        Assert.False(restarted.Rules.GetDecorationService().GetDecorationData(1)!.IsSelected);
    }

    // Which state block shows: the label (with its text), the lock (locked or limited), the use button; never two at once.
    [Theory]
    [InlineData(CollectionType.Capitalist, 201, "UI_CollectionDetail_Appointed", null, false)]
    [InlineData(CollectionType.Capitalist, 203, null, "UI_CollectionDetail_Locked", false)]
    [InlineData(CollectionType.Pet, 1, "UI_CollectionDetail_InUse", null, false)]
    [InlineData(CollectionType.Pet, 2, null, null, true)]
    [InlineData(CollectionType.Pet, 3, null, "UI_CollectionDetail_Locked", false)]
    [InlineData(CollectionType.Pet, 7, null, "UI_CollectionDetail_Limited", false)]
    [InlineData(CollectionType.Floor, 23, null, "UI_CollectionDetail_Locked", false)]
    [InlineData(CollectionType.EcoBuilding, 105, "UI_CollectionDetail_Collected", null, false)]
    [InlineData(CollectionType.EcoBuilding, 123, null, "UI_CollectionDetail_Limited", false)]
    public void Details_show_the_items_state(CollectionType type, int id, string? label, string? lockText, bool use)
    {
        using var data = new TempFolder();
        using var rig = Collection(data);
        rig.Views.GoToCollectionDetail(type, id);
        rig.Host.StepSeconds(1f);
        var details = Assert.IsType<CollectionDetailsView>(rig.Views.CurrentView);

        Assert.Equal(label is not null, details.ImageUsedTextBg!.Owner.ActiveSelf);
        if (label is not null) Assert.Equal(rig.Rules.GetTranslatedText(label), details.TextUsedOwned!.Value);
        Assert.Equal(lockText is not null, details.ImageLocked!.Owner.ActiveSelf);
        if (lockText is not null) Assert.Equal(rig.Rules.GetTranslatedText(lockText), details.TextLock!.Value);
        Assert.Equal(use, details.BtnUse!.Owner.ActiveSelf);
        // The tag key is built from the enum name, so renaming a CollectionType member also needs
        // a matching text key.
        Assert.Equal(rig.Rules.GetTranslatedText($"UI_CollectionTag_{type}"), details.TextTagType!.Value);
    }

    [Fact]
    public void Details_picture_is_the_figure_for_characters_and_pets_and_the_card_for_buildings_and_floors()
    {
        using var data = new TempFolder();
        using var rig = Collection(data);
        // Goes straight to an item's details and waits a second. The checks on one item come
        // before the next Open, which moves the same screen on.
        CollectionDetailsView Open(CollectionType type, int id)
        {
            rig.Views.GoToCollectionDetail(type, id);
            rig.Host.StepSeconds(1f);
            return Assert.IsType<CollectionDetailsView>(rig.Views.CurrentView);
        }

        var character = Open(CollectionType.Scientist, 103);
        // The collectible stands as itself, not as the map's scientist.
        Assert.Equal("Character103", character.CharacterContainer!.CurrentAnimator!.Owner.Name);
        Assert.False(character.ImageThumbnail!.Owner.ActiveSelf);
        // A collectible scientist brings no effects, so the list is empty rather than null.
        Assert.Empty(character.Detail.EffectDataList);

        var pet = Open(CollectionType.Pet, 2);
        Assert.NotNull(pet.DecorationContainer!.CurrentAnimator);
        Assert.False(pet.ImageThumbnail!.Owner.ActiveSelf);

        var structure = Open(CollectionType.EcoBuilding, 105);
        Assert.True(structure.ImageThumbnail!.Owner.ActiveSelf);
        Assert.Equal("structure_105_thumbnail", structure.ImageThumbnail.Sprite!.Name);
        // Buildings and floors use the same image with different scales, so opening one after the
        // other has to set the scale anew.
        Assert.Equal(CollectionDetailsView.StructureThumbnailScale, structure.ImageThumbnail.Owner.LocalScale);
        Assert.Equal(rig.Rules.GetStructureService().GetStructureData(105)!.MaxBlock.ToString(), structure.TextMaxBlock!.Value);

        var floor = Open(CollectionType.Floor, 23);
        Assert.Equal("decorations_23_thumbnail_big", floor.ImageThumbnail!.Sprite!.Name);
        Assert.Equal(CollectionDetailsView.FloorThumbnailScale, floor.ImageThumbnail.Owner.LocalScale);
        // A pet was open earlier in this test, so the floor must hide the figure container and the
        // block count that other items used.
        Assert.False(floor.DecorationContainer!.Owner.ActiveSelf);
        Assert.False(floor.ImageMaxBlockBg!.Owner.ActiveSelf);
    }

    [Fact]
    public void Closing_goes_back_a_step_each_time()
    {
        using var data = new TempFolder();
        using var rig = Collection(data);
        // The details are opened directly, without passing the pages, so each step back has to be
        // worked out from the item: EcoBuilding leads to the Structure page, that to the
        // categories, and those to the menu.
        rig.Views.GoToCollectionDetail(CollectionType.EcoBuilding, 105);
        rig.Host.StepSeconds(1f);

        rig.Host.PressBack();
        rig.Host.StepSeconds(1f);
        var page = Assert.IsType<CollectionSubcategoryView>(rig.Views.CurrentView);
        Assert.Equal(rig.Rules.GetTranslatedText("UI_CollectionCategory_Structure"), page.TextTitle!.Value);
        rig.Host.PressBack();
        rig.Host.StepSeconds(1f);
        Assert.IsType<CollectionCategoryView>(rig.Views.CurrentView);
        rig.Host.PressBack();
        rig.Host.StepSeconds(1f);
        Assert.True(rig.Views.IsViewShowing(ViewState.MenuState));
    }

    [Fact]
    public void An_unknown_item_returns_to_its_page()
    {
        using var data = new TempFolder();
        using var rig = Collection(data);
        // No pet has the id 999. The view gives up on the details and shows a page instead of an
        // empty screen.
        rig.Views.GoToCollectionDetail(CollectionType.Pet, 999);
        rig.Host.StepSeconds(1f);
        Assert.IsType<CollectionSubcategoryView>(rig.Views.CurrentView);
    }

    [Fact]
    public void Moving_the_page_allocates_nothing()
    {
        using var data = new TempFolder();
        using var rig = Collection(data);
        var page = Page(rig, Category.Structure);
        void Scroll(int moves)
        {
            // Ten moves of 6 up and ten down, so the content travels 60 units and returns; 40
            // moves make two such rounds and end where they began.
            for (var i = 0; i < moves; i++) page.Scroll!.MoveBy(new Vector2(0f, i % 20 < 10 ? 6f : -6f));
        }

        // A first run outside the measurement takes the one-time costs, such as compiling the
        // methods.
        Scroll(40);
        // The fewest bytes of three runs: while the tests beside this one allocate hard, the
        // runtime's count for this thread now and then takes in a few kilobytes it never gave out
        // (5 of 1,000 runs beside a thread allocating without pause); a page that allocates
        // counts its bytes in every run.
        var least = Enumerable.Range(0, 3).Min(_ =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Scroll(40);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        // One run of the three at zero is enough, since the least is compared.
        Assert.Equal(0, least);
    }
}
