using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Characters;

namespace Game.Content.Effects;

/// <summary>Leaves a scorch on the ground under a blast the moment its fireball starts to play.</summary>
internal sealed class BlastScorch : Component
{
    private static readonly Color Soot = Color.FromHex("#1E1A16D0");

    /// <summary>How far below the blast the ground may be and still be marked.</summary>
    private const float Reach = 3f;

    public float Size = 3.2f;
    public float Lifetime = 40f;

    private ParticleSystem? _fireball;
    private bool _marked;

    protected override void OnCreate() => _fireball = GetComponent<ParticleSystem>();

    protected override void OnUpdate()
    {
        if (_marked || _fireball is not { IsPlaying: true }) return;
        _marked = true;
        // The ground, not the wreck or the thrower standing over it.
        int ground = Physics.DefaultRaycastLayers & ~(1 << GameLayers.Vehicle) & ~(1 << GameLayers.Player) & ~(1 << GameLayers.EnemyDamagable);
        var from = Transform.Position + Vector3.UnitY * 0.5f;
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, Reach + 0.5f, ground, QueryTriggerInteraction.Ignore)) return;
        float turn = (Transform.Position.X * 7.3f + Transform.Position.Z * 3.1f) % 360f;
        SceneObject.Runtime.Rendering.Decals.Place(hit.Point, hit.Normal, Size, Soot, DecalStyle.Scorch, Lifetime, turn);
    }
}
