using Engine.Rendering;

namespace Engine.UI;

/// <summary>Shows the picture a camera renders into a target, stretched over the rectangle (a map inside a screen).</summary>
public sealed class UITargetImage : UIGraphic
{
    public RenderTarget? Target { get; set; }

    public override float PreferredWidth => Target?.Width ?? 0f;
    public override float PreferredHeight => Target?.Height ?? 0f;

    protected internal override void Emit(DrawContext context)
    {
        var tint = DrawColor;
        if (Target is null || tint.A <= 0f) return;
        context.Add(new DrawItem
        {
            Kind = DrawKind.Target, Target = Target, Transform = context.Pose.Matrix, Rect = Rect.Rect, Tint = tint, Clip = context.Clip,
        });
    }
}
