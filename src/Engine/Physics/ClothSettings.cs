using System.Numerics;

namespace Engine.Physics;

/// <summary>Tuning of a cloth simulation; every field is clamped to its meaningful range when used.</summary>
public struct ClothSettings
{
    public ClothSettings()
    {
    }

    public bool UseGravity = true;

    /// <summary>Fraction of velocity lost per second, 0 (none) to 1 (stops at once).</summary>
    public float Damping = 0.1f;

    /// <summary>How strongly neighbouring vertices hold their rest distance, 0 to 1.</summary>
    public float StretchingStiffness = 1f;

    /// <summary>How strongly vertices two apart hold their rest distance, 0 to 1.</summary>
    public float BendingStiffness = 0.5f;

    /// <summary>Fraction of sliding velocity removed at a collider contact, 0 to 1.</summary>
    public float Friction = 0.5f;

    /// <summary>Constant acceleration added to every free vertex, in world space.</summary>
    public Vector3 ExternalAcceleration = Vector3.Zero;

    /// <summary>Largest random acceleration per axis added to each free vertex every step.</summary>
    public Vector3 RandomAcceleration = Vector3.Zero;

    /// <summary>How much of the owner's movement the cloth feels: 0 moves it rigidly with the owner, 1 leaves it behind.</summary>
    public float WorldVelocityScale = 0.5f;

    /// <summary>Constraint passes per second of simulated time.</summary>
    public float SolverFrequency = 120f;

    /// <summary>Keeps each free vertex within its rest distance of the nearest pinned vertex.</summary>
    public bool UseTethers = true;
}
