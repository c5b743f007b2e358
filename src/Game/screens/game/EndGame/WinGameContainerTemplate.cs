/*
 * Builds the object tree that WinGameContainer animates and hands each moving part to the
 * component's properties. Build sets all the parts that SetEffect checks for, and fills the star
 * list, but starts nothing: the caller gets the banner back and calls SetEffect on it. Positions
 * here are tied to the end values of the tweens there, so the two must be changed together.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The win banner's layout.</summary>
public static class WinGameContainerTemplate
{
    private static readonly Color4 GlowColor = Color4.FromBytes(0xFF, 0xE3, 0x8A);

    /// <summary>The banner over the whole canvas: glows, the window with its ribbons and year plate, the side stars and the twinkling ring.</summary>
    public static WinGameContainer Build(SceneObject parent)
    {
        var root = parent.Scene.CreateObject("WinGameContainer", parent);
        root.AddComponent<UIRect>().SetSize(DesignCanvas.Size);
        var banner = root.AddComponent<WinGameContainer>();
        banner.ImageGlow1 = GameUi.Kit(root, "ImageGlow1", UiSpriteNames.GlowRays, new Vector2(0f, 40f), new Vector2(620f, 620f));
        banner.ImageGlow1.Color = GlowColor;
        banner.ImageGlow2 = GameUi.Kit(root, "ImageGlow2", UiSpriteNames.GlowSoft, new Vector2(0f, 40f), new Vector2(560f, 560f));
        banner.ImageGlow2.Color = GlowColor;

        var window = GameUi.Kit(root, "ImageWindowBg", UiSpriteNames.Window, Vector2.Zero, new Vector2(470f, 320f));
        // The ribbons, the title band and the year plate are children of the window, so they grow
        // with it as it pops in.
        banner.ImageWindowBg = window;
        // Lower than the sky band, so only their outer tails show past its ends: their inner folds stay behind it.
        banner.ImageRibbonLeft = GameUi.Kit(window.Owner, "ImageRibbonLeft", UiSpriteNames.RibbonRed, new Vector2(-200f, 150f), new Vector2(200f, 64f));
        banner.ImageRibbonRight = GameUi.Kit(window.Owner, "ImageRibbonRight", UiSpriteNames.RibbonRed, new Vector2(200f, 150f), new Vector2(200f, 64f));
        var band = GameUi.Kit(window.Owner, "TitleRibbon", UiSpriteNames.RibbonSky, new Vector2(0f, 150f), new Vector2(470f, 84f));
        // The title's tweens end at local height 0. The anchor carries the real offset, so the
        // title comes to rest at 10 on the band.
        var titlePlace = GameUi.Anchor(band.Owner, "TitlePlace", new Vector2(0f, 10f)).Owner;
        banner.TextTitle = GameUi.FittedText(titlePlace, "TextTitle", Vector2.Zero, new Vector2(400f, 60f), 40f);
        banner.TextSubtitle = GameUi.Body(window.Owner, "TextSubtitle", new Vector2(0f, 50f), new Vector2(400f, 56f), 30f);
        // The year plate also ends at local height 0, and this anchor keeps it at -52 in the
        // window.
        var yearPlace = GameUi.Anchor(window.Owner, "YearPlace", new Vector2(0f, -52f)).Owner;
        banner.ImageYearBg = GameUi.Kit(yearPlace, "ImageYearBg", UiSpriteNames.PlateSky, Vector2.Zero, new Vector2(300f, 100f));
        banner.TextMessage = GameUi.FittedText(banner.ImageYearBg.Owner, "TextMessage", new Vector2(0f, 7f), new Vector2(260f, 64f), 44f);

        // The side stars hang on the root, so the window's scaling does not touch them; they fade
        // in and swing by themselves.
        banner.ImageDecoLeft = GameUi.Kit(root, "ImageDecoLeft", UiSpriteNames.StarOn, new Vector2(-262f, 10f), new Vector2(84f, 84f));
        banner.ImageDecoRight = GameUi.Kit(root, "ImageDecoRight", UiSpriteNames.StarOn, new Vector2(262f, 10f), new Vector2(84f, 84f));
        var i = 0;
        // Twelve start frames give twelve stars, 30 degrees apart. The first is turned by 0.2
        // radians and stands near (284, 50) on the ellipse, or (284, 80) after the shift up by 30.
        foreach (var place in StarTwinkles.Ring(WinGameContainer.StarAnimationStartFrames.Count, new Vector2(290f, 250f), 0.2f))
            banner.ImageStarArray.Add(GameUi.Kit(root, $"ImageStar{i++}", UiSpriteNames.StarTwinkle, place + new Vector2(0f, 30f), new Vector2(44f, 44f)));
        return banner;
    }
}
