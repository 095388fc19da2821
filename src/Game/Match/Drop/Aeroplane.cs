using System.Numerics;
using Corelane;
using Engine.Audio;
using Engine.Scenes;
using Engine.Time;

/// <summary>
/// The aeroplane of the drop: flies straight along its forward axis, forces the jump once it is
/// <see cref="ForcedJumpDistance"/> from its start and removes itself past <see cref="flyDistance"/>.
/// Its engine falls silent when the player jumps.
/// </summary>
public sealed class Aeroplane : Component
{
    public float Speed = 5f;
    public Vector3 startPos;
    public float CurrentDistance;
    public float flyDistance = 2000f;
    public float ForcedJumpDistance = 1500f;
    public bool isJumped;
    public bool isEnable = true;

    private AudioSource? _engine;

    protected override void OnStart()
    {
        startPos = Transform.Position;
        _engine = GetComponent<AudioSource>();
        Events.AeroplaneJumped += OnAeroplaneJumped;
    }

    protected override void OnDestroyed() => Events.AeroplaneJumped -= OnAeroplaneJumped;

    protected override void OnUpdate()
    {
        if (!isEnable) return;
        Transform.Position += Transform.Forward * (Speed * Clock.DeltaTime);
        CurrentDistance = Vector3.Distance(Transform.Position, startPos);
        if (CurrentDistance > flyDistance)
        {
            isEnable = false;
            SceneObject.Destroy(SceneObject);
        }
        if (CurrentDistance > ForcedJumpDistance && !isJumped)
        {
            isJumped = true;
            Events.AeroplaneJumped.Call();
        }
    }

    private void OnAeroplaneJumped() => _engine?.Stop();
}
