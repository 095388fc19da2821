using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using Corelane;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;

namespace Skirmish;

/// <summary>
/// While a throw is being aimed, draws where the grenade would fly: a parabola under the world's gravity,
/// cut where it first meets something the player can shoot at.
/// </summary>
public class PlayerGrenadeProjectile : Base
{
    public const float timeStep = 0.06f;

    /// <summary>
    /// The longest flight shown, in seconds: the fuse of a grenade, which has gone off by then anyway. Keeps a
    /// throw over the edge of the world from adding points for ever.
    /// </summary>
    public const float MaxPreviewTime = 5f;

    public LineRenderer? lineRenderer;
    public Routine? throwRoutine;

    private PlayerBehaviour? _player;
    private readonly List<Vector3> _points = new();

    protected override void OnCreate()
    {
        _player = GetComponent<PlayerBehaviour>();
        if (lineRenderer is not null)
        {
            lineRenderer.UseWorldSpace = true;
            lineRenderer.SetPoints();
        }
        Events.PlayerStartGrenadeThrow += OnPlayerStartGrenadeThrow;
        Events.PlayerFinishGreandeThrow += OnPlayerFinishGreandeThrow;
    }

    protected override void OnDestroyed()
    {
        Events.PlayerStartGrenadeThrow -= OnPlayerStartGrenadeThrow;
        Events.PlayerFinishGreandeThrow -= OnPlayerFinishGreandeThrow;
    }

    private void OnPlayerStartGrenadeThrow()
    {
        StopRoutine(throwRoutine);
        throwRoutine = StartRoutine(Preview());
    }

    private void OnPlayerFinishGreandeThrow()
    {
        StopRoutine(throwRoutine);
        throwRoutine = null;
        lineRenderer?.SetPoints();
    }

    private IEnumerator Preview()
    {
        while (true)
        {
            // A player who dies mid-throw never lets go, so the path goes with the player.
            if (_player is { IsAlive: false })
            {
                OnPlayerFinishGreandeThrow();
                yield break;
            }
            if (_player is { } player && lineRenderer is not null)
            {
                var start = (player.grenadeSettings.GrenadePosition ?? player.Transform).Position;
                // The path is worked out into the kept list: aiming a throw allocates nothing per frame.
                FillPath(start, player.GetGreandeVelocity());
                lineRenderer.SetPoints(CollectionsMarshal.AsSpan(_points));
            }
            yield return null;
        }
    }

    /// <summary>The predicted path from <paramref name="startPoint"/> up to the first surface it meets.</summary>
    public Vector3[] CalculateGrenadePositions(Vector3 startPoint, Vector3 velocity)
    {
        FillPath(startPoint, velocity);
        return _points.ToArray();
    }

    private void FillPath(Vector3 startPoint, Vector3 velocity)
    {
        int layers = _player?.weaponSettings.shootingLayers ?? LayerMask.DefaultRaycastLayers;
        _points.Clear();
        _points.Add(startPoint);
        int steps = (int)MathF.Round(MaxPreviewTime / timeStep);
        for (int i = 1; i <= steps; i++)
        {
            float t = i * timeStep;
            var next = CalculatePositionInTime(startPoint, velocity, t);
            if (Physics.Linecast(_points[^1], next, out var hit, layers, QueryTriggerInteraction.Ignore))
            {
                _points.Add(hit.Point);
                break;
            }
            _points.Add(next);
        }
    }

    public Vector3 CalculatePositionInTime(Vector3 startPoint, Vector3 velocity, float time)
    {
        float g = Physics.Gravity.Y;
        return new Vector3(
            startPoint.X + velocity.X * time,
            startPoint.Y + velocity.Y * time + 0.5f * g * time * time,
            startPoint.Z + velocity.Z * time);
    }
}
