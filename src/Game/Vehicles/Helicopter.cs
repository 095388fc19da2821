/*
 * Flies by chained tween sequences, not per-frame steering. OnCreate turns the checkpoints, puts
 * the helicopter on the first one and starts FlyLeg, which moves, advances the shared nextPoint
 * and nextPointIndex, turns, then calls itself again. OnUpdate spins the rotor separately from the
 * flight.
 */
using System.Numerics;
using Corelane;
using Engine;
using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweening;

namespace Skirmish;

/// <summary>
/// Scenery: a helicopter that flies its circuit of checkpoints for ever, easing into and out of every leg
/// and turning at each checkpoint to face the next, its rotor spinning.
/// </summary>
public class Helicopter : Base
{
    /// <summary>Seconds to turn towards the next leg at a checkpoint.</summary>
    public const float TurnTime = 2f;

    public Transform? rotor;
    public AudioSource? motorSound;
    public CheckPoint[] points = [];
    public CheckPoint? nextPoint;
    public int nextPointIndex;
    public float rotorSpeed = 440f;

    protected override void OnCreate()
    {
        if (points.Length == 1) Log.Error("Helicopter: points count must be more than 1.");
        Events.GamePaused += OnGamePaused;
        Events.GameResumed += OnGameResumed;
        for (int i = 0; i < points.Length; i++)
        {
            // The modulo closes the circuit: with 3 points, index 2 looks at (2 + 1) % 3 = 0.
            var next = points[(i + 1) % points.Length].point;
            if (points[i].point is { } here && next is not null) here.LookAt(next.Position);
        }
        if (points.Length < 2 || points[0].point is not { } first) return;
        // Must follow the loop above, so the first point's rotation already faces points[1].
        Transform.SetPositionAndRotation(first.Position, first.Rotation);
        nextPointIndex = 1;
        nextPoint = points[1];
        FlyLeg();
    }

    protected override void OnDestroyed()
    {
        Events.GamePaused -= OnGamePaused;
        Events.GameResumed -= OnGameResumed;
    }

    protected override void OnUpdate()
    {
        if (rotor is null) return;
        // rotorSpeed is in degrees per second: at 440, a 0.02 s frame turns the rotor 8.8 degrees.
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotorSpeed * Clock.DeltaTime * Maths.Deg2Rad);
        rotor.LocalRotation *= spin;
    }

    private void FlyLeg()
    {
        // A checkpoint without a point ends the flight, as only the sequence below calls FlyLeg
        // again.
        if (nextPoint?.point is not { } target) return;
        var reached = target;
        // The turn uses the rotation of the point being reached, which OnCreate aimed at the one
        // after it. nextPoint must advance before the closing FlyLeg, or the same leg would be
        // flown again.
        Sequence(Move(target.Position, nextPoint.moveTime).SetEase(Ease.InOutQuad))
            .AppendCallback(() =>
            {
                nextPointIndex = (nextPointIndex + 1) % points.Length;
                nextPoint = points[nextPointIndex];
            })
            .Append(Rotate(reached.Rotation, TurnTime).SetEase(Ease.InOutQuad))
            .AppendCallback(FlyLeg);
    }

    private void OnGamePaused() => motorSound?.Stop();

    private void OnGameResumed() => motorSound?.Play();
}
