/*
 * Checks what WheelDrive writes to four wheel colliders under a plain box-shaped car. A test sets
 * the static InputController, advances the host by a frame so that the drive reads it, then looks
 * at motor torque, brake torque and steer angle on the front and rear pairs. The input is shared
 * by the whole process and outlives a test, so Dispose returns it to neutral.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Skirmish;
using DriveType = Skirmish.DriveType;

namespace Game.Tests.Vehicles;

/// <summary>A bare four-wheeled body with the drive at its defaults, someone at the wheel.</summary>
public sealed class WheelDriveTests : GameTestHost
{
    private readonly WheelCollider[] _front, _rear;
    private readonly WheelDrive _drive;

    public WheelDriveTests()
    {
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 5f, 0f);
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.6f, 4f));
        // Hangs a wheel below the car by its local offset: x picks the side, z the axle, with +z
        // as the front.
        WheelCollider Wheel(float x, float z)
        {
            var wheel = new SceneObject("Wheel", car.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, 0f, z);
            return wheel.AddComponent<WheelCollider>();
        }
        _front = [Wheel(-0.8f, 1.3f), Wheel(0.8f, 1.3f)];
        _rear = [Wheel(-0.8f, -1.3f), Wheel(0.8f, -1.3f)];
        // Kinematic, so neither gravity nor the wheel torques move the car while the values are
        // read.
        car.AddComponent<RigidBody>(b => b.IsKinematic = true);
        _drive = car.AddComponent<WheelDrive>();
        car.AddComponent<Vehicle>().IsPlayerIn = true;
    }

    /// <summary>
    /// A throttle or brake left on here would leak into the next test that reads InputController.
    /// </summary>
    public override void Dispose()
    {
        InputController.VerticalMovement = InputController.HorizontalMovement = 0f;
        InputController.IsBrakePressed = false;
        base.Dispose();
    }

    [Theory]
    [InlineData(DriveType.RearWheelDrive, 0f, 500f)]
    [InlineData(DriveType.FrontWheelDrive, 500f, 0f)]
    [InlineData(DriveType.AllWheelDrive, 500f, 500f)]
    public void Full_throttle_drives_the_wheels_of_the_drive_type(DriveType type, float front, float rear)
    {
        _drive.driveType = type;
        InputController.VerticalMovement = 1f;
        // Full left lock: an input of -1 must give -30 degrees on the front pair and leave the
        // rear pair straight for each drive type.
        InputController.HorizontalMovement = -1f;

        Host.Frame();

        Assert.All(_front, w => Assert.Equal(front, w.MotorTorque));
        Assert.All(_rear, w => Assert.Equal(rear, w.MotorTorque));
        Assert.All(_front, w => Assert.Equal(-30f, w.SteerAngle));
        Assert.All(_rear, w => Assert.Equal(0f, w.SteerAngle));
    }

    [Fact]
    public void The_hand_brake_holds_the_rear_wheels_and_letting_go_frees_them()
    {
        InputController.IsBrakePressed = true;
        Host.Frame();
        Assert.All(_rear, w => Assert.Equal(30000f, w.BrakeTorque));
        Assert.All(_front, w => Assert.Equal(0f, w.BrakeTorque));

        InputController.IsBrakePressed = false;
        Host.Frame();
        Assert.All(_rear, w => Assert.Equal(0f, w.BrakeTorque));
    }

    [Fact]
    public void Parked_the_input_is_ignored_and_the_parking_brake_holds_every_wheel()
    {
        var vehicle = _drive.GetComponent<Vehicle>()!;
        // One frame with the player still inside comes first, so the parked state is reached by
        // getting out and not by how the car was created.
        Host.Frame();
        vehicle.PlayerGetOut();
        InputController.VerticalMovement = 1f;

        Host.Frame();

        Assert.All(_front.Concat(_rear), w => Assert.Equal(30000f, w.BrakeTorque));
        Assert.All(_rear, w => Assert.Equal(0f, w.MotorTorque));
    }
}
