using System.Numerics;

namespace Engine.Navigation;

// Finding, keeping and following the path: its corners, the speed wished for along it, the distance left.
public sealed partial class NavAgent
{
    // A corner this close (or within one step) counts as passed.
    private const float CornerReach = 0.1f;

    /// <summary>Finds the path to the destination; <paramref name="moved"/> says only the destination changed since the last one.</summary>
    private bool Repath(NavSurface surface, bool moved = false)
    {
        _repathWanted = false;
        _pathTarget = _destination;
        if (!_placed) return false;
        if (!(moved && TryMoveEnd(surface))) surface.CalculatePath(_location, _destination, _path);
        _corner = Math.Min(1, _path.CornerCount - 1);
        _remaining = Remaining();
        return HasPath;
    }

    /// <summary>
    /// A destination that moved within sight of the path's last turn only moves the path's end:
    /// one straight walk instead of a search, which keeps chasing a moving target cheap.
    /// </summary>
    private bool TryMoveEnd(NavSurface surface)
    {
        if (_path.Status != NavPathStatus.Complete || _path.CornerCount < 2) return false;
        int last = _path.CornerCount - 1;
        NavLocation from = _location;
        if (_corner < last && !surface.TryLocate(_path[last - 1], surface.Settings.StepHeight, out from)) return false;
        if (!surface.Walk(from, new Vector2(_destination.X, _destination.Z), slide: false, out var end)) return false;
        if (!surface.Arrives(end.Position, _destination)) return false;
        _path.SetLast(end.Position);
        if (_corner >= last) _corner = last;
        return true;
    }

    /// <summary>Skips a corner already in sight past the next one; finds a new path when pushed out of sight of it.</summary>
    private void Recheck(NavSurface surface)
    {
        if (!HasPath || IsStopped) return;
        int last = _path.CornerCount - 1;
        if (_corner < last && InSight(surface, _path[_corner + 1])) _corner++;
        else if (!InSight(surface, _path[_corner]) && _hasDestination) Repath(surface);
    }

    private bool InSight(NavSurface surface, Vector3 point) =>
        surface.Walk(_location, new Vector2(point.X, point.Z), slide: false, out var end) &&
        MathF.Abs(end.Position.Y - point.Y) <= surface.Settings.StepHeight + 0.01f;

    private void AdvanceCorners(float deltaTime)
    {
        if (!HasPath) return;
        float reach = MathF.Max(CornerReach, new Vector2(_velocity.X, _velocity.Z).Length() * deltaTime);
        var p = _location.Position;
        while (_corner < _path.CornerCount - 1)
        {
            var corner = _path[_corner];
            if (new Vector2(corner.X - p.X, corner.Z - p.Z).Length() > reach) break;
            _corner++;
        }
    }

    private Vector3 Wish(float deltaTime)
    {
        if (!HasPath || IsStopped) return Vector3.Zero;
        var p = _location.Position;
        var target = _path[_corner];
        var toward = new Vector2(target.X - p.X, target.Z - p.Z);
        float distance = toward.Length();
        float remaining = Remaining();
        bool onLastLeg = _corner == _path.CornerCount - 1;
        float toStop = remaining - StoppingDistance;
        if (distance < 1e-4f || (onLastLeg && toStop <= 1e-3f)) return Vector3.Zero;
        float speed = MathF.Max(Speed, 0f);
        if (AutoBraking && onLastLeg)
            speed = MathF.Min(speed, MathF.Min(MathF.Sqrt(2f * MathF.Max(Acceleration, 0f) * toStop), toStop / deltaTime));
        var direction = toward / distance;
        return new Vector3(direction.X * speed, 0f, direction.Y * speed);
    }

    private float Remaining()
    {
        if (!HasPath) return 0f;
        float total = Vector3.Distance(_location.Position, _path[_corner]);
        for (int i = _corner + 1; i < _path.CornerCount; i++) total += Vector3.Distance(_path[i - 1], _path[i]);
        return total;
    }
}
