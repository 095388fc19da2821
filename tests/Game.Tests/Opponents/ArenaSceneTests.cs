/*
 * Checks that the arena starts its first wave on loading and sends the second once the first is
 * dead. The constructor registers scenes and content, starts the game, loads the arena by name and
 * runs one frame, so the test begins with soldiers already placed. Expected numbers come from the
 * generator's own wave data.
 */
using Game.Content;
using Game.Content.Arena;
using Game.Content.Opponents;
using Game.Tests.Core;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Opponents;

/// <summary>The arena as the desktop host loads it: the yard, the player, and the waves coming in turn.</summary>
public sealed class ArenaSceneTests : StartedGameHost
{
    public ArenaSceneTests() : base(0.02f)
    {
        SceneCatalog.Register(Runtime.Scenes.BuildList);
        GameContent.Register(Runtime);
        StartUp();
        LoadScene(Runtime.Scenes.BuildList.IndexOf(ArenaScene.SceneName));
        Host.Frame();
    }

    [Fact]
    public void The_first_wave_comes_in_and_each_next_one_when_the_last_is_down()
    {
        var generator = SceneObject.FindComponent<EnemyGenerator>()!;
        Assert.Equal(ArenaScene.SceneName, Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(PlayerBehaviour.instance);
        Assert.False(Runtime.Navigation.Surface!.IsEmpty);
        var first = SceneObject.FindComponents<EnemyBehaviour>();
        Assert.Equal(generator.generationWaves[0].spawnPoints.Length, first.Length);
        Assert.All(first, s => Assert.Equal(SoldierKinds.Rifleman.Look.Name, s.Name));

        // The whole wave dies before the next frame, which is all the generator gets to notice it
        // and place the zombies.
        foreach (var soldier in first) soldier.OnGrenadeHit(null!);
        Host.Frame();

        var zombies = SceneObject.FindComponents<ZombieBehaviour>();
        Assert.Equal(generator.generationWaves[1].spawnPoints.Length, zombies.Length);
        // The index counts from zero, so 1 is the second wave.
        Assert.Equal(1, generator._currentWaveIndex);
        Assert.Empty(Runtime.Logger.Errors);
    }
}
