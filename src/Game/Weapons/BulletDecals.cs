namespace Skirmish;

/// <summary>Settings asset: which marks a bullet leaves on which surface kind.</summary>
public sealed class BulletDecals
{
    /// <summary>Seconds a decal without a particle effect stays.</summary>
    public float destroyTime = 7.5f;

    public DecalProperty[] decalProperties = [];
}
