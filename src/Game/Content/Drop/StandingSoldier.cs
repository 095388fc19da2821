using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Characters;
using Skirmish;

namespace Game.Content.Drop;

/// <summary>
/// The opponent placed at the markers until soldiers think for themselves: a figure in the hostile red
/// uniform standing at ease on its navigation agent, with a body and a head that take hits, and its marker on the radar.
/// </summary>
public static class StandingSoldier
{
    public const string Name = "Soldier";

    private static readonly CharacterLook Look = new(Name, PlayerID: 0,
        Skin: Color.FromHex("#D6A27A"), Shirt: Color.FromHex("#A8322B"), Trousers: Color.FromHex("#5E2320"),
        Boots: Color.FromHex("#1E1A18"), Gloves: Color.FromHex("#1E1A18"), Headwear.Helmet,
        HeadwearColor: Color.FromHex("#6E1F1B"), Gear.Vest, GearColor: Color.FromHex("#3A2B28"));

    public static Template Template() => new(Name, root =>
    {
        root.Tag = Tags.Enemy;
        var joints = Skeleton.BuildJoints(root.Transform);
        FigureBody.Dress(joints, Look);
        root.AddComponent<Animator>(a => a.Setup(CharacterAnimation.Graph, Skeleton.Rig));
        root.AddComponent<EnemyBehaviour>();
        root.AddComponent<RadarableObject>(r => r.RadarableImageTemplate = Hud.RadarPieces.EnemyMarker);
        root.AddComponent<NavAgent>(agent =>
        {
            agent.Radius = CharacterTemplates.Radius;
            agent.Height = CharacterTemplates.Height;
        });
        var body = new SceneObject("Body", root.Transform) { Layer = GameLayers.EnemyDamagable, Tag = Tags.EnemyDamagable };
        body.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.28f;
            c.Height = 1.45f;
            c.Center = new Vector3(0f, 0.75f, 0f);
        });
        body.AddComponent<EnemyDamagable>();
        // On the root, not on the head joint: a collider that the idle sway moves would be moved in the physics world every frame.
        var head = new SceneObject("Head", root.Transform) { Layer = GameLayers.EnemyDamagable, Tag = Tags.EnemyDamagable };
        head.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.15f;
            c.Center = Skeleton.RestFigurePosition(Skeleton.Head) + new Vector3(0f, 0.12f, 0f);
        });
        head.AddComponent<EnemyDamagableHead>(h => h._damageMultiplier = 2f);
    });
}
