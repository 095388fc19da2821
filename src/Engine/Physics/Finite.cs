using System.Numerics;
using Engine.Logging;

namespace Engine.Physics;

/// <summary>
/// Guards the physics world against NaN and infinity: one poisoned value spreads through contacts
/// to every body it touches, so bad input is refused at the door and logged. The owner is only
/// turned into text when something is refused, so checks cost nothing on the way through.
/// </summary>
internal static class Finite
{
    public static bool Check(float value, string what, object owner)
    {
        if (float.IsFinite(value)) return true;
        Log.Error($"Physics: refused non-finite {what} ({value}) for {owner}.");
        return false;
    }

    public static bool Check(Vector3 value, string what, object owner)
    {
        if (Maths.IsFinite(value)) return true;
        Log.Error($"Physics: refused non-finite {what} {value} for {owner}.");
        return false;
    }

    public static bool Check(Quaternion value, string what, object owner)
    {
        if (Maths.IsRotation(value)) return true;
        Log.Error($"Physics: refused invalid {what} {value} for {owner}.");
        return false;
    }
}
