/*
 * Loads the demo scene from the full catalogue and measures the soldier's pose by comparing the
 * Soldier and Muzzle transforms in the world.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Content;
using Game.Content.Demo;
using Game.Tests.Core;

namespace Game.Tests.Demo;

public sealed class DemoSceneTests : StartedGameHost
{
    public DemoSceneTests()
    {
        SceneCatalog.Register(Runtime.Scenes.BuildList);
        GameContent.Register(Runtime);
        StartUp();
        LoadScene(Runtime.Scenes.BuildList.IndexOf(DemoScene.SceneName));
    }

    [Fact]
    public void The_soldier_is_a_character_figure_aiming_its_rifle_ahead_at_eye_height()
    {
        // At the default 0.02 s frame this is about 50 frames, so the running pose is measured,
        // not the one at load.
        Host.RunSeconds(1f);
        var soldier = SceneObject.Find("Soldier")!.Transform;
        var muzzle = SceneObject.Find("Muzzle")!.Transform;

        Assert.NotNull(SceneObject.Find("RightHand"));
        Assert.InRange(muzzle.Position.Y - soldier.Position.Y, 1.4f, 1.9f);
        // Height is dropped before normalizing, so for a level soldier the dot product is the
        // cosine of the sideways angle. Cos 25° is about 0.906, and a larger value means a smaller
        // angle.
        var ahead = Vector3.Dot(Vector3.Normalize(muzzle.Forward with { Y = 0f }), soldier.Forward);
        Assert.True(ahead > MathF.Cos(25f * MathF.PI / 180f), $"the rifle points {MathF.Acos(ahead) * 180f / MathF.PI:0}° off the soldier's front");
        Assert.InRange(muzzle.Forward.Y, -0.2f, 0.2f);
    }
}
