using System.Numerics;
using Engine.Scenes;

namespace Engine.Terrain;

/// <summary>Places a <see cref="TerrainData"/> in the world with its corner at the object's position.</summary>
public sealed class Terrain : Component
{
    private static readonly List<Terrain> ActiveTerrains = new();

    public TerrainData Data { get; set; } = null!;

    /// <summary>The terrain activated first among those active now.</summary>
    public static Terrain? Active => ActiveTerrains.Count > 0 ? ActiveTerrains[0] : null;

    public Vector3 Position => Transform.Position;

    /// <summary>World height of the ground under a world point.</summary>
    public float SampleHeight(Vector3 world) =>
        Position.Y + Data.InterpolatedHeight(world.X - Position.X, world.Z - Position.Z);

    public Vector3 SampleNormal(Vector3 world) => Data.InterpolatedNormal(world.X - Position.X, world.Z - Position.Z);

    public bool Contains(Vector3 world) =>
        world.X >= Position.X && world.Z >= Position.Z &&
        world.X <= Position.X + Data.Size.X && world.Z <= Position.Z + Data.Size.Z;

    protected internal override void OnActivate() => ActiveTerrains.Add(this);
    protected internal override void OnDeactivate() => ActiveTerrains.Remove(this);
}
