/*
 * Derives each touch's phase and movement by comparing this frame's fingers, matched by id, with
 * those the previous Update left in _down.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>Turns the fingers a device reports each frame into touches with phases and movement.</summary>
internal sealed class TouchTracker
{
    private Dictionary<int, Vector2> _down = new();
    private Dictionary<int, Vector2> _next = new();
    private readonly List<Touch> _touches = new();

    public IReadOnlyList<Touch> Touches => _touches;

    public void Update(InputFrame frame)
    {
        _touches.Clear();
        _next.Clear();
        // _next stays empty here, so the swap below forgets every finger; one still reported in
        // the next frame starts over as Began.
        if (frame.TouchesCanceled)
        {
            foreach (var (id, position) in _down)
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Canceled));
        }
        else
        {
            foreach (var raw in frame.Touches)
            {
                // The first report of an id wins; a duplicate would otherwise yield two touches
                // for one finger.
                if (!_next.TryAdd(raw.Id, raw.Position)) continue;
                _touches.Add(_down.TryGetValue(raw.Id, out var before)
                    ? new Touch(raw.Id, raw.Position, raw.Position - before,
                        raw.Position == before ? TouchPhase.Stationary : TouchPhase.Moved)
                    : new Touch(raw.Id, raw.Position, Vector2.Zero, TouchPhase.Began));
            }
            // A lifted finger has no new report, so Ended carries its last known position.
            foreach (var (id, position) in _down)
                if (!_next.ContainsKey(id))
                    _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        }
        (_down, _next) = (_next, _down);
    }
}
