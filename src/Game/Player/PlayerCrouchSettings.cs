using System.Numerics;

namespace Skirmish;

/// <summary>The character body's height and centre while crouched.</summary>
public sealed class PlayerCrouchSettings
{
    public float CharacterHeightCrouching = 1.2f;
    public Vector3 CharacterCenterCrouching = new(0f, 0.6f, 0f);

    /// <summary>Keeps the crouch height within the standing height and the centre off the floor.</summary>
    public void Validate(float standingHeight)
    {
        CharacterHeightCrouching = Math.Clamp(CharacterHeightCrouching, 0f, MathF.Max(0f, standingHeight));
        CharacterCenterCrouching.Y = MathF.Max(0f, CharacterCenterCrouching.Y);
    }
}
