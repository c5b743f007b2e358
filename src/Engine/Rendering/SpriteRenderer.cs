namespace Engine.Rendering;

/// <summary>
/// Draws one sprite at its object's placement, tinted and faded with any UI group above it (a
/// figure in a popup); hidden when disabled, without a sprite, or at alpha 0.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplied into the sprite; fades change the alpha only.</summary>
    public Color4 Color { get; set; } = Color4.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    protected internal override void Emit(DrawContext context)
    {
        if (Sprite is null || Color.A <= 0f) return;
        var tint = Color with { A = Color.A * UI.UIGroup.AlphaAt(Owner) };
        if (tint.A <= 0f) return;
        context.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Transform = context.Pose.Matrix,
            Tint = tint,
            Sprite = Sprite,
            FlipX = FlipX,
            FlipY = FlipY,
            Clip = context.Clip,
        });
    }
}
