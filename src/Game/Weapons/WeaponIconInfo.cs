using Engine.Rendering;

namespace Skirmish;

/// <summary>One row of <see cref="WeaponIcons"/>: a gun's tag and its icon.</summary>
public sealed class WeaponIconInfo
{
    public Picture? weaponIcon;
    public string sceneObjectTag = string.Empty;
}
