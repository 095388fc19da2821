using Engine.Logging;

namespace Skirmish;

/// <summary>Keeps a designer-set camera value inside its range, reporting what was changed.</summary>
internal static class CameraSettingLimits
{
    public static float Clamp(string owner, string field, float value, float min, float max)
    {
        float clamped = Math.Clamp(value, min, max);
        if (clamped != value) Log.Error($"{owner}: {field} has to lie between {min} and {max}; {value} was set to {clamped}.");
        return clamped;
    }
}
