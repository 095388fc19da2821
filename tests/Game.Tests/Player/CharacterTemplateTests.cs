/*
 * Instantiates every character of the roster from its registered template and checks the structure
 * that other code relies on. Children are reached by index, so the camera rig must stay first and
 * the player second.
 */
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Characters;
using Skirmish;

namespace Game.Tests.Player;

public sealed class CharacterTemplateTests : GameTestHost
{
    /// <summary>
    /// Taken from the roster, so a newly added look is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names => new(CharacterRoster.Looks.Select(l => l.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_character_is_a_camera_rig_beside_a_1_8_m_player_on_the_player_layer(string name)
    {
        CharacterTemplates.Register(Runtime);
        var look = CharacterRoster.Looks.Single(l => l.Name == name);

        var root = Runtime.Resources.Load<Template>($"{CharacterTemplates.Folder}/{name}")!.Instantiate();
        // One frame lets the components start, so that start-up errors reach the log checked at
        // the end.
        Host.Frame();

        Assert.NotNull(root.Transform.GetChild(0).SceneObject.GetComponent<TPSCamera>());
        var player = root.Transform.GetChild(1).SceneObject;
        var behaviour = player.GetComponent<PlayerBehaviour>()!;
        Assert.Equal(look.PlayerID, behaviour.PlayerID);
        Assert.Equal(Layers.Player, Physics.Layers.LayerToName(player.Layer));
        Assert.NotNull(behaviour.weaponSettings.WeaponsParent);
        var face = player.Transform.FindDeep("FaceMesh")!.SceneObject.GetComponent<MeshRenderer>()!;
        // The top of the face mesh stands for the body height, 1.8 m give or take 5 cm.
        Assert.InRange(face.WorldBounds.Max.Y, 1.75f, 1.85f);
        Assert.Empty(Runtime.Logger.Errors);
    }
}
