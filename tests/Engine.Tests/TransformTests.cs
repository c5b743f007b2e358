/*
 * Checks how local position, rotation and scale combine with a parent's into world values, and how
 * they are converted back when an object gets a new parent or a world position. Tests build small
 * hierarchies with TestScene, change one thing and compare both sides of the conversion. The
 * mirrored and zero scales are there because the way back has to divide by the parent's scale.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares to three decimals, since rotation and division leave small float errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void World_position_composes_parent_rotation_scale_and_z()
    {
        var scene = TestScene.Create();
        var parent = scene.CreateObject("P");
        parent.LocalPosition = new Vector3(100, 50, 10);
        parent.LocalScale = new Vector3(2, 3, 4);
        parent.LocalRotation = 90;
        var child = scene.CreateObject("C", parent);
        child.LocalPosition = new Vector3(10, 0, 1);

        // (10,0) scaled by 2 → (20,0), turned 90° → (0,20), plus the parent.
        Near(new Vector3(100, 70, 14), child.Position);
        // The child's own scale is left unset, so the parent's comes through unchanged. Rotation
        // turns only x and y; z above is 10 + 4 * 1 = 14.
        Near(new Vector3(2, 3, 4), child.LossyScale);
    }

    /// <summary>
    /// The last case mirrors, stretches and turns at once. A local scale of (-0.75, 3, 0.5) under
    /// (-2, 0.5, 2) multiplies back to (1.5, 1.5, 1).
    /// </summary>
    public static TheoryData<Vector3, float> ParentScales => new()
    {
        { new Vector3(2, 2, 1), 0f },
        { new Vector3(-1, 1, 1), 0f },
        { new Vector3(-2, 0.5f, 2), 30f },
    };

    [Theory]
    [MemberData(nameof(ParentScales))]
    public void Re_parenting_keeping_world_keeps_the_world_placement(Vector3 parentScale, float parentRotation)
    {
        var scene = TestScene.Create();
        var from = scene.CreateObject("From");
        from.LocalPosition = new Vector3(-30, 12, 5);
        var obj = scene.CreateObject("Obj", from);
        obj.LocalPosition = new Vector3(7, -3, 2);
        obj.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var to = scene.CreateObject("To");
        to.LocalPosition = new Vector3(40, -20, 1);
        to.LocalScale = parentScale;
        to.LocalRotation = parentRotation;
        // Read before the move: (-30, 12, 5) + (7, -3, 2) = (-23, 9, 7).
        var world = obj.Position;

        obj.SetParent(to, keepWorld: true);

        Near(world, obj.Position);
        Near(new Vector3(1.5f, 1.5f, 1), obj.LossyScale);
    }

    [Fact]
    public void Re_parenting_keeping_local_values_moves_the_object_with_its_new_parent()
    {
        var scene = TestScene.Create();
        var obj = scene.CreateObject("Obj");
        obj.LocalPosition = new Vector3(5, 5, 0);
        var to = scene.CreateObject("To");
        to.LocalPosition = new Vector3(100, 0, 0);
        to.LocalScale = new Vector3(-1, 1, 1);

        obj.SetParent(to, keepWorld: false);

        Near(new Vector3(5, 5, 0), obj.LocalPosition);
        // The mirrored parent turns local x 5 into 100 - 5 = 95.
        Near(new Vector3(95, 5, 0), obj.Position);
    }

    [Fact]
    public void A_zero_scale_parent_gives_zero_local_values_instead_of_a_division_by_zero()
    {
        var scene = TestScene.Create();
        var obj = scene.CreateObject("Obj");
        obj.LocalPosition = new Vector3(10, 20, 3);
        var flat = scene.CreateObject("Flat");
        flat.LocalPosition = new Vector3(1, 1, 0);
        flat.LocalScale = new Vector3(0, 2, 1);

        obj.SetParent(flat, keepWorld: true);

        // World x cannot be kept under a scale of 0, so local x becomes 0, while y is still
        // converted: (20 - 1) / 2 = 9.5. An infinity or NaN here would spread to the world
        // position.
        Assert.Equal(0f, obj.LocalPosition.X);
        Assert.Equal(9.5f, obj.LocalPosition.Y, 3);
        Assert.Equal(0f, obj.LocalScale.X);
        Assert.True(float.IsFinite(obj.Position.X));
    }

    [Fact]
    public void Setting_the_world_position_keeps_the_parent()
    {
        var scene = TestScene.Create();
        var parent = scene.CreateObject("P");
        parent.LocalPosition = new Vector3(10, 10, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = scene.CreateObject("C", parent);

        child.Position = new Vector3(30, 50, 0);

        // The position is taken into the parent's space: (30 - 10) / 2 = 10 and (50 - 10) / 2 =
        // 20.
        Near(new Vector3(10, 20, 0), child.LocalPosition);
        Assert.Same(parent, child.Parent);
    }
}
