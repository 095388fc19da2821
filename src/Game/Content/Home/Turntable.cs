using System.Numerics;
using Engine.Scenes;
using Engine.Time;

namespace Game.Content.Home;

/// <summary>Turns its object slowly about the vertical, like a figure on a display stand.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 14f;

    protected override void OnUpdate() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Clock.UnscaledDeltaTime * MathF.PI / 180f) * Transform.LocalRotation;
}
