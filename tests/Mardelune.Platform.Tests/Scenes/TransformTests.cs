/*
 * Checks the rotation helpers and the world placement that transforms work out through their
 * parents. The rotation tests turn a sample vector and compare the results, since different
 * quaternions can stand for the same rotation. The placement tests build small parent chains
 * without a scene or engine, change them, and compare world positions with values worked out by
 * hand. They also check that a change higher up alters a descendant's Version.
 */
using System.Numerics;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Platform.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// Compares vectors with a tolerance, since the trigonometry and the chained products leave
    /// rounding errors.
    /// </summary>
    static readonly VectorComparer Near = new();

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)] // turning right about y brings forward to +x
    [InlineData(90, 0, 0, 0, -1, 0)] // pitching down by 90 points forward at the ground
    [InlineData(0, 0, 90, 0, 0, 1)] // rolling leaves forward alone
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_the_forward_axis_as_a_left_handed_y_up_world_expects(
        float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z));

        Assert.Equal(new Vector3(fx, fy, fz), forward, Near);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var combined = Rotations.Euler(30, 40, 50);
        // Then applies the left rotation first, so this spells out z, x, y as three separate turns
        // to hold against the combined one.
        var stepwise = Rotations.Euler(0, 0, 50).Then(Rotations.Euler(30, 0, 0)).Then(Rotations.Euler(0, 40, 0));
        var probe = new Vector3(0.3f, -0.5f, 0.8f);

        Assert.Equal(Vector3.Transform(probe, stepwise), Vector3.Transform(probe, combined), Near);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 1, 179)]
    [InlineData(85, 45, 0)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));

        var probe = new Vector3(0.2f, 0.7f, -0.4f);
        var turned = Vector3.Transform(probe, Rotations.Euler(x, y, z));
        Assert.Equal(turned, Vector3.Transform(probe, Rotations.Euler(back)), Near);
        // Beyond giving the same rotation, the angles must return as the same numbers, so 350 may
        // not come back as -10.
        Assert.Equal(new Vector3(x, y, z), back, new VectorComparer());
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target_with_up_kept_up()
    {
        var look = Rotations.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);

        Assert.Equal(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, look), Near);
        Assert.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, look), Near);
        // A positive turn about y takes forward to +x, so going from +x to forward is -90.
        Assert.Equal(-90f, Rotations.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
    }

    [Fact]
    public void World_placement_composes_the_parent_chain_and_inverts_back()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new(5, 0, 0);
        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new(2, 2, 2);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new(0, 0, 1);

        // The child's (0, 0, 1) is doubled to (0, 0, 2), turned to (2, 0, 0) and moved by 5, which
        // gives (7, 0, 0).
        Assert.Equal(new(7, 0, 0), child.Transform.Position, Near);
        Assert.Equal(Vector3.UnitX, child.Transform.Forward, Near);
        Assert.Equal(new(0, 0, 1), parent.Transform.InverseTransformPoint(new(7, 0, 0)), Near);

        var version = child.Transform.Version;
        parent.Transform.LocalPosition = Vector3.Zero;
        // Only the parent was changed, yet the child's version must differ, so that whoever
        // compares versions notices the move.
        Assert.NotEqual(version, child.Transform.Version);
        Assert.Equal(new(2, 0, 0), child.Transform.Position, Near);

        child.Transform.Position = new(0, 4, 0);
        // The parent now sits at the origin and its turn about y leaves heights alone, so only its
        // scale counts: 4 / 2 = 2.
        Assert.Equal(new(0, 2, 0), child.Transform.LocalPosition, Near);
    }

    [Fact]
    public void A_chain_posed_root_first_reads_right_however_often_it_moves()
    {
        var root = new SceneObject("root");
        var arm = new SceneObject("arm", root);
        var hand = new SceneObject("hand", arm);
        arm.Transform.LocalPosition = new(0, 1, 0);
        hand.Transform.LocalPosition = new(0, 1, 0);
        // Reading the position here gives the chain a worked-out state that the changes below must
        // make out of date.
        Assert.Equal(new(0, 2, 0), hand.Transform.Position, Near);
        var seen = hand.Transform.Version;

        // Several changes follow with no read in between, from the root down, so a descendant
        // already marked as changed must still pick up the later ones.
        root.Transform.LocalPosition = new(5, 0, 0);
        root.Transform.LocalPosition = new(7, 0, 0);
        arm.Transform.LocalRotation = Rotations.Euler(0, 0, -90);
        hand.Transform.LocalScale = new(2, 2, 2);

        Assert.NotEqual(seen, hand.Transform.Version);
        // The arm is at (7, 1, 0), and its turn of -90 about z lays the hand's offset of 1 along
        // +x. The hand's own scale does not move it.
        Assert.Equal(new(8, 1, 0), hand.Transform.Position, Near);
        // One more change after a read: the arm drops to the root's height and the hand has to
        // follow.
        arm.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(new(8, 0, 0), hand.Transform.Position, Near);
    }
}
