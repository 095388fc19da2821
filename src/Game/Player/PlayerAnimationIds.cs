using Engine.Animation;

namespace Skirmish;

/// <summary>The ids of the parameters the player sets every frame, made once from their names so those calls skip hashing.</summary>
internal sealed class PlayerAnimationIds
{
    public PlayerAnimationIds(PlayerAnimationParameters names)
    {
        Forward = AnimatorParams.ToId(names.verticalMovementFloat);
        Strafe = AnimatorParams.ToId(names.horizontalMovementFloat);
        Run = AnimatorParams.ToId(names.runBool);
        Aiming = AnimatorParams.ToId(names.aimingBool);
        Jumping = AnimatorParams.ToId(names.jumpBool);
        Grounded = AnimatorParams.ToId(names.groundedBool);
    }

    public int Forward { get; }
    public int Strafe { get; }
    public int Run { get; }
    public int Aiming { get; }
    public int Jumping { get; }
    public int Grounded { get; }
}
