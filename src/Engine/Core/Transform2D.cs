using System.Numerics;

namespace Engine;

/// <summary>
/// A resolved world placement: the 2D matrix for drawing, plus the z and the lossy scale the
/// matrix cannot carry. Composition follows the engine rule: a child's world xy is the parent's
/// position plus the parent's rotation applied to the parent-scaled local xy.
/// </summary>
public readonly record struct WorldPose(Matrix3x2 Matrix, float Z, Vector3 LossyScale, float Rotation)
{
    public static readonly WorldPose Identity = new(Matrix3x2.Identity, 0f, Vector3.One, 0f);

    public Vector3 Position => new(Matrix.M31, Matrix.M32, Z);

    /// <summary>Scale, then rotation, then translation (row vectors, as System.Numerics uses them).</summary>
    public static Matrix3x2 LocalMatrix(Vector3 position, Vector3 scale, float rotationDegrees)
    {
        if (rotationDegrees == 0f) return new Matrix3x2(scale.X, 0f, 0f, scale.Y, position.X, position.Y);
        var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        return new Matrix3x2(scale.X * cos, scale.X * sin, -scale.Y * sin, scale.Y * cos, position.X, position.Y);
    }

    public WorldPose Child(Vector3 localPosition, Vector3 localScale, float localRotation) => new(
        LocalMatrix(localPosition, localScale, localRotation) * Matrix,
        Z + LossyScale.Z * localPosition.Z,
        LossyScale * localScale,
        Rotation + localRotation);

    /// <summary>
    /// The local position that lands on <paramref name="world"/> under this pose. Where a scale
    /// component is zero the local coordinate becomes 0 instead of a division by zero.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var d = new Vector2(world.X - Matrix.M31, world.Y - Matrix.M32);
        var r = -Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        var unrotated = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        return new Vector3(
            SafeDivide(unrotated.X, LossyScale.X),
            SafeDivide(unrotated.Y, LossyScale.Y),
            SafeDivide(world.Z - Z, LossyScale.Z));
    }

    public Vector3 InverseScale(Vector3 worldScale) => new(
        SafeDivide(worldScale.X, LossyScale.X),
        SafeDivide(worldScale.Y, LossyScale.Y),
        SafeDivide(worldScale.Z, LossyScale.Z));

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
