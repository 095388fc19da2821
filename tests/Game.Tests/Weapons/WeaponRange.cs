using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Weapons;

/// <summary>A headless range for gun, bullet and pick-up tests: builders for guns, walls, props and a player.</summary>
public abstract class WeaponRange : GameTestHost
{
    protected const float Step = 0.02f;

    private static readonly AudioClip Click = new("click", 8000, 1, new float[800]);

    protected WeaponRange(float frameTime = Step) : base(frameTime) { }

    /// <summary>A bullet template of the given kind; <paramref name="configure"/> sets its fields.</summary>
    protected static Template BulletTemplate<T>(Action<T>? configure = null) where T : AbstractBullet, new() =>
        new("Bullet", root => root.AddComponent<T>(bullet =>
        {
            bullet.lifeTime = 5f;
            bullet.hitLayers = LayerMask.Everything;
            configure?.Invoke(bullet);
        }));

    /// <summary>A gun at the origin facing +Z with its muzzle half a metre ahead.</summary>
    protected static PlayerWeapon Gun(Action<PlayerWeapon>? configure = null, Template? bullet = null, Transform? parent = null)
    {
        var root = new SceneObject("Gun", parent);
        var muzzle = new SceneObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        var fire = Sound(root, "FireSound");
        var idle = Sound(root, "IdleSound");
        return root.AddComponent<PlayerWeapon>(gun =>
        {
            gun.BulletPosition = muzzle.Transform;
            gun.BulletTemplate = bullet ?? BulletTemplate<PlayerBullet>();
            gun.FireSound = fire;
            gun.IdleSound = idle;
            gun.ScopeSettings.IsFPS = false;
            configure?.Invoke(gun);
        });
    }

    protected static SceneObject Box(string name, Vector3 position, Vector3 size, string material = "")
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.MaterialName = material;
        });
        return box;
    }

    /// <summary>A 40 m slab whose top is at y = 0.</summary>
    protected static SceneObject Ground(string material = "Ground") =>
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), material);

    protected static RigidBody Crate(Vector3 position, string material = "Wood")
    {
        var crate = Box("Crate", position, Vector3.One, material);
        return crate.AddComponent<RigidBody>(body => body.Mass = 10f);
    }

    /// <summary>A standing player with a character body and a weapon holder at hand height.</summary>
    protected static PlayerBehaviour Player(Vector3 position)
    {
        var root = new SceneObject("Player");
        root.Transform.Position = position;
        var holder = new SceneObject("WeaponHolder", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0.3f, 1.2f, 0.2f);
        holder.AddComponent<WeaponHolder>();
        root.AddComponent<CharacterBody>(body =>
        {
            body.Height = 1.8f;
            body.Radius = 0.3f;
            body.Center = new Vector3(0, 0.9f, 0);
        });
        return root.AddComponent<PlayerBehaviour>(player => player.weaponSettings.WeaponsParent = holder.Transform);
    }

    private static AudioSource Sound(SceneObject owner, string name)
    {
        var source = new SceneObject(name, owner.Transform).AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        source.Clip = Click;
        return source;
    }

    /// <summary>Runs one frame in whose update <paramref name="action"/> runs, the way a gun fires.</summary>
    protected void InFrame(Action action)
    {
        new SceneObject("FrameAction").AddComponent<FrameAction>(f => f.Action = action);
        Host.Frame();
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
