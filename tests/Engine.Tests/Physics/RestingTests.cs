using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class RestingTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public enum Shape { Sphere, Box, Capsule }

    [Theory]
    [InlineData(Shape.Sphere, 0f)]
    [InlineData(Shape.Box, 0f)]
    [InlineData(Shape.Capsule, 0f)]
    [InlineData(Shape.Box, 10f)] // friction holds a box on a gentle slope
    public void A_body_dropped_on_terrain_comes_to_rest_on_its_surface(Shape shape, float slopeDegrees)
    {
        float rise = MathF.Tan(slopeDegrees * Maths.Deg2Rad);
        var terrain = _scene.Terrain(new Vector3(-32, -1, -32), 64, 65, (x, _) => 5 + rise * x);
        var body = new SceneObject("body");
        body.Transform.Position = new Vector3(0.3f, 12, -0.4f);
        float bottom = shape switch
        {
            Shape.Sphere => body.AddComponent<SphereCollider>(s => s.Radius = 0.4f).Radius,
            Shape.Box => body.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f)).Size.Y / 2,
            _ => body.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.2f; c.Direction = 0; }).Radius,
        };
        var rb = body.AddComponent<RigidBody>(r => r.Mass = 5);

        _scene.Run(6);

        Assert.True(rb.IsSleeping || rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        var p = body.Transform.Position;
        float ground = terrain.GetComponent<Engine.Terrain.Terrain>()!.SampleHeight(p);
        float gap = (p.Y - bottom) - ground;
        // Lying on a slope lifts a box's centre a little; flat, the bottom sits on the ground.
        Assert.InRange(gap, -0.05f, 0.05f + 0.5f * bottom * rise);
        Assert.Empty(_scene.Runtime.Logger.Errors);
    }
}
