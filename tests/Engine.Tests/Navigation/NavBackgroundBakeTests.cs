/*
 * Checks baking a navigation surface in the background and handing it over. BakeInBackground
 * starts the work, and the result becomes the world's surface when something needs it: an agent's
 * use or a call to WaitForBake. Callbacks given to WhenBaked run at that handover, or at once when
 * nothing is baking. A plain bake, another surface or a scene change drops the pending bake
 * together with its callbacks.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public sealed class NavBackgroundBakeTests : IDisposable
{
    private static readonly Vector3 Start = new(-1f, 0f, -9f), Goal = new(1f, 0f, 9f);

    private readonly HeadlessHost _host = new(frameTime: 1f / 50f);

    public void Dispose() => _host.Dispose();

    private NavigationWorld World => _host.Runtime.Navigation;

    private static NavBuildSource GroundWithHouse() => NavScenery.Ground().AddBuilding(Vector3.Zero, 10f, 8f, 3f, 0f);

    private static NavAgent Spawn(Vector3 at)
    {
        var o = new SceneObject("walker");
        o.Transform.Position = at;
        return o.AddComponent<NavAgent>(a => a.Radius = 0.4f);
    }

    [Fact]
    public void A_surface_baked_in_the_background_is_the_plain_bake_and_agents_walk_it_once_asked_for()
    {
        // This bake of the same scenery is the reference that the background result is measured
        // against.
        var plain = NavSurfaceBuilder.Build(GroundWithHouse(), NavScenery.Settings);
        World.BakeInBackground(GroundWithHouse(), NavScenery.Settings);
        _host.RunFrames(3);
        // Nobody has asked yet: the surface stays out, however long ago the bake ended.
        Assert.True(World.IsBaking);

        var agent = Spawn(Start);
        Assert.True(agent.SetDestination(Goal));
        // Spawning the agent and setting its destination has brought the surface in, without a
        // frame or an explicit wait.
        Assert.False(World.IsBaking);
        var (expected, baked) = (new NavPath(), new NavPath());
        Assert.Equal(NavPathStatus.Complete, plain.CalculatePath(Start, Goal, expected));
        Assert.Equal(NavPathStatus.Complete, World.Surface!.CalculatePath(Start, Goal, baked));
        // Equal path lengths stand in for comparing the surfaces themselves.
        Assert.Equal(expected.Length, baked.Length, 4);
        _host.RunSeconds(15f);
        Assert.True(Vector3.Distance(agent.Transform.Position, Goal) < 0.1f, $"stopped at {agent.Transform.Position}");
    }

    [Fact]
    public void What_waits_for_a_bake_runs_once_as_its_surface_comes_in_and_at_once_when_nothing_bakes()
    {
        var seen = new List<NavSurface?>();
        World.WhenBaked(seen.Add);
        // With no bake under way the callback runs inside WhenBaked and gets the current surface,
        // here null.
        Assert.Equal([null], seen);

        World.BakeInBackground(GroundWithHouse(), NavScenery.Settings);
        World.WhenBaked(surface =>
        {
            // The baking state must already be over when the callback runs, so that it can use the
            // world.
            Assert.False(World.IsBaking);
            seen.Add(surface);
        });
        _host.RunFrames(2);
        // Running frames does not bring the surface in, so the second callback is still waiting.
        Assert.Single(seen);
        World.WaitForBake();
        // A second wait has nothing left to do and must not run the callback again.
        World.WaitForBake();
        Assert.Equal(2, seen.Count);
        Assert.Same(World.Surface, seen[1]);
    }

    public static TheoryData<string, Action<HeadlessHost>> Replacements => new()
    {
        { "a plain bake", host => host.Runtime.Navigation.Bake(NavScenery.Ground(5f), NavScenery.Settings) },
        { "another surface", host => host.Runtime.Navigation.SetSurface(null) },
        {
            "a scene change", host =>
            {
                // The scene change needs a scene to go to, and the frame run after Load lets it
                // take effect.
                host.Runtime.Scenes.BuildList.Add(new DelegateSceneRecipe("Next", _ => { }));
                host.Runtime.Scenes.Load("Next");
                host.Frame();
            }
        },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void A_background_bake_gives_way_to_what_replaces_it_and_its_waiters_never_run(string replacement, Action<HeadlessHost> replace)
    {
        bool ran = false;
        World.BakeInBackground(GroundWithHouse(), NavScenery.Settings);
        World.WhenBaked(_ => ran = true);
        replace(_host);

        Assert.False(World.IsBaking, replacement);
        // Waiting now would bring in a bake that was still pending, so a dropped one shows here by
        // leaving the callback unrun.
        World.WaitForBake();
        Assert.False(ran, replacement);
        // The point lies on the open ground of the dropped bake. The check passes if there is no
        // surface, or one with nothing walkable within 0.5 m of it.
        Assert.False(World.Surface is { } s && s.SamplePosition(new Vector3(-15f, 0f, 0f), 0.5f, out _),
            $"after {replacement} the house's ground is still walkable");
    }
}
