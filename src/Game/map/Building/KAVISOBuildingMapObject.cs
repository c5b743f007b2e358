using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using KAV.Models;

namespace Brenlo.ISOMap;

/// <summary>
/// A structure drawn as a stack of sprite blocks: shadow, bottom block, one middle block more than
/// its level, top. It shows a level at once, rises block by block when built, grows or shrinks
/// when its level changes and collapses when removed, then parks itself in the structure pool.
/// Level changes and removals that arrive while another animation plays wait their turn.
/// </summary>
public class KAVISOBuildingMapObject : KAVISOTileMapObject
{
    public const float FRAME_SEC = 0.0375f;
    public const int MIN_BLOCKS = 3;
    public const int SHADOW_INDEX = BuildingStack.SHADOW_INDEX;
    public const int BOTTOM_INDEX = BuildingStack.BOTTOM_INDEX;
    public const int FIRST_FILL_BLOCK_INDEX = BuildingStack.FIRST_FILL_BLOCK_INDEX;

    /// <summary>How far above its place a block appears when built, and how high it bounces.</summary>
    private const float BUILD_DROP_HEIGHT = 50f;
    private const float BUILD_BOUNCE_HEIGHT = 5f;

    /// <summary>How far above their places the blocks of a level-up start.</summary>
    private const float FLASH_BLOCK_LIFT = 10f;
    private const float NEW_BLOCK_LIFT = 20f;

    /// <summary>Floating numbers start this far above the top block (two rows of 40).</summary>
    private static readonly Vector3 EffectLift = new(0f, 80f, 0f);

    /// <summary>Dust puffs sit just behind whatever they hang under; flash blocks just in front.</summary>
    private static readonly Vector3 GroundDustPosition = new(0f, 20f, 0.0005f);
    private static readonly Vector3 BlockDustPosition = new(0f, 13.333333f, 0.0005f);
    private static readonly Vector3 FlashBlockPosition = new(0f, 0f, -0.0005f);

    public Sprite? ShadowSprite { get; set; }
    public Sprite? BottomSprite { get; set; }
    public Sprite? MidSprite1 { get; set; }
    public Sprite? MidSprite2 { get; set; }
    public Sprite? MidWhiteSprite1 { get; set; }
    public Sprite? MidWhiteSprite2 { get; set; }
    public Sprite? TopSprite { get; set; }

    /// <summary>The shadow's node; the build grows it from nothing and ground dust goes under its parent.</summary>
    public SceneObject? ShadowRoot { get; set; }

    /// <summary>Which middle blocks show the second middle sprite, 1 to 4.</summary>
    public int PatternType { get; set; } = 1;

    private UserMapObject? _userMapObject;
    private int _displayLevel;
    private BuildingAnimationType _currentAnimationType = BuildingAnimationType.None;
    private readonly Queue<BuildingAnimation> _animationQueue = new();

    private Sequence? _sequence;
    private readonly List<SpriteRenderer> _flashBlocks = new();
    /// <summary>The puffs this building is playing; each is forgotten when its play ends.</summary>
    private readonly List<DustEffect> _dustEffects = new();

    public int DisplayLevel => _displayLevel;

    public BuildingAnimationType CurrentAnimationType => _currentAnimationType;

    public int QueuedAnimationCount => _animationQueue.Count;

    public static int TopIndex(int level) => BuildingStack.TopIndex(level);

    /// <summary>Keeps the cell's record and shows its three effect triggers as floating numbers.</summary>
    public void AddDisposables(UserMapObject? userMapObject)
    {
        _userMapObject = userMapObject;
        if (userMapObject == null) return;
        AddDisposable(PropertyWeakSubscription.Subscribe(userMapObject, m => m.TriggerCarbonEffect, PlayCarbonEffect));
        AddDisposable(PropertyWeakSubscription.Subscribe(userMapObject, m => m.TriggerTreasuryEffect, PlayTreasuryEffect));
        AddDisposable(PropertyWeakSubscription.Subscribe(userMapObject, m => m.TriggerPopulationEffect, PlayPopulationEffect));
    }

