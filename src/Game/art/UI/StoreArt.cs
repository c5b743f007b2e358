using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Art.Drawing;
using P = Game.Art.UI.UiPalette;

namespace Game.Art.UI;

/// <summary>
/// The store's pictures in the UI folder: the product icons the store rows name, the starter
/// bundle's card backgrounds and its gem cluster, and the black bars of the lucky draw. Drawn
/// like the kit's icons: shaded shapes lit from the upper left with the ink rim.
/// </summary>
public static class StoreArt
{
    public const string GemPack = "icon_gem_pack_{0}";
    public const string RemoveAds = "icon_remove_ads";
    public const string StarterPack = "icon_starter_pack";
    /// <summary>The starter bundle's gems card: a pile of gems, named for what it shows.</summary>
    public const string StarterPackGems = "starter_pack_gems";
    public const string StarterPackBgBlue = "starter_pack_bg_blue";
    public const string StarterPackBgYellow = "starter_pack_bg_yellow";
    public const string StarterPackBgGreen = "starter_pack_bg_green";
    public const string GachaBlackBar = "gacha_black_bar";

    /// <summary>How many gem packs there are, from a handful to a vault.</summary>
    public const int GemPackCount = 4;

    private const float IconSize = 96f;

    /// <summary>Adds the store's pictures to the UI folder, beside the kit's.</summary>
    public static void RegisterInto(Engine.Content.Resources resources) => resources.RegisterSprites(UiArt.Folder, Sprites());

    public static IEnumerable<Sprite> Sprites()
    {
        for (var pack = 1; pack <= GemPackCount; pack++)
        {
            var size = pack;
            yield return Big(string.Format(GemPack, pack), c => GemPile(c, size));
        }
        yield return Big(RemoveAds, NoAds);
        yield return Big(StarterPack, Gift);
        yield return ArtSprites.Make(StarterPackGems, 120, 100, new Vector2(60, 50), c =>
        {
            GemPile(c, 3);
            UiPaint.Ink(c);
        });
        yield return CardBackground(StarterPackBgBlue, P.SkyTop, P.SkyBottom);
        yield return CardBackground(StarterPackBgYellow, Colour.Hex("#ffe08a"), P.Warning);
        yield return CardBackground(StarterPackBgGreen, Colour.Hex("#a6e58c"), P.Good);
        yield return ArtSprites.Make(GachaBlackBar, 16, 16, new Vector2(8, 8), c => c.FillPolygon(Shapes.Rect(-8, -8, 8, 8), Color4.Black));
    }

    private static Sprite Big(string name, Action<PixelCanvas> paint) =>
        ArtSprites.Make(name, IconSize, IconSize, new Vector2(IconSize / 2, IconSize / 2), c =>
        {
            paint(c);
            UiPaint.Ink(c);
        });

    /// <summary>Gems heaped on a gold dish: one gem for the smallest pack, up to a spilling pile for the largest.</summary>
    private static void GemPile(PixelCanvas c, int size)
    {
        if (size >= 2)
        {
            c.FillEllipse(new Vector2(0, -26), 40, 12, Gradient.Linear(new Vector2(0, -14), P.Gold, new Vector2(0, -38), P.GoldShade));
            c.FillEllipse(new Vector2(0, -22), 34, 7, P.Gold.Mix(Color4.White, 0.35f));
        }
        (Vector2 At, float R)[] gems = size switch
        {
            1 => [(new Vector2(0, 0), 30)],
            2 => [(new Vector2(-14, -8), 20), (new Vector2(14, -6), 21)],
            3 => [(new Vector2(-20, -12), 18), (new Vector2(20, -12), 18), (new Vector2(0, 4), 22)],
            _ => [(new Vector2(-26, -14), 16), (new Vector2(26, -14), 16), (new Vector2(-10, -4), 18), (new Vector2(12, -2), 18), (new Vector2(0, 16), 20)],
        };
        foreach (var (at, r) in gems)
            IconArt.Gem(c, at, r);
        if (size >= 3)
            UiPaint.Glint(c, new Vector2(-30, 22), 4f);
    }

    /// <summary>A video screen with a red bar across it: the ads are gone.</summary>
    private static void NoAds(PixelCanvas c)
    {
        c.FillPolygon(Shapes.RoundedRect(-36, -26, 36, 26, 10),
            Gradient.Linear(new Vector2(0, 26), P.Purple.Mix(Color4.White, 0.3f), new Vector2(0, -26), P.Purple.Shade(0.8f)));
        c.FillPolygon([new Vector2(-10, -15), new Vector2(-10, 15), new Vector2(16, 0)], Color4.White);
        UiPaint.Glint(c, new Vector2(-24, 16), 4.5f);
        c.StrokeLine(new Vector2(-34, -32), new Vector2(34, 32), 11, P.Ink);
        c.StrokeLine(new Vector2(-34, -32), new Vector2(34, 32), 6, P.Danger);
    }

    /// <summary>A present with a gold ribbon and bow: the starter bundle.</summary>
    private static void Gift(PixelCanvas c)
    {
        c.FillPolygon(Shapes.RoundedRect(-32, -36, 32, 6, 4), Gradient.Linear(new Vector2(0, 6), P.Danger.Mix(Color4.White, 0.2f), new Vector2(0, -36), P.Danger.Shade(0.8f)));
        c.FillPolygon(Shapes.RoundedRect(-38, 2, 38, 18, 4), P.Danger.Mix(Color4.White, 0.3f));
        c.FillPolygon(Shapes.Rect(-7, -36, 7, 18), P.Gold);
        c.FillEllipse(new Vector2(-15, 27), 15, 9, P.Gold);
        c.FillEllipse(new Vector2(15, 27), 15, 9, P.Gold);
        c.FillCircle(new Vector2(0, 22), 7, P.GoldShade);
        UiPaint.Glint(c, new Vector2(-24, -6), 4f);
    }

    /// <summary>A starter card's body: a rounded plate with a soft gradient, sliced to any size.</summary>
    private static Sprite CardBackground(string name, Color4 top, Color4 bottom) =>
        ArtSprites.Make(name, 96, 96, new Vector2(48, 48), c =>
        {
            UiPaint.Body(c, -45, -45, 45, 45, 16, top.Mix(Color4.White, 0.45f), bottom.Mix(Color4.White, 0.2f));
        }, sliceBorder: new Vector4(24, 24, 24, 24));
}
