/*
 * Tables of inputs and expected results pin how gain falls with distance and how a sound's
 * position turns into gain and pan.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AttenuationTests
{
    /// <summary>
    /// Logarithmic rows expect min / distance, with the distance held between min and max: 20 with
    /// min 5 gives 0.25, and 5000 counts as 500, giving 0.002. Linear rows expect (max - distance)
    /// / (max - min): 8.5 gives 2.5 / 10 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 500f, AudioRolloff.Logarithmic, 1f)]
    [InlineData(1f, 1f, 500f, AudioRolloff.Logarithmic, 1f)]
    [InlineData(2f, 1f, 500f, AudioRolloff.Logarithmic, 0.5f)]
    [InlineData(4f, 1f, 500f, AudioRolloff.Logarithmic, 0.25f)]
    [InlineData(20f, 5f, 500f, AudioRolloff.Logarithmic, 0.25f)]
    [InlineData(500f, 1f, 500f, AudioRolloff.Logarithmic, 0.002f)]
    [InlineData(5000f, 1f, 500f, AudioRolloff.Logarithmic, 0.002f)]
    [InlineData(0f, 1f, 11f, AudioRolloff.Linear, 1f)]
    [InlineData(6f, 1f, 11f, AudioRolloff.Linear, 0.5f)]
    [InlineData(8.5f, 1f, 11f, AudioRolloff.Linear, 0.25f)]
    [InlineData(11f, 1f, 11f, AudioRolloff.Linear, 0f)]
    [InlineData(300f, 1f, 11f, AudioRolloff.Linear, 0f)]
    public void Gain_by_distance(float distance, float min, float max, AudioRolloff rolloff, float expected) =>
        Assert.Equal(expected, DistanceAttenuation.Gain(distance, min, max, rolloff), 5);

    /// <summary>
    /// At (3, 0, 4) the distance is 5, so gain is 1 / 5 and pan is 3 / 5. A blend of 0.5 at
    /// distance 2 lands halfway between flat gain 1 and placed gain 0.5, at 0.75.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 1f, 0.2f, 1f)]
    [InlineData(-5f, 0f, 0f, 1f, 0.2f, -1f)]
    [InlineData(0f, 0f, 5f, 1f, 0.2f, 0f)]
    [InlineData(0f, 0f, -2f, 1f, 0.5f, 0f)]
    [InlineData(3f, 0f, 4f, 1f, 0.2f, 0.6f)]
    [InlineData(2f, 0f, 0f, 0.5f, 0.75f, 0.5f)]
    [InlineData(50f, 0f, 0f, 0f, 1f, 0f)]
    public void Spatial_blend_mixes_attenuation_and_pan(float x, float y, float z, float blend, float gain, float pan)
    {
        var mix = SpatialMix.Compute(new Vector3(x, y, z), Vector3.Zero, Vector3.UnitX, blend, 1f, 500f, AudioRolloff.Logarithmic);
        Assert.Equal(gain, mix.Gain, 4);
        Assert.Equal(pan, mix.Pan, 4);
    }
}
