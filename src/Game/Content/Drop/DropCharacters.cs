using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Shared;

namespace Game.Content.Drop;

/// <summary>
/// The playable characters as a match needs them: each with a parachute on the back, a capsule round
/// the torso for the loose canopy to fall onto, and the drop camera on its camera, starting to pull
/// back to the far view. Indexed like the character roster.
/// </summary>
public static class DropCharacters
{
    public const string Folder = "Templates/DropCharacters";

    private const float TorsoRadius = 0.24f;
    private const float TorsoLength = 0.8f;

    /// <summary>The pull back from the player's shoulder to the far view, at the start of the flight.</summary>
    private const float OpeningPullSpeed = 50f;

    public static string PathOf(CharacterLook look) => $"{Folder}/{look.Name}";

    public static void Register(Runtime runtime)
    {
        var kit = new SceneryKit();
        foreach (var look in CharacterRoster.Looks) runtime.Resources.Add(PathOf(look), Template(kit, look));
    }

    /// <summary>The registered templates in roster order, for the drop manager's characters.</summary>
    public static Template[] All(Runtime runtime) =>
        CharacterRoster.Looks.Select(look => runtime.Resources.Load<Template>(PathOf(look))
            ?? throw new InvalidOperationException($"{PathOf(look)} is not registered; call GameContent.Register first")).ToArray();

    private static Template Template(SceneryKit kit, CharacterLook look) => new(look.Name, root =>
    {
        CharacterTemplates.Build(root, look);
        var player = root.Transform.GetChild(1);
        var chest = player.FindDeep(Skeleton.Chest)!;
        var torso = new SceneObject("TorsoCapsule", chest) { Layer = GameLayers.Player };
        torso.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Direction = 1;
            c.Radius = TorsoRadius;
            c.Height = TorsoLength;
            c.Center = new Vector3(0f, 0.05f, 0f);
        });
        ParachuteModel.Build(kit, player, GameLayers.Player);
        root.Transform.FindDeep("Camera")!.SceneObject.AddComponent<AeroplanCamera>(c =>
        {
            c.cameraPosition = CameraPosition.Far;
            c.Speed = OpeningPullSpeed;
        });
    });
}