    /// <summary>Shows a level at once; neither the queue nor the colours are touched.</summary>
    public void SetStructureLevel(int level)
    {
        EnsureRenderers(level);
        for (int i = 0; i < SpriteRenderers.Length; i++)
        {
            if (i == SHADOW_INDEX)
            {
                if (ShadowRoot != null) ShadowRoot.LocalPosition = Vector3.Zero;
            }
            else
            {
                SpriteRenderers[i].Owner.LocalPosition = BuildingStack.RestPosition(i);
            }
            ShowBlock(i, level);
        }
        _displayLevel = level;
    }

    /// <summary>
    /// The blocks appear one after the other above their places, drop, bounce and settle. Level
    /// changes and removals that arrive meanwhile wait for it, so that no two animations move the
    /// same blocks.
    /// </summary>
    public void AnimateBuildStructure(int level)
    {
        EnsureRenderers(level);
        _displayLevel = level;
        _currentAnimationType = BuildingAnimationType.Build;
        var sequence = NewSequence();
        for (int i = 0; i < SpriteRenderers.Length; i++)
        {
            var renderer = SpriteRenderers[i];
            var rest = BuildingStack.RestPosition(i);
            if (i == SHADOW_INDEX)
            {
                if (ShadowRoot != null)
                {
                    ShadowRoot.LocalScale = Vector3.Zero;
                    sequence.Insert(0f, Tweens.Scale(ShadowRoot, Vector3.One, 8 * FRAME_SEC));
                }
            }
            else if (BuildingStack.IsShown(i, level))
            {
                float appear = 2 * i * FRAME_SEC;
                sequence.Insert(0f, Tweens.LocalMove(renderer.Owner, rest + new Vector3(0f, BUILD_DROP_HEIGHT, 0f), 0f));
                sequence.Insert(0f, Tweens.Fade(renderer, 0f, 0f));
                sequence.Insert(appear, Tweens.Fade(renderer, 1f, 0f));
                sequence.Insert(appear, Tweens.LocalMove(renderer.Owner, rest, 7 * FRAME_SEC));
                sequence.Insert((2 * i + 7) * FRAME_SEC, Tweens.LocalMove(renderer.Owner, rest + new Vector3(0f, BUILD_BOUNCE_HEIGHT, 0f), 2 * FRAME_SEC));
                sequence.Insert((2 * i + 9) * FRAME_SEC, Tweens.LocalMove(renderer.Owner, rest, 3 * FRAME_SEC));
            }
            ShowBlock(i, level);
        }
        sequence.OnStart(() => _soundManager?.PlayBuildNewBuilding());
        sequence.OnComplete(FinishAnimation);
        sequence.Play();
        PlayDust(ShadowRoot?.Parent, GroundDustPosition, mirrored: false, delay: 8 * FRAME_SEC);
    }

    /// <summary>Grows or shrinks the stack to a level, or waits while another animation plays.</summary>
    public void AnimateChangeStructureLevel(int level)
    {
        if (_currentAnimationType != BuildingAnimationType.None)
        {
            _animationQueue.Enqueue(new BuildingAnimation { Type = BuildingAnimationType.ChangeLevel, Level = level });
            return;
        }
        _currentAnimationType = BuildingAnimationType.ChangeLevel;
        int change = level - _displayLevel;
        if (change > 0) IncreaseStructureAnimation(level, change);
        else if (change < 0) DecreaseStructureAnimation(level, -change);
        else FinishAnimation();
    }

