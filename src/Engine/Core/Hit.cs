using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>A pickable rectangle in its object's local units, for world-space hit tests.</summary>
public sealed class BoxHit : Component
{
    public RectF Box { get; set; } = new(-0.5f, -0.5f, 1f, 1f);

    public bool Contains(Vector2 world)
    {
        var local = Owner.InverseTransformPoint(world);
        return Owner.LossyScale.X != 0f && Owner.LossyScale.Y != 0f && Box.Contains(local);
    }
}

public static class Hit
{
    /// <summary>The first active box on the layer containing the world point, in tree order; null when none.</summary>
    public static BoxHit? OverlapPoint(Scene scene, Vector2 world, int layer)
    {
        foreach (var box in scene.FindAll<BoxHit>())
            if (box.IsActiveAndEnabled && box.Owner.Layer == layer && box.Contains(world)) return box;
        return null;
    }
}
