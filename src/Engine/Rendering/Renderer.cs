namespace Engine.Rendering;

/// <summary>
/// A component that draws. World renderers are sorted by (sorting layer, sorting order,
/// −world z, tree order); renderers under a canvas draw after the world, in tree order.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Adds this renderer's items for the placement in <paramref name="context"/>.</summary>
    protected internal abstract void Emit(DrawContext context);
}

/// <summary>What a renderer needs to emit its items: its world placement, the clip, and the list to fill.</summary>
public sealed class DrawContext
{
    internal List<DrawItem> Items { get; set; } = new();

    public WorldPose Pose { get; internal set; }

    /// <summary>The clip of the enclosing masks, in world units, or null.</summary>
    public RectF? Clip { get; internal set; }

    public Platform.ITextMeasurer TextMeasurer { get; internal set; } = null!;

    public void Add(in DrawItem item) => Items.Add(item);
}
