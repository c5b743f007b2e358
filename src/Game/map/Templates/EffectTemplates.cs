/*
 * Builds the UI objects behind the pooled effects and sets up the pools that hand them out.
 * Register stores one builder function per template path, and CreatePoolManager later loads the
 * templates by those same paths, so Register has to run on the scene's resources first. The two
 * text builders share BuildRow for the icons and add their own texts after it, while a currency
 * effect is a single icon image. All of them go through UIObject, which gives each object its UI
 * layer and sized rectangle.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The effect manager's pooled templates, made by code: the two floating-number rows and the two
/// flying currency icons, with the pool sizes the scene sets them up with.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// These paths are the keys that Register and Pools share; both sides use the constants, so a
    /// changed path stays matched between registration and lookup.
    /// </summary>
    public const string TextAnimationPath = "Prefabs/Effect/TextAnimation";
    public const string PausableTextAnimationPath = "Prefabs/Effect/PausableTextAnimation";
    public const string CoinEffectPath = "Prefabs/Effect/CoinEffect";
    public const string GemEffectPath = "Prefabs/Effect/GemEffect";

    public const string IconFolder = "Atlas/effects";
    public const string PopulationIcon = "effect_icon_population";
    public const string CarbonIcon = "effect_icon_carbon";
    public const string GrowthIcon = "effect_icon_growth";
    public const string TreasuryIcon = "effect_icon_treasury";
    public const string CoinIcon = "effect_coin";
    public const string GemIcon = "effect_gem";

    public static readonly string[] IconNames = { PopulationIcon, CarbonIcon, GrowthIcon, TreasuryIcon, CoinIcon, GemIcon };

    /// <summary>Room for one character per element of the (unused) bounce form of the number.</summary>
    public const int TextElementCount = 8;

    private const float IconSize = 28f;
    private const float FontSize = 26f;
    private const float RowWidth = 240f;
    private const float RowHeight = 40f;

    /// <summary>Pool name, template path, preload count and limit of each effect pool.</summary>
    public static readonly IReadOnlyList<(string Name, string TemplatePath, int Preload, int Max)> Pools = new[]
    {
        (EffectManager.TextAnimationEffect, TextAnimationPath, 8, 16),
        (EffectManager.PausableTextAnimationEffect, PausableTextAnimationPath, 3, 6),
        (EffectManager.CoinEffect, CoinEffectPath, 4, 8),
        (EffectManager.GemEffect, GemEffectPath, 4, 8),
    };

    public static void Register(Resources resources)
    {
        resources.RegisterTemplate(TextAnimationPath, BuildTextAnimation);
        resources.RegisterTemplate(PausableTextAnimationPath, BuildPausableTextAnimation);
        // The lambda fixes the object name and icon, leaving a builder that takes only the scene,
        // the same shape as the two text builders.
        resources.RegisterTemplate(CoinEffectPath, scene => BuildCurrency(scene, "CoinEffect", CoinIcon));
        resources.RegisterTemplate(GemEffectPath, scene => BuildCurrency(scene, "GemEffect", GemIcon));
    }

    /// <summary>
    /// A pool manager holding the four effect pools, preloaded. The entries are in place before the
    /// manager wakes, as it sets its pools up then.
    /// </summary>
    public static PoolManager CreatePoolManager(Scene scene, SceneObject? parent = null)
    {
        var holder = scene.CreateObject("EffectPools", parent);
        // An inactive holder holds back the component's wake-up. Added to an active one, the pool
        // manager would wake before its entries are assigned below.
        holder.SetActive(false);
        var pools = holder.AddComponent<PoolManager>();
        pools.CacheDataInfoArr = Pools.Select(p => new PoolManager.CacheDataInfo
        {
            Name = p.Name,
            Template = scene.Resources.LoadTemplate(p.TemplatePath),
            PreloadCount = p.Preload,
            MaxCache = p.Max,
        }).ToList();
        holder.SetActive(true);
        return pools;
    }

    private static SceneObject BuildTextAnimation(Scene scene)
    {
        var root = UIObject(scene, "TextAnimation", null, new Vector2(RowWidth, RowHeight));
        var animation = root.AddComponent<TextAnimation>();
        // Has to come before the texts: it sets TextArrayRoot, which is their parent and is
        // dereferenced without a null check.
        BuildRow(scene, root, animation);
        // ToArray matters here: the query creates scene objects, and the two selections below
        // would each run it again, giving 16 objects and outlines that belong to different texts
        // than the ones stored beside them. Run once, index i in both arrays refers to the same
        // object, Text0 to Text7.
        var texts = Enumerable.Range(0, TextElementCount).Select(i => Text(scene, animation.TextArrayRoot!.Owner, $"Text{i}")).ToArray();
        animation.TextElements = texts.Select(t => t.Text).ToArray();
        animation.TextOutlineElements = texts.Select(t => t.Outline).ToArray();
        return root;
    }

    private static SceneObject BuildPausableTextAnimation(Scene scene)
    {
        var root = UIObject(scene, "PausableTextAnimation", null, new Vector2(RowWidth, RowHeight));
        var animation = root.AddComponent<PausableTextAnimation>();
        // Same order as in the other text builder, but the row then gets one text for the whole
        // number instead of one per character.
        BuildRow(scene, root, animation);
        var (text, outline) = Text(scene, animation.TextArrayRoot!.Owner, "Text");
        animation.TextElement = text;
        animation.TextOutlineElement = outline;
        return root;
    }

    /// <summary>The row of four type icons; the texts follow them.</summary>
    private static void BuildRow(Scene scene, SceneObject root, TextEffectRow row)
    {
        var rowObject = UIObject(scene, "TextArrayRoot", root, new Vector2(RowWidth, RowHeight));
        var layout = rowObject.AddComponent<HorizontalLayout>();
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.Spacing = 4f;
        // The layout leaves the template switched off; the effect component receives it through
        // LayoutGroup below.
        layout.Enabled = false;
        // UIObject has already added the rectangle, so this lookup finds it.
        row.TextArrayRoot = rowObject.GetComponent<UIRect>();
        row.LayoutGroup = layout;
        row.ImagePopulationIcon = Icon(scene, rowObject, PopulationIcon);
        row.ImageCarbonIcon = Icon(scene, rowObject, CarbonIcon);
        row.ImageGrowthIcon = Icon(scene, rowObject, GrowthIcon);
        row.ImageTreasuryIcon = Icon(scene, rowObject, TreasuryIcon);
    }

    /// <summary>
    /// The icon has no parent and is itself the template's root, so the image's owner is what gets
    /// returned.
    /// </summary>
    private static SceneObject BuildCurrency(Scene scene, string name, string iconName) => IconImage(scene, null, name, iconName).Owner;

    private static UIImage Icon(Scene scene, SceneObject parent, string name) => IconImage(scene, parent, name, name);

    private static UIImage IconImage(Scene scene, SceneObject? parent, string name, string iconName)
    {
        var obj = UIObject(scene, name, parent, new Vector2(IconSize, IconSize));
        var image = obj.AddComponent<UIImage>();
        // The sprite is looked up when the builder runs, so the art under IconFolder must be
        // registered by then.
        image.Sprite = scene.Resources.LoadSprite(IconFolder, iconName);
        // Keeps the icon from catching pointer input meant for the UI beneath it.
        image.RaycastTarget = false;
        return image;
    }

    private static (UIText Text, UIOutline Outline) Text(Scene scene, SceneObject parent, string name)
    {
        // Half the row's width leaves room beside an icon: 28 for the icon, 4 for the spacing and
        // 120 for the text make 152 of the row's 240.
        var obj = UIObject(scene, name, parent, new Vector2(RowWidth / 2f, RowHeight));
        var text = obj.AddComponent<UIText>();
        text.FontSize = FontSize;
        text.Wrap = false;
        text.RichText = false;
        text.RaycastTarget = false;
        var outline = obj.AddComponent<UIOutline>();
        return (text, outline);
    }

    /// <summary>
    /// A null parent makes the object a root, as each template needs; the pieces inside a template
    /// pass their container instead.
    /// </summary>
    private static SceneObject UIObject(Scene scene, string name, SceneObject? parent, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Layer = scene.Layers.NameToLayer("UI");
        var rect = obj.AddComponent<UIRect>();
        rect.SetSize(size);
        return obj;
    }
}
