/*
 * Checks which step sound FootstepSounds plays for the ground under the feet, and when it stays
 * silent. Each test builds feet with a table of surface kinds and a floor or terrain, calls
 * PlayFootstepSound as a footfall would, then runs frames with Listen, which gathers the voices in
 * _heard. The surface is found from the renderer's texture, the terrain layer or the collider's
 * material name.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Terrain;
using Skirmish;

namespace Game.Tests.Player;

public sealed class FootstepSoundsTests : GameTestHost
{
    private const float Step = 0.02f;

    private static readonly Picture Grass = Picture.Filled("grass", 2, 2, Color.Green);
    private static readonly Picture Sand = Picture.Filled("sand", 2, 2, Color.Yellow);
    private static readonly Picture Tiles = Picture.Filled("tiles", 2, 2, Color.Gray);
    private static readonly AudioClip GrassStep = Clip("grass step");
    private static readonly AudioClip SandStep = Clip("sand step");

    // A voice played again in place is a new playing: its generation tells them apart.
    private readonly HashSet<(AudioVoice Voice, int Generation)> _heard = new();

    public FootstepSoundsTests() : base(Step) { }

    private static TextureType Kind(Picture texture, params AudioClip[] sounds) =>
        new() { name = texture.Name, textures = [texture], footstepSounds = sounds };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this table must stay below
    /// the pictures and clips it uses. Sand comes first, so a grass sound cannot come from simply
    /// taking the first kind.
    /// </summary>
    private static readonly TextureType[] SandThenGrass = [Kind(Sand, SandStep), Kind(Grass, GrassStep)];

    /// <summary>
    /// A second footfall 0.1 s after the first is swallowed and one after 0.2 s is heard, so the
    /// pause lies between the two.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.2f, 2)]
    public void Footfalls_closer_than_the_pause_give_one_step(float apart, int steps)
    {
        var feet = Feet(SandThenGrass);
        Floor(Grass);

        feet.PlayFootstepSound();
        Listen(apart);
        feet.PlayFootstepSound();
        Listen(0.1f);

        Assert.Equal(Enumerable.Repeat(GrassStep, steps), _heard.Select(v => v.Voice.Clip));
    }

    [Theory]
    [InlineData("no kind has the texture", 0f)]
    [InlineData("the ground is out of reach", 0.5f)]
    public void No_step_is_heard_without_a_known_surface_close_below(string _, float height)
    {
        var feet = Feet(SandThenGrass, height);
        // At height 0 the tiles are within reach but not in the table. At 0.5 the grass is in the
        // table but too far below. Each case thus fails for one reason only.
        Floor(height > 0f ? Grass : Tiles);

        feet.PlayFootstepSound();
        Listen(0.1f);

        Assert.Empty(_heard);
    }

    /// <summary>
    /// The grass kind does have a sound, yet nothing plays, because an empty first kind switches
    /// off the whole table.
    /// </summary>
    [Fact]
    public void A_first_kind_without_sounds_silences_every_surface()
    {
        var feet = Feet([Kind(Sand), Kind(Grass, GrassStep)]);
        Floor(Grass);

        feet.PlayFootstepSound();
        Listen(0.1f);

        Assert.Empty(_heard);
    }

    [Fact]
    public void On_terrain_with_two_equal_layers_the_earlier_layer_decides()
    {
        // The terrain layers refer to their pictures by these resource paths, so the pictures are
        // registered first.
        Runtime.Resources.Add("Ground/Grass", Grass);
        Runtime.Resources.Add("Ground/Sand", Sand);
        var data = new TerrainData(9, new Vector3(20f, 5f, 20f),
            [new TerrainLayer("Grass", Color.White, "Ground/Grass"), new TerrainLayer("Sand", Color.White, "Ground/Sand")], 4);
        // Equal weights everywhere make a tie. The layers run grass, sand and the table runs sand,
        // grass, so hearing grass shows that the layer order settles it.
        for (int z = 0; z < 4; z++)
        for (int x = 0; x < 4; x++)
            data.SetLayerWeights(x, z, [0.5f, 0.5f]);
        var terrain = new SceneObject("Terrain");
        // Shifts the 20 m terrain by half its size, which puts the feet at its centre.
        terrain.Transform.Position = new Vector3(-10f, 0f, -10f);
        terrain.AddComponent<Terrain>(t => t.Data = data);
        terrain.AddComponent<TerrainCollider>();
        var feet = Feet(SandThenGrass);

        feet.PlayFootstepSound();
        Listen(0.1f);

        Assert.Equal(0, FootstepSounds.GetTerrainTexture(Vector3.Zero));
        Assert.Equal([GrassStep], _heard.Select(v => v.Voice.Clip));
        Assert.InRange(feet.audioSource!.Pitch, 0.9f, 1.1f);
    }

    /// <summary>
    /// The name must equal the part of the picture name after the slash, case included: "sand" fits
    /// "Ground/sand", while "and", "Sand" and the empty name do not.
    /// </summary>
    [Theory]
    [InlineData("sand", true)]
    [InlineData("grass", true)]
    [InlineData("and", false)]
    [InlineData("Sand", false)]
    [InlineData("", false)]
    public void A_floor_without_a_renderer_sounds_by_its_material_name(string materialName, bool heard)
    {
        var sand = Picture.Filled("Ground/sand", 2, 2, Color.Yellow);
        var grass = Picture.Filled("Ground/grass", 2, 2, Color.Green);
        var feet = Feet([Kind(sand, SandStep), Kind(grass, GrassStep)]);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(10f, 1f, 10f);
            c.MaterialName = materialName;
        });

        feet.PlayFootstepSound();
        Listen(0.1f);

        Assert.Equal(heard ? 1 : 0, _heard.Count);
        if (heard) Assert.Equal(materialName == "sand" ? SandStep : GrassStep, _heard.Single().Voice.Clip);
    }

    private FootstepSounds Feet(TextureType[] table, float height = 0f)
    {
        var feet = new SceneObject("Feet");
        feet.Transform.Position = new Vector3(0f, height, 0f);
        // The source must not play by itself, or Listen would count that as a step.
        var source = feet.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        return feet.AddComponent<FootstepSounds>(f =>
        {
            f.audioSource = source;
            f.footsetpData = new FootsetpData { textureTypes = table };
        });
    }

    /// <summary>A slab whose top is at y = 0, painted with <paramref name="texture"/>.</summary>
    private static void Floor(Picture texture)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 1f, 10f));
        floor.AddComponent<MeshRenderer>(r => r.Material = new Material("Floor", Color.White) { Texture = texture });
    }

    /// <summary>
    /// Runs the frames for the given time and looks at the voices after each. The small margin
    /// guards against float rounding: 0.1 s should be five frames of 0.02 s, and the summed time
    /// could otherwise fall just short and add a sixth.
    /// </summary>
    private void Listen(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Step)
        {
            Host.Frame();
            foreach (var voice in Runtime.Audio.Voices) _heard.Add((voice, voice.Generation));
        }
    }

    /// <summary>
    /// One second of silence, 8000 samples at 8000 Hz, so a step is still playing while Listen
    /// looks.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 8000, 1, new float[8000]);
}
