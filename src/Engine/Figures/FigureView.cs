/*
 * Computes a figure's pose as matrices and emits it as sprite draw items, without creating scene
 * objects. Setting Rig makes the animation state that Update advances. Emit calls Pose, which
 * walks the parts once in rig order, mixing the current clip's channels into the rest values and
 * chaining each matrix to its parent's. With no rig there is no state and nothing is drawn.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Figures;

/// <summary>
/// Draws a figure in the UI, posed by its animation state at the current entry's time, and
/// advances the state every frame. Negative scale on the object mirrors the figure.
/// </summary>
public sealed class FigureView : UIGraphic
{
    private FigureRig? _rig;
    private Matrix3x2[] _poses = Array.Empty<Matrix3x2>();

    public FigureRig? Rig
    {
        get => _rig;
        set
        {
            _rig = value;
            // Assigning a rig, even the same one, starts a new state: the old one's entries, queue
            // and event handlers do not carry over.
            State = value is null ? null : new AnimationState(value);
        }
    }

    public AnimationState? State { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public override float PreferredWidth => Rect.Width;
    public override float PreferredHeight => Rect.Height;

    /// <summary>
    /// A TimeScale of 0 freezes the figure, since the state ignores steps that are not positive.
    /// </summary>
    protected internal override void Update(float dt) => State?.Update(dt * TimeScale);

    /// <summary>The part's pose at this moment: local matrix (to the figure), tint and sprite.</summary>
    public (Matrix3x2 Matrix, Color4 Tint, Sprite? Sprite)[] Pose()
    {
        if (_rig is null) return [];
        var parts = _rig.Parts;
        // Scratch space kept between calls; a parent's slot is rewritten before its children read
        // it.
        if (_poses.Length != parts.Count) _poses = new Matrix3x2[parts.Count];
        var result = new (Matrix3x2, Color4, Sprite?)[parts.Count];
        var clip = State?.CurrentClip;
        var time = State?.Current?.ClipTime ?? 0f;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var offset = part.Offset;
            var rotation = part.Rotation;
            var scale = part.Scale;
            var alpha = part.Color.A;
            var sprite = part.Sprite;
            if (clip is not null)
                foreach (var channel in clip.Channels)
                {
                    // A channel without keys would yield a default key of value 0, flattening a
                    // scale or hiding the part, so it is passed over.
                    if (channel.Part != part.Name || channel.Keys.Count == 0) continue;
                    var key = channel.KeyAt(time);
                    switch (channel.Property)
                    {
                        case FigureProperty.OffsetX: offset.X += key.Value; break;
                        case FigureProperty.OffsetY: offset.Y += key.Value; break;
                        case FigureProperty.Rotation: rotation += key.Value; break;
                        // Scales multiply the rest value: rest 2 with a key of 1.5 gives 3.
                        case FigureProperty.ScaleX: scale.X *= key.Value; break;
                        case FigureProperty.ScaleY: scale.Y *= key.Value; break;
                        case FigureProperty.Alpha: alpha *= key.Value; break;
                        case FigureProperty.Sprite: sprite = key.Sprite; break;
                    }
                }
            var local = WorldPose.LocalMatrix(new Vector3(offset, 0f), new Vector3(scale, 1f), rotation);
            var parentIndex = part.Parent is null ? -1 : IndexOf(parts, part.Parent);
            // The part's own transform applies first, then the parent's, already final because
            // parents come first in the rig.
            _poses[i] = parentIndex >= 0 ? local * _poses[parentIndex] : local;
            result[i] = (_poses[i], part.Color with { A = alpha }, sprite);
        }
        return result;
    }

    private static int IndexOf(IReadOnlyList<FigurePart> parts, string name)
    {
        for (var i = 0; i < parts.Count; i++)
            if (parts[i].Name == name) return i;
        return -1;
    }

    protected internal override void Emit(DrawContext context)
    {
        if (DrawColor.A <= 0f) return;
        foreach (var (matrix, tint, sprite) in Pose())
        {
            var color = tint * DrawColor;
            // A part with no sprite is dropped only here, after its matrix has reached its
            // children.
            if (sprite is null || color.A <= 0f) continue;
            context.Add(new DrawItem
            {
                Kind = DrawKind.Sprite,
                Transform = matrix * context.Pose.Matrix,
                Tint = color,
                Sprite = sprite,
                Clip = context.Clip,
            });
        }
    }
}
