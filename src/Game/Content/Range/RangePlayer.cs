using System.Numerics;
using Engine;
using Engine.Scenes;
using Game.Content.Characters;
using Skirmish;

namespace Game.Content.Range;

/// <summary>The player on the range: a playable character on foot at the spawn, and its controls built beside it by the HUD.</summary>
internal static class RangePlayer
{
    public const string Character = "Ranger";

    public static PlayerBehaviour Build(Runtime runtime)
    {
        var path = $"{CharacterTemplates.Folder}/{Character}";
        var template = runtime.Resources.Load<Template>(path)
            ?? throw new InvalidOperationException($"{path} is not registered; call GameContent.Register first");
        var character = template.Instantiate(RangeLayout.Spawn, Quaternion.Identity);
        return character.GetComponentInChildren<PlayerBehaviour>(includeInactive: true)!;
    }
}
