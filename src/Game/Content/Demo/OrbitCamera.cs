using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Time;

namespace Game.Content.Demo;

/// <summary>Circles slowly round a point, looking at it from above.</summary>
internal sealed class OrbitCamera : Component
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 30f;
    public float Height { get; set; } = 10f;
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 3f;
    /// <summary>Where on the circle it is now, in degrees.</summary>
    public float Angle { get; set; }

    protected override void OnStart() => Place();

    protected override void OnLateUpdate()
    {
        Angle = Maths.WrapAngle360(Angle + Speed * Clock.DeltaTime);
        Place();
    }

    private void Place()
    {
        float angle = Angle * Maths.Deg2Rad;
        Transform.Position = Centre + new Vector3(MathF.Sin(angle) * Radius, Height, MathF.Cos(angle) * Radius);
        Transform.LookAt(Centre);
    }
}
