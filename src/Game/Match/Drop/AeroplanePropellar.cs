using Engine.Time;
using Engine.Scenes;
using System.Numerics;

/// <summary>Spins the propeller about its own z axis.</summary>
public sealed class AeroplanePropellar : Component
{
    public const float DegreesPerSecond = 1000f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, 0f, DegreesPerSecond * Clock.DeltaTime));
}
