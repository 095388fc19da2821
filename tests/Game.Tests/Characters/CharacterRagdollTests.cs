/*
 * Checks how a character's ragdoll falls, settles, holds together and stays on the near side of
 * solid ground and walls. A test lays its ground first, then creates a figure, runs it for some
 * frames, calls Fall and steps one more frame before it reads the bodies or joints. The helper
 * that lays flat, sloped or walled ground also returns a height function, which the resting test
 * uses as its reference. Limits are physical quantities in metres and metres per second, with
 * small tolerances for the solver.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Terrain;
using Game.Content.Characters;

namespace Game.Tests.Characters;

public sealed class CharacterRagdollTests : GameTestHost
{
    /// <summary>
    /// Only feeds the speed limit worked out in the first test; the simulation does not read it.
    /// </summary>
    private const float Gravity = 9.81f;

    public enum Ground { Flat, Slope, Wall }

    private static SceneObject Slab(string name, Vector3 position, Vector3 size, Quaternion rotation)
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(position, rotation);
        o.AddComponent<BoxCollider>(b => b.Size = size);
        return o;
    }

    /// <summary>The ground's height under a point, for the ground of the case.</summary>
    private static Func<Vector3, float> Build(Ground ground)
    {
        const float slope = 20f;
        switch (ground)
        {
            case Ground.Slope:
                // Rising toward +X: the runner crosses it and falls downhill-sideways.
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slope * Maths.Deg2Rad);
                // The slab is 1 m thick, so its centre sits half a metre down. Turning that offset
                // along with the slab keeps the top face passing through the origin, where the
                // runner dies.
                Slab("slope", Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt), new Vector3(200f, 1f, 200f), tilt);
                // The height depends on X alone: at X = 2 the surface is 2 × tan 20°, about 0.73 m
                // up.
                return p => p.X * MathF.Tan(slope * Maths.Deg2Rad);
            case Ground.Wall:
                // Just ahead of where the runner dies.
                Slab("wall", new Vector3(0f, 1.5f, 0.5f), new Vector3(8f, 3f, 0.3f), Quaternion.Identity);
                // The wall stands on flat ground, so the default case still has to lay the slab
                // and supply the height.
                goto default;
            default:
                Slab("ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), Quaternion.Identity);
                return _ => 0f;
        }
    }

    [Theory]
    [InlineData(Ground.Flat, 0f)]
    [InlineData(Ground.Flat, 5f)]
    [InlineData(Ground.Slope, 0f)]
    [InlineData(Ground.Slope, 5f)]
    [InlineData(Ground.Wall, 5f)]  // runs into the wall as it dies
    public void A_killed_soldier_comes_to_rest_on_the_ground_no_faster_than_it_fell(Ground ground, float runSpeed)
    {
        var heightAt = Build(ground);
        // Runs up to the origin (3 m in 30 frames at 5 m/s) and dies there.
        var start = new Vector3(0f, heightAt(Vector3.Zero), -runSpeed * 30 * Host.FrameTime);
        var figure = new RagdollFigure(start);
        figure.Run(Host, runSpeed, 30);

        CharacterRagdoll.Fall(figure.Root, Vector3.Zero);
        // The bodies are read only after this frame, so the limits below start from the speeds and
        // heights the limbs have once the fall has begun.
        Host.Frame();
        var bodies = figure.Ragdoll.Bodies;
        Assert.Equal(12, bodies.Count);
        // The fastest a limb may go: its start speed plus a free fall from its height, and a little for the joints' pull.
        var allowed = bodies.Select(b => b.Velocity.Length() + MathF.Sqrt(2 * Gravity * (b.Position.Y - heightAt(b.Position) + 0.5f)) + 1f).ToArray();
        var fastest = new float[bodies.Count];
        float seconds = 0f;
        // The loop runs past the 4 s that are accepted, so a slow fall and one that never settles
        // fail with different messages.
        while (!figure.Ragdoll.IsAtRest && seconds < 6f)
        {
            Host.Frame();
            seconds += Host.FrameTime;
            for (int i = 0; i < bodies.Count; i++) fastest[i] = MathF.Max(fastest[i], bodies[i].Velocity.Length());
        }

        Assert.True(figure.Ragdoll.IsAtRest, $"still moving after {seconds} s: {string.Join(", ", bodies.Select(b => $"{b.Velocity.Length():F2}/{b.AngularVelocity.Length():F0}"))}");
        Assert.True(seconds < 4f, $"came to rest only after {seconds:F1} s");
        for (int i = 0; i < bodies.Count; i++)
        {
            Assert.True(fastest[i] <= allowed[i], $"{bodies[i].SceneObject.Name} reached {fastest[i]:F1} m/s, more than the {allowed[i]:F1} m/s of its fall");
            // This is the lowest corner of the collider's axis-aligned box, not a point on the
            // limb. On the slope it also has the smallest X, where the ground under the box is
            // lowest, so a tilted limb is not failed for its box's empty corner.
            var lowest = bodies[i].GetComponent<Collider>()!.Bounds.Min;
            Assert.True(lowest.Y > heightAt(lowest) - 0.05f, $"{bodies[i].SceneObject.Name} sank to {lowest.Y:F2}");
        }
        // The drawn figure lies where its limbs lie.
        var hips = figure.Root.Transform.FindDeep(Skeleton.Hips)!;
        // Relies on the hips being the first body in the list.
        Assert.True(Vector3.Distance(hips.Position, bodies[0].Position) < 0.01f);
        Assert.Empty(Runtime.Logger.Errors);
    }

    [Theory]
    [InlineData(0f, 60f, 0f)]
    [InlineData(0f, 5f, 80f)]
    [InlineData(40f, 40f, 40f)]
    public void A_ragdoll_thrown_hard_does_not_explode_or_come_apart(float x, float y, float z)
    {
        Build(Ground.Flat);
        var figure = new RagdollFigure(Vector3.Zero);
        figure.Run(Host, 0f, 5);
        CharacterRagdoll.Fall(figure.Root, new Vector3(x, y, z));
        Host.Frame();
        var joints = figure.Root.GetComponentsInChildren<Joint>();
        // Twelve limbs linked in a tree need eleven joints, one fewer than the bodies.
        Assert.Equal(11, joints.Length);
        // Each joint's pivot, as the connected limb carries it.
        var pivots = joints.Select(j => j.ConnectedBody!.Transform.InverseTransformPoint(j.Transform.TransformPoint(j.Anchor))).ToArray();

        // The first keeps the largest gap over the whole throw. The second is reset in each frame,
        // so after the loop it holds the largest gap of the last frame only, when the limbs should
        // lie still.
        float widest = 0f, lying = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            Host.Frame();
            lying = 0f;
            for (int i = 0; i < joints.Length; i++)
            {
                var own = joints[i].Transform.TransformPoint(joints[i].Anchor);
                var carried = joints[i].ConnectedBody!.Transform.TransformPoint(pivots[i]);
                // Tested before the distance is used, so a limb that flies off to infinity or NaN
                // is reported by name.
                Assert.True(Maths.IsFinite(own), $"{joints[i].SceneObject.Name} went to {own}");
                lying = MathF.Max(lying, Vector3.Distance(own, carried));
            }
            widest = MathF.Max(widest, lying);
        }

        // The joints give a little while the limbs are thrown about, and close once they lie still.
        Assert.True(widest < 0.25f, $"a joint opened {widest:F2} m");
        Assert.True(lying < 0.03f, $"a joint stayed {lying:F2} m open");
        Assert.All(figure.Ragdoll.Bodies, b => Assert.InRange(b.Velocity.Length(), 0f, figure.Ragdoll.MaxSpeed));
        Assert.Empty(Runtime.Logger.Errors);
    }

    public enum Obstacle { Terrain, ThinWall }

    [Theory]
    [InlineData(Obstacle.Terrain)]
    [InlineData(Obstacle.ThinWall)]
    public void A_ragdoll_thrown_at_the_ground_or_a_wall_at_full_speed_does_not_pass_through(Obstacle obstacle)
    {
        Vector3 push;
        Func<Vector3, bool> beyond;
        if (obstacle == Obstacle.Terrain)
        {
            var data = new TerrainData(65, new Vector3(64f, 20f, 64f), [new TerrainLayer("grass", Engine.Rendering.Color.White)], 4);
            // Heights stay between 1.5 m and 2.5 m, so a figure placed at 6 m starts at least 3.5
            // m above the surface.
            data.SetHeights((x, z) => 2f + 0.5f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f));
            var o = new SceneObject("terrain");
            // Shifts the 64 m square by half its size so that the figure at the origin is over its
            // middle.
            o.Transform.Position = new Vector3(-32f, 0f, -32f);
            var terrain = o.AddComponent<Terrain>(t => t.Data = data);
            o.AddComponent<TerrainCollider>();
            push = new Vector3(0f, -60f, 0f);
            beyond = p => p.Y < terrain.SampleHeight(p) - 0.1f;
        }
        else
        {
            Build(Ground.Flat);
            // At 60 m/s a limb would cover 1.2 m in a 0.02 s frame, twelve times the thickness of
            // this wall, so checking positions only at frame ends could miss the contact. Its back
            // face is at Z = 1.55, the limit used below.
            Slab("wall", new Vector3(0f, 1.5f, 1.5f), new Vector3(8f, 3f, 0.1f), Quaternion.Identity);
            push = new Vector3(0f, 0f, 60f);
            beyond = p => p.Z > 1.55f;
        }
        var figure = new RagdollFigure(new Vector3(0f, obstacle == Obstacle.Terrain ? 6f : 0f, 0f));
        figure.Run(Host, 0f, 5);

        CharacterRagdoll.Fall(figure.Root, push);
        Host.RunSeconds(2f);

        Assert.All(figure.Ragdoll.Bodies, b => Assert.False(beyond(b.Position), $"{b.SceneObject.Name} went through to {b.Position}"));
    }

    [Fact]
    public void A_dormant_ragdoll_makes_no_bodies_and_a_second_fall_changes_nothing()
    {
        Build(Ground.Flat);
        var figure = new RagdollFigure(Vector3.Zero);
        Host.Frame();
        // Counted with the figure already present, so later counts show only what the ragdoll
        // adds.
        int before = Runtime.Physics.BodyCount;
        figure.Run(Host, 5f, 20);
        Assert.Equal(before, Runtime.Physics.BodyCount);

        CharacterRagdoll.Fall(figure.Root, Vector3.Zero);
        Host.Frame();
        // Copied before the second call, so that the comparison below would notice bodies being
        // replaced or added.
        var bodies = figure.Ragdoll.Bodies.ToArray();
        CharacterRagdoll.Fall(figure.Root, new Vector3(0f, 50f, 0f));
        Host.Frame();

        Assert.False(figure.Animator.Enabled);
        Assert.Equal(bodies, figure.Ragdoll.Bodies);
        Assert.Equal(before + 12, Runtime.Physics.BodyCount);
        // The second call pushed upward at 50; speeds under 10 show that the push was not applied.
        Assert.All(bodies, b => Assert.True(b.Velocity.Y < 10f));
    }

    [Fact]
    public void The_fall_carries_on_the_run()
    {
        Build(Ground.Flat);
        var figure = new RagdollFigure(Vector3.Zero);
        figure.Run(Host, 5f, 30);

        CharacterRagdoll.Fall(figure.Root, new Vector3(0f, 0f, 0f));
        Host.Frame();

        // The hips were moving forward with the root (plus the stride's sway).
        Assert.InRange(figure.Ragdoll.Bodies[0].Velocity.Z, 3.5f, 6.5f);
    }
}
