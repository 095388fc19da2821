/*
 * Checks that moving a collider's centre off its object's origin does not change what queries
 * report. The theory calls Answers twice for a solid and a rotation, once with a zero centre and
 * once with a centre 2 m up, then compares the two sets of results within tolerances. Answers
 * builds its own scene on each call, so the two colliders never share a world.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>
/// A collider at its object's origin uses Jitter's own shape, one with a centre offset a wrapped one: both must
/// answer every query alike for the same solid in the same place.
/// </summary>
public sealed class PlainShapeTests
{
    private static readonly Vector3 Spot = new(0.3f, 1.2f, 6f);

    public static TheoryData<string, bool> Solids() => new()
    {
        { "box", false }, { "box", true }, { "sphere", false }, { "sphere", true }, { "capsule", false }, { "capsule", true },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Centred_and_offset_colliders_answer_queries_alike(string kind, bool turned)
    {
        var centred = Answers(kind, turned, Vector3.Zero);
        var offset = Answers(kind, turned, new Vector3(0, 2, 0));

        Assert.Equal(centred.Ray, offset.Ray, 3);
        // The wrapped shape's ray normal comes from Jitter's general convex solver, good to about 1%.
        Assert.Equal(centred.Normal.X, offset.Normal.X, 2);
        Assert.Equal(centred.Normal.Z, offset.Normal.Z, 2);
        Assert.Equal(centred.Sweep, offset.Sweep, 3);
        Assert.True(centred.Overlaps && offset.Overlaps);
    }

    private readonly record struct QueryAnswers(float Ray, Vector3 Normal, float Sweep, bool Overlaps);

    private static QueryAnswers Answers(string kind, bool turned, Vector3 centre)
    {
        using var scene = new PhysicsScene();
        var o = new SceneObject(kind);
        var rotation = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 5) : Quaternion.Identity;
        o.Transform.Rotation = rotation;
        // Moves the object back by the rotated centre so that the solid itself ends up at Spot.
        // For centre (0, 2, 0) the turn about Y changes nothing, so the object stands at (0.3,
        // -0.8, 6) and the collider's centre is again at y = 1.2.
        o.Transform.Position = Spot - Vector3.Transform(centre, rotation);
        switch (kind)
        {
            case "box":
                o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2, 1.5f, 1); b.Center = centre; });
                break;
            case "sphere":
                o.AddComponent<SphereCollider>(s => { s.Radius = 0.8f; s.Center = centre; });
                break;
            default:
                o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.6f; c.Height = 2.4f; c.Center = centre; });
                break;
        }

        var world = scene.World;
        var from = new Vector3(0.1f, 1.3f, 0);
        Assert.True(world.Raycast(from, Vector3.UnitZ, out var ray, 50));
        Assert.True(world.SphereCast(from, 0.2f, Vector3.UnitZ, out var sweep, 50));
        // The probe centre is at z = 5.1 and reaches 0.5 m. The unturned box's front face is at
        // 5.5, so the probe overlaps it by 0.1 m.
        bool overlaps = world.CheckSphere(Spot + new Vector3(0, 0, -0.9f), 0.5f);
        return new QueryAnswers(ray.Distance, ray.Normal, sweep.Distance, overlaps);
    }
}
