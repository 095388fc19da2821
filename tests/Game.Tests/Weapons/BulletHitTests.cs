/*
 * Fires single bullets at prepared targets and checks what a hit leaves behind: decals on the
 * surface, a push on loose bodies, damage to soldiers and published events. FireAt does the
 * shooting for all the tests and returns only once the bullet is destroyed, so the assertions
 * after it see a finished hit. Decals come from a small table that maps surface material names to
 * marker templates, and they become children of the target, which is where DecalsOn looks for
 * them. The headshot and player-hit events are static, so the tests that listen to them
 * unsubscribe in a finally block.
 */
using System.Numerics;
using Corelane;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Weapons;

public class BulletHitTests : WeaponRange
{
    private static readonly Template Hole = Marker("Hole");
    private static readonly Template Splinters = Marker("Splinters", effectSeconds: 0.5f);
    private static readonly Template Dust = Marker("Dust");

    /// <summary>
    /// Hole and Splinters share the wood row but differ in lifetime: Splinters has an effect of 0.5
    /// s, while Hole has none and falls back to destroyTime, 2 s.
    /// </summary>
    private readonly BulletDecals _decals = new()
    {
        destroyTime = 2f,
        decalProperties =
        [
            new DecalProperty { name = "wood", surfacePhysicMaterial = "Wood", decalTemplates = [Hole, Splinters] },
            new DecalProperty { name = "painted wood", surfacePhysicMaterial = "PaintedWood", decalTemplates = [Dust] },
            new DecalProperty { name = "metal", surfacePhysicMaterial = "Metal", decalTemplates = [Hole] },
        ],
    };

    /// <summary>
    /// Without effectSeconds the template gets no particle system, which leaves a decal with no
    /// duration of its own.
    /// </summary>
    private static Template Marker(string name, float? effectSeconds = null) => new(name, root =>
    {
        if (effectSeconds is { } seconds) root.AddComponent<ParticleSystem>(p => p.Settings = new ParticleSettings { Duration = seconds });
    });

    /// <summary>Fires one bullet of kind <typeparamref name="T"/> along +Z from 3 m before the target (raised by <paramref name="height"/>).</summary>
    private T FireAt<T>(SceneObject target, BulletDecals? decals, float damage = 10f, float height = 0f) where T : AbstractBullet, new()
    {
        // The bullet's values are set on the template, so they are in place before the instance
        // takes part in its first frame.
        var template = BulletTemplate<T>(b => { b.decals = decals; b.damage = damage; });
        T? bullet = null;
        var from = target.Transform.Position + new Vector3(0, height, -3f);
        InFrame(() => bullet = template.Instantiate(from, Quaternion.Identity).GetComponent<T>());
        // Fails here with a clear message when the shot misses, before a caller's assertion can
        // blame the decals or the damage.
        Assert.True(Host.RunUntil(() => bullet!.IsDestroyed, maxFrames: 10), "the bullet hit nothing");
        return bullet!;
    }

    /// <summary>
    /// Sorted by name, so the comparison does not depend on the order in which the decals were
    /// attached.
    /// </summary>
    private static string[] DecalsOn(SceneObject target) =>
        target.Transform.Children.Select(c => c.SceneObject.Name).Order().ToArray();

    /// <summary>
    /// A row applies when its name occurs within the material's name: "PaintedWood (instance)"
    /// contains both "Wood" and "PaintedWood", so it collects the decals of two rows. "Glass"
    /// matches no row and stays unmarked.
    /// </summary>
    [Theory]
    [InlineData("Wood", new[] { "Hole", "Splinters" })]
    [InlineData("PaintedWood (instance)", new[] { "Dust", "Hole", "Splinters" })]
    [InlineData("Metal", new[] { "Hole" })]
    [InlineData("Glass", new string[0])]
    public void The_decals_of_every_row_naming_the_surface_appear_on_it(string material, string[] expected)
    {
        var wall = Box("Wall", new Vector3(0, 1, 6), new Vector3(4, 4, 0.2f), material);

        FireAt<PlayerBullet>(wall, _decals);

        Assert.Equal(expected, DecalsOn(wall));
    }

    [Fact]
    public void A_decal_lies_on_the_hit_point_facing_out_and_moves_with_what_it_marks()
    {
        var wall = Box("Wall", new Vector3(0, 1, 6), new Vector3(4, 4, 0.2f), "Metal");

        FireAt<PlayerBullet>(wall, _decals);

        var hole = wall.Transform.GetChild(0);
        // The wall is centred on z = 6 and 0.2 thick, so the face towards the shooter lies at 5.9.
        AssertNear(new Vector3(0, 1, 5.9f), hole.Position);
        // The decal's up axis is the surface normal, which points back at the shooter.
        AssertNear(-Vector3.UnitZ, hole.Up);
        // Moving only the wall shows that the hole follows as its child.
        wall.Transform.Position += Vector3.UnitX;
        AssertNear(new Vector3(1, 1, 5.9f), hole.Position);
    }

