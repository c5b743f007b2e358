using Engine.Rendering;
using System.Numerics;

namespace Brenlo.ISOMap;

/// <summary>
/// The game's base of its map objects: the whole object keeps its anchor tile's depth and its
/// renderers step in front of each other by a thousandth, and it knows the map manager and the
/// sound manager that made it.
/// </summary>
public class KAVISOTileMapObject : ISOTileMapObject
{
    protected IMapManager? _mapManager;
    protected ISoundManager? _soundManager;

    /// <summary>
    /// Called each time a map hands the object out, fresh or from its pool: whatever a previous use
    /// left running is stopped first, so an old sequence can never act on the new use.
    /// </summary>
    public void SetMapManager(IMapManager mapManager)
    {
        StopAnimations();
        _mapManager = mapManager;
    }

    /// <summary>None is allowed: the object then plays no sounds.</summary>
    public void SetSoundManager(ISoundManager? soundManager) => _soundManager = soundManager;

    public override void SetPosition(Vector3 position)
    {
        if (IsEditModeOn())
        {
            base.SetPosition(new Vector3(position.X, position.Y, HardCodeMaxZ));
            return;
        }
        Owner.LocalPosition = position;
        if (SpriteRenderers.Length >= 2) UpdateAllSpriteRendererZ();
        UpdateFlipPosition();
    }

    /// <summary>The images hang from the anchor tile's bottom vertex.</summary>
    public override void UpdateFlipPosition()
    {
        if (_iisoMap == null || Container == null) return;
        float h = _iisoMap.TileHeight;
        float y = _fliped is FlipIndex.FlipY or FlipIndex.Flip2 ? h / 2f * (GetTileX() + GetTileY()) - h / 2f : -h / 2f;
        Container.LocalPosition = new Vector3(0f, y, 0f);
    }

    public override void UpdateAllSpriteRendererZ()
    {
        if (SpriteRenderers.Length < 2) return;
        for (int i = 0; i < SpriteRenderers.Length; i++)
            SetLocalZ(SpriteRenderers[i], -0.001f * i);
    }

    /// <summary>Plays the removal and parks the object at its end; the plain object has none.</summary>
    public virtual void AnimateRemove()
    {
    }

    /// <summary>Stops every running animation without its callbacks, for an object parked at once or reused.</summary>
    public virtual void StopAnimations()
    {
    }
}
