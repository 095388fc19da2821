/*
 * The constructor does the whole set-up in order: host and content, ground, baked surface, player,
 * then the opponents, and finally one second of simulation. Place arranges each group on rings
 * around the origin, using Ring for the position, Facing for the rotation and Soldier for the gun
 * set-up. Callers then advance the crowd with Frame and must dispose it to release the host.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Game.Content;
using Game.Content.Characters;
using Game.Content.Opponents;
using Skirmish;

namespace Benchmarks.Opponents;

/// <summary>
/// A headless map frame's worth of opponents round a player standing still in the middle of a flat
/// 400 m square with a baked surface: 20 soldiers patrolling beyond the detection radius, 15 running
/// in from 60–110 m, 15 attacking from 20–34 m (five of them strafing), 5 zombies shambling about far
/// off and 5 running in. Their bullets and blows do no harm, so the player stays alive and they stay at
/// work. <paramref name="opponents"/> false builds the same ground and player alone. Shared by the
/// benchmarks and the allocation test.
/// </summary>
public sealed class OpponentCrowd : IDisposable
{
    public const int Patrolling = 20, Chasing = 15, Attacking = 15, Zombies = 10;
    private const float Half = 200f;

    /// <summary>
    /// A null shootFrequency leaves each gun at its template's own rate; a value overrides it for
    /// all soldiers.
    /// </summary>
    public OpponentCrowd(bool opponents = true, float? shootFrequency = null)
    {
        Host = new HeadlessHost(frameTime: 1f / 60f);
        var runtime = Host.Runtime;
        runtime.Settings = new Engine.Storage.MemorySettingsStore();
        runtime.MakeCurrent();
        GameContent.Register(runtime);
        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(Half * 2f, 1f, Half * 2f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });
        // The box repeats the ground collider's size and centre, so the walkable surface and the
        // physical floor coincide; change both together.
        runtime.Navigation.Bake(new NavBuildSource().AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(Half * 2f, 1f, Half * 2f), Quaternion.Identity),
            new NavBakeSettings { CellSize = 0.5f });
        var character = runtime.Resources.Load<Template>(CharacterTemplates.PathOf(CharacterRoster.Looks[0]))!.Instantiate();
        // The behaviour sits on the character's second child, so this depends on the child order
        // in the template.
        Player = character.Transform.GetChild(1).SceneObject.GetComponent<PlayerBehaviour>()!;
        if (opponents) Place(shootFrequency);
        // Sixty frames pass here, so callers receive a crowd that has already started to act.
        Host.RunSeconds(1f);
    }

    public HeadlessHost Host { get; }
    public PlayerBehaviour Player { get; }
    public List<EnemyBehaviour> Soldiers { get; } = new();
    public List<ZombieBehaviour> ZombieList { get; } = new();

    public void Frame() => Host.Frame();

    public void Dispose() => Host.Dispose();

    private void Place(float? shootFrequency)
    {
        var harmless = new Template("HarmlessBullet", root => root.AddComponent<EnemyBullet>(b =>
        {
            b.speed = 160f;
            b.damage = 0f;
            b.lifeTime = 2.5f;
            b.hitLayers = LayerMask.DefaultRaycastLayers;
        }));
        var kinds = SoldierKinds.All;
        // One template per kind, shared by its soldiers. The attackers' lookup below needs Raider
        // and Rifleman to be among these kinds, or it throws.
        var templates = kinds.ToDictionary(k => k, SoldierTemplates.Template);
        for (int i = 0; i < Patrolling; i++)
        {
            float a = i * MathF.Tau / Patrolling, r = 170f;
            var from = Ring(a, r);
            var soldier = Soldier(templates[kinds[i % kinds.Count]], from, a, shootFrequency, harmless);
            // The second point lies 0.12 radians along the ring, about 20 units away at radius
            // 170, so a patrol keeps its distance from the player.
            soldier.PatrollingSettings.Waypoints = [Point(Ring(a + 0.12f, r)), Point(from)];
        }
        for (int i = 0; i < Chasing; i++)
        {
            float a = i * MathF.Tau / Chasing + 0.1f;
            // Spreads the group over distance as well as angle: soldier 0 starts at 60 and soldier
            // 14 at about 106.7.
            Soldier(templates[kinds[i % kinds.Count]], Ring(a, 60f + 50f * i / Chasing), a, shootFrequency, harmless);
        }
        for (int i = 0; i < Attacking; i++)
        {
            float a = i * MathF.Tau / Attacking + 0.2f;
            // Indices 0, 3, 6, 9 and 12 become raiders, giving five of the fifteen.
            var kind = i % 3 == 0 ? SoldierKinds.Raider : SoldierKinds.Rifleman;
            Soldier(templates[kind], Ring(a, 20f + 14f * i / Attacking), a, shootFrequency, harmless);
        }
        var walker = ZombieTemplates.Template(ZombieKinds.Walker);
        var brute = ZombieTemplates.Template(ZombieKinds.Brute);
        for (int i = 0; i < Zombies; i++)
        {
            float a = i * MathF.Tau / Zombies + 0.3f;
            // Even indices are walkers at 120 with two waypoints; odd ones are brutes at 50 with
            // none assigned.
            bool far = i % 2 == 0;
            var from = Ring(a, far ? 120f : 50f);
            var zombie = (far ? walker : brute).Instantiate(from, Facing(a)).GetComponent<ZombieBehaviour>()!;
            zombie.damage = 0f;
            // Zombies take a different waypoint type from soldiers, so only the destination is
            // carried over from Point.
            if (far) zombie.waypoints = [new Waypoint { Destination = Point(Ring(a + 0.15f, 120f)).Destination }, new Waypoint { Destination = Point(from).Destination }];
            ZombieList.Add(zombie);
        }
    }

    /// <summary>
    /// Expects the template's root to carry an EnemyBehaviour with a weapon already set, and
    /// records the soldier in Soldiers.
    /// </summary>
    private EnemyBehaviour Soldier(Template template, Vector3 at, float angle, float? shootFrequency, Template bullet)
    {
        var soldier = template.Instantiate(at, Facing(angle)).GetComponent<EnemyBehaviour>()!;
        var gun = soldier.WeaponSettings.Weapon!;
        gun.BulletTemplate = bullet;
        if (shootFrequency is { } frequency) gun.ShootFrequency = frequency;
        Soldiers.Add(soldier);
        return soldier;
    }

    /// <summary>
    /// Angle 0 points along +Z and a quarter turn along +X, which is the convention Facing relies
    /// on when it adds 180 degrees.
    /// </summary>
    private static Vector3 Ring(float angle, float radius) => new(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);

    // Turned toward the middle, where the player stands.
    private static Quaternion Facing(float angle) => Maths.FromEuler(0f, angle * Maths.Rad2Deg + 180f, 0f);

    /// <summary>
    /// Each call creates a new scene object, because a waypoint refers to a transform, not a
    /// position.
    /// </summary>
    private static WaypointBase Point(Vector3 at)
    {
        var point = new SceneObject("Waypoint");
        point.Transform.Position = at;
        return new WaypointBase { Destination = point.Transform };
    }
}
