using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;

/// <summary>
/// The camera of the drop: moves its local position towards the offset of the current state and stops
/// once within a unit of it. Sits on the player's camera, so the near offset is the normal view.
/// </summary>
public sealed class AeroplanCamera : Component
{
    public const float FarClip = 3000f;
    public const float NearClip = 0.6f;

    /// <summary>Closer than this to the target offset, the camera stops.</summary>
    public const float ArrivalDistance = 1f;

    public CameraPosition cameraPosition = CameraPosition.Near;
    public bool isDisabled;
    public Vector3 NearPos = Vector3.Zero;
    public Vector3 FarPos = new(0f, 5f, -40f);
    public Vector3 ParachutePos = new(0f, 2f, -8f);
    public float Speed = 50f;

    public void Near(float speed) => MoveTo(CameraPosition.Near, speed);

    public void Far(float speed) => MoveTo(CameraPosition.Far, speed);

    public void Parachute(float speed) => MoveTo(CameraPosition.Parachute, speed);

    public void DisableThis() => isDisabled = true;

    protected override void OnStart()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        camera.Far = FarClip;
        camera.Near = NearClip;
    }

    protected override void OnUpdate()
    {
        if (isDisabled) return;
        var target = Target;
        var position = Maths.MoveTowards(Transform.LocalPosition, target, Speed * Clock.DeltaTime);
        Transform.LocalPosition = position;
        if (Vector3.Distance(position, target) > ArrivalDistance) return;
        isDisabled = true;
        Log.Info(cameraPosition switch
        {
            CameraPosition.Far => "Distance Cleared in far",
            CameraPosition.Parachute => "Distance Cleared in parachute",
            _ => "Distance Cleared in near",
        });
    }

    private Vector3 Target => cameraPosition switch
    {
        CameraPosition.Far => FarPos,
        CameraPosition.Parachute => ParachutePos,
        _ => NearPos,
    };

    private void MoveTo(CameraPosition position, float speed)
    {
        isDisabled = false;
        Speed = speed;
        cameraPosition = position;
    }
}
