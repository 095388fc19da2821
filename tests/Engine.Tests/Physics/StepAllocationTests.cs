/*
 * Sets one object in motion in a fresh PhysicsScene, lets it run for half a second, then has
 * Allocations.SettledBytes measure a further run and expects zero bytes. Each test also compares a
 * pose from before the measurement with one after it, because an object lying still could pass
 * without exercising the step.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Steady physics steps allocate nothing: a tumbling body with a turned child collider, a cloth in the wind.</summary>
public sealed class StepAllocationTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_tumbling_body_keeps_the_shapes_of_its_turned_child_collider()
    {
        var body = new SceneObject("tumbler");
        body.Transform.Position = new Vector3(0, 10, 0);
        var rigid = body.AddComponent<RigidBody>(r =>
        {
            r.Mass = 1f;
            r.UseGravity = false;
        });
        var part = new SceneObject("part", body.Transform);
        part.Transform.LocalPosition = new Vector3(0.3f, 0.1f, -0.2f);
        part.Transform.LocalEulerAngles = new Vector3(10f, 35f, 80f);
        part.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f, 0.2f, 0.1f));
        _scene.Host.Frame();
        rigid.AngularVelocity = new Vector3(90f, 120f, 30f);
        _scene.Run(0.5f);
        var turned = body.Transform.Rotation;

        long bytes = Allocations.SettledBytes(() => _scene.Run(0.4f));

        Assert.Equal(0, bytes);
        // The dot of two unit quaternions is the cosine of half the angle between them, so below
        // 0.99 means a turn of more than about 16°. The absolute value is needed because q and -q
        // are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, body.Transform.Rotation)) < 0.99f, "the body did not tumble");
    }

    [Fact]
    public void A_cloth_blown_about_steps_without_allocating()
    {
        var sheet = new SceneObject("sheet");
        var cloth = sheet.AddComponent<Cloth>(c =>
        {
            c.Build(6, 6, 2, 2);
            c.RandomAcceleration = new Vector3(2f, 0f, 2f);
        });
        cloth.SetPinned(0, true);
        _scene.Run(0.5f);
        var before = cloth.Vertices[35];

        long bytes = Allocations.SettledBytes(() => _scene.Run(0.2f));

        Assert.Equal(0, bytes);
        Assert.NotEqual(before, cloth.Vertices[35]);
    }
}
