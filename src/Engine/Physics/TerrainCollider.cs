using System.Numerics;
using Engine.Terrain;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// The ground of a terrain as a height field, its corner at the object's position (terrains neither
/// rotate nor scale). Uses <see cref="Data"/>, or the data of a <see cref="Terrain.Terrain"/> on the same
/// object; edits of the data are picked up at the next physics step.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private TerrainData? _data;

    internal HeightFieldProxy? Proxy;
    internal bool WarnedWithoutData;
    internal int BuiltVersion = -1;
    internal Vector3 BuiltPosition;

    public TerrainData? Data
    {
        get => _data ?? PlacedTerrain?.Data;
        set
        {
            _data = value;
            ShapeChanged();
        }
    }

    // Looked up once: the data of a terrain on the same object is what this collider follows.
    private Terrain.Terrain? PlacedTerrain
    {
        get
        {
            if (_placedTerrain is null || _placedTerrain.IsDestroyed) _placedTerrain = GetComponent<Terrain.Terrain>();
            return _placedTerrain;
        }
    }

    private Terrain.Terrain? _placedTerrain;

    internal override bool UsesBodyShapes => false;

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
    }

    /// <summary>A height field of the current data at the object's position, or null without data.</summary>
    internal HeightField? BuildField()
    {
        var data = Data;
        if (data is null) return null;
        int n = data.HeightmapResolution;
        var heights = new float[n * n];
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++) heights[z * n + x] = data.GetHeight01(x, z) * data.Size.Y;
        }
        BuiltVersion = data.Version;
        BuiltPosition = Transform.Position;
        return new HeightField(heights, n, n, BuiltPosition, data.Size.X / (n - 1), data.Size.Z / (n - 1));
    }

    internal bool IsStale
    {
        get
        {
            var data = Data;
            return data is not null ? data.Version != BuiltVersion || Transform.Position != BuiltPosition : Proxy is not null;
        }
    }

    internal override Bounds ComputeBounds() =>
        Proxy is null ? new Bounds(Transform.Position, Vector3.Zero) : Bounds.FromMinMax(Proxy.Field.Min, Proxy.Field.Max);

    internal override Vector3 ComputeClosestPoint(Vector3 position)
    {
        if (Proxy is null) return position;
        var field = Proxy.Field;
        float ground = field.HeightAt(position.X, position.Z);
        if (position.Y <= ground) return position;
        return field.ClosestPoint(position, position.Y - ground);
    }
}
