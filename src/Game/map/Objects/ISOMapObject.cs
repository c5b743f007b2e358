/*
 * Holds an object's grid and mirrors its images by negating the container's X or Y scale. All the
 * flip methods go through SetFliped, which ISOTileMapObject extends to re-place the images and
 * renderer depths for the new state.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Brenlo.ISOMap;

/// <summary>Anything that stands on an isometric grid: it knows its grid and can be mirrored.</summary>
public class ISOMapObject : DisposableMono
{
    public enum FlipIndex
    {
        None = 0,
        FlipX = 1,
        FlipY = 2,
        Flip2 = 3,
    }

    /// <summary>Holds the object's images; mirroring scales it.</summary>
    public SceneObject? Container { get; set; }

    protected IISOMap? _iisoMap;
    protected FlipIndex _fliped = FlipIndex.None;

    protected TweenManager Tweens => Scene.Tweens;

    public void SetISOMap(IISOMap isoMap) => _iisoMap = isoMap;

    public bool HasISOMap() => _iisoMap != null;

    public virtual void SetFliped(FlipIndex flip)
    {
        // Stored even without a container, because the footprint is worked out from it.
        _fliped = flip;
        Vector3? scale = flip switch
        {
            FlipIndex.None => new Vector3(1f, 1f, 1f),
            FlipIndex.FlipX => new Vector3(-1f, 1f, 1f),
            FlipIndex.FlipY => new Vector3(1f, -1f, 1f),
            FlipIndex.Flip2 => new Vector3(-1f, -1f, 1f),
            _ => null,
        };
        // An undefined flip value gives null and leaves the old scale.
        if (scale is { } s && Container != null) Container.LocalScale = s;
    }

    /// <summary>
    /// These replace the state, not combine it: FlipX then FlipY ends as FlipY, not Flip2.
    /// </summary>
    public void FlipX() => SetFliped(FlipIndex.FlipX);
    public void FlipY() => SetFliped(FlipIndex.FlipY);
    public void ResetFlip() => SetFliped(FlipIndex.None);
    public FlipIndex GetFlip() => _fliped;

    public virtual void SetPosition(Vector3 position) => Owner.LocalPosition = position;
}
