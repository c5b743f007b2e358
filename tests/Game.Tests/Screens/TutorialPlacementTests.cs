/*
 * Checks the layout of the tutorial pages against the panels they explain. For each row of Pages
 * the test opens the panel in a running game, shows the tutorial over it, and compares bounding
 * boxes in world space. The page's window may overlap neither the listed parts of the panel nor
 * the page's own arrows.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using KAV.Service;
using static ViewManager;

namespace Game.Tests.Screens;

/// <summary>Each tutorial page over a panel leaves in sight what it explains, and its arrows stand beside the page, not on it.</summary>
public sealed class TutorialPlacementTests
{
    /// <summary>
    /// The smallest upright rectangle around the world corners. For a turned object, such as a
    /// slanted arrow, it is larger than the object itself, so the check errs on the strict side.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(SceneObject obj)
    {
        var corners = obj.GetComponent<UIRect>()!.WorldCorners();
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    /// <summary>
    /// Edges that only touch do not overlap: spans 0 to 10 and 10 to 20 are apart, because the
    /// comparisons are strict. Both axes must overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    public enum Panel { Build, Decision, DecisionResult }

    // The page, the panel it opens over, and the parts of that panel it explains or must not hide.
    public static TheoryData<TutorialFlag, Panel, string[]> Pages => new()
    {
        { TutorialFlag.Build, Panel.Build, ["Header", "ImageStructureThumbnail", "TextTreasuryIncome"] },
        { TutorialFlag.Eco, Panel.Build, ["Header", "ImageStructureThumbnail", "TextBuildCost"] },
        { TutorialFlag.NonEco, Panel.Build, ["Header", "ImageStructureThumbnail", "TextFree"] },
        { TutorialFlag.BuildChoose, Panel.Build, ["Header", "ImageStructureThumbnail"] },
        { TutorialFlag.Decision, Panel.Decision, ["TextQuestion", "TextDescription", "BtnYes", "BtnNo"] },
        { TutorialFlag.DecisionResult, Panel.DecisionResult, ["Ribbon", "Effect0", "Effect1", "Effect2"] },
        { TutorialFlag.Carbon, Panel.DecisionResult, ["Ribbon", "Effect0"] },
        { TutorialFlag.Growth, Panel.DecisionResult, ["Ribbon", "Effect1"] },
        { TutorialFlag.Treasury, Panel.DecisionResult, ["Ribbon", "Effect2"] },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_page_leaves_what_it_explains_in_sight_with_its_arrows_beside_it(TutorialFlag flag, Panel panel, string[] subjects)
    {
        using var rig = new ScreenRig();
        // Set before the panels open, since the result case has to click BtnYes and that button is
        // hidden when the treasury is short of the price.
        rig.Treasury = 1000;
        DefaultView view;
        switch (panel)
        {
            case Panel.Build:
                rig.Views.GoToBuildStructureView();
                rig.Wait(1.5f);
                view = rig.View<BuildStructureView>(ViewState.BuildStructure);
                break;
            case Panel.Decision:
                view = rig.OpenDecision(rig.Decision(11));
                break;
            default:
                // The result panel is reached by really answering yes, so its rows are filled from
                // the decision's effects.
                var decision = rig.OpenDecision(rig.Decision(11));
                rig.Click(decision.BtnYes!.Owner);
                rig.Wait(2f);
                view = rig.View<DecisionResultView>(ViewState.DecisionResult);
                break;
        }
        rig.Views.ShowTutorialPopup(flag);
        rig.Wait(0.5f);
        var tutorial = rig.View<TutorialPopupView>(ViewState.TutorialPopup);
        // Pages are found by name, the flag's name followed by Page, such as BuildPage. Renaming a
        // flag or a page object breaks this lookup.
        var page = tutorial.Owner.Find(flag + "Page")!;
        var window = Box(page.Find("ImageWindow")!);

        // One name may match several parts, for example when two cards share a child's name, and
        // each match is checked.
        var parts = subjects.SelectMany(name => view.Owner.GetComponentsInChildren<UIRect>().Where(r => r.Owner.Name == name)).ToList();
        Assert.NotEmpty(parts);
        Assert.All(parts, part => Assert.False(Overlap(window, Box(part.Owner)), $"{flag} covers {part.Owner.Name}"));
        var arrows = page.GetComponentsInChildren<TutorialArrow>().ToList();
        // Assert.All passes on an empty list, so a page without arrows has to be caught here.
        Assert.NotEmpty(arrows);
        Assert.All(arrows, arrow => Assert.False(Overlap(window, Box(arrow.Owner)), $"an arrow of {flag} lies on its page"));
    }
}
