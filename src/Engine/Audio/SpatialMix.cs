using System.Numerics;

namespace Engine.Audio;

/// <summary>Gain and stereo position of a sound at a point, as heard by a listener.</summary>
public static class SpatialMix
{
    /// <summary>
    /// <paramref name="spatialBlend"/> 0 is a flat sound at full gain in the centre; 1 is fully placed in the world,
    /// attenuated by distance and panned by the side of the listener it is on.
    /// </summary>
    public static (float Gain, float Pan) Compute(Vector3 source, Vector3 listener, Vector3 listenerRight,
        float spatialBlend, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        var offset = source - listener;
        var distance = offset.Length();
        var attenuation = DistanceAttenuation.Gain(distance, minDistance, maxDistance, rolloff);
        var side = distance > 1e-4f ? Vector3.Dot(offset / distance, listenerRight) : 0f;
        return (1f + (attenuation - 1f) * spatialBlend, Math.Clamp(side, -1f, 1f) * spatialBlend);
    }
}
