/*
 * Lists four surface kinds as plain values, numbered from Flesh at 0.
 */
namespace Game.Content.Sounds;

public enum HitSurface { Flesh, Metal, Wood, Ground }
