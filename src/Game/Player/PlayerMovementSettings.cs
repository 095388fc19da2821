namespace Skirmish;

/// <summary>How fast the player moves on the ground and in the air, and how a jump pushes.</summary>
public sealed class PlayerMovementSettings
{
    /// <summary>Horizontal speed while not grounded, m/s.</summary>
    public float AirSpeed = 5f;

    /// <summary>Upward speed during a jump push, m/s.</summary>
    public float JumpSpeed = 8f;

    /// <summary>Length of the jump push, s.</summary>
    public float JumpTime = 0.25f;

    /// <summary>The animations move the character; code movement on the ground is then zero.</summary>
    public bool ApplyRootMotion;

    public float ForwardSpeed = 4f;
    public float StrafeSpeed = 4f;

    /// <summary>Forward and backward speed while running.</summary>
    public float SprintSpeed = 7f;

    public float CrouchForwardSpeed = 2.5f;
    public float CrouchStrafeSpeed = 2.5f;

    /// <summary>Keeps every speed and time at zero or above.</summary>
    public void Validate()
    {
        AirSpeed = MathF.Max(0f, AirSpeed);
        JumpSpeed = MathF.Max(0f, JumpSpeed);
        JumpTime = MathF.Max(0f, JumpTime);
        ForwardSpeed = MathF.Max(0f, ForwardSpeed);
        StrafeSpeed = MathF.Max(0f, StrafeSpeed);
        SprintSpeed = MathF.Max(0f, SprintSpeed);
        CrouchForwardSpeed = MathF.Max(0f, CrouchForwardSpeed);
        CrouchStrafeSpeed = MathF.Max(0f, CrouchStrafeSpeed);
    }
}
