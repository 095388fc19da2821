using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Terrain;

namespace Engine.Tests.Physics;

/// <summary>A headless runtime stepping physics once per frame (0.02 s), with builders for common props.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene() => Host = new HeadlessHost(frameTime: Step);

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public PhysicsWorld World => Runtime.Physics;

    public void Dispose() => Host.Dispose();

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public SceneObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        });
        return o;
    }

    /// <summary>A 40 m square slab whose top is at y = 0.</summary>
    public SceneObject Ground(int layer = 0) => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer);

    public SceneObject Ball(string name, Vector3 position, float radius = 0.25f, float mass = 1f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>(s => s.Radius = radius);
        o.AddComponent<RigidBody>(r => r.Mass = mass);
        return o;
    }

    /// <summary>A terrain object whose corner sits at <paramref name="corner"/>, its ground given by a function of local metres.</summary>
    public SceneObject Terrain(Vector3 corner, float size, int resolution, Func<float, float, float> heightAt, float maxHeight = 50f)
    {
        var data = new TerrainData(resolution, new Vector3(size, maxHeight, size), [new TerrainLayer("grass", Engine.Rendering.Color.White)], 4);
        data.SetHeights(heightAt);
        var o = new SceneObject("terrain");
        o.Transform.Position = corner;
        o.AddComponent<Engine.Terrain.Terrain>(t => t.Data = data);
        o.AddComponent<TerrainCollider>();
        return o;
    }
}
