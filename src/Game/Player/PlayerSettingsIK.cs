using System.Numerics;
using Engine.Scenes;

namespace Skirmish;

/// <summary>How the upper body turns to hold the gun toward the aim.</summary>
public sealed class PlayerSettingsIK
{
    /// <summary>The aim target the spine turns to; also the aim point when the crosshair is over nothing.</summary>
    public Transform? LookAt;

    public Transform? Spine;

    /// <summary>Extra spine turn while not aiming, Euler degrees.</summary>
    public Vector3 SpineRotation;
}
