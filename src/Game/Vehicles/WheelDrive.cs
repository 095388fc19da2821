using System.Numerics;
using Corelane;
using Engine.Physics;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// Turns the driving input into the wheels' steer, drive and brake while the player drives: the front
/// wheels steer, the hand brake holds the rear ones, and the drive type picks which get the engine.
/// Parked, the wheels keep what they had and the parking brake holds the vehicle.
/// </summary>
public class WheelDrive : Base
{
    public float maxAngle = 30f;
    public float maxTorque = 500f;
    public float brakeTorque = 30000f;
    public Template? wheelShape;
    public float criticalSpeed = 5f;
    public int stepsBelow = 5;
    public int stepsAbove = 1;
    public DriveType driveType = DriveType.RearWheelDrive;
    public WheelCollider[] m_Wheels = [];
    public Vehicle? vehicleScirpt;
    public float angle, torque, handBrake;

    private bool _started;
    private SceneObject[] _shapes = [];

    protected override void OnStart() => TakeWheels();

    protected override void OnUpdate()
    {
        TakeWheels();
        if (vehicleScirpt is not { IsPlayerIn: true } || m_Wheels.Length == 0) return;

        m_Wheels[0].ConfigureVehicleSubsteps(criticalSpeed, stepsBelow, stepsAbove);
        angle = maxAngle * InputController.HorizontalMovement;
        torque = maxTorque * InputController.VerticalMovement;
        handBrake = InputController.IsBrakePressed ? brakeTorque : 0f;

        foreach (var wheel in m_Wheels)
        {
            float z = Transform.InverseTransformPoint(wheel.Transform.Position).Z;
            if (z > 0f) wheel.SteerAngle = angle;
            if (z < 0f)
            {
                wheel.BrakeTorque = handBrake;
                if (driveType != DriveType.FrontWheelDrive) wheel.MotorTorque = torque;
            }
            else if (driveType != DriveType.RearWheelDrive) wheel.MotorTorque = torque;
        }
    }

    // Parked cars still settle and roll a little, so the wheels follow every frame.
    protected override void OnLateUpdate() => PlaceWheelShapes();

    /// <summary>The parking brake: every wheel held.</summary>
    public void Brake()
    {
        TakeWheels();
        foreach (var wheel in m_Wheels) wheel.BrakeTorque = brakeTorque;
    }

    public void DeactivateBrake()
    {
        TakeWheels();
        foreach (var wheel in m_Wheels) wheel.BrakeTorque = 0f;
    }

    // The wheels are taken once, on the first frame or the first brake, whichever comes first.
    private void TakeWheels()
    {
        if (_started) return;
        _started = true;
        m_Wheels = GetComponentsInChildren<WheelCollider>();
        vehicleScirpt = GetComponent<Vehicle>();
        if (wheelShape is null) return;
        _shapes = Array.ConvertAll(m_Wheels, wheel => wheelShape.Instantiate(wheel.Transform));
        PlaceWheelShapes();
    }

    private void PlaceWheelShapes()
    {
        for (int i = 0; i < _shapes.Length; i++)
        {
            var shape = _shapes[i].Transform;
            if (shape.ChildCount == 0) continue;
            m_Wheels[i].GetWorldPose(out Vector3 position, out var rotation);
            shape.GetChild(0).SetPositionAndRotation(position, rotation);
        }
    }
}
