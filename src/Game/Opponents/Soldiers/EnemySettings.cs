using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Skirmish;

/// <summary>The eyes and what they look through.</summary>
public sealed record EnemyVisionSettings
{
    /// <summary>Half the view cone, in degrees.</summary>
    public float fov = 80f;

    /// <summary>Where the line of fire starts.</summary>
    public Transform? VisionPosition;

    public LayerMask VisionLayers = LayerMask.FromLayer(0);
}

/// <summary>The patrol route, walked round and round; empty means the soldier stands where it is.</summary>
public sealed record EnemyPatrollingSettings
{
    public WaypointBase[] Waypoints = [];
}

/// <summary>One stop of a patrol route.</summary>
public record WaypointBase
{
    public Transform? Destination;

    /// <summary>Seconds to stand here after arriving.</summary>
    public float WaitTime;
}

public sealed record EnemyWeaponSettings
{
    public EnemyWeapon? Weapon;

    /// <summary>The aim holds still this long before every shot, so a player who moves then is missed.</summary>
    public float TimeBeforeShot = 0.1f;
}

public sealed record EnemyDeathSettings
{
    public bool IsRagdolled;

    /// <summary>Seconds after death until the body and what it dropped are removed.</summary>
    public float EnemyDieTime = 20f;

    /// <summary>Carried things let go at death; each has a rigid body.</summary>
    public Transform[] Items = [];
}

public sealed record EnemySettingsIK
{
    public Transform? Spine;

    /// <summary>Euler degrees turned after aiming the spine, in its own axes.</summary>
    public Vector3 SpineRotation;
}

public enum AttackMotion { None = 0, Strafe = 1 }

public enum SearchSettings { None = 0, Search = 1 }

public sealed record EnemyAIBehaviour
{
    public AttackMotion AttackMotion = AttackMotion.None;
    public SearchSettings SearchSettings = SearchSettings.Search;
}

public sealed record EnemyAnimationParameters
{
    public string ForwardHash = "Forward";
    public string StrafeHash = "Strafe";
    public string DieHash = "Die";
}
