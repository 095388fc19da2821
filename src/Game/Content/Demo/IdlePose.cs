/*
 * Sways a figure's torso and head with slow sine waves, added to the angles read in OnStart so
 * that the motion never accumulates; Joints must be set before then.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Time;

namespace Game.Content.Demo;

/// <summary>Keeps a standing figure alive: breathing, a slow look around, a little weight shift.</summary>
internal sealed class IdlePose : Component
{
    public Figure.Joints Joints { get; set; } = null!;

    private Vector3 _torsoEuler;
    private Vector3 _headEuler;

    protected override void OnStart()
    {
        _torsoEuler = Joints.Torso.LocalEulerAngles;
        _headEuler = Joints.Head.LocalEulerAngles;
    }

    protected override void OnUpdate()
    {
        float t = Clock.Time;
        Joints.Torso.LocalEulerAngles = _torsoEuler + new Vector3(MathF.Sin(t * 1.6f) * 1.5f, MathF.Sin(t * 0.35f) * 4f, MathF.Sin(t * 0.5f) * 1.2f);
        // The head also inherits the torso's sway; its own yaw swings 28 degrees each way in about
        // 16 seconds (2π / 0.4).
        Joints.Head.LocalEulerAngles = _headEuler + new Vector3(MathF.Sin(t * 0.7f) * 4f, MathF.Sin(t * 0.4f + 1f) * 28f, 0);
    }
}
