using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Effects;
using Skirmish;

namespace Game.Content.Opponents;

/// <summary>What every opponent template is made of besides its figure and its mind: body, agent, hit zones, eyes, bar and blood.</summary>
internal static class OpponentParts
{
    public const float HeadMultiplier = 3f;
    public const float BarHeight = 2.15f;
    private const float EyeHeight = 1.62f;

    /// <summary>What a soldier's or zombie's eyes see: the ground and scenery, the player and vehicles; never other opponents.</summary>
    public static LayerMask VisionLayers =>
        LayerMask.FromLayer(0) | LayerMask.FromLayer(GameLayers.Player) | LayerMask.FromLayer(GameLayers.Vehicle);

    /// <summary>
    /// The moving body on the root. The root keeps out of every ray: the hit zones inside the capsule
    /// must take the bullets, not the capsule around them.
    /// </summary>
    public static void Body(SceneObject root, float speed)
    {
        root.Layer = PhysicsLayers.IgnoreRaycast;
        root.AddComponent<CharacterBody>(body =>
        {
            body.Height = CharacterTemplates.Height;
            body.Radius = CharacterTemplates.Radius;
            body.Center = new Vector3(0f, CharacterTemplates.Height / 2f, 0f);
        });
        root.AddComponent<NavAgent>(agent =>
        {
            agent.Radius = CharacterTemplates.Radius;
            agent.Height = CharacterTemplates.Height;
            agent.Speed = speed;
            // The states turn the body themselves.
            agent.UpdateRotation = false;
        });
    }

    /// <summary>Torso and head zones on the root (not on the joints, whose sway would move them in the physics world every frame).</summary>
    public static void HitZones<TBody, THead>(SceneObject root, Action<TBody> body, Action<THead> head)
        where TBody : Component, new() where THead : Component, new()
    {
        var torso = new SceneObject("Body", root.Transform) { Layer = GameLayers.EnemyDamagable, Tag = Tags.EnemyDamagable };
        torso.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.28f;
            c.Height = 1.45f;
            c.Center = new Vector3(0f, 0.75f, 0f);
        });
        torso.AddComponent(body);
        var skull = new SceneObject("Head", root.Transform) { Layer = GameLayers.EnemyDamagable, Tag = Tags.EnemyDamagable };
        skull.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.15f;
            c.Center = Skeleton.RestFigurePosition(Skeleton.Head) + new Vector3(0f, 0.12f, 0f);
        });
        skull.AddComponent(head);
    }

    public static Transform Eyes(SceneObject root)
    {
        var eyes = new SceneObject("Eyes", root.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0.12f);
        return eyes.Transform;
    }

    /// <summary>The bar's holder over the head, with its fill.</summary>
    public static (Transform Holder, WorldBar Fill) Bar(SceneObject root)
    {
        var holder = new SceneObject("HealthBar", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, BarHeight, 0f);
        var fill = holder.AddComponent<WorldBar>(bar =>
        {
            bar.Size = new Vector2(0.8f, 0.09f);
            bar.MaxDistance = 45f;
        });
        return (holder.Transform, fill);
    }

    /// <summary>A small red burst, moved to every hit.</summary>
    public static ParticleSystem Blood(SceneObject root)
    {
        var settings = ParticlePresets.Blood();
        settings.PlayOnActivate = false;
        return new SceneObject("Blood", root.Transform).AddComponent<ParticleSystem>(p => p.Settings = settings);
    }
}
