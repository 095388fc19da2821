/*
 * Checks the velocity that AddExplosionForce gives to floating balls, by distance, direction and
 * upward bias. A test places balls around the blast, runs a frame, applies the force and runs one
 * more frame, so the velocity read afterwards comes from a single step.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class ExplosionTests : IDisposable
{
    private const float Force = 1000, Radius = 5, BallRadius = 0.25f;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private RigidBody FloatingBall(string name, Vector3 position)
    {
        var rb = _scene.Ball(name, position, BallRadius).GetComponent<RigidBody>()!;
        // Without gravity the blast is the only thing that changes the velocity, so it can be
        // compared with the formula directly.
        rb.UseGravity = false;
        return rb;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(6f)] // outside the blast
    public void A_blast_pushes_a_body_away_by_how_close_it_is(float distance)
    {
        var direction = Vector3.Normalize(new Vector3(1, 0.5f, -0.3f));
        var rb = FloatingBall("prop", direction * distance);
        _scene.Host.Frame();

        rb.AddExplosionForce(Force, Vector3.Zero, Radius);
        _scene.Host.Frame();

        // One step of the force, faded by the distance to the ball's surface.
        float surface = distance - BallRadius;
        // At distance 2 the surface is 1.75 away, so 1 - 1.75 / 5 = 0.65 of the force acts. At 6
        // the term would be negative and is held at zero.
        float expected = MathF.Max(0, 1 - surface / Radius) * Force * PhysicsScene.Step / rb.Mass;
        // The fixed part of the tolerance matters when the expected speed is zero and the relative
        // part vanishes.
        Assert.Equal(expected, rb.Velocity.Length(), expected * 0.02f + 1e-3f);
        if (expected > 0) Assert.True(Vector3.Dot(Vector3.Normalize(rb.Velocity), direction) > 0.999f);
    }

    [Fact]
    public void Bodies_caught_in_one_blast_fly_off_faster_the_closer_they_were()
    {
        var bodies = new[] { 1f, 2f, 3f, 4f }.Select(d => FloatingBall($"at {d}", new Vector3(d, 0, d * 0.1f))).ToArray();
        var centre = new Vector3(0, 0, 0);
        _scene.Host.Frame();

        foreach (var collider in _scene.World.OverlapSphere(centre, Radius))
        {
            collider.AttachedRigidBody?.AddExplosionForce(Force, centre, Radius);
        }
        _scene.Host.Frame();

        var speeds = bodies.Select(b => b.Velocity.Length()).ToArray();
        // The balls are listed nearest first, so their speeds must already be in descending order.
        Assert.Equal(speeds.OrderDescending(), speeds);
        Assert.All(bodies, b => Assert.True(Vector3.Dot(b.Velocity, b.Transform.Position - centre) > 0));
    }

    [Fact]
    public void An_upward_bias_lifts_what_lies_level_with_the_blast()
    {
        var rb = FloatingBall("prop", new Vector3(2, 0, 0));
        _scene.Host.Frame();

        // Ball and blast are both at y = 0, so without the bias the push would have no upward
        // part.
        rb.AddExplosionForce(Force, Vector3.Zero, Radius, upwardsModifier: 1);
        _scene.Host.Frame();

        Assert.True(rb.Velocity.Y > 0.3f * rb.Velocity.X, $"velocity {rb.Velocity} does not lift");
    }
}
