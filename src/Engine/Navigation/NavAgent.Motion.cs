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
