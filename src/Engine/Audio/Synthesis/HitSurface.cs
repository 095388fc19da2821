/*
 * Lists the materials that tell one impact sound from another.
 */
namespace Engine.Audio.Synthesis;

public enum HitSurface { Flesh, Metal, Wood, Ground }
