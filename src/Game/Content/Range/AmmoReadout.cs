using System.Globalization;
using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

namespace Game.Content.Range;

/// <summary>The gun in the player's hand and its rounds (in the magazine / in reserve), written only when they change.</summary>
public sealed class AmmoReadout : Component
{
    public Text? line;

    private PlayerWeapon? _shown;
    private int _inMag = -1, _reserve = -1;

    protected override void OnUpdate()
    {
        if (line is null) return;
        var gun = PlayerBehaviour.instance?.CurrentWeaponBehaviour;
        if (gun == _shown && (gun is null || (gun.BulletsInMag == _inMag && gun.BulletsAmount == _reserve))) return;
        _shown = gun;
        _inMag = gun?.BulletsInMag ?? -1;
        _reserve = gun?.BulletsAmount ?? -1;
        line.Content = gun is null ? "" : string.Create(CultureInfo.InvariantCulture, $"{gun.SceneObject.Tag}   {_inMag} / {_reserve}");
    }
}
