using System.Numerics;
using Engine.Scenes;

namespace Engine.Terrain;

/// <summary>Places a <see cref="TerrainData"/> in the world with its corner at the object's position.</summary>
public sealed class Terrain : Component
{
    public TerrainData Data { get; set; } = null!;

    /// <summary>The terrain activated first among those active now in the running runtime.</summary>
    public static Terrain? Active => Runtime.Current?.ActiveTerrains is { Count: > 0 } active ? active[0] : null;

    public Vector3 Position => Transform.Position;

    /// <summary>World height of the ground under a world point.</summary>
    public float SampleHeight(Vector3 world) =>
        Position.Y + Data.InterpolatedHeight(world.X - Position.X, world.Z - Position.Z);

    public Vector3 SampleNormal(Vector3 world) => Data.InterpolatedNormal(world.X - Position.X, world.Z - Position.Z);

    public bool Contains(Vector3 world) =>
        world.X >= Position.X && world.Z >= Position.Z &&
        world.X <= Position.X + Data.Size.X && world.Z <= Position.Z + Data.Size.Z;

    protected internal override void OnActivate() => SceneObject.Runtime.ActiveTerrains.Add(this);
    protected internal override void OnDeactivate() => SceneObject.Runtime.ActiveTerrains.Remove(this);
}
