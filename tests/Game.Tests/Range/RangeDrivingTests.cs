using System.Numerics;
using Corelane;
using Engine.Input;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Range;
using Skirmish;

namespace Game.Tests.Range;

/// <summary>The cars parked at the range, driven with the keyboard as a player would.</summary>
public sealed class RangeDrivingTests : RangeHost
{
    [Fact]
    public void The_car_by_the_firing_line_is_got_into_at_its_door_driven_off_with_W_and_left_with_F()
    {
        var car = SceneObject.FindComponents<Vehicle>().Single(v => v.Name == "UAZ");
        var door = car.playerStand!.Position;
        WalkThrough(new Vector3(-4f, 0f, -18.5f), door with { Z = -18.5f }, door);
        // A point beyond the car, seen through it: the view cannot turn onto one right under the shoulder.
        LookAt(car.Transform.Position + (car.Transform.Position - door) * 4f + new Vector3(0f, 1f, 0f));
        Input.Press(Key.F);
        Host.Frame();
        Input.Release(Key.F);
        Host.Frame();
        Assert.True(Player.IsDrivingVehicle, "did not get in");

        Input.Press(Key.W);
        Host.RunSeconds(3f);
        Input.Release(Key.W);

        float speed = car.GetComponent<RigidBody>()!.Velocity.Length();
        Assert.True(speed > 3f, $"only {speed} m/s after 3 s of throttle");
        Input.Press(Key.Space);
        Host.RunSeconds(3f);
        Input.Release(Key.Space);
        Input.Press(Key.F);
        Host.Frame();
        Input.Release(Key.F);
        Host.RunSeconds(1f);
        Assert.False(Player.IsDrivingVehicle);
        Assert.True(Player.IsGrounded);
    }
}
