using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A 1 m rod hanging from its top end (its object's origin) along -Y, turned by <paramref name="rotation"/>.</summary>
    private static SceneObject Rod(string name, Vector3 top, Quaternion rotation, float mass = 2f)
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(top, rotation);
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.1f, 1f, 0.1f);
            b.Center = new Vector3(0f, -0.5f, 0f);
        });
        o.AddComponent<RigidBody>(r => r.Mass = mass);
        return o;
    }

    private static Vector3 TipOf(SceneObject rod) => rod.Transform.TransformPoint(new Vector3(0f, -1f, 0f));

    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Maths.Rad2Deg;

    [Fact]
    public void A_chain_of_ball_joints_stays_joined_while_it_swings()
    {
        var top = new Vector3(0f, 5f, 0f);
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        SceneObject? previous = null;
        var links = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            var link = Rod($"link{i}", top + new Vector3(i, 0f, 0f), sideways);
            link.AddComponent<CharacterJoint>(j =>
            {
                j.ConnectedBody = previous?.GetComponent<RigidBody>();
                j.SwingLimit = 180f;
                j.LowTwistLimit = -180f;
                j.HighTwistLimit = 180f;
            });
            links.Add(link);
            previous = link;
        }

        float worst = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            _scene.Host.Frame();
            worst = MathF.Max(worst, Vector3.Distance(links[0].Transform.Position, top));
            for (int i = 1; i < links.Count; i++)
                worst = MathF.Max(worst, Vector3.Distance(TipOf(links[i - 1]), links[i].Transform.Position));
        }

        Assert.True(worst < 0.15f, $"a joint opened {worst:F3} m");
        Assert.True(TipOf(links[^1]).Y < top.Y - 2f, "the chain never swung down");
    }

    [Theory]
    [InlineData(-30f, 30f, 30f)]
    [InlineData(-60f, 10f, 10f)]
    [InlineData(0f, 0f, 0f)]       // equal limits hold the hinge fixed
    public void A_hinge_turns_only_about_its_axis_and_stops_at_its_limits(float min, float max, float expected)
    {
        // At rest the rod points along -X; falling, it turns by the right hand about +Z, up to the high limit.
        var rod = Rod("rod", new Vector3(0f, 5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2));
        var hinge = rod.AddComponent<HingeJoint>(h =>
        {
            h.Axis = Vector3.UnitZ;
            h.MinAngle = min;
            h.MaxAngle = max;
        });

        _scene.Run(4f);

        Assert.InRange(hinge.Angle, expected - 3f, expected + 3f);
        var direction = TipOf(rod) - rod.Transform.Position;
        Assert.True(MathF.Abs(direction.Z) < 0.02f, $"the rod left the hinge's plane: {direction}");
        Assert.InRange(Vector3.Distance(rod.Transform.Position, new Vector3(0f, 5f, 0f)), 0f, 0.02f);
    }
}
