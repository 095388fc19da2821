using Engine.Scenes;

namespace Skirmish;

/// <summary>One surface kind of <see cref="BulletDecals"/> and the decals made on it.</summary>
public sealed class DecalProperty
{
    /// <summary>Label for the designers only.</summary>
    public string name = string.Empty;

    /// <summary>Name of the physical material this row applies to; a collider matches when its material name contains it.</summary>
    public string? surfacePhysicMaterial;

    public Template[] decalTemplates = [];
}
