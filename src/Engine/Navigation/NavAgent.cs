using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the runtime's navigation surface toward a destination: follows the
/// path's corners with speed, acceleration and braking, keeps to the surface, steers around
/// other agents and turns to face where it goes. Paths are found at once (never pending).
/// Moved by <see cref="NavigationWorld.Update"/> once per frame, after the frame updates.
/// </summary>
public sealed partial class NavAgent : Component
{
    /// <summary>A destination moved less than this keeps the current path.</summary>
    public const float RepathDistance = 0.1f;

    private readonly NavPath _path = new();
    private NavigationWorld? _world;
    private NavLocation _location;
    private bool _placed;
    private Vector3 _velocity;
    private Vector3 _destination;
    private Vector3 _pathTarget;
    private bool _hasDestination;
    private bool _repathWanted;
    private int _corner;
    private float _remaining;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far short of the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down so as to come to rest at the stopping distance instead of running into it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Held in place: the agent brakes to a halt and keeps its path.</summary>
    public bool IsStopped { get; set; }

    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    /// <summary>Whether the agent moves its object's position (otherwise it only simulates).</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether the agent turns its object to face its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (Maths.IsFinite(value)) _velocity = value;
            else Log.Error($"{this}: velocity {value} is not finite; ignored.");
        }
    }

    /// <summary>The velocity the agent wants before avoiding others and limiting acceleration.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>Where the agent stands on the surface (its object's position when it moves it).</summary>
    public Vector3 NextPosition => _placed ? _location.Position : Transform.Position;

    public bool IsOnSurface => _placed;

    public Vector3 Destination
    {
        get => _hasDestination ? _destination : NextPosition;
        set => SetDestination(value);
    }

    public bool HasPath => _path.Status != NavPathStatus.Invalid && _path.CornerCount > 0;

    /// <summary>Always false: paths are found when asked for.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The corner of the path the agent is heading for now.</summary>
    public Vector3 SteeringTarget => HasPath ? _path[_corner] : NextPosition;

    /// <summary>Distance left along the path (0 without one).</summary>
    public float RemainingDistance => HasPath ? _remaining : 0f;

    /// <summary>Where the path ends: the destination, or the nearest reachable point to it.</summary>
    public Vector3 PathEndPosition => HasPath ? _path[_path.CornerCount - 1] : NextPosition;

    /// <summary>The corners of the current path, first the point it started from.</summary>
    public ReadOnlySpan<Vector3> PathCorners => _path.Corners;

    /// <summary>Sets where to walk; the path is found now. False when no path can start from here.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Maths.IsFinite(target))
        {
            Log.Error($"{this}: destination {target} is not finite; ignored.");
            return false;
        }
        _destination = target;
        _hasDestination = true;
        if (HasPath && Vector3.Distance(target, _pathTarget) <= RepathDistance) return true;
        if (!TryGetSurface(out var surface) || !_placed)
        {
            _repathWanted = true;
            return true;
        }
        return Repath(surface, moved: true);
    }

    /// <summary>Drops the path and the destination; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _hasDestination = false;
        _repathWanted = false;
        _remaining = 0f;
    }

    /// <summary>Moves the agent at once to the surface point nearest to <paramref name="position"/>.</summary>
    public bool Warp(Vector3 position)
    {
        if (!Maths.IsFinite(position) || !TryGetSurface(out var surface)) return false;
        if (!surface.FindNearest(position, float.PositiveInfinity, -1, out var location, out _)) return false;
        PlaceAt(location);
        if (_hasDestination) Repath(surface);
        return true;
    }

    protected internal override void OnActivate()
    {
        _world = SceneObject.Runtime.Navigation;
        _world.Join(this);
    }

    protected internal override void OnDeactivate()
    {
        _world?.Leave(this);
        _world = null;
        _placed = false;
        _velocity = Vector3.Zero;
    }

    private bool TryGetSurface(out NavSurface surface)
    {
        surface = _world?.Surface!;
        return surface is not null && !surface.IsEmpty;
    }
}
