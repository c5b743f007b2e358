using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>A piece of scenery with one sprite per season; the forms below cross-fade between them.</summary>
public class SeasonalObject : Component, ISeasonalObject
{
    public const float FadeSeconds = 0.5f;

    public Sprite?[] SeasonSprites { get; set; } = Array.Empty<Sprite?>();

    /// <summary>Where a missing season sprite is reported.</summary>
    public LogService? Log { get; set; }

    public virtual void AssignSeasonalSprites(Dictionary<string, Sprite> spriteDictionary, string nameFormat)
    {
        SeasonSprites = new Sprite?[Season.SeasonSpriteNames.Count];
        for (int i = 0; i < SeasonSprites.Length; i++)
        {
            string name = Season.SpriteNameFor(nameFormat, (Season.SeasonEnum)i);
            if (spriteDictionary.TryGetValue(name, out var sprite)) SeasonSprites[i] = sprite;
            else Log?.LogError(string.Format("Failed to find sprite for {0}", name), 1);
        }
    }

    public virtual void SetSeason(Season.SeasonEnum season, float animateDelay, bool isAnimate)
    {
    }
}

/// <summary>
/// Two layers, the second over the first: at a season change the old picture moves to the front
/// layer and fades out while the new one fades in beneath it, always over half a second. The map
/// and the game screen's season badge differ only in what kind of layer they draw with.
/// </summary>
public abstract class SeasonalCrossFade<TLayer> : SeasonalObject where TLayer : class
{
    public TLayer? BaseSprite { get; set; }
    public TLayer? TransitionSprite { get; set; }

    private Sequence? _fade;

    public override void SetSeason(Season.SeasonEnum season, float animateDelay, bool isAnimate)
    {
        if ((int)season < 0 || (int)season >= SeasonSprites.Length || BaseSprite == null || TransitionSprite == null) return;
        _fade?.Kill();
        Show(TransitionSprite, SpriteOf(BaseSprite), ColorOf(BaseSprite));
        Show(BaseSprite, SeasonSprites[(int)season], ColorOf(BaseSprite).WithAlpha(0f));
        _fade = Scene.Tweens.Sequence();
        _fade.Insert(0f, Fade(BaseSprite, 1f));
        _fade.Insert(0f, Fade(TransitionSprite, 0f));
        _fade.Play();
    }

    protected abstract Sprite? SpriteOf(TLayer layer);
    protected abstract Color4 ColorOf(TLayer layer);
    protected abstract void Show(TLayer layer, Sprite? sprite, Color4 color);
    protected abstract Tween Fade(TLayer layer, float alpha);
}

/// <summary>The cross-fade on two sprite renderers, for scenery on the map.</summary>
public class SeasonalMapObject : SeasonalCrossFade<SpriteRenderer>
{
    protected override Sprite? SpriteOf(SpriteRenderer layer) => layer.Sprite;
    protected override Color4 ColorOf(SpriteRenderer layer) => layer.Color;

    protected override void Show(SpriteRenderer layer, Sprite? sprite, Color4 color)
    {
        layer.Sprite = sprite;
        layer.Color = color;
    }

    protected override Tween Fade(SpriteRenderer layer, float alpha) => Scene.Tweens.Fade(layer, alpha, FadeSeconds);
}

/// <summary>The same cross-fade on two UI images (the season badge of the game screen).</summary>
public class SeasonalUIObject : SeasonalCrossFade<UIImage>
{
    protected override Sprite? SpriteOf(UIImage layer) => layer.Sprite;
    protected override Color4 ColorOf(UIImage layer) => layer.Color;

    protected override void Show(UIImage layer, Sprite? sprite, Color4 color)
    {
        layer.Sprite = sprite;
        layer.Color = color;
    }

    protected override Tween Fade(UIImage layer, float alpha) => Scene.Tweens.Fade(layer, alpha, FadeSeconds);
}
