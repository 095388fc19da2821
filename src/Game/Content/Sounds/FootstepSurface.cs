/*
 * Ground kinds for footsteps; FootstepRecipe draws Water in its default case.
 */
namespace Game.Content.Sounds;

public enum FootstepSurface { Grass, Sand, Wood, Metal, Concrete, Water }
