/*
 * Builds the cheat panel as a scene object tree and returns its root. The DebugView is added to
 * the root first because the close button and the whole button table bind to its methods. Two
 * nested loops then turn the table into a grid, taking position from the row and column index. The
 * layout holds no game logic: each tap goes to DebugView, which checks for a cheat build before it
 * changes the city.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Game.Art.UI;

/// <summary>
/// The cheat panel's layout: a window of small buttons, three to a row, each with its amount in
/// its label. A developer's tool, so the labels are not translated.
/// </summary>
public static class DebugTemplate
{
    /// <summary>
    /// Half of this, 300 by 530, bounds the positions below, which are measured from the window's
    /// centre.
    /// </summary>
    private static readonly Vector2 WindowSize = new(600, 1060);
    private static readonly Vector2 ButtonSize = new(176, 64);
    /// <summary>
    /// Centre of the top row. Rows go down by 74 for buttons 64 high, which leaves a gap of 10; the
    /// ninth row sits at 440 - 8 * 74 = -152. A thirteenth row, at -448, would still fit in the
    /// window.
    /// </summary>
    private const float FirstRowY = 440f;
    private const float RowStep = 74f;

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "DebugView");
        var view = root.AddComponent<DebugView>();
        // Kit turns RaycastTarget off, so it is set again here for the shade to catch taps that
        // miss the window.
        GameUi.Kit(root, "ImageShade", UiSpriteNames.GrayOverlay, Vector2.Zero, DesignCanvas.Size).RaycastTarget = true;
        var window = GameUi.WindowContent(root, Vector2.Zero, WindowSize);
        var title = GameUi.Text(window, "TextTitle", new Vector2(0, WindowSize.Y / 2 - 44), new Vector2(400, 44), 30);
        title.Value = "Cheats";
        GameUi.Round(window, "BtnClose", new Vector2(WindowSize.X / 2 - 36, WindowSize.Y / 2 - 20), UiSpriteNames.Close, view.OnCloseClicked);

        // One inner array is one row, and a row may be shorter than three. The amount in a label
        // is plain text, separate from the argument of its handler, so both must be changed
        // together. A fourth entry in a row would be centred at 376, outside the window.
        var rows = new (string Label, Action OnClick, string Sprite)[][]
        {
            [("Pop +1,000", () => view.OnChangePopulationClicked(1000), UiSpriteNames.ButtonNeutral),
             ("Pop +100,000", () => view.OnChangePopulationClicked(100_000), UiSpriteNames.ButtonNeutral),
             ("Pop -1,000", () => view.OnChangePopulationClicked(-1000), UiSpriteNames.ButtonNeutral)],
            [("Carbon +1,000", () => view.OnChangeCarbonEmissionClicked(1000), UiSpriteNames.ButtonNeutral),
             ("Carbon -1,000", () => view.OnChangeCarbonEmissionClicked(-1000), UiSpriteNames.ButtonNeutral),
             ("Gems +100", () => view.OnGainGem(100), UiSpriteNames.ButtonNeutral)],
            [("Scientist +0.2", () => view.OnChangeScientistHappinessClicked(0.2f), UiSpriteNames.ButtonNeutral),
             ("Capitalist +0.2", () => view.OnChangeCapitalistHappinessClicked(0.2f), UiSpriteNames.ButtonNeutral),
             ("Citizen +0.2", () => view.OnChangeCitizenHappinessClicked(0.2f), UiSpriteNames.ButtonNeutral)],
            [("Scientist -0.2", () => view.OnChangeScientistHappinessClicked(-0.2f), UiSpriteNames.ButtonNeutral),
             ("Capitalist -0.2", () => view.OnChangeCapitalistHappinessClicked(-0.2f), UiSpriteNames.ButtonNeutral),
             ("Citizen -0.2", () => view.OnChangeCitizenHappinessClicked(-0.2f), UiSpriteNames.ButtonNeutral)],
            [("Treasury +1,000", () => view.OnGainTreasuryClicked(1000), UiSpriteNames.ButtonNeutral),
             ("Treasury -1,000", () => view.OnGainTreasuryClicked(-1000), UiSpriteNames.ButtonNeutral),
             ("Growth +0.5", () => view.OnGrowthClicked(0.5f), UiSpriteNames.ButtonNeutral)],
            [("Build eco", () => view.OnBuildStructureClick(true), UiSpriteNames.ButtonConfirm),
             ("Build industry", () => view.OnBuildStructureClick(false), UiSpriteNames.ButtonWarning),
             ("Growth -0.5", () => view.OnGrowthClicked(-0.5f), UiSpriteNames.ButtonNeutral)],
            [("Full eco city", () => view.OnReachEndGameClicked(true), UiSpriteNames.ButtonConfirm),
             ("Full industry", () => view.OnReachEndGameClicked(false), UiSpriteNames.ButtonWarning),
             ("New game", view.OnStartNewGameClicked, UiSpriteNames.ButtonNeutral)],
            [("Win now", view.OnBtnDirectWin, UiSpriteNames.ButtonConfirm),
             ("Lose now", view.OnBtnDirectLose, UiSpriteNames.ButtonDanger),
             ("Save snapshot", view.OnSaveSnapshot, UiSpriteNames.ButtonNeutral)],
            [("Load best map", view.OnLoadSnapshot, UiSpriteNames.ButtonNeutral)],
        };
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                var (label, onClick, sprite) = rows[r][c];
                // The object name comes from the label without its spaces, "Pop +1,000" giving
                // "BtnPop+1,000", so labels should stay distinct. Columns are centred at -188, 0
                // and 188: with buttons 176 wide that leaves gaps of 12 and a margin of 24 at each
                // side.
                var (_, text) = GameUi.LabelButton(window, "Btn" + label.Replace(" ", ""), sprite,
                    new Vector2(-188 + c * 188, FirstRowY - r * RowStep), ButtonSize, onClick, plain: true);
                text.FontSize = GameUi.SmallFontSize;
                // Gives the text a box of 160 by 40 inside the button, since these buttons are
                // smaller than the usual ones.
                text.Rect.SetSize(ButtonSize - new Vector2(16, 24));
                text.Value = label;
            }
        }
        return root;
    }
}
