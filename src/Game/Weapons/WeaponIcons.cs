using Engine.Rendering;

namespace Skirmish;

/// <summary>Settings asset: the weapon wheel's icon for each gun, found by the gun's scene-object tag.</summary>
public sealed class WeaponIcons
{
    public WeaponIconInfo[] weaponIconInfos = [];

    /// <summary>The icon of the first row with exactly this tag, or null.</summary>
    public Picture? GetIconBySceneObjectTag(string tag)
    {
        foreach (var info in weaponIconInfos)
            if (string.Equals(info.sceneObjectTag, tag, StringComparison.Ordinal)) return info.weaponIcon;
        return null;
    }
}
