/*
 * Flies a helicopter round a circuit of check points and checks its timing, facing, easing and
 * rotor, and that a circuit of one point is refused. Each leg takes the same set time, and the
 * tests run the host by sums of leg and turn times, so every check depends on the runs before it.
 */
using System.Numerics;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Vehicles;

public sealed class HelicopterTests : GameTestHost
{
    private const float Leg = 10f;

    private static readonly Vector3 A = new(0f, 60f, 0f), B = new(100f, 60f, 0f), C = new(100f, 60f, 100f);

    private static CheckPoint Point(string name, Vector3 at) =>
        new() { point = new SceneObject(name) { Transform = { Position = at } }.Transform, moveTime = Leg };

    /// <summary>
    /// Points and rotor are set in the callback of AddComponent. The circuit test finds the
    /// helicopter at its first point as soon as this returns, before a frame has run.
    /// </summary>
    private static Helicopter Fly(params Vector3[] points)
    {
        var rotor = new SceneObject("Rotor");
        return new SceneObject("Helicopter").AddComponent<Helicopter>(h =>
        {
            h.points = points.Select((p, i) => Point($"P{i}", p)).ToArray();
            h.rotor = rotor.Transform;
        });
    }

    /// <summary>
    /// Gives 1 when the nose points straight along the leg, 0 when it is square to it and -1 when
    /// it points backwards.
    /// </summary>
    private static float Facing(Helicopter h, Vector3 from, Vector3 to) => Vector3.Dot(h.Transform.Forward, Vector3.Normalize(to - from));

    [Fact]
    public void The_circuit_goes_A_B_C_and_back_turning_at_each_point_to_face_the_next()
    {
        var heli = Fly(A, B, C);
        Assert.Equal(A, heli.Transform.Position);
        Assert.True(Facing(heli, A, B) > 0.999f);

        // The extra 0.05 s carries the run just past the arrival, so the next point has already
        // been chosen.
        Host.RunSeconds(Leg + 0.05f);
        Assert.True(Vector3.Distance(B, heli.Transform.Position) < 0.1f, $"at {heli.Transform.Position}");
        Assert.Same(heli.points[2], heli.nextPoint);
        Host.RunSeconds(Skirmish.Helicopter.TurnTime);
        Assert.True(Facing(heli, B, C) > 0.999f);

        Host.RunSeconds(Leg);
        Assert.True(Vector3.Distance(C, heli.Transform.Position) < 0.1f, $"at {heli.Transform.Position}");
        Host.RunSeconds(Skirmish.Helicopter.TurnTime);
        Assert.True(Facing(heli, C, A) > 0.999f);

        Host.RunSeconds(Leg + 0.05f);
        Assert.True(Vector3.Distance(A, heli.Transform.Position) < 0.1f, $"at {heli.Transform.Position}");
        // Index 1 after reaching the first point shows that the circuit wrapped round and is
        // heading for B again.
        Assert.Equal(1, heli.nextPointIndex);
    }

    [Fact]
    public void Half_way_along_a_leg_it_is_half_way_there_easing_in_and_out()
    {
        var heli = Fly(A, B);
        Host.RunSeconds(Leg * 0.1f);
        float early = heli.Transform.Position.X;
        Host.RunSeconds(Leg * 0.4f);

        Assert.Equal(50f, heli.Transform.Position.X, 1f);
        // At an even speed it would have covered 10 of the 100 m after one second; easing in must
        // keep it under 5.
        Assert.True(early < 10f * 0.5f, $"{early} m after a tenth of the leg: no easing in");
    }

    [Fact]
    public void The_rotor_spins_at_its_speed()
    {
        var heli = Fly(A, B);
        Host.RunFrames(10);

        float turned = MathF.Abs(Engine.Maths.WrapAngle180(heli.rotor!.EulerAngles.Y));
        // The angle is read back within half a turn, so the comparison holds only while ten frames
        // turn the rotor by less than 180 degrees.
        Assert.Equal(heli.rotorSpeed * 10 * Host.FrameTime, turned, 1f);
    }

    [Fact]
    public void A_circuit_of_one_point_is_reported_and_the_helicopter_stays_put()
    {
        var heli = Fly(B);
        Host.RunSeconds(1f);

        Assert.Contains(Runtime.Logger.Errors, e => e.Message.Contains("Helicopter: points count must be more than 1."));
        // The only point lies at (100, 60, 0), so staying at zero shows that it was not even
        // placed there.
        Assert.Equal(Vector3.Zero, heli.Transform.Position);
    }
}
