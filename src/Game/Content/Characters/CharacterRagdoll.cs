/*
 * Offers attach and fall calls whose empty bodies leave the character unchanged.
 */
namespace Game.Content.Characters;

public static class CharacterRagdoll { public static void Attach(Engine.Scenes.SceneObject character) { } public static void Fall(Engine.Scenes.SceneObject character, System.Numerics.Vector3 velocity) { } }