    /// <summary>The stack collapses into its bottom block and fades; at the end the building parks itself.</summary>
    public override void AnimateRemove()
    {
        if (_currentAnimationType != BuildingAnimationType.None)
        {
            _animationQueue.Enqueue(new BuildingAnimation { Type = BuildingAnimationType.Remove, Level = 0 });
            return;
        }
        _currentAnimationType = BuildingAnimationType.Remove;
        EnsureRenderers(_displayLevel);
        var sequence = NewSequence();
        int top = TopIndex(_displayLevel);
        var bottom = SpriteRenderers[BOTTOM_INDEX].Owner.LocalPosition;
        sequence.Insert(0f, Tweens.Fade(SpriteRenderers[SHADOW_INDEX], 0f, 13 * FRAME_SEC));
        sequence.Insert(10 * FRAME_SEC, Tweens.Fade(SpriteRenderers[BOTTOM_INDEX], 0f, 3 * FRAME_SEC));
        for (int k = FIRST_FILL_BLOCK_INDEX; k < top; k++)
        {
            sequence.Insert((2 * k + 3) * FRAME_SEC, Tweens.LocalMove(SpriteRenderers[k].Owner, bottom, 8 * FRAME_SEC));
            sequence.Insert((2 * k + 9) * FRAME_SEC, Tweens.Fade(SpriteRenderers[k], 0f, 2 * FRAME_SEC));
        }
        sequence.Insert((2 * top + 3) * FRAME_SEC, Tweens.LocalMove(SpriteRenderers[top].Owner, bottom, 8 * FRAME_SEC));
        sequence.Insert((2 * top + 11) * FRAME_SEC, Tweens.Fade(SpriteRenderers[top], 0f, 6 * FRAME_SEC));
        sequence.OnStart(() => _soundManager?.PlayRemoveBuildingBlock());
        sequence.OnComplete(() =>
        {
            SetRenderersWhite(top);
            _animationQueue.Clear();
            _sequence = null;
            _mapManager?.CacheStructure(Owner);
            _currentAnimationType = BuildingAnimationType.None;
        });
        sequence.Play();
        PlayDust(ShadowRoot?.Parent, GroundDustPosition, mirrored: false, delay: 0f);
        PlayDust(ShadowRoot?.Parent, GroundDustPosition, mirrored: true, delay: 12 * FRAME_SEC);
    }

    /// <summary>
    /// Stops what a previous use left running, without its callbacks: the sequence, the flash blocks
    /// (back to their pool), dust puffs still playing (back to theirs) and the queue. Colours and the
    /// shadow's size are restored, so a level shown at once afterwards is fully visible.
    /// </summary>
    public override void StopAnimations()
    {
        _sequence?.Kill();
        _sequence = null;
        ReturnFlashBlocks();
        // Stopping a puff ends its play, which takes it off the list.
        for (int i = _dustEffects.Count - 1; i >= 0; i--) _dustEffects[i].Stop();
        _animationQueue.Clear();
        _currentAnimationType = BuildingAnimationType.None;
        foreach (var renderer in SpriteRenderers) renderer.Color = Color4.White;
        if (ShadowRoot != null) ShadowRoot.LocalScale = Vector3.One;
    }

    private void IncreaseStructureAnimation(int newLevel, int increasedAmount)
    {
        int oldLevel = newLevel - increasedAmount;
        var sequence = NewSequence();
        SetStructureLevel(newLevel);
        int start = PatternType == 3 ? oldLevel + 1 : oldLevel + 2;
        float settle = 3 * FRAME_SEC;
        for (int i = start; i <= TopIndex(newLevel); i++)
        {
            var renderer = SpriteRenderers[i];
            var rest = BuildingStack.RestPosition(i);
            if (i < newLevel + 2)
            {
                var flash = _mapManager?.GetBlockObject();
                if (flash != null)
                {
                    flash.Color = Color4.White;
                    _flashBlocks.Add(flash);
                    flash.Owner.SetParent(renderer.Owner, false);
                    flash.Owner.LocalPosition = FlashBlockPosition;
                    flash.Owner.LocalScale = Vector3.One;
                    flash.Sprite = GetSprite(i, newLevel, white: true);
                    flash.Enabled = true;
                    sequence.Insert(settle, Tweens.Fade(flash, 0f, 8 * FRAME_SEC));
                }
                renderer.Owner.LocalPosition = rest + new Vector3(0f, FLASH_BLOCK_LIFT, 0f);
            }
            else
            {
                renderer.Owner.LocalPosition = rest + new Vector3(0f, NEW_BLOCK_LIFT, 0f);
            }
            sequence.Insert(settle, Tweens.LocalMove(renderer.Owner, rest, 8 * FRAME_SEC));
        }
        sequence.OnStart(() => _soundManager?.PlayAddBuildingBlock());
        sequence.OnComplete(() =>
        {
            _displayLevel = newLevel;
            ReturnFlashBlocks();
            FinishAnimation();
        });
        sequence.Play();
    }

