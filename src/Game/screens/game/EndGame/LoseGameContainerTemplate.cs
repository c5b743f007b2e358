using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The lose banner's layout.</summary>
public static class LoseGameContainerTemplate
{
    private const float RibbonWidth = 940f;

    /// <summary>The banner over the whole canvas: the dark back bar, the red band, the title over its shadow, and the subtitle.</summary>
    public static LoseGameContainer Build(SceneObject parent)
    {
        var root = parent.Scene.CreateObject("LoseGameContainer", parent);
        root.AddComponent<UIRect>().SetSize(DesignCanvas.Size);
        var banner = root.AddComponent<LoseGameContainer>();
        banner.ImageBar2 = GameUi.Kit(root, "ImageBar2", UiSpriteNames.HudPlate, new Vector2(0f, -24f), new Vector2(700f, 236f));
        banner.ImageBar2.Color = GameUi.Ink;
        // Wide enough that neither of its tailed ends comes into the canvas while it shakes to the
        // right: a band across the whole width, not a ribbon that ends on one side only.
        banner.ImageBar1 = GameUi.Kit(root, "ImageBar1", UiSpriteNames.RibbonRed, new Vector2(0f, 20f), new Vector2(RibbonWidth, 130f));
        banner.TextTitleShadow = GameUi.BareText(root, "TextTitleShadow", new Vector2(0f, 30f - LoseGameContainer.ShadowDrop), new Vector2(620f, 110f),
            LoseGameContainer.TreasuryTitleFontSize, GameUi.Ink);
        banner.TextTitleShadow.FitToBox = true;
        banner.TextTitle = GameUi.FittedText(root, "TextTitle", new Vector2(0f, 30f), new Vector2(620f, 110f), LoseGameContainer.TreasuryTitleFontSize);
        banner.TextOutlineTitle = banner.TextTitle.Owner.GetComponent<UIOutline>();
        banner.TextOutlineTitle!.EffectDistance = new Vector2(3f, 3f);
        banner.TextSubtitle = GameUi.FittedText(root, "TextSubtitle", new Vector2(0f, -88f), new Vector2(600f, 56f), 30f);
        return banner;
    }
}
