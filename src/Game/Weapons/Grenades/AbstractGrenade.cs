using System.Collections;
using System.Numerics;
using Corelane;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;

namespace Skirmish;

/// <summary>
/// A hand grenade: armed in the hand, where its fuse already burns, thrown, and exploding where it is
/// when the fuse runs out. The blast pushes every body it reaches; what else it does is up to the kind.
/// </summary>
public abstract class AbstractGrenade : Base
{
    public float delay = 5f;
    public float explosionRadius = 5f;
    public float explosionForce = 1000f;
    public ParticleSystem? explosionParticle;
    public AudioSource? explosionSound;
    public float currentDelay;
    public bool isInHand;
    public Vector3 localPos;
    public Vector3 localRot;

    private RigidBody? _body;

    // What a blast reached, filled and emptied within one blast (no blast sets off another on the spot).
    private static readonly Collider[] Reached = new Collider[256];

    private RigidBody? Body => _body ??= GetComponent<RigidBody>();

    /// <summary>Arms the grenade in the hand; the fuse starts at once.</summary>
    public void OnReady()
    {
        isInHand = true;
        localPos = Transform.LocalPosition;
        localRot = Transform.LocalEulerAngles;
        UpdatePosition();
        if (Body is { } body) body.IsKinematic = true;
        if (SceneObject.ActiveInHierarchy) StartRoutine(ExplosionTimer());
    }

    /// <summary>Lets go of the grenade with this velocity; from then on it flies and bounces by itself.</summary>
    public void Throw(Vector3 velocity)
    {
        isInHand = false;
        Transform.SetParent(null, worldPositionStays: true);
        if (Body is not { } body) return;
        body.IsKinematic = false;
        body.Velocity = velocity;
    }

    public IEnumerator ExplosionTimer()
    {
        currentDelay = delay;
        while (true)
        {
            if (currentDelay <= 0f)
            {
                Explode();
                yield break;
            }
            currentDelay -= Clock.DeltaTime;
            yield return null;
        }
    }

    public void Explode()
    {
        if (explosionParticle is { } particle)
        {
            particle.Transform.SetParent(null, worldPositionStays: true);
            // Smoke and debris may sit on child objects and outlast the flash; the effect goes when the last has faded.
            float lasts = 0f;
            foreach (var part in particle.GetComponentsInChildren<ParticleSystem>())
            {
                part.Play();
                lasts = MathF.Max(lasts, part.Duration + part.Settings.Lifetime.Max);
            }
            SceneObject.Destroy(particle.SceneObject, lasts);
        }
        if (explosionSound is { } sound)
        {
            sound.Transform.SetParent(null, worldPositionStays: true);
            sound.Play();
            SceneObject.Destroy(sound.SceneObject, sound.Clip?.Length ?? 0f);
        }
        int count = Physics.OverlapSphereNonAlloc(Transform.Position, explosionRadius, Reached, Physics.AllLayers);
        var nearby = Reached.AsSpan(0, count);
        CollidersImpact(nearby);
        AbstractImpact(nearby);
        nearby.Clear();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Pushes the loose bodies the blast reached away from its centre.</summary>
    public void CollidersImpact(ReadOnlySpan<Collider> nearbyColliders)
    {
        var centre = Transform.Position;
        foreach (var collider in nearbyColliders)
        {
            if (collider.IsDestroyed) continue;
            collider.GetComponent<RigidBody>()?.AddExplosionForce(explosionForce, centre, explosionRadius);
        }
    }

    /// <summary>Keeps the grenade in the throwing hand while it is held.</summary>
    public void UpdatePosition()
    {
        if (!isInHand) return;
        Transform.LocalPosition = localPos;
        Transform.LocalEulerAngles = localRot;
    }

    protected override void OnPhysicsStep() => UpdatePosition();

    /// <summary>What the blast does to the colliders it reached.</summary>
    public abstract void AbstractImpact(ReadOnlySpan<Collider> nearbyColliders);
}