    private void DecreaseStructureAnimation(int newLevel, int decreasedAmount)
    {
        int oldLevel = _displayLevel;
        int lowest = oldLevel + 2 - decreasedAmount;
        var sequence = NewSequence();
        for (int i = TopIndex(oldLevel); i >= lowest; i--)
        {
            var renderer = SpriteRenderers[i];
            var p = renderer.Owner.LocalPosition;
            var landing = new Vector3(p.X, BuildingStack.YPosition(i - decreasedAmount), p.Z);
            if (i == TopIndex(oldLevel))
            {
                sequence.Insert(10 * FRAME_SEC, Tweens.LocalMove(renderer.Owner, landing, 5 * FRAME_SEC));
            }
            else if (i == oldLevel + 2)
            {
                sequence.Insert(9 * FRAME_SEC, Tweens.LocalMove(renderer.Owner, landing, 5 * FRAME_SEC));
            }
            else
            {
                // A block taken away blinks once and is gone.
                renderer.Color = Color4.White;
                sequence.Insert(0f, Tweens.Fade(renderer, 0f, 3 * FRAME_SEC));
                sequence.Insert(3 * FRAME_SEC, Tweens.Fade(renderer, 1f, 3 * FRAME_SEC));
                sequence.Insert(6 * FRAME_SEC, Tweens.Fade(renderer, 0f, 3 * FRAME_SEC));
            }
            if (i == lowest) PlayDust(renderer.Owner, BlockDustPosition, mirrored: false, delay: 14 * FRAME_SEC);
        }
        sequence.OnStart(() => _soundManager?.PlayRemoveBuildingBlock());
        sequence.OnComplete(() =>
        {
            SetRenderersWhite(TopIndex(oldLevel));
            SetStructureLevel(newLevel);
            _displayLevel = newLevel;
            _currentAnimationType = BuildingAnimationType.None;
            _sequence = null;
            if (_animationQueue.Any(a => a.Type == BuildingAnimationType.Remove)) AnimateRemove();
            else DeququeAnimation();
        });
        sequence.Play();
    }

    private void FinishAnimation()
    {
        _currentAnimationType = BuildingAnimationType.None;
        _sequence = null;
        DeququeAnimation();
    }

    private void DeququeAnimation()
    {
        if (!_animationQueue.TryDequeue(out var next)) return;
        switch (next.Type)
        {
            case BuildingAnimationType.ChangeLevel:
                AnimateChangeStructureLevel(next.Level);
                break;
            case BuildingAnimationType.Build:
                AnimateBuildStructure(next.Level);
                break;
            case BuildingAnimationType.Remove:
                AnimateRemove();
                break;
        }
    }

    private void PlayCarbonEffect()
    {
        if (_userMapObject == null) return;
        ShowEffect(TextAnimation.Type.Carbon, _userMapObject.TriggerCarbonEffect, null, 0.5f);
    }

    private void PlayTreasuryEffect()
    {
        if (_userMapObject == null) return;
        string trail = _mapManager?.TranslationService?.GetTranslatedText("UI_Treasury_Unit") ?? "";
        ShowEffect(TextAnimation.Type.Treasury, _userMapObject.TriggerTreasuryEffect, trail, 0f);
    }

    private void PlayPopulationEffect()
    {
        if (_userMapObject == null) return;
        ShowEffect(TextAnimation.Type.Population, _userMapObject.TriggerPopulationEffect, null, 0f);
    }

    /// <summary>The number rises over the top block, in the effect layer's units (the map root's space).</summary>
    private void ShowEffect(TextAnimation.Type type, long amount, string? trailText, float delay)
    {
        var effects = _mapManager?.EffectManager;
        if (effects == null) return;
        EnsureRenderers(_displayLevel);
        var top = SpriteRenderers[TopIndex(_displayLevel)].Owner.Position;
        effects.DisplayTextEffect(type, amount, trailText, top - _mapManager!.MapRootPosition + EffectLift, delay);
    }

