/*
 * Limits the distances to a usable range, then applies the rolloff curve to give the gain that
 * SpatialMix blends in.
 */
namespace Engine.Audio;

public static class DistanceAttenuation
{
    /// <summary>Gain in [0, 1] of a sound heard from <paramref name="distance"/> metres away.</summary>
    public static float Gain(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        // A minimum of 0 would make the logarithmic gain 0 at every distance beyond it.
        minDistance = MathF.Max(minDistance, 1e-3f);
        maxDistance = MathF.Max(maxDistance, minDistance);
        if (distance <= minDistance) return 1f;
        // Holds the gain past the maximum: with 1 and 500, logarithmic stays at 0.002 and linear
        // at 0.
        var d = MathF.Min(distance, maxDistance);
        return rolloff switch
        {
            AudioRolloff.Linear => maxDistance == minDistance ? 0f : 1f - (d - minDistance) / (maxDistance - minDistance),
            _ => minDistance / d,
        };
    }
}
