/*
 * Checks baking a live scene through the headless host's runtime: colliders are laid out, one
 * frame is run, the active scene is baked, and point samples and a path show which ones blocked
 * the ground.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public sealed class NavSceneSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static SceneObject Box(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>(b => b.Size = size);
        return o;
    }

    [Fact]
    public void A_scene_bakes_its_static_colliders_and_leaves_out_moving_bodies_and_triggers()
    {
        // Centred at -0.5 with a height of 1, so its top is the walking level at height 0.
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Box("block", Vector3.Zero, new Vector3(8f, 5f, 8f));
        Box("crate", new Vector3(10f, 0.5f, 0f), Vector3.One).AddComponent<RigidBody>();
        Box("zone", new Vector3(-10f, 1f, 0f), new Vector3(2f, 2f, 2f)).GetComponent<BoxCollider>()!.IsTrigger = true;
        _host.Frame();

        var surface = _host.Runtime.Navigation.BakeScene(_host.Runtime.Scenes.ActiveScene, NavScenery.Settings);

        // The block covers the origin up to 2.5, so nothing walkable lies within 0.1 there; the
        // crate and zone spots must still be open ground.
        Assert.False(surface.SamplePosition(new Vector3(0f, 0f, 0f), 0.1f, out _));
        Assert.True(surface.SamplePosition(new Vector3(10f, 0f, 0f), 0.1f, out _));
        Assert.True(surface.SamplePosition(new Vector3(-10f, 0f, 0f), 0.1f, out _));
        var path = new NavPath();
        Assert.Equal(NavPathStatus.Complete, surface.CalculatePath(new Vector3(-15f, 0f, 0f), new Vector3(15f, 0f, 0f), path));
        // 0.39 is the agent radius of 0.4 less 1 cm of tolerance.
        Assert.All(NavScenery.Samples(path), p => Assert.True(NavScenery.DistanceToFootprint(p, Vector3.Zero, 8f, 8f) >= 0.39f, $"{p}"));
    }
}
