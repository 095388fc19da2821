/*
 * Lists the surfaces that tell one footstep sound from another.
 */
namespace Engine.Audio.Synthesis;

public enum FootstepSurface { Grass, Sand, Wood, Metal, Concrete, Water }
