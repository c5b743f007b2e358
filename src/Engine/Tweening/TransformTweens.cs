/*
 * Builds tweens that drive a scene object's placement, rotation or scale, or the colour or alpha
 * of what is drawn. Each method wraps the property in a getter and a setter and hands them to To,
 * which adds the tween to the manager's running list; the property is first written when the tween
 * is played or at the next Update. The start value is read through the getter once the delay has
 * passed, so changes made before then count.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>The tweens of placements, renderers and UI graphics.</summary>
public sealed partial class TweenManager
{
    public PropertyTween<Vector3> Move(SceneObject obj, Vector3 worldTo, float duration) =>
        To(() => obj.Position, v => obj.Position = v, worldTo, duration, obj);

    public PropertyTween<Vector3> LocalMove(SceneObject obj, Vector3 to, float duration) =>
        To(() => obj.LocalPosition, v => obj.LocalPosition = v, to, duration, obj);

    /// <summary>
    /// Each step reads the whole position again and replaces only X, so tweens on Y and Z, or other
    /// code moving those axes, can run alongside. A whole-vector tween created later overwrites X
    /// too.
    /// </summary>
    public PropertyTween<float> LocalMoveX(SceneObject obj, float x, float duration) =>
        To(() => obj.LocalPosition.X, v => obj.LocalPosition = obj.LocalPosition with { X = v }, x, duration, obj);

    public PropertyTween<float> LocalMoveY(SceneObject obj, float y, float duration) =>
        To(() => obj.LocalPosition.Y, v => obj.LocalPosition = obj.LocalPosition with { Y = v }, y, duration, obj);

    public PropertyTween<float> LocalMoveZ(SceneObject obj, float z, float duration) =>
        To(() => obj.LocalPosition.Z, v => obj.LocalPosition = obj.LocalPosition with { Z = v }, z, duration, obj);

    public PropertyTween<Vector3> Scale(SceneObject obj, Vector3 to, float duration) =>
        To(() => obj.LocalScale, v => obj.LocalScale = v, to, duration, obj);

    /// <summary>A uniform scale on all three axes.</summary>
    public PropertyTween<Vector3> Scale(SceneObject obj, float to, float duration) => Scale(obj, new Vector3(to), duration);

    public PropertyTween<float> ScaleX(SceneObject obj, float x, float duration) =>
        To(() => obj.LocalScale.X, v => obj.LocalScale = obj.LocalScale with { X = v }, x, duration, obj);

    public PropertyTween<float> ScaleY(SceneObject obj, float y, float duration) =>
        To(() => obj.LocalScale.Y, v => obj.LocalScale = obj.LocalScale with { Y = v }, y, duration, obj);

    /// <summary>Turns the local z rotation to an angle in degrees, the short way round unless <paramref name="shortest"/> is false.</summary>
    public PropertyTween<float> LocalRotate(SceneObject obj, float degrees, float duration, bool shortest = true)
    {
        // The getter and setter work on the plain angle, so without a resolver a turn from 350 to
        // 10 would sweep back through 340 degrees.
        var tween = To(() => obj.LocalRotation, v => obj.LocalRotation = v, degrees, duration, obj);
        return shortest ? tween.ResolveEndWith(ShortestEnd) : tween;
    }

    /// <summary>Turns by an angle from wherever the rotation is when the tween starts (any amount, no wrapping).</summary>
    public PropertyTween<float> RotateBy(SceneObject obj, float degrees, float duration) =>
        To(() => obj.LocalRotation, v => obj.LocalRotation = v, degrees, duration, obj).SetRelative();

    private static float ShortestEnd(float from, float to)
    {
        // The remainder keeps the sign of the difference and lies strictly between -360 and 360,
        // so one correction below is enough. From 350 to 10 gives -340, which becomes 20. Exactly
        // 180 or -180 is left alone and keeps its direction.
        var delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        // The result is relative to the start and may leave the 0 to 360 range: 350 to 10 ends at
        // 370.
        return from + delta;
    }

    /// <summary>
    /// Only alpha is replaced in the colour read at each step, so red, green and blue may change
    /// meanwhile. The owner is read when the tween is built, not when it runs.
    /// </summary>
    public PropertyTween<float> Fade(SpriteRenderer renderer, float alpha, float duration) =>
        To(() => renderer.Color.A, a => renderer.Color = renderer.Color with { A = a }, alpha, duration, renderer.Owner);

    public PropertyTween<Color4> Color(SpriteRenderer renderer, Color4 to, float duration) =>
        To(() => renderer.Color, c => renderer.Color = c, to, duration, renderer.Owner);

    public PropertyTween<float> Fade(UIGraphic graphic, float alpha, float duration) =>
        To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, alpha, duration, graphic.Owner);

    /// <summary>
    /// Interpolates all four channels, alpha included, so of this and a Fade on the same graphic,
    /// the one created later decides the alpha.
    /// </summary>
    public PropertyTween<Color4> Color(UIGraphic graphic, Color4 to, float duration) =>
        To(() => graphic.Color, c => graphic.Color = c, to, duration, graphic.Owner);

    /// <summary>Fades a whole group (a popup and everything in it) as one.</summary>
    public PropertyTween<float> Fade(UIGroup group, float alpha, float duration) =>
        To(() => group.Alpha, a => group.Alpha = a, alpha, duration, group.Owner);
}
