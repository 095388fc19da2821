using System.Numerics;

namespace Engine.Navigation;

// The agent's part of a navigation step, called by NavigationWorld in this order:
// Prepare, Plan, Move, (Nudge from separation), Finish.
public sealed partial class NavAgent
{
    // How often an agent checks that its path still fits where it actually is.
    private const float RecheckInterval = 0.25f;

    // An object moved by something else this far or less is walked there over the surface; farther, it jumps.
    private const float FollowReach = 2f;

    private const float CornerReach = 0.1f;

    // An agent held up this long (moving at under a quarter of the speed it wants) starts pushing
    // through for a while: it stops giving way, and others give way to it. This breaks the
    // deadlocks of opposing agents in a passage too narrow to pass in.
    private const float StuckDelay = 1f;
    private const float PushTime = 1.5f;

    private float _heldUp;
    private float _pushing;

    private Vector3 _written;
    private Vector2 _planned;
    private float _recheck;

    /// <summary>Index of the agent in the world's list for the current step.</summary>
    internal int Slot { get; set; }

    internal Vector3 SimulatedPosition => NextPosition;

    /// <summary>Whether the agent is heading somewhere this step (others expect it to give way).</summary>
    internal bool WantsToMove { get; private set; }

    /// <summary>Pushing through after being held up: steers straight on and makes others give way.</summary>
    internal bool IsPushing => _pushing > 0f;

    internal void Joined(int order)
    {
        _recheck = RecheckInterval * (order % 8) / 8f;
        if (TryGetSurface(out var surface)) Place(surface);
    }

    internal void SurfaceChanged()
    {
        _placed = false;
        _path.Clear();
        if (!TryGetSurface(out var surface)) return;
        Place(surface);
        if (_hasDestination) Repath(surface);
    }

    internal void Prepare(NavSurface surface, float deltaTime)
    {
        if (!_placed && !Place(surface)) return;
        if (UpdatePosition && Transform.Position != _written) Follow(surface, Transform.Position);
        if (_repathWanted || (_hasDestination && !HasPath)) Repath(surface);
        _recheck -= deltaTime;
        if (_recheck <= 0f)
        {
            _recheck += RecheckInterval;
            Recheck(surface);
        }
        AdvanceCorners(deltaTime);
        DesiredVelocity = Wish(deltaTime);
        WantsToMove = DesiredVelocity.LengthSquared() > 1e-6f;
    }

    internal void Plan(List<NavAgent> neighbours, float deltaTime)
    {
        var wish = new Vector2(DesiredVelocity.X, DesiredVelocity.Z);
        var chosen = IsPushing ? wish : AgentAvoidance.Choose(this, wish, neighbours);
        var current = new Vector2(_velocity.X, _velocity.Z);
        var change = chosen - current;
        float limit = MathF.Max(Acceleration, 0f) * deltaTime;
        if (change.LengthSquared() > limit * limit) change = change / change.Length() * limit;
        _planned = current + change;
    }

    internal void Move(NavSurface surface, float deltaTime)
    {
        if (!_placed) return;
        var start = _location.Position;
        var step = _planned * deltaTime;
        // Never run past the end of the path.
        if (HasPath && _corner == _path.CornerCount - 1)
        {
            var end = _path[_corner];
            float left = new Vector2(end.X - start.X, end.Z - start.Z).Length();
            if (step.Length() > left) step = step / step.Length() * left;
        }
        surface.Walk(_location, new Vector2(start.X + step.X, start.Z + step.Y), slide: true, out _location);
        _velocity = (_location.Position - start) / deltaTime;
    }

    internal void Nudge(NavSurface surface, Vector2 push)
    {
        if (!_placed || push.LengthSquared() < 1e-12f) return;
        var p = _location.Position;
        surface.Walk(_location, new Vector2(p.X + push.X, p.Z + push.Y), slide: true, out _location);
    }

    internal void Finish(float deltaTime)
    {
        if (!_placed) return;
        AdvanceCorners(deltaTime);
        _remaining = Remaining();
        TrackHoldUps(deltaTime);
        if (UpdateRotation) TurnTowardMotion(deltaTime);
        if (UpdatePosition) Transform.Position = _location.Position;
        _written = Transform.Position;
    }

    private void TrackHoldUps(float deltaTime)
    {
        _pushing = MathF.Max(_pushing - deltaTime, 0f);
        float wanted = new Vector2(DesiredVelocity.X, DesiredVelocity.Z).Length();
        float moving = new Vector2(_velocity.X, _velocity.Z).Length();
        _heldUp = wanted > 0.3f && moving < 0.25f * wanted ? _heldUp + deltaTime : 0f;
        if (_heldUp < StuckDelay) return;
        _heldUp = 0f;
        _pushing = PushTime;
    }

    private bool Place(NavSurface surface)
    {
        if (!surface.FindNearest(Transform.Position, float.PositiveInfinity, -1, out var location, out _)) return false;
        PlaceAt(location);
        return true;
    }

    private void PlaceAt(NavLocation location)
    {
        _location = location;
        _placed = true;
        _velocity = Vector3.Zero;
        _planned = Vector2.Zero;
        if (UpdatePosition) Transform.Position = location.Position;
        _written = Transform.Position;
    }

    private void Follow(NavSurface surface, Vector3 target)
    {
        var here = _location.Position;
        float across = new Vector2(target.X - here.X, target.Z - here.Z).Length();
        if (across <= FollowReach) surface.Walk(_location, new Vector2(target.X, target.Z), slide: true, out _location);
        else if (surface.FindNearest(target, float.PositiveInfinity, -1, out var location, out _)) _location = location;
        Transform.Position = _location.Position;
        _written = Transform.Position;
    }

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

    private void TurnTowardMotion(float deltaTime)
    {
        var flat = new Vector2(_velocity.X, _velocity.Z);
        if (flat.LengthSquared() < 0.01f) return;
        float want = MathF.Atan2(flat.X, flat.Y) * Maths.Rad2Deg;
        var forward = Transform.Forward;
        float have = MathF.Atan2(forward.X, forward.Z) * Maths.Rad2Deg;
        float turn = Math.Clamp(DeltaAngle(have, want), -AngularSpeed * deltaTime, AngularSpeed * deltaTime);
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll((have + turn) * Maths.Deg2Rad, 0f, 0f);
    }

    private static float DeltaAngle(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        return delta;
    }
}
