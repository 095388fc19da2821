/*
 * Lists the weapon classes that tell gun sounds apart.
 */
namespace Engine.Audio.Synthesis;

public enum GunKind { Pistol, Smg, Rifle, MachineGun, Shotgun, Sniper, RocketLauncher }
