using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The registry the backend reads each frame. Components enter it while they are active and
/// enabled and leave it when they are not, so a frame walks only what can be drawn.
/// </summary>
public sealed class RenderWorld
{
    private readonly ConditionalWeakTable<Scene, Lighting> _lighting = new();
    private readonly ConditionalWeakTable<Scene, DecalPool> _decals = new();
    private readonly List<Camera> _cameras = new();

    internal RenderWorld() { }

    public RenderSet<MeshRenderer> Renderers { get; } = new(static r => ref r.RenderIndex);
    public RenderSet<ParticleSystem> Particles { get; } = new(static p => ref p.RenderIndex);
    public RenderSet<LineRenderer> Lines { get; } = new(static l => ref l.RenderIndex);
    public RenderSet<WorldText> Texts { get; } = new(static t => ref t.RenderIndex);
    public RenderSet<WorldBar> Bars { get; } = new(static b => ref b.RenderIndex);
    public RenderSet<SeaSurface> Seas { get; } = new(static s => ref s.RenderIndex);

    /// <summary>Static renderers merged into few large meshes; rebuilt when the static set changes.</summary>
    public StaticBatches Statics { get; } = new();

    /// <summary>How much the backend draws (resolution, distance, sea, effects, shadows).</summary>
    public QualityLevel Quality { get; set; } = QualityLevel.High;

    /// <summary>Surface marks of a scene: bullet holes, scorches, splats. They end with their scene.</summary>
    public DecalPool DecalsOf(Scene scene) => _decals.GetValue(scene, static _ => new DecalPool());

    /// <summary>The decals of the running engine's active scene.</summary>
    public DecalPool Decals => DecalsOf(Runtime.Require().Scenes.ActiveScene);

    /// <summary>Active cameras in drawing order (lowest depth first).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The active camera marked main with the highest depth, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = _cameras.Count - 1; i >= 0; i--)
                if (_cameras[i].IsMain) return _cameras[i];
            return null;
        }
    }

    /// <summary>The light and fog of a scene (made with the defaults on first use).</summary>
    public Lighting LightingOf(Scene scene) => _lighting.GetValue(scene, static _ => new Lighting());

    /// <summary>The lighting of the running engine's active scene.</summary>
    public Lighting Lighting => LightingOf(Runtime.Require().Scenes.ActiveScene);

    /// <summary>Keeps cameras ordered by depth; among equal depths, the one activated first draws first.</summary>
    internal void AddCamera(Camera camera)
    {
        int at = _cameras.FindIndex(c => c.Depth > camera.Depth);
        _cameras.Insert(at < 0 ? _cameras.Count : at, camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    /// <summary>Advances what the renderer animates by itself (decal fading).</summary>
    public void Advance(float deltaTime) => Decals.Advance(deltaTime);
}
