/*
 * Sets off the game's grenade among soldiers, crates and vehicles and checks its fuse, its display
 * and what the blast does. Some tests let the fuse of about five seconds burn down by running
 * frames; the others call Explode directly and so do not depend on time. Helpers build the
 * grenade, a living rifleman and plain boxes, and a test places just what it needs around the
 * blast. Effects on bodies, particles and sounds are read after at least one more frame, while
 * deaths and vehicle explosions can be read at once.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content;
using Game.Content.Characters;
using Game.Content.Opponents;
using Game.Content.Weapons;
using Skirmish;

namespace Game.Tests.Weapons.Grenades;

/// <summary>The game's grenade lying armed in an empty world, with soldiers, props and vehicles placed around it.</summary>
public sealed class BlastTests : GameTestHost
{
    private const float Step = 0.02f;

    /// <summary>
    /// The layers are named on this test's own runtime before any content is placed in it.
    /// </summary>
    public BlastTests() : base(Step) => GameLayers.Name(Runtime.Physics.Layers);

    /// <summary>
    /// Calls OnReady itself, so the grenade is made ready without a player holding or throwing it.
    /// </summary>
    private static PlayerGrenade Grenade(Vector3 at)
    {
        var grenade = GrenadeTemplate.Template.Instantiate(at, Quaternion.Identity).GetComponent<PlayerGrenade>()!;
        grenade.OnReady();
        return grenade;
    }

    /// <summary>A rifleman from the game's template, awake and standing with his feet at <paramref name="feet"/>, facing away.</summary>
    private EnemyBehaviour Soldier(Vector3 feet)
    {
        GameContent.Register(Runtime);
        // The soldiers need a player to be alive for; this one stands far off, behind them.
        Runtime.Resources.Load<Template>(CharacterTemplates.PathOf(CharacterRoster.Looks[0]))!.Instantiate(new Vector3(-60f, 0f, 0f), Quaternion.Identity);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(150f, 1f, 20f));
        var soldier = SoldierTemplates.Template(SoldierKinds.Rifleman).Instantiate(feet, Quaternion.Identity).GetComponent<EnemyBehaviour>()!;
        // The soldier gets two frames to wake up. The check after them makes sure that a later
        // death is the work of the blast.
        Host.RunFrames(2);
        Assert.True(soldier.IsAlive());
        return soldier;
    }

    /// <summary>
    /// A mass of 0 gives a box without a rigid body, which stays fixed like a wall or floor; any
    /// positive mass makes it a loose prop.
    /// </summary>
    private static SceneObject Box(string name, Vector3 centre, Vector3 size, float mass = 0f)
    {
        var box = new SceneObject(name);
        box.Transform.Position = centre;
        box.AddComponent<BoxCollider>(c => c.Size = size);
        if (mass > 0f) box.AddComponent<RigidBody>(b => b.Mass = mass);
        return box;
    }

    [Fact]
    public void The_display_counts_the_fuse_down_in_whole_seconds_and_empties_its_bar()
    {
        var grenade = Grenade(new Vector3(0f, 1f, 0f));
        var text = grenade.GetComponentInChildren<WorldText>()!;
        var bar = grenade.GetComponentInChildren<WorldBar>()!;
        // There is no floor in this test, so the grenade would fall for the whole fuse time if it
        // were not kinematic.
        grenade.GetComponent<RigidBody>()!.IsKinematic = true;
        Host.Frame();
        // One frame has gone, leaving about 4.98 s, and the text still says five: the seconds are
        // rounded up.
        Assert.Equal("05s", text.Text);
        Assert.InRange(bar.Fill, 0.98f, 1f);

        var shown = new List<string>();
        float lastFill = bar.Fill;
        while (!grenade.IsDestroyed)
        {
            // Notes a text only when it changes, so the list holds the sequence of readings and
            // not one entry per frame.
            if (shown.Count == 0 || shown[^1] != text.Text) shown.Add(text.Text);
            Assert.True(bar.Fill <= lastFill, "the bar filled up again");
            // Keeps the last fill seen before the grenade was destroyed, which is checked to be
            // nearly empty after the loop.
            lastFill = bar.Fill;
            Host.Frame();
        }

        // "00s" shows only if a frame falls between the fuse running out and the blast.
        Assert.Equal(["05s", "04s", "03s", "02s", "01s"], shown.Take(5));
        Assert.True(shown.Count == 5 || shown[5] == "00s", string.Join(" ", shown));
        Assert.True(lastFill < 0.01f);
    }

    [Fact]
    public void The_fuse_burns_for_its_delay_whether_or_not_the_grenade_was_thrown()
    {
        var grenade = Grenade(new Vector3(0f, 1f, 0f));
        grenade.GetComponent<RigidBody>()!.IsKinematic = true;

        // The two waits end at 4.9 s and 5.1 s, on either side of the fuse time.
        Host.RunSeconds(4.9f);
        Assert.False(grenade.IsDestroyed);
        Host.RunSeconds(0.2f);
        Assert.True(grenade.IsDestroyed);
    }

    /// <summary>
    /// The distance is to the soldier's feet, but the nearest part of his body decides. The limit
    /// therefore lies between 5.2 and 5.45, a little beyond the reach of the blast itself.
    /// </summary>
    [Theory]
    [InlineData(5.2f, false)]
    [InlineData(5.45f, true)]
    public void A_soldier_whose_body_touches_the_blast_dies_even_behind_a_wall(float distance, bool survives)
    {
        var grenade = Grenade(new Vector3(0f, 1f, 0f));
        // Stands between the grenade and the soldier in both cases and must not shield him.
        Box("Wall", new Vector3(2.5f, 1.5f, 0f), new Vector3(0.4f, 3f, 4f));
        var soldier = Soldier(new Vector3(distance, 0f, 0f));

        grenade.Explode();

        Assert.Equal(survives, soldier.IsAlive());
    }

    [Fact]
    public void Loose_props_in_the_radius_fly_away_from_the_centre_and_those_outside_stay()
    {
        var centre = new Vector3(0f, 0.5f, 0f);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f));
        var near = new[] { new Vector3(2f, 0.25f, 0f), new Vector3(-1.5f, 0.25f, 1.5f), new Vector3(0f, 0.25f, -3.5f) }
            .Select(p => Box("Crate", p, new Vector3(0.5f), mass: 10f)).ToArray();
        var far = Box("Crate", new Vector3(8f, 0.25f, 0f), new Vector3(0.5f), mass: 10f);
        // Lets the crates come to rest first, so that the speeds measured later come from the
        // blast and not from settling.
        Host.RunSeconds(0.5f);
        var grenade = Grenade(centre);
        grenade.explosionForce = 1000f;

        grenade.Explode();
        // The push turns into velocity in the next physics step, so one frame is needed before
        // reading it.
        Host.Frame();

        foreach (var crate in near)
        {
            var velocity = crate.GetComponent<RigidBody>()!.Velocity;
            var away = crate.Transform.Position - centre;
            // Only the horizontal direction is judged, since the floor and the lift of the blast
            // also affect the vertical speed.
            Assert.True(Vector3.Dot(velocity, Vector3.Normalize(away with { Y = 0f })) > 0.3f, $"{crate.Transform.Position} moves at {velocity}");
        }
        // At 8 units the far crate is out of reach; the small allowance covers the jitter of a
        // resting body.
        Assert.True(far.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
        var scorch = Assert.Single(Runtime.Rendering.Decals.Decals.ToArray(), d => d.Style == DecalStyle.Scorch);
        // The grenade goes off at a height of 0.5, but its mark has to lie on the floor straight
        // below.
        Assert.True(Vector3.Distance(scorch.Position, centre with { Y = 0f }) < 0.1f, $"scorch at {scorch.Position}");
    }

    [Fact]
    public void A_vehicle_caught_by_two_blasts_explodes_once()
    {
        var car = Box("Car", new Vector3(3f, 1f, 0f), new Vector3(2f, 1.5f, 4f));
        var hp = car.AddComponent<VehicleHP>();
        int explosions = 0;
        hp.Exploded += () => explosions++;

        // Both blasts reach the car, whose near side is at x = 2. The second finds it already
        // exploded and must not raise the event again.
        Grenade(Vector3.Zero).Explode();
        Grenade(new Vector3(0f, 0f, 1f)).Explode();

        Assert.True(hp.WasExplode);
        Assert.Equal(1, explosions);
    }

    [Fact]
    public void A_grenade_going_off_behind_the_truck_burns_it_out()
    {
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f));
        var truck = Game.Content.Vehicles.VehicleModels.Truck(new Game.Content.Shared.SceneryKit(),
            new Game.Content.Maps.VehicleParking(Vector3.Zero, 0f), new Game.Content.Vehicles.VehicleKit());
        // The truck settles on the floor before the blast, so it is hit in its resting position.
        Host.RunSeconds(0.5f);
        var hp = truck.GetComponent<VehicleHP>()!;

        Grenade(new Vector3(0f, 0.1f, -7f)).Explode();
        Host.RunSeconds(1f);

        Assert.True(hp.WasExplode);
        Assert.True(hp.explosionParticle!.IsAlive);
        // The burnt material must reach the renderers in the truck's whole hierarchy, not just the
        // body's.
        Assert.All(truck.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal("Burnt", r.Material!.Name));
    }

    [Fact]
    public void The_blast_leaves_its_effect_and_sound_playing_where_it_went_off()
    {
        var grenade = Grenade(new Vector3(4f, 1f, 0f));
        // Taken before the blast, because the grenade is destroyed by it and its parts could no
        // longer be looked up from there.
        var effect = grenade.explosionParticle!;
        var sound = grenade.explosionSound!;
        Host.Frame();
        Assert.All(effect.GetComponentsInChildren<ParticleSystem>(), p => Assert.False(p.IsAlive, $"{p.Name} plays before the blast"));

        grenade.Explode();
        Host.Frame();

        Assert.False(effect.IsDestroyed);
        // The effect and the sound are detached from the grenade; as its children they would be
        // destroyed together with it.
        Assert.Null(effect.Transform.Parent);
        Assert.True(effect.IsAlive);
        Assert.Equal(new Vector3(4f, 1f, 0f), effect.Transform.Position);
        Assert.Null(sound.Transform.Parent);
        // Being detached, they have to clean up after themselves, and must be gone once they have
        // played out.
        Host.RunSeconds(6f);
        Assert.True(effect.SceneObject.IsDestroyed && sound.SceneObject.IsDestroyed);
    }
}
