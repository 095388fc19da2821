using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Walks its character body at a set horizontal velocity every frame, falling under gravity when off the ground.</summary>
internal sealed class Walker : Component
{
    private float _fall;

    public Vector3 Velocity { get; set; }
    public CharacterBody Body => GetComponent<CharacterBody>()!;
    public CollisionFlags SeenFlags { get; private set; }
    public int FramesAirborne { get; private set; }

    protected internal override void OnUpdate()
    {
        float dt = SceneObject.Runtime.Time.DeltaTime;
        _fall = Body.IsGrounded ? 0.5f : _fall + 9.81f * dt;
        var flags = Body.Move(new Vector3(Velocity.X, -_fall, Velocity.Z) * dt);
        SeenFlags |= flags;
        if (!Body.IsGrounded) FramesAirborne++;
    }

    public void ForgetAirborne() => FramesAirborne = 0;
}
