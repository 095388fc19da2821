/*
 * Gun kinds for GunshotRecipe; RocketLauncher takes its default shape.
 */
namespace Game.Content.Sounds;

public enum GunKind { Pistol, Smg, Rifle, MachineGun, Shotgun, Sniper, RocketLauncher }
