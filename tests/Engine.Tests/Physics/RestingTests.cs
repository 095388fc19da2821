/*
 * Drops bodies of several shapes and sizes on flat and sloped terrain and checks that they neither
 * sink into the surface nor hover above it. The measure is the gap between a body's lowest point
 * and the terrain height sampled under its centre. Larger bodies are checked once after six
 * seconds, while thin boxes and small spheres go through DropOnTerrain, which samples the gap
 * repeatedly.
 */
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
        // Height gained per metre along X, so 10 degrees gives about 0.176.
        float rise = MathF.Tan(slopeDegrees * Maths.Deg2Rad);
        var terrain = _scene.Terrain(new Vector3(-32, -1, -32), 64, 65, (x, _) => 5 + rise * x);
        var body = new SceneObject("body");
        // Flat ground lies at y = -1 + 5 = 4. On the 10 degree slope, x = 0.3 is local 32.3 and
        // the ground is near 9.7, so a start at 12 is clear of both.
        body.Transform.Position = new Vector3(0.3f, 12, -0.4f);
        // Distance from the body's centre down to its lowest point as it lies. The capsule is laid
        // on its side, so its radius counts and not half its height.
        float bottom = shape switch
        {
            Shape.Sphere => body.AddComponent<SphereCollider>(s => s.Radius = 0.4f).Radius,
            Shape.Box => body.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f)).Size.Y / 2,
            _ => body.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.2f; c.Direction = 0; }).Radius,
        };
        var rb = body.AddComponent<RigidBody>(r => r.Mass = 5);

        _scene.Run(6);

        // A body may be nearly still without having gone to sleep yet, so either state passes.
        Assert.True(rb.IsSleeping || rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        var p = body.Transform.Position;
        float ground = terrain.GetComponent<Engine.Terrain.Terrain>()!.SampleHeight(p);
        float gap = (p.Y - bottom) - ground;
        // Lying on a slope lifts a box's centre a little; flat, the bottom sits on the ground.
        Assert.InRange(gap, -0.05f, 0.05f + 0.5f * bottom * rise);
        Assert.Empty(_scene.Runtime.Logger.Errors);
    }

    [Theory]
    [InlineData(0.01f, 0.3f, 0f)]
    [InlineData(0.03f, 0.3f, 0f)]
    [InlineData(0.10f, 0.3f, 0f)]
    [InlineData(0.01f, 5f, 0f)]
    [InlineData(0.03f, 5f, 0f)]
    [InlineData(0.10f, 5f, 0f)]
    [InlineData(0.01f, 0.3f, 8f)]
    [InlineData(0.03f, 0.3f, 8f)]
    [InlineData(0.10f, 0.3f, 8f)]
    [InlineData(0.01f, 5f, 8f)]
    [InlineData(0.03f, 5f, 8f)]
    [InlineData(0.10f, 5f, 8f)]
    public void A_thin_box_dropped_on_terrain_lies_on_its_surface(float thickness, float dropHeight, float slopeDegrees)
    {
        var body = new SceneObject("thin box");
        float bottom = body.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.25f, thickness, 0.15f)).Size.Y / 2;
        // The helper already checks the gap. Rest is asserted only here, because a sphere on a
        // slope goes on rolling.
        var rb = DropOnTerrain(body, bottom, dropHeight, slopeDegrees);

        Assert.True(rb.IsSleeping || rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
    }

    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(0.3f, 8f)] // rolls down the slope but never sinks into it
    [InlineData(5f, 8f)]
    public void A_small_sphere_dropped_on_terrain_stays_on_its_surface(float dropHeight, float slopeDegrees)
    {
        var body = new SceneObject("pellet");
        float bottom = body.AddComponent<SphereCollider>(s => s.Radius = 0.02f).Radius;
        DropOnTerrain(body, bottom, dropHeight, slopeDegrees);
    }

    /// <summary>
    /// Drops a small body from a height above a flat or sloped terrain and checks, for five seconds after it lands,
    /// that its bottom stays on the surface.
    /// </summary>
    private RigidBody DropOnTerrain(SceneObject body, float bottom, float dropHeight, float slopeDegrees)
    {
        float rise = MathF.Tan(slopeDegrees * Maths.Deg2Rad);
        var terrain = _scene.Terrain(new Vector3(-32, -1, -32), 64, 65, (x, _) => 5 + rise * x).GetComponent<Engine.Terrain.Terrain>()!;
        var start = new Vector3(0.3f, 0, -0.4f);
        // Places the bottom, not the centre, dropHeight above the surface. A box 0.01 thick
        // dropped 0.3 m on flat ground starts at 4 + 0.005 + 0.3 = 4.305.
        start.Y = terrain.SampleHeight(start) + bottom + dropHeight;
        body.Transform.Position = start;
        var rb = body.AddComponent<RigidBody>(r => r.Mass = 1);

        // Gives the highest drop time to land before sampling starts: falling 5 m takes about one
        // second.
        _scene.Run(1.5f);
        for (int i = 0; i < 10; i++)
        {
            _scene.Run(0.5f);
            var p = body.Transform.Position;
            // The ground is sampled again under the current position because the body may have
            // slid or rolled. A negative gap means it has sunk in. On the 8 degree slope the upper
            // limit is about 0.03 + 0.15 × 0.14 = 0.051.
            float gap = p.Y - bottom - terrain.SampleHeight(p);
            Assert.InRange(gap, -0.03f, 0.03f + 0.15f * rise);
        }
        Assert.Empty(_scene.Runtime.Logger.Errors);
        return rb;
    }
}