    [Fact]
    public void Decals_last_their_effect_or_else_the_table_time()
    {
        var wall = Box("Wall", new Vector3(0, 1, 6), new Vector3(4, 4, 0.2f), "Wood");
        FireAt<PlayerBullet>(wall, _decals);

        // After 1 s the 0.5 s effect of Splinters is over, and Hole still has about a second of
        // the table time left.
        Host.RunSeconds(1f);
        Assert.Equal(["Hole"], DecalsOn(wall));
        // Brings the total to 2.1 s, just past destroyTime.
        Host.RunSeconds(1.1f);
        Assert.Empty(DecalsOn(wall));
    }

    [Fact]
    public void A_player_bullet_pushes_a_loose_prop_along_its_flight()
    {
        Ground();
        var crate = Crate(new Vector3(0, 0.5f, 6));

        FireAt<PlayerBullet>(crate.SceneObject, decals: null);
        // The push shows in the crate's velocity only after physics has had a further frame.
        Host.Frame();

        Assert.True(crate.Velocity.Z > 0.5f, $"the crate moves at {crate.Velocity}");
    }

    [Fact]
    public void A_body_part_with_its_own_rigid_body_is_both_pushed_and_damaged_by_its_multiplier()
    {
        var soldier = new SceneObject("Soldier");
        var enemy = soldier.AddComponent<EnemyBehaviour>();
        var chest = Box("Chest", new Vector3(0, 1.3f, 6), new Vector3(0.5f, 0.6f, 0.3f), "Flesh");
        // The damage part sits on a child, while the hit points are kept by the EnemyBehaviour on
        // its parent.
        chest.Transform.SetParent(soldier.Transform);
        chest.AddComponent<EnemyDamagable>(part => part._damageMultiplier = 1.5f);
        // No gravity, so the part stays at the height the bullet is fired at once it is let loose.
        var body = chest.AddComponent<RigidBody>(rb => rb.UseGravity = false);
        // A living soldier holds its bodies kinematic from its first frame (a dormant ragdoll); this part is let loose afterwards.
        Host.Frame();
        body.IsKinematic = false;

        FireAt<PlayerBullet>(chest, decals: null, damage: 10f);
        Host.Frame();

        // 10 damage × 1.5 takes 15 from a soldier who starts at 100.
        Assert.Equal(85f, enemy.hp);
        Assert.True(body.Velocity.Z > 0f);
    }

    [Fact]
    public void A_head_shot_damages_and_is_announced()
    {
        var soldier = new SceneObject("Soldier");
        var enemy = soldier.AddComponent<EnemyBehaviour>();
        var head = Box("Head", new Vector3(0, 1.7f, 6), new Vector3(0.25f, 0.25f, 0.25f));
        head.Transform.SetParent(soldier.Transform);
        head.AddComponent<EnemyDamagableHead>(part => part._damageMultiplier = 4f);
        int headshots = 0;
        // Kept in a variable so that Subscribe and Unsubscribe receive the same delegate.
        Action count = () => headshots++;
        Events.EnemyHeadshot.Subscribe(count);
        try
        {
            FireAt<PlayerBullet>(head, decals: null, damage: 10f);
        }
        finally
        {
            Events.EnemyHeadshot.Unsubscribe(count);
        }

        // 10 × 4 takes 40 of the 100 hit points, and the event comes exactly once.
        Assert.Equal((60f, 1), (enemy.hp, headshots));
    }

    [Fact]
    public void An_opponent_bullet_hurts_the_player_and_only_marks_anything_else()
    {
        // The three targets stand 3 units apart in x at the same depth, so a shot along +Z meets
        // only the one it is meant for.
        var player = Player(new Vector3(0, 0, 6));
        var wall = Box("Wall", new Vector3(3, 1, 6), new Vector3(1, 2, 0.2f), "Wood");
        var crate = Crate(new Vector3(-3, 0.5f, 6));
        // Without gravity the crate's velocity stays zero unless something pushes it, which makes
        // the exact comparison at the end possible.
        crate.UseGravity = false;
        var hits = new List<EnemyBullet>();
        Action<EnemyBullet> record = hits.Add;
        Events.PlayerBulletHit.Subscribe(record);
        try
        {
            // Raised by 1 because the player's position is at floor level and the shot has to meet
            // the body.
            var atPlayer = FireAt<EnemyBullet>(player.SceneObject, _decals, height: 1f);
            FireAt<EnemyBullet>(wall, _decals);
            FireAt<EnemyBullet>(crate.SceneObject, _decals);
            // The shots at the wall and the crate must add nothing to the list; only the bullet
            // that met the player is announced.
            Assert.Equal([atPlayer], hits);
        }
        finally
        {
            Events.PlayerBulletHit.Unsubscribe(record);
        }

        Assert.Equal(["Hole", "Splinters"], DecalsOn(wall));
        Assert.Equal(Vector3.Zero, crate.Velocity);
    }
}
