using System.Numerics;
using Corelane;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Game.Content;
using Game.Content.Characters;
using Game.Content.Opponents;
using Skirmish;

namespace Game.Tests.Opponents;

/// <summary>
/// A flat yard with a baked walkable surface, the game's content, and a playable character standing at
/// the origin facing +Z. Soldiers and zombies come from the real templates; walls are added per test.
/// Counts what the opponents publish.
/// </summary>
public abstract class OpponentYard : GameTestHost
{
    protected const float Half = 40f;

    private readonly NavBuildSource _obstacles = new();
    private readonly List<EnemyBehaviour> _killed = new();
    private readonly List<EnemyBullet> _hits = new();

    protected OpponentYard() : base(0.02f)
    {
        GameContent.Register(Runtime);
        Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(Half * 2f, 1f, Half * 2f));
        var character = Runtime.Resources.Load<Template>(CharacterTemplates.PathOf(CharacterRoster.Looks[0]))!.Instantiate();
        Player = character.Transform.GetChild(1).SceneObject.GetComponent<PlayerBehaviour>()!;
        Host.Frame();
        Events.EnemyKilled.Subscribe(NoteKill);
        Events.PlayerBulletHit.Subscribe(NoteHit);
    }

    public override void Dispose()
    {
        Events.EnemyKilled.Unsubscribe(NoteKill);
        Events.PlayerBulletHit.Unsubscribe(NoteHit);
        base.Dispose();
    }

    protected PlayerBehaviour Player { get; }

    /// <summary>Soldiers killed so far, once per announcement.</summary>
    protected IReadOnlyList<EnemyBehaviour> Killed => _killed;

    /// <summary>Opponent bullets that hit the player so far.</summary>
    protected int PlayerHits => _hits.Count;

    /// <summary>A wall (or any box) that stops sight and bullets; the walkable surface is baked again around it.</summary>
    protected void Wall(Vector3 centre, Vector3 size) => Solid("Wall", centre, size);

    protected void Bake() => Runtime.Navigation.Bake(_obstacles, new NavBakeSettings());

    protected EnemyBehaviour Soldier(SoldierKind kind, Vector3 position, float yaw = 0f, Action<EnemyBehaviour>? setup = null)
    {
        if (Runtime.Navigation.Surface is null) Bake();
        var root = SoldierTemplates.Template(kind).Instantiate(position, Maths.FromEuler(0f, yaw, 0f));
        var soldier = root.GetComponent<EnemyBehaviour>()!;
        setup?.Invoke(soldier);
        return soldier;
    }

    protected ZombieBehaviour Zombie(ZombieKind kind, Vector3 position, float yaw = 0f)
    {
        if (Runtime.Navigation.Surface is null) Bake();
        return ZombieTemplates.Template(kind).Instantiate(position, Maths.FromEuler(0f, yaw, 0f)).GetComponent<ZombieBehaviour>()!;
    }

    /// <summary>Moves the player at once (its body and agentless capsule follow).</summary>
    protected void PlacePlayer(Vector3 position) => Player.Transform.Position = position;

    /// <summary>A player bullet fired from <paramref name="from"/> straight at <paramref name="target"/>.</summary>
    protected static PlayerBullet Shoot(Vector3 from, Vector3 target, float damage)
    {
        var bullet = new SceneObject("PlayerBullet");
        bullet.Transform.SetPositionAndRotation(from, Maths.LookRotation(Vector3.Normalize(target - from), Vector3.UnitY));
        return bullet.AddComponent<PlayerBullet>(b =>
        {
            b.speed = 200f;
            b.damage = damage;
            b.lifeTime = 1f;
            b.hitLayers = LayerMask.DefaultRaycastLayers;
        });
    }

    /// <summary>Where a soldier's hit zones stand in the world.</summary>
    protected static Vector3 HeadOf(Component opponent) => opponent.Transform.Position + new Vector3(0f, 1.66f, 0f);
    protected static Vector3 ChestOf(Component opponent) => opponent.Transform.Position + new Vector3(0f, 1.1f, 0f);

    protected static int Count(Event e, Action act)
    {
        int count = 0;
        Action note = () => count++;
        e.Subscribe(note);
        try { act(); }
        finally { e.Unsubscribe(note); }
        return count;
    }

    private void Solid(string name, Vector3 centre, Vector3 size)
    {
        var block = new SceneObject(name);
        block.Transform.Position = centre;
        block.AddComponent<BoxCollider>(c => c.Size = size);
        _obstacles.AddBox(centre, size, Quaternion.Identity);
    }

    private void NoteKill(EnemyBehaviour enemy) => _killed.Add(enemy);

    private void NoteHit(EnemyBullet bullet) => _hits.Add(bullet);
}
