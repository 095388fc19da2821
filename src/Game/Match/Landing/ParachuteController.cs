using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;

/// <summary>
/// The parachute on the player's back: opens in two stages (a half-open canopy, then the cloth canopy),
/// and at the landing comes loose as a free body that topples over with its cloth gone slack. Capsules
/// of <see cref="colliderLayerMask"/> inside its trigger volume are what the loose cloth falls onto.
/// </summary>
public sealed class ParachuteController : Component
{
    public const string OpeningState = "Opening";
    public const float StageSeconds = 1f;

    /// <summary>
    /// The drop's fixed torque is meant to tip the canopy over; on a body of any plausible mass it would
    /// spin it hundreds of turns a second, so the spin it leaves is held to this (degrees per second).
    /// </summary>
    public const float MaxTumble = 120f;

    public LayerMask colliderLayerMask;
    public Animator? animator;
    public RigidBody? rBody;
    public Cloth? cloth;
    public MeshRenderer? skRend1;
    public MeshRenderer? skRend2;
    public bool opened;
    public bool dropped;
    public List<CapsuleCollider> colliderList = new();
    public AudioSource? audioSource;
    public AudioSource? audioSourceLoop;

    protected override void OnCreate()
    {
        audioSource = SceneObject.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        audioSourceLoop = SceneObject.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        rBody = GetComponent<RigidBody>();
        animator = GetComponent<Animator>();
        var stage1 = Transform.Find("mesh")?.Find("mesh_Stage1");
        var stage2 = Transform.Find("mesh")?.Find("mesh_Stage2");
        cloth = stage2?.SceneObject.GetComponent<Cloth>();
        skRend1 = stage1?.SceneObject.GetComponent<MeshRenderer>();
        skRend2 = stage2?.SceneObject.GetComponent<MeshRenderer>();
        if (rBody is null || animator is null || cloth is null || skRend1 is null || skRend2 is null)
            Log.Error($"{this}: the parachute needs a rigid body, an animator, and 'mesh' with 'mesh_Stage1' and a cloth 'mesh_Stage2' below it");
        colliderList = new List<CapsuleCollider>();
        Init();
    }

    public void Init()
    {
        opened = false;
        dropped = false;
        if (skRend1 is not null) skRend1.Enabled = false;
        if (skRend2 is not null) skRend2.Enabled = false;
        if (cloth is not { } c) return;
        // The engine's cloth has no separate scale for the owner's acceleration; its velocity scale covers both.
        c.UseTethers = true;
        c.UseGravity = true;
        c.WorldVelocityScale = 0.5f;
        c.StretchingStiffness = 1f;
        c.BendingStiffness = 1f;
        c.Friction = 1f;
        c.Damping = 0.7f;
        c.SolverFrequency = 200f;
        c.ExternalAcceleration = new Vector3(0f, 70f, 0f);
        c.RandomAcceleration = new Vector3(25f, 25f, 25f);
    }

    public void Open()
    {
        if (opened) return;
        opened = true;
        StartRoutine(Opening());
        if (audioSource is null) return;
        audioSource.Play();
        audioSource.Loop = false;
    }

    public void Drop()
    {
        if (dropped) return;
        audioSourceLoop?.Stop();
        dropped = true;
        if (cloth is { } c)
        {
            c.StretchingStiffness = 1f;
            c.BendingStiffness = 0.7f;
            c.WorldVelocityScale = 0f;
            c.Damping = 0f;
            c.ExternalAcceleration = new Vector3(0f, -10f, 0f);
            c.RandomAcceleration = Vector3.Zero;
        }
        Transform.SetParent(null);
        if (rBody is { } body)
        {
            body.IsKinematic = false;
            body.AddForce(10f * Transform.Forward);
            body.AddRelativeTorque(new Vector3(-1_000_000f, 0f, 0f));
        }
        UpdateClothColliders();
    }

    public void UpdateClothColliders()
    {
        if (cloth is not null) cloth.CapsuleColliders = colliderList.ToArray();
    }

    protected override void OnPhysicsStep()
    {
        if (!dropped || rBody is not { IsKinematic: false } body) return;
        var spin = body.AngularVelocity;
        if (spin.Length() > MaxTumble) body.AngularVelocity = Vector3.Normalize(spin) * MaxTumble;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (1 << other.SceneObject.Layer == colliderLayerMask.Value && other is CapsuleCollider capsule)
            colliderList.Add(capsule);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other is CapsuleCollider capsule) colliderList.Remove(capsule);
    }

    private IEnumerator Opening()
    {
        if (skRend1 is not null) skRend1.Enabled = true;
        animator?.Play(OpeningState);
        yield return Wait.Seconds(StageSeconds);
        if (skRend1 is not null) skRend1.Enabled = false;
        if (skRend2 is not null) skRend2.Enabled = true;
        yield return Wait.Seconds(StageSeconds);
        if (cloth is not null) cloth.Damping = 0.4f;
    }
}
