namespace Skirmish;

/// <summary>Puts the stored favourite gun into the hands of a character shown in the menus.</summary>
public sealed class SelectMenuWeaponUtil
{
    public readonly PlayerBehaviour player;

    public SelectMenuWeaponUtil(PlayerBehaviour player) => this.player = player;

    public void SelectMenuWeapon()
    {
        string tag = SaveLoad.WeaponTag;
        if (string.IsNullOrEmpty(tag)) return;
        var slots = player.weaponSettings.AllWeapons;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } gun || gun.SceneObject.Tag != tag) continue;
            if (player.CurrentWeaponIndex != i) player.SetCurrentWeapon(i);
            return;
        }
    }
}
