using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Content.Range;

/// <summary>Puts guns on the ground on their side, resting on it rather than dropped onto it.</summary>
public static class GunPlacer
{
    /// <summary>Room left under the gun's frame: it settles the last few millimetres by itself.</summary>
    private const float Gap = 0.004f;

    /// <summary>
    /// Makes a gun from <paramref name="gun"/> lying on its side at <paramref name="spot"/> (on the ground),
    /// turned by <paramref name="yaw"/> degrees, so the range opens with every gun already still.
    /// </summary>
    public static SceneObject LayOnGround(Template gun, Vector3 spot, float yaw)
    {
        var rotation = Maths.FromEuler(0f, yaw, 90f);
        var lying = gun.Instantiate(spot, rotation);
        if (lying.GetComponentInChildren<BoxCollider>(includeInactive: true) is { } frame)
        {
            var half = frame.Size / 2f;
            float reach = MathF.Abs(Vector3.Transform(Vector3.UnitX, rotation).Y) * half.X
                          + MathF.Abs(Vector3.Transform(Vector3.UnitY, rotation).Y) * half.Y
                          + MathF.Abs(Vector3.Transform(Vector3.UnitZ, rotation).Y) * half.Z;
            float centre = Vector3.Transform(frame.Center, rotation).Y;
            lying.Transform.Position = spot + new Vector3(0f, reach - centre + Gap, 0f);
        }
        return lying;
    }
}
