namespace Game.Content.Weapons;

/// <summary>
/// Physical-material names that surfaces carry for bullet decals. A collider matches a name when its
/// own material name contains it, so "Metal" also serves "MetalRoof".
/// </summary>
public static class SurfaceNames
{
    public const string Ground = "Ground";
    public const string Sand = "Sand";
    public const string Grass = "Grass";
    public const string Concrete = "Concrete";
    public const string Metal = "Metal";
    public const string Wood = "Wood";
    public const string Flesh = "Flesh";
}
