using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Terrain;

namespace Game.Content.Shared;

/// <summary>
/// A scene's ground given by its height at every world x, z: the drawn terrain sampled from it, its slope,
/// and the soft contact shadows laid on it. Scenery stands on the exact height, not on the sampled one.
/// </summary>
internal sealed class GroundShape(Func<float, float, float> heightAt)
{
    private static readonly Color ShadowColor = new(0.05f, 0.08f, 0.04f, 0.4f);

    public float HeightAt(float x, float z) => heightAt(x, z);

    public Vector3 NormalAt(float x, float z) =>
        Vector3.Normalize(new Vector3(HeightAt(x - 0.5f, z) - HeightAt(x + 0.5f, z), 1f, HeightAt(x, z - 0.5f) - HeightAt(x, z + 0.5f)));

    /// <summary>A soft contact shadow on the ground round something that stands still at <paramref name="foot"/>.</summary>
    public void Shadow(DecalPool decals, Vector3 foot, float diameter) =>
        decals.Place(new Vector3(foot.X, HeightAt(foot.X, foot.Z), foot.Z), NormalAt(foot.X, foot.Z), diameter,
            ShadowColor, DecalStyle.Blob, lifetime: float.MaxValue);

    /// <summary>
    /// The terrain object with its corner at <paramref name="corner"/>: the heights sampled into <paramref name="data"/>,
    /// its layers laid out by <paramref name="paint"/>, drawn with the layers' colours; <paramref name="addCollider"/>
    /// gives it a collider before the renderer when bodies stand on it.
    /// </summary>
    public SceneObject Build(string name, TerrainData data, Vector3 corner, Action<TerrainData> paint, string materialName,
        Action<SceneObject>? addCollider = null)
    {
        data.SetHeights((lx, lz) => HeightAt(lx + corner.X, lz + corner.Z) - corner.Y);
        paint(data);

        var ground = new SceneObject(name);
        ground.Transform.Position = corner;
        ground.AddComponent<Terrain>(t => t.Data = data);
        addCollider?.Invoke(ground);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Terrain(data);
            r.Material = Material.VertexColored(materialName);
        });
        return ground;
    }

    public static float SmoothStep(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
