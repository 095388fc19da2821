using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Weapons;
using Skirmish;

namespace Game.Content.Range;

/// <summary>
/// What the player's three weapon slots hold, by the gun's on-screen name under the key that takes it,
/// with the slot in hand in the accent colour; written only when a slot, the hand or the language changes.
/// </summary>
public sealed class SlotReadout : Component, ILanguageFollower
{
    public const string Empty = "空";

    public Image[] panels = [];
    public Text[] labels = [];
    public Color idleColor = OverlayPalette.PanelDark;
    public Color inHandColor = OverlayPalette.Accent;
    public Color emptyColor = Color.FromHex("#FFFFFF80");

    private readonly PlayerWeapon?[] _shown = new PlayerWeapon?[PlayerWeaponSettings.SlotCount];
    private int _shownInHand = -2;

    protected override void OnUpdate()
    {
        if (PlayerBehaviour.instance is not { } player) return;
        var slots = player.weaponSettings.AllWeapons;
        int inHand = player.CurrentWeaponIndex;
        if (inHand == _shownInHand && Same(slots)) return;
        _shownInHand = inHand;
        for (int i = 0; i < labels.Length && i < panels.Length; i++)
        {
            var gun = i < slots.Length ? slots[i] : null;
            _shown[i] = gun;
            labels[i].Content = $"{i + 1}  {LanguageManager.getLanguageText(gun is null ? Empty : WeaponContent.DisplayName(gun.SceneObject.Tag))}";
            labels[i].Color = gun is null ? emptyColor : Color.White;
            panels[i].Color = i == inHand && gun is not null ? inHandColor : idleColor;
        }
    }

    public void FollowLanguage() => _shownInHand = -2;

    private bool Same(PlayerWeapon?[] slots)
    {
        for (int i = 0; i < _shown.Length; i++)
            if (_shown[i] != (i < slots.Length ? slots[i] : null)) return false;
        return true;
    }
}
