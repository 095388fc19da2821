/*
 * Checks the transform hierarchy: the direction of Euler angles, the conversion between local and
 * world pose, sibling order, and lookups by name, path and component. The tests set values on
 * small parent and child chains and compare the derived ones, with AssertClose absorbing rounding.
 * Most work without running a frame, so the results must be current as soon as a property is read.
 * The last case expects bad input to be logged and ignored.
 */
using System.Numerics;
using Engine.Scenes;
using static Engine.Tests.Scenes.SceneLoadingTests;

namespace Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw right turns forward to +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]    // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_the_left_handed_way(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(pitch, yaw, roll);
        AssertClose(new Vector3(x, y, z), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(89.9f, 45, 0)]
    [InlineData(0, 0, 170)]
    public void Euler_angles_read_back_as_the_same_rotation(float pitch, float yaw, float roll)
    {
        // Compares rotations, not angles, because different angle triples can describe the same
        // rotation.
        var q = Maths.FromEuler(pitch, yaw, roll);
        var again = Maths.FromEuler(Maths.ToEuler(q));
        Assert.True(Maths.Angle(q, again) < 0.3f); // near straight up, yaw and roll merge
    }

    [Fact]
    public void World_pose_follows_the_parent_chain_and_reparenting_keeps_it()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local offset of 1 along Z is doubled by the scale, turned to +X by the yaw and added
        // to the parent's 5, giving 7.
        AssertClose(new Vector3(7, 0, 0), child.Position);
        AssertClose(new Vector3(1, 0, 0), child.Forward);
        // One world unit ahead is half a unit in the child's space, as its inherited scale is 2;
        // the factor of 2 brings it back to 1.
        AssertClose(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position + child.Forward) / 1f * 2f);
        AssertClose(child.Position, parent.TransformPoint(child.LocalPosition));

        // Moving the parent after the child's position was read shows that no outdated world
        // position is returned.
        parent.Position = new Vector3(0, 0, 0);
        AssertClose(new Vector3(2, 0, 0), child.Position);
        AssertClose(Vector3.Zero, child.InverseTransformPoint(new Vector3(2, 0, 0)));

        // World position and size stay as they were, so the parent's scale of 2 moves into the
        // child's local scale.
        child.SetParent(null);
        AssertClose(new Vector3(2, 0, 0), child.Position);
        AssertClose(new Vector3(2, 2, 2), child.LocalScale);
        Assert.Contains(child.SceneObject, child.SceneObject.Scene.RootObjects);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = new SceneObject("eye").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, -7));
        AssertClose(new Vector3(0, 0, -1), t.Forward);
        AssertClose(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Sibling_order_and_lookups_follow_the_hierarchy()
    {
        var root = new SceneObject("root");
        // Fetched while still empty; the later comparison shows that the list follows changes made
        // afterwards.
        var children = root.Transform.Children;
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", root.Transform);
        var hidden = new SceneObject("hidden", b.Transform);
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        // Puts b in front, which moves a to index 1.
        b.Transform.SiblingIndex = 0;
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Equal([b.Transform, a.Transform], children);
        // The marker's object is switched off, so the plain search passes over it.
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Same(root.Transform, hidden.Transform.Root);
        Assert.Same(a, SceneObject.Find("a"));
        Assert.Null(SceneObject.Find("hidden"));
        // A path from a known ancestor reaches the inactive object that the search by name does
        // not return.
        Assert.Same(hidden.Transform, root.Transform.Find("b/hidden"));
    }

    [Fact]
    public void A_cycle_a_non_finite_value_or_a_zero_rotation_is_refused_with_an_error()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        // Would make the parent a child of its own child, and walking up to the root would then
        // have no end.
        parent.Transform.SetParent(child.Transform);
        child.Transform.Position = new Vector3(float.NaN, 0, 0);
        // A default quaternion has four zero components and describes no rotation.
        child.Transform.Rotation = default;

        Assert.Null(parent.Transform.Parent);
        Assert.Equal(Vector3.Zero, child.Transform.Position);
        Assert.Equal(Quaternion.Identity, child.Transform.Rotation);
        // One error for each of the three refused calls; the checks above show that the earlier
        // values stayed.
        Assert.Equal(3, _host.Runtime.Logger.Errors.Count());
    }

    private sealed class Marker : Component { }
}
