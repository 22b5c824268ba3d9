/*
 * Checks how Transform turns local poses into world poses and back, and how Euler converts between
 * angles in degrees and quaternions. Several tests start from Chain, a three-level hierarchy whose
 * root is moved, turned and scaled, so an error in the order of those steps changes the result.
 * Others use single objects with turns of 90 degrees, where the expected axes can be worked out by
 * hand. Comparisons go through Approx because floating-point rounding keeps the results from
 * matching exactly.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Tests.Objects;

public class TransformTests
{
    private readonly EngineHost _host = new();

    /// <summary>
    /// The arguments of ToQuaternion are pitch, yaw and roll, about x, y and z.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Euler.ToQuaternion(0f, degrees, 0f);

    /// <summary>root at (10, 0, 0), yawed 90 degrees, scale 2; child at local (1, 0, 0); grandchild at local (0, 0, 1).</summary>
    private static (Transform Root, Transform Child, Transform Grandchild) Chain()
    {
        var root = new GameObject("root").Transform;
        root.LocalPosition = new Vector3(10f, 0f, 0f);
        root.LocalRotation = Yaw(90f);
        // The same scale on all three axes, so turning the children cannot shear them and their
        // world scale stays a plain 2.
        root.LocalScale = new Vector3(2f);
        var child = new GameObject("child", root).Transform;
        child.LocalPosition = Vector3.UnitX;
        var grandchild = new GameObject("grandchild", child).Transform;
        grandchild.LocalPosition = Vector3.UnitZ;
        return (root, child, grandchild);
    }

    [Fact]
    public void World_poses_compose_down_the_chain()
    {
        var (_, child, grandchild) = Chain();

        // yaw 90 turns +X to -Z and +Z to +X; the root's scale doubles the offsets
        Approx.Equal(new Vector3(10f, 0f, -2f), child.Position);
        // In the root's space the offset is (1, 0, 1). Scaling gives (2, 0, 2), the yaw turns that
        // into (2, 0, -2), and adding the root's position gives (12, 0, -2).
        Approx.Equal(new Vector3(12f, 0f, -2f), grandchild.Position);
        Approx.SameRotation(Yaw(90f), grandchild.Rotation);
        Approx.Equal(new Vector3(2f), grandchild.LossyScale);
        // Direction axes keep length 1, although the world scale is 2.
        Approx.Equal(Vector3.UnitX, grandchild.Forward);
        Approx.Equal(-Vector3.UnitZ, grandchild.Right);
    }

    [Fact]
    public void Setting_world_values_writes_the_matching_local_values()
    {
        var (_, child, grandchild) = Chain();
        // An extra roll between root and grandchild, so the setters must undo a combined parent
        // rotation and not just a yaw.
        child.LocalRotation = Euler.ToQuaternion(0f, 0f, 30f);

        grandchild.Position = new Vector3(3f, 4f, 5f);
        grandchild.Rotation = Euler.ToQuaternion(10f, 20f, 30f);

        Approx.Equal(new Vector3(3f, 4f, 5f), grandchild.Position);
        Approx.SameRotation(Euler.ToQuaternion(10f, 20f, 30f), grandchild.Rotation);
        // The stored local position must be the world point seen from the parent.
        Approx.Equal(child.InverseTransformPoint(new Vector3(3f, 4f, 5f)), grandchild.LocalPosition);
    }

    [Fact]
    public void Moving_an_ancestor_after_a_read_moves_every_descendant()
    {
        var (root, child, grandchild) = Chain();
        // Reads the world pose before the move, so a value kept from this read would be out of
        // date afterwards.
        _ = grandchild.Position;

        root.LocalPosition = new Vector3(-5f, 1f, 0f);
        _ = child.Position; // a read in the middle must not hide the change from below
        root.LocalRotation = Quaternion.Identity;

        // With the rotation gone, only the scale and the position are left: -5 + 2 × 1 = -3 for x,
        // and the grandchild adds 2 × 1 along z.
        Approx.Equal(new Vector3(-3f, 1f, 0f), child.Position);
        Approx.Equal(new Vector3(-3f, 1f, 2f), grandchild.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked_and_the_local_pose_otherwise()
    {
        var (root, _, grandchild) = Chain();
        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(0f, 5f, 0f);
        other.LocalRotation = Euler.ToQuaternion(0f, 0f, 45f);
        var worldPosition = grandchild.Position;
        var worldRotation = grandchild.Rotation;

        grandchild.SetParent(other, true);
        Assert.Same(other, grandchild.Parent);
        Approx.Equal(worldPosition, grandchild.Position);
        Approx.SameRotation(worldRotation, grandchild.Rotation);
        // The new parent has no scale of its own, so the local scale has to take over the factor 2
        // that came from the old root.
        Approx.Equal(new Vector3(2f), grandchild.LossyScale);

        // Taken after the first move, as that one rewrote the local values. The next call keeps
        // them and lets the world pose change.
        var local = grandchild.LocalPosition;
        grandchild.SetParent(root, false);
        Approx.Equal(local, grandchild.LocalPosition);
        Approx.Equal(root.TransformPoint(local), grandchild.Position);
    }

    [Fact]
    public void Unparenting_makes_a_root_of_the_same_scene_and_cycles_are_refused()
    {
        var (root, child, grandchild) = Chain();
        var position = grandchild.Position;

        grandchild.SetParent(null);

        Assert.Null(grandchild.Parent);
        // SetParent without a second argument keeps the world pose, and for a root the local
        // position is the world position.
        Approx.Equal(position, grandchild.LocalPosition);
        Assert.Contains(grandchild.GameObject, root.GameObject.Scene!.RootObjects);
        Assert.Equal(0, child.ChildCount);
        // The child still hangs below the root, so this would close a loop; the next line tries
        // the shortest loop, an object under itself.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
    }

    /// <summary>
    /// The rows stay within 0 to 360 and include pitches just short of straight down and straight
    /// up: 89.9, and 270.1, which is -89.9. Close to those poles yaw and roll turn about nearly the
    /// same axis and are hard to tell apart.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(45f, 135f, 270f)]
    [InlineData(300f, 359f, 1f)]
    [InlineData(89f, 10f, 20f)]
    [InlineData(89.9f, 10f, 20f)]
    [InlineData(270.1f, 10f, 20f)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);

        Approx.Equal(new Vector3(x, y, z), t.EulerAngles, 0.01f);
        // The object has no parent, so its local angles must describe the same rotation as the
        // angles set in world space.
        Approx.SameRotation(Euler.ToQuaternion(x, y, z), Euler.ToQuaternion(t.LocalEulerAngles));
    }

    /// <summary>
    /// The first two rows wrap into range, for example -30 to 330 and 370 to 10. The last has a
    /// pitch of exactly 90, where yaw and roll share one axis and many pairs give the same
    /// rotation; the expected answer puts it all into yaw and leaves roll at 0.
    /// </summary>
    [Theory]
    [InlineData(-30f, 370f, 45f, 330f, 10f, 45f)]
    [InlineData(0f, -90f, -180f, 0f, 270f, 180f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var angles = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));

        Approx.Equal(new Vector3(ex, ey, ez), angles, 0.05f);
    }

    /// <summary>
    /// The first two checks combine turns whose order matters. If yaw came before pitch in the
    /// first, forward would end at +X instead of -Y; if pitch came before roll in the second, right
    /// would end at +Y instead of +Z.
    /// </summary>
    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // pitch first: forward goes down, and the yaw afterwards leaves straight down alone
        Approx.Equal(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(90f, 90f, 0f)));
        // roll first: right goes up, then the pitch tips it forward
        Approx.Equal(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(90f, 0f, 90f)));
        // a positive yaw turns forward to the right in this left-handed world
        Approx.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Yaw(90f)));
    }

    [Fact]
    public void Rotate_in_self_space_turns_about_the_objects_own_axes()
    {
        var selfT = new GameObject("self").Transform;
        var worldT = new GameObject("world").Transform;
        selfT.Rotation = Yaw(90f);
        worldT.Rotation = Yaw(90f);

        selfT.Rotate(new Vector3(0f, 0f, 30f), Space.Self);
        worldT.Rotate(new Vector3(0f, 0f, 30f), Space.World);

        // a roll about its own forward (world +X) keeps the nose where it was
        Approx.Equal(Vector3.UnitX, selfT.Forward);
        // After the yaw the object's right is world -Z, so a roll of 30 degrees leans its up axis
        // towards +Z by sin 30 and leaves cos 30 along Y.
        Approx.Equal(new Vector3(0f, MathF.Cos(MathF.PI / 6f), MathF.Sin(MathF.PI / 6f)), selfT.Up);
        Approx.Equal(new Vector3(0f, 0f, 30f), selfT.EulerAngles - new Vector3(0f, 90f, 0f), 0.01f);
        // about the world's z axis the nose itself tilts
        Approx.Equal(new Vector3(MathF.Cos(MathF.PI / 6f), MathF.Sin(MathF.PI / 6f), 0f), worldT.Forward);
    }

    [Fact]
    public void Rotate_in_self_space_under_a_rotated_parent_composes_locally()
    {
        var parent = new GameObject("parent").Transform;
        parent.Rotation = Yaw(90f);
        var child = new GameObject("child", parent).Transform;

        // Uses the default space, which is the object's own. The parent's yaw must not leak into
        // the local rotation, so that ends as the plain roll.
        child.Rotate(new Vector3(0f, 0f, 30f));

        Approx.SameRotation(Euler.ToQuaternion(0f, 0f, 30f), child.LocalRotation);
        Approx.Equal(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_upward()
    {
        var camera = new GameObject("camera").Transform;
        // From here the target lies straight along +Z, the default forward, so the expected
        // rotation is none.
        camera.Position = new Vector3(0f, 0f, -40f);
        camera.LookAt(Vector3.Zero);
        Approx.SameRotation(Quaternion.Identity, camera.Rotation);

        // The target is 10 down and 10 ahead, a 45 degree dive: forward tilts, while right stays
        // level.
        camera.Position = new Vector3(10f, 10f, 0f);
        camera.LookAt(new Vector3(10f, 0f, 10f));
        Approx.Equal(Vector3.Normalize(new Vector3(0f, -1f, 1f)), camera.Forward);
        Approx.Equal(Vector3.UnitX, camera.Right);
        Assert.True(camera.Up.Y > 0f);

        camera.LookAt(new Vector3(10f, 50f, 0f)); // straight up along world up: no NaN
        Approx.Equal(Vector3.UnitY, camera.Forward);
        Assert.False(float.IsNaN(camera.Up.X));

        var before = camera.Rotation;
        camera.LookAt(camera.Position); // no direction: unchanged
        // Compared exactly, because the rotation must not be touched at all.
        Assert.Equal(before, camera.Rotation);
    }

    [Fact]
    public void Points_take_the_whole_pose_and_directions_only_the_rotation()
    {
        var (_, child, _) = Chain();
        // The roll comes on top of the root's yaw and scale, so the checks below cover rotation,
        // scale and position together.
        child.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);

        var point = new Vector3(1f, 2f, 3f);
        Approx.Equal(point, child.InverseTransformPoint(child.TransformPoint(point)));
        Approx.Equal(Vector3.Transform(point, child.LocalToWorldMatrix), child.TransformPoint(point));

        var direction = child.TransformDirection(Vector3.UnitX);
        Approx.Equal(child.Right, direction);
        Assert.Equal(1f, direction.Length(), 4);
        // A vector takes the scale of 2 as well as the rotation, unlike a direction, and neither
        // takes the position.
        Approx.Equal(child.Right * 2f, child.TransformVector(Vector3.UnitX));
        Approx.Equal(Vector3.UnitX, child.InverseTransformDirection(direction));
    }

    [Fact]
    public void Translate_moves_along_own_axes_in_self_space()
    {
        var t = new GameObject("t").Transform;
        t.Rotation = Yaw(90f);

        // The default is the object's own space: after a yaw of 90 its forward is world +X, so the
        // step of 2 shows up in x.
        t.Translate(new Vector3(0f, 0f, 2f));
        Approx.Equal(new Vector3(2f, 0f, 0f), t.Position);
        t.Translate(new Vector3(0f, 0f, 2f), Space.World);
        Approx.Equal(new Vector3(2f, 0f, 2f), t.Position);
    }
}
