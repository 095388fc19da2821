using System.Numerics;

namespace Engine.Physics;

/// <summary>One point of a contact, as seen from the collider receiving the callback.</summary>
/// <param name="Point">World position of the contact.</param>
/// <param name="Normal">Unit normal pointing from the other collider towards this one.</param>
/// <param name="Separation">Distance between the surfaces; negative while they overlap.</param>
/// <param name="Impulse">Normal impulse the solver applied at this point during the last step.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, float Impulse);