    private Sprite? GetSprite(int index, int level, bool white) => BuildingStack.Slot(index, level, PatternType, white) switch
    {
        BlockSlot.Shadow => ShadowSprite,
        BlockSlot.Bottom => BottomSprite,
        BlockSlot.Mid1 => MidSprite1,
        BlockSlot.Mid2 => MidSprite2,
        BlockSlot.MidWhite1 => MidWhiteSprite1,
        BlockSlot.MidWhite2 => MidWhiteSprite2,
        BlockSlot.Top => TopSprite,
        _ => null,
    };

    private void ShowBlock(int index, int level)
    {
        var renderer = SpriteRenderers[index];
        renderer.Sprite = GetSprite(index, level, white: false);
        renderer.Enabled = BuildingStack.IsShown(index, level);
    }

    private void SetRenderersWhite(int through)
    {
        for (int i = 0; i <= through && i < SpriteRenderers.Length; i++) SpriteRenderers[i].Color = Color4.White;
    }

    private void ReturnFlashBlocks()
    {
        foreach (var flash in _flashBlocks) _mapManager?.CacheBlock(flash.Owner);
        _flashBlocks.Clear();
    }

    private void PlayDust(SceneObject? parent, Vector3 localPosition, bool mirrored, float delay)
    {
        if (parent == null || _mapManager == null) return;
        var dust = _mapManager.GetDustEffectObject();
        dust.Owner.SetParent(parent, false);
        dust.Owner.LocalPosition = localPosition;
        dust.Owner.LocalScale = mirrored ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        dust.Play(delay);
        dust.PlayEnded += ForgetDust;
        _dustEffects.Add(dust);
    }

    private void ForgetDust(DustEffect dust) => _dustEffects.Remove(dust);

    private Sequence NewSequence()
    {
        _sequence = Tweens.Sequence();
        return _sequence;
    }

    /// <summary>
    /// Tall buildings get more renderers than the template had: one per block up to the top of the
    /// level, laid out by the same rule, so no level can index past the stack.
    /// </summary>
    private void EnsureRenderers(int level)
    {
        int needed = TopIndex(level) + 1;
        if (SpriteRenderers.Length >= needed) return;
        var parent = SpriteRenderers.Length > BOTTOM_INDEX ? SpriteRenderers[BOTTOM_INDEX].Owner.Parent : ImageContainer;
        var renderers = new List<SpriteRenderer>(SpriteRenderers);
        for (int i = renderers.Count; i < needed; i++)
        {
            var block = Owner.Scene.CreateObject($"block_{i}", parent ?? Owner);
            block.Layer = Owner.Layer;
            block.LocalPosition = BuildingStack.RestPosition(i);
            var renderer = block.AddComponent<SpriteRenderer>();
            renderer.Enabled = false;
            renderers.Add(renderer);
        }
        SpriteRenderers = renderers.ToArray();
    }

    /// <summary>An authoring aid: rebuilds the renderers for a level with the two middle sprites alternating.</summary>
    public void EditorSetStructureLevel(int level)
    {
        foreach (var renderer in SpriteRenderers) renderer.Owner.Destroy();
        var built = new List<SpriteRenderer>
        {
            EditorAddSprite(ShadowSprite, 0f, 0f),
            EditorAddSprite(BottomSprite, 0f, -0.001f),
        };
        for (int k = 0; k < level; k++)
            built.Add(EditorAddSprite(k % 2 == 0 ? MidSprite1 : MidSprite2, 23f + 19f * k, -0.002f - 0.001f * k));
        built.Add(EditorAddSprite(TopSprite, 23f + 19f * level, -0.002f - 0.001f * level));
        SpriteRenderers = built.ToArray();
    }

    public SpriteRenderer EditorAddSprite(Sprite? sprite, float yPosition, float zPosition)
    {
        var block = Owner.Scene.CreateObject(sprite?.Name ?? "block", ImageContainer ?? Owner);
        block.Layer = ISOMap.GetISOMapLayer(Scene);
        block.LocalScale = Vector3.One;
        block.LocalPosition = new Vector3(0f, yPosition, zPosition);
        var renderer = block.GetComponent<SpriteRenderer>() ?? block.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }
}
