using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using KAV.Models;
using KAV.Service;

namespace Brenlo.ISOMap;

/// <summary>
/// A piece of scenery on a tile with one sprite per season. Hills cross-fade from one season to
/// the next; everything else pops: the old sprite shrinks away while the new one grows, stretches
/// and settles. Renderer 0 shows the current season, renderer 1 the outgoing one in front of it.
/// </summary>
public class KAVISOPropMapObject : KAVISOTileMapObject, ISeasonalObject
{
    public const float FRAME_SEC = 0.031666666f;

    private const int SeasonCount = 8;
    private const int CurrentRenderer = 0;
    private const int OutgoingRenderer = 1;

    public Sprite?[] SeasonSprites { get; set; } = Array.Empty<Sprite?>();

    private bool _isFadeAnimation;
    private LogService? _log;
    private readonly List<Sequence> _sequences = new();

    public bool IsFadeAnimation => _isFadeAnimation;

    /// <summary>Where a missing season sprite is reported.</summary>
    public void SetLogService(LogService? log) => _log = log;

    public virtual void AssignSeasonalSprites(Dictionary<string, Sprite> spriteDictionary, string nameFormat)
    {
        if (SeasonSprites.Length < SeasonCount) SeasonSprites = new Sprite?[SeasonCount];
        for (int s = 0; s < SeasonCount; s++)
        {
            string name = Season.SpriteNameFor(nameFormat, (Season.SeasonEnum)s);
            if (spriteDictionary.TryGetValue(name, out var sprite)) SeasonSprites[s] = sprite;
            else _log?.LogError(string.Format("Failed to find sprite for {0}", name), 1);
        }
        _isFadeAnimation = nameFormat.Contains("hill", StringComparison.Ordinal);
        // A popping prop stays invisible until its first season change pops it in.
        var scale = _isFadeAnimation ? Vector3.One : Vector3.Zero;
        foreach (var renderer in Renderers())
        {
            renderer.Color = Color4.White;
            renderer.Owner.LocalScale = scale;
            renderer.Sprite = SeasonSprites[0];
        }
    }

    public virtual void SetSeason(Season.SeasonEnum season, float animateDelay, bool isAnimate)
    {
        if ((int)season < 0 || (int)season >= SeasonSprites.Length || SpriteRenderers.Length <= OutgoingRenderer) return;
        var current = SpriteRenderers[CurrentRenderer];
        var outgoing = SpriteRenderers[OutgoingRenderer];
        var sequence = Tweens.Sequence();
        current.Color = Color4.White;
        outgoing.Color = Color4.White;
        outgoing.Sprite = current.Sprite;
        current.Sprite = SeasonSprites[(int)season];
        float d = animateDelay;
        if (_isFadeAnimation)
        {
            sequence.Insert(d, Tweens.Fade(outgoing, 0f, 0.5f));
        }
        else
        {
            outgoing.Owner.LocalScale = current.Owner.LocalScale;
            current.Owner.LocalScale = Vector3.Zero;
            sequence.Insert(d, Tweens.Scale(outgoing.Owner, Vector3.Zero, 15 * FRAME_SEC));
            sequence.Insert(d, Tweens.Fade(outgoing, 0f, 15 * FRAME_SEC));
            sequence.Insert(d + 5 * FRAME_SEC, Tweens.Fade(current, 1f, 15 * FRAME_SEC));
            sequence.Insert(d + 5 * FRAME_SEC, Tweens.Scale(current.Owner, new Vector3(1f, 1.2f, 1f), 15 * FRAME_SEC));
            sequence.Insert(d + 20 * FRAME_SEC, Tweens.Scale(current.Owner, new Vector3(1.1f, 0.9f, 1f), 4 * FRAME_SEC));
            sequence.Insert(d + 24 * FRAME_SEC, Tweens.Scale(current.Owner, Vector3.One, 3 * FRAME_SEC));
        }
        Track(sequence);
        sequence.Play();
        if (!isAnimate) sequence.Complete();
    }

    /// <summary>Both renderers show nothing (a scenery prop that the layout no longer places).</summary>
    public void RemoveProp()
    {
        foreach (var renderer in Renderers()) renderer.Sprite = null;
    }

    /// <summary>Squashes, flattens and fades in 0.475 s, then parks itself in the prop pool.</summary>
    public override void AnimateRemove()
    {
        if (SpriteRenderers.Length <= CurrentRenderer) return;
        var current = SpriteRenderers[CurrentRenderer];
        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.Scale(current.Owner, new Vector3(0.63f, 1.2f, 1f), 5 * FRAME_SEC));
        sequence.Append(Tweens.Scale(current.Owner, new Vector3(0.94f, 0.33f, 1f), 5 * FRAME_SEC));
        sequence.Append(Tweens.Fade(current, 0f, 5 * FRAME_SEC));
        sequence.OnComplete(() => _mapManager?.CacheProp(Owner));
        Track(sequence);
        sequence.Play();
    }

    /// <summary>Season changes may overlap while playing; a prop parked or reused stops them all.</summary>
    public override void StopAnimations()
    {
        foreach (var sequence in _sequences) sequence.Kill();
        _sequences.Clear();
    }

    private void Track(Sequence sequence)
    {
        _sequences.RemoveAll(s => !s.IsActive);
        _sequences.Add(sequence);
    }

    private IEnumerable<SpriteRenderer> Renderers() => SpriteRenderers.Take(2);
}
