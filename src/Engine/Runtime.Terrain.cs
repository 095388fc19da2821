namespace Engine;

public sealed partial class Runtime
{
    /// <summary>Terrains active now, in the order they were activated.</summary>
    internal List<Terrain.Terrain> ActiveTerrains { get; } = new();
}
