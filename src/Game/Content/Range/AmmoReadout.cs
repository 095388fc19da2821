using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

namespace Game.Content.Range;

/// <summary>The rounds of the gun in the player's hand, in the magazine and in reserve, written only when they change.</summary>
public sealed class AmmoReadout : Component
{
    private static readonly CountTexts InMagTexts = new();
    private static readonly CountTexts ReserveTexts = new("/ ");

    public Text? magazine;
    public Text? reserve;

    private PlayerWeapon? _shown;
    private int _inMag = -1, _reserve = -1;

    protected override void OnUpdate()
    {
        if (magazine is null || reserve is null) return;
        var gun = PlayerBehaviour.instance?.CurrentWeaponBehaviour;
        if (gun == _shown && (gun is null || (gun.BulletsInMag == _inMag && gun.BulletsAmount == _reserve))) return;
        _shown = gun;
        _inMag = gun?.BulletsInMag ?? -1;
        _reserve = gun?.BulletsAmount ?? -1;
        magazine.Content = gun is null ? "" : InMagTexts.Of(_inMag);
        reserve.Content = gun is null ? "" : ReserveTexts.Of(_reserve);
    }
}
