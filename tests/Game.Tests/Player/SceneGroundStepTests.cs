/*
 * Loads the real scenes and finds out which surface a footstep sounds like at chosen points. Open
 * loads a scene by name, then SurfaceHeardAt casts a ray down, puts a temporary walker on the hit
 * point, plays one step and traces the clip back to its surface name. The range is checked at
 * fixed points, the demo island over a grid that looks for every terrain layer.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Game.Content;
using Game.Content.Characters;
using Game.Content.Demo;
using Game.Content.Range;
using Game.Tests.Core;
using Skirmish;

namespace Game.Tests.Player;

/// <summary>Every walkable ground of every scene is heard by its surface: steps taken on the scenes as built.</summary>
public sealed class SceneGroundStepTests : StartedGameHost
{
    /// <summary>
    /// Open finds a scene by its index in the build list, so the scenes must be registered before
    /// any is loaded.
    /// </summary>
    public SceneGroundStepTests()
    {
        SceneCatalog.Register(Runtime.Scenes.BuildList);
        GameContent.Register(Runtime);
        StartUp();
    }

    private void Open(string scene) => LoadScene(Runtime.Scenes.BuildList.IndexOf(scene));

    /// <summary>The surface whose step is heard when a foot comes down at (x, z) on what lies below <paramref name="from"/>, or null for silence.</summary>
    private static string? SurfaceHeardAt(float x, float z, float from = 80f)
    {
        Assert.True(Physics.Raycast(new Vector3(x, from, z), -Vector3.UnitY, out var ground, 200f), $"no ground under {x}, {z}");
        var walker = new SceneObject("Walker");
        walker.Transform.Position = ground.Point;
        // Without this the source could already be playing, and silence would not be told from a
        // step.
        var source = walker.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        var feet = walker.AddComponent<FootstepSounds>(f =>
        {
            f.audioSource = source;
            f.footsetpData = CharacterSounds.Footsteps;
        });
        feet.PlayFootstepSound();
        // Single throws unless exactly one surface owns the clip, so a clip shared by two surfaces
        // fails the test.
        string? heard = source.IsPlaying
            ? CharacterSounds.Footsteps.textureTypes.Single(t => t.footstepSounds.Contains(source.Clip)).name
            : null;
        SceneObject.Destroy(walker);
        return heard;
    }

    [Theory]
    [InlineData(0f, 5f, "Sand")]
    [InlineData(-16f, 0f, "Grass")]
    [InlineData(20f, 30f, "Grass")]
    public void On_the_range_the_terrain_is_heard_by_its_layer(float x, float z, string surface)
    {
        Open(RangeScene.SceneName);
        Assert.Equal(surface, SurfaceHeardAt(x, z));
    }

    [Fact]
    public void In_the_range_house_the_planks_are_heard_as_wood()
    {
        Open(RangeScene.SceneName);
        // The ray starts at 1.5, inside the house, so it meets the planks and not whatever lies
        // above them.
        Assert.Equal("Wood", SurfaceHeardAt(RangeLayout.Inside.X, RangeLayout.Inside.Z, from: 1.5f));
    }

    [Fact]
    public void Every_layer_of_the_demo_island_is_heard_as_the_ground_it_shows()
    {
        Open(DemoScene.SceneName);
        var heard = new Dictionary<int, string?>();
        for (float x = -90f; x <= 90f; x += 6f)
            for (float z = -90f; z <= 90f; z += 6f)
            {
                int layer = FootstepSounds.GetTerrainTexture(new Vector3(x, 0f, z));
                // A layer counts only where the ray meets the terrain first. Where an object
                // covers the ground, the layer stays open for a later grid point.
                if (!heard.ContainsKey(layer) && Physics.Raycast(new Vector3(x, 80f, z), -Vector3.UnitY, out var hit, 200f)
                    && hit.SceneObject.GetComponent<Engine.Terrain.Terrain>() is not null)
                    heard[layer] = SurfaceHeardAt(x, z);
            }

        // Guards the check below, which would pass on an empty dictionary.
        Assert.True(heard.Count >= 3, $"only layers {string.Join(", ", heard.Keys)} found on the island");
        Assert.All(heard, h => Assert.NotNull(h.Value));
        Assert.Contains("Sand", heard.Values);
        Assert.Contains("Grass", heard.Values);
    }
}
