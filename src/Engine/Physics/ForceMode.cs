namespace Engine.Physics;

/// <summary>How a force handed to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>Continuous force in newtons, applied over the next step.</summary>
    Force,
    /// <summary>Continuous acceleration, applied over the next step regardless of mass.</summary>
    Acceleration,
    /// <summary>Instant change of momentum.</summary>
    Impulse,
    /// <summary>Instant change of velocity regardless of mass.</summary>
    VelocityChange,
}
