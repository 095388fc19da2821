using Engine;
using Game.Content.Characters;
using Game.Content.Drop;
using Game.Content.Weapons;

namespace Game.Content;

/// <summary>
/// The content the scenes load by path, registered once per runtime before the first scene: the names
/// of the game's physics layers, the playable characters with their footstep table, and the guns with
/// their bullets, decals, sounds and icons, and what the drop of a match needs.
/// </summary>
public static class GameContent
{
    public static void Register(Runtime runtime)
    {
        // First, so that the player's layer is known to every template registered after it.
        GameLayers.Name(runtime.Physics.Layers);
        CharacterTemplates.Register(runtime);
        WeaponContent.Register(runtime.Resources);
        DropContent.Register(runtime);
    }
}
