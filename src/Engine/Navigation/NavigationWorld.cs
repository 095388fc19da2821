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

    public NavSurface? Surface { get; private set; }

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

    /// <summary>Bakes the static colliders and terrains of a loaded scene (see <see cref="NavSceneSource"/>).</summary>
    public NavSurface BakeScene(Scene scene, NavBakeSettings settings) => Bake(NavSceneSource.FromScene(scene), settings);

    /// <summary>Uses a surface baked elsewhere (or none); agents are placed onto it afresh.</summary>
    public void SetSurface(NavSurface? surface)
    {
        Surface = surface;
        foreach (var agent in _agents) agent.SurfaceChanged();
    }

    /// <summary>Moves every agent by one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Update(float deltaTime)
    {
        var surface = Surface;
        if (surface is null || surface.IsEmpty || !(deltaTime > 0f) || _agents.Count == 0) return;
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
