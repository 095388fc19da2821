/*
 * Browses weapon models that stand in the scene and saves the tag of the one shown. Opening and
 * stepping both go through ShowCurrent, which keeps label, saved tag and visible model in
 * agreement. Play therefore has nothing left to save and only requests the location panel.
 */
using Corelane;
using Engine.Overlay;
using Engine.Scenes;

namespace Skirmish.UI.Menu;

/// <summary>Steps through the weapon models with wrap-around; the one on show is the stored weapon.</summary>
public sealed class WeaponChoose : CanvasElement
{
    public Text? infoText;
    public List<SceneObject> weapons = new();
    public int weaponIndex;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.RequestMenuWeapon.Subscribe(Show);
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.RequestMenuWeapon.Unsubscribe(Show);
    }

    protected override void OnStartShowing() => ShowCurrent();

    /// <summary>
    /// The models are switched off only once hiding has finished, so they stay visible while the
    /// panel goes away.
    /// </summary>
    protected override void OnFinishHiding()
    {
        foreach (var weapon in weapons) weapon.SetActive(false);
    }

    public void OnNext()
    {
        // With four weapons, index 3 goes to 0, and OnPrevious takes 0 back to 3.
        weaponIndex = weaponIndex >= weapons.Count - 1 ? 0 : weaponIndex + 1;
        ShowCurrent();
        Events.MenuClickSound.Call();
    }

    public void OnPrevious()
    {
        weaponIndex = weaponIndex <= 0 ? weapons.Count - 1 : weaponIndex - 1;
        ShowCurrent();
        Events.MenuClickSound.Call();
    }

    public void OnBack()
    {
        Events.MenuClickSound.Call();
        Events.RequestMenu.Call();
        Hide();
    }

    public void OnPlay()
    {
        Events.MenuClickSound.Call();
        Events.RequestMenuLocation.Call();
        Hide();
    }

    private void ShowCurrent()
    {
        if (weapons.Count == 0) return;
        var tag = weapons[weaponIndex].Tag;
        if (infoText is not null) infoText.Content = tag;
        // Saved on every showing, so merely opening the panel stores the current weapon's tag.
        SaveLoad.WeaponTag = tag;
        for (int i = 0; i < weapons.Count; i++) weapons[i].SetActive(i == weaponIndex);
    }
}
