using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish;

namespace Game.Content.Weapons;

/// <summary>Bullets as thin bright tracers: the player's warm white, the opponents' orange-red.</summary>
internal static class BulletTemplates
{
    private const float TracerLength = 1.4f;
    private const float TracerWidth = 0.025f;

    private static readonly Color PlayerHead = Color.FromHex("#FFF6C8");
    private static readonly Color PlayerTail = Color.FromHex("#FFB34700");
    private static readonly Color EnemyHead = Color.FromHex("#FFD0A0");
    private static readonly Color EnemyTail = Color.FromHex("#FF4A1A00");

    /// <summary>The bullet of one gun kind: its speed and damage, flying for as far as 2.5 s carry it.</summary>
    public static Template Player(GunDesign gun, BulletDecals decals) => new($"{gun.Name}Bullet", root =>
    {
        root.Tag = Tags.PlayerBullet;
        Tracer(root, PlayerHead, PlayerTail);
        root.AddComponent<PlayerBullet>(bullet =>
        {
            bullet.speed = gun.BulletSpeed;
            bullet.damage = gun.BulletDamage;
            bullet.lifeTime = 2.5f;
            bullet.hitLayers = PlayerBulletLayers();
            bullet.decals = decals;
        });
    });

    /// <summary>The opponents' bullet, slower so that the player can see it coming.</summary>
    public static Template Enemy(BulletDecals decals) => new("EnemyBullet", root =>
    {
        root.Tag = Tags.EnemyBullet;
        Tracer(root, EnemyHead, EnemyTail);
        root.AddComponent<EnemyBullet>(bullet =>
        {
            bullet.speed = 160f;
            bullet.damage = 6f;
            bullet.lifeTime = 2.5f;
            bullet.hitLayers = LayerMask.DefaultRaycastLayers;
            bullet.decals = decals;
        });
    });

    // The player's own body never stops the player's bullets.
    private static LayerMask PlayerBulletLayers()
    {
        int player = Physics.Layers.NameToLayer(Layers.Player);
        return player < 0 ? LayerMask.DefaultRaycastLayers : LayerMask.DefaultRaycastLayers & ~LayerMask.FromLayer(player);
    }

    private static void Tracer(SceneObject root, Color head, Color tail) => root.AddComponent<LineRenderer>(line =>
    {
        line.UseWorldSpace = false;
        line.SetPoints(Vector3.Zero, new Vector3(0, 0, -TracerLength));
        line.Width = TracerWidth;
        line.StartColor = head;
        line.EndColor = tail;
        line.Blend = BlendMode.Additive;
    });
}
