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
/// Two sprite renderers, the second over the first: at a season change the old picture moves to
/// the front one and fades out while the new one fades in beneath it, always over half a second.
/// </summary>
public class SeasonalMapObject : SeasonalObject
{
    public SpriteRenderer? BaseSprite { get; set; }
    public SpriteRenderer? TransitionSprite { get; set; }

    private Sequence? _fade;

    public override void SetSeason(Season.SeasonEnum season, float animateDelay, bool isAnimate)
    {
        if ((int)season < 0 || (int)season >= SeasonSprites.Length || BaseSprite == null || TransitionSprite == null) return;
        _fade?.Kill();
        TransitionSprite.Sprite = BaseSprite.Sprite;
        TransitionSprite.Color = BaseSprite.Color;
        BaseSprite.Sprite = SeasonSprites[(int)season];
        BaseSprite.Color = BaseSprite.Color.WithAlpha(0f);
        _fade = Scene.Tweens.Sequence();
        _fade.Insert(0f, Scene.Tweens.Fade(BaseSprite, 1f, FadeSeconds));
        _fade.Insert(0f, Scene.Tweens.Fade(TransitionSprite, 0f, FadeSeconds));
        _fade.Play();
    }
}

/// <summary>The same cross-fade on two UI images (the season badge of the game screen).</summary>
public class SeasonalUIObject : SeasonalObject
{
    public UIImage? BaseSprite { get; set; }
    public UIImage? TransitionSprite { get; set; }

    private Sequence? _fade;

    public override void SetSeason(Season.SeasonEnum season, float animateDelay, bool isAnimate)
    {
        if ((int)season < 0 || (int)season >= SeasonSprites.Length || BaseSprite == null || TransitionSprite == null) return;
        _fade?.Kill();
        TransitionSprite.Sprite = BaseSprite.Sprite;
        TransitionSprite.Color = BaseSprite.Color;
        BaseSprite.Sprite = SeasonSprites[(int)season];
        BaseSprite.Color = BaseSprite.Color.WithAlpha(0f);
        _fade = Scene.Tweens.Sequence();
        _fade.Insert(0f, Scene.Tweens.Fade(BaseSprite, 1f, FadeSeconds));
        _fade.Insert(0f, Scene.Tweens.Fade(TransitionSprite, 0f, FadeSeconds));
        _fade.Play();
    }
}
