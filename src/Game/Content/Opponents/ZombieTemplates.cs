using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Game.Content.Characters;
using Skirmish;
using Game.Content.Hud;

namespace Game.Content.Opponents;

/// <summary>A zombie of one kind as a template: figure, lurching animation, body and agent, hit zones, eyes, bar, blood and mind.</summary>
public static class ZombieTemplates
{
    /// <summary>The brute stands a little taller and broader.</summary>
    private const float BruteScale = 1.12f;

    public static Template Template(ZombieKind kind) => new(kind.Look.Name, root => Build(root, kind));

    private static void Build(SceneObject root, ZombieKind kind)
    {
        root.Tag = Tags.Enemy;
        var figure = new SceneObject("Figure", root.Transform);
        if (kind == ZombieKinds.Brute) figure.Transform.LocalScale = new Vector3(BruteScale);
        var joints = Skeleton.BuildJoints(figure.Transform);
        FigureBody.Dress(joints, kind.Look);
        root.AddComponent<Animator>(a => a.Setup(ZombieAnimation.Graph, Skeleton.Rig));
        OpponentParts.Body(root, ZombieBehaviour.MaxWalkSpeed);
        OpponentParts.HitZones<ZombieDamagable, ZombieDamagableHead>(root, _ => { }, h => h._damageMultiplier = OpponentParts.HeadMultiplier);
        var eyes = OpponentParts.Eyes(root);
        var blood = OpponentParts.Blood(root);
        root.AddComponent<ZombieBehaviour>(z =>
        {
            z.visionPosition = eyes;
            z.visionLayers = OpponentParts.VisionLayers;
            z.damage = kind.Damage;
            z.playerDetectionRadius = kind.DetectionRadius;
            z.bloodEffect = blood;
            // The swipe reaches out a little more than an arm's length in front.
            z.AttackSphereRadius = 0.6f;
            z.AttackSphereOffset = new Vector3(0f, 1.1f, 0.8f);
        });
        var (barHolder, fill) = OpponentParts.Bar(root);
        root.AddComponent<ZombieHealthBar>(bar =>
        {
            bar.holder = barHolder;
            bar.fillImage = fill;
        });
        root.AddComponent<ZombieRadarableObject>(r => r.RadarableImageTemplate = RadarPieces.EnemyMarker);
        root.AddComponent<HitFlash>();
    }
}
