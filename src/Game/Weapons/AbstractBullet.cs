using System.Numerics;
using Corelane;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;

namespace Skirmish;

/// <summary>
/// A shot that flies by itself in a straight line at constant speed. Each frame it tests the segment
/// it is about to travel, so no speed carries it through a thin wall; on a hit it leaves the
/// surface's decals, lets its kind react, and vanishes.
/// </summary>
public abstract class AbstractBullet : Component
{
    public float speed = 100f;
    public float damage = 1f;
    public float lifeTime;
    public LayerMask hitLayers;
    public BulletDecals? decals;

    public float _startShootTime;
    public Vector3 _startPosition;
    public Vector3 _startDirection;

    // A bullet is created afresh or handed out again by the copy pool; either way its flight starts here.
    protected override void OnActivate()
    {
        _startShootTime = Clock.Time;
        _startPosition = Transform.Position;
        _startDirection = Transform.Forward;
        CopyPool.ReleaseAfter(SceneObject, lifeTime);
    }

    protected override void OnUpdate()
    {
        var next = GetNextPosition();
        if (Physics.Linecast(Transform.Position, next, out var hit, hitLayers))
        {
            InstantiateDecals(hit);
            OnBulletCollision(hit);
            CopyPool.Release(SceneObject);
            return;
        }
        Transform.Position = next;
    }

    /// <summary>Where the bullet should be now; a function of the time since the shot, so it does not drift with the frame rate.</summary>
    public Vector3 GetNextPosition() => _startPosition + _startDirection * (speed * (Clock.Time - _startShootTime));

    /// <summary>Places every decal of every table row whose surface the hit collider's material names.</summary>
    public void InstantiateDecals(RaycastHit hit)
    {
        if (decals is null) return;
        var onSurface = Maths.FromToRotation(Vector3.UnitY, hit.Normal);
        string surface = hit.Collider.MaterialName;
        Transform? parent = null;
        foreach (var row in decals.decalProperties)
        {
            // Material names may carry a suffix, so the row's name only has to appear in it.
            if (row.surfacePhysicMaterial is not { } material || !surface.Contains(material, StringComparison.Ordinal)) continue;
            foreach (var template in row.decalTemplates)
            {
                parent ??= DecalAnchor.For(hit.Transform);
                var decal = CopyPool.Take(template, hit.Point, onSurface, parent);
                var effect = decal.GetComponentInChildren<ParticleSystem>(includeInactive: true);
                CopyPool.ReleaseAfter(decal, effect?.Duration ?? decals.destroyTime);
            }
        }
    }

    /// <summary>The kind's reaction to a hit (after the decals, before the bullet goes).</summary>
    public abstract void OnBulletCollision(RaycastHit hit);
}
