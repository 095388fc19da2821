using Engine.Scenes;
using System.Numerics;
using Engine.Logging;

namespace Engine.Navigation;

/// <summary>
/// One runtime's navigation: the baked surface and every active agent. <see cref="Update"/>
/// moves all agents together once per frame, so each sees the others where they stood at the
/// start of the step and avoidance does not depend on the order of objects.
/// </summary>
public sealed class NavigationWorld
{
    private readonly List<NavAgent> _agents = new();
    private readonly AgentNeighbourGrid _neighbours = new();
    private readonly List<NavAgent> _nearby = new();
    private int _joined;
    private NavSurface? _surface;
    private Task<NavSurface>? _baking;
    // Frames until a background bake starts: not before the frame that asked for it is drawn, which it
    // would only slow down by taking the machine's cores.
    private int _bakeStartsIn;
    private Action<NavSurface?>? _whenBaked;

    /// <summary>
    /// The walkable surface, or none. While a bake runs in the background, asking for it waits for the
    /// bake to end: whoever asks gets the finished surface, however long the bake took.
    /// </summary>
    public NavSurface? Surface
    {
        get
        {
            if (_baking is not null) TakeBakedSurface();
            return _surface;
        }
    }

    /// <summary>Whether a background bake has been asked for and its surface not yet taken.</summary>
    public bool IsBaking => _baking is not null;

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>How far an agent looks for others to steer around, in metres.</summary>
    public float AvoidanceRange { get; set; } = 4f;

    /// <summary>Bakes the surface of a scene's static geometry and puts every agent onto it.</summary>
    public NavSurface Bake(NavBuildSource source, NavBakeSettings settings)
    {
        var surface = NavSurfaceBuilder.Build(source, settings);
        SetSurface(surface);
        return surface;
    }

    /// <summary>
    /// Bakes on a worker thread once the frame that asked for it has been drawn (from the second
    /// <see cref="Update"/> on), so a large scene's first frame neither waits for it nor shares the
    /// machine with it; the surface takes over the first time it is asked for
    /// (see <see cref="Surface"/>), baked then and there if it has not started. Nothing may change
    /// <paramref name="source"/> while it bakes.
    /// </summary>
    public void BakeInBackground(NavBuildSource source, NavBakeSettings settings)
    {
        SetSurface(null);
        // Checked here, so that what the bake has to say lands in this runtime's log and not a worker's.
        settings = settings.Sanitized();
        if (source.IsEmpty)
        {
            Bake(source, settings);
            return;
        }
        _baking = new Task<NavSurface>(() => NavSurfaceBuilder.Build(source, settings));
        _bakeStartsIn = 2;
    }

    /// <summary>
    /// Runs <paramref name="then"/> with the surface of a background bake the moment it takes over (on the
    /// thread that asked for it), or at once with the current surface when nothing is baking.
    /// </summary>
    public void WhenBaked(Action<NavSurface?> then)
    {
        if (_baking is null) then(_surface);
        else _whenBaked += then;
    }

    /// <summary>Waits for a background bake to end and puts its surface in place, as asking for <see cref="Surface"/> does.</summary>
    public void WaitForBake() => _ = Surface;

    /// <summary>Bakes the static colliders and terrains of a loaded scene (see <see cref="NavSceneSource"/>).</summary>
    public NavSurface BakeScene(Scene scene, NavBakeSettings settings) => Bake(NavSceneSource.FromScene(scene), settings);

    /// <summary>Uses a surface baked elsewhere (or none); agents are placed onto it afresh. A background bake under way is dropped.</summary>
    public void SetSurface(NavSurface? surface)
    {
        _baking = null;
        _whenBaked = null;
        _surface = surface;
        foreach (var agent in _agents) agent.SurfaceChanged();
    }

    /// <summary>A background bake the leaving scene asked for is not wanted by the next one.</summary>
    internal void SceneChanging()
    {
        if (_baking is not null) SetSurface(null);
    }

    private void TakeBakedSurface()
    {
        NavSurface? surface = null;
        try
        {
            if (_baking!.Status == TaskStatus.Created) _baking.RunSynchronously();
            surface = _baking.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Error($"Navigation bake failed: {e}");
        }
        var then = _whenBaked;
        SetSurface(surface);
        then?.Invoke(surface);
    }

    /// <summary>Moves every agent by one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Update(float deltaTime)
    {
        if (_baking is { Status: TaskStatus.Created } waiting && --_bakeStartsIn <= 0) waiting.Start(TaskScheduler.Default);
        if (_agents.Count == 0 || !(deltaTime > 0f)) return;
        var surface = Surface;
        if (surface is null || surface.IsEmpty) return;
        try
        {
            Step(surface, deltaTime);
        }
        catch (Exception e)
        {
            Log.Error($"Navigation step failed: {e}");
        }
    }

    private void Step(NavSurface surface, float deltaTime)
    {
        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].Slot = i;
            _agents[i].Prepare(surface, deltaTime);
        }
        _neighbours.Build(_agents, AvoidanceRange);
        for (int i = 0; i < _agents.Count; i++)
        {
            _neighbours.Near(i, AvoidanceRange, _nearby);
            _agents[i].Plan(_nearby, deltaTime);
        }
        foreach (var agent in _agents) agent.Move(surface, deltaTime);
        _neighbours.Build(_agents, AvoidanceRange);
        float widest = 0f;
        foreach (var agent in _agents) widest = MathF.Max(widest, agent.Radius);
        AgentSeparation.Resolve(_agents, _neighbours, surface, _nearby, MathF.Min(2f * widest, AvoidanceRange));
        foreach (var agent in _agents) agent.Finish(deltaTime);
    }

    /// <summary>The nearest point of the surface, or false when there is no surface within reach.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        if (Surface is not null) return Surface.SamplePosition(point, maxDistance, out hit);
        hit = new NavHit(point, float.PositiveInfinity);
        return false;
    }

    internal void Join(NavAgent agent)
    {
        if (_agents.Contains(agent)) return;
        _agents.Add(agent);
        agent.Joined(_joined++);
    }

    internal void Leave(NavAgent agent) => _agents.Remove(agent);
}
