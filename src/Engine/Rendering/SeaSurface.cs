using System.Numerics;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Rendering;

/// <summary>
/// The sea: a large translucent square at its object's height, still or with rolling waves. The
/// backend draws it with detail round the camera; the wave shape here is the one its shader draws,
/// so floating things can follow it.
/// </summary>
public sealed class SeaSurface : Component
{
    internal int RenderIndex = -1;

    public Vector2 Size { get; set; } = new(1200f, 1200f);
    public Color ShallowColor { get; set; } = Color.FromHex("#5FB7D9");
    public Color DeepColor { get; set; } = Color.FromHex("#2E7FB8");
    public float Opacity { get; set; } = 0.82f;

    /// <summary>False: a still sea (a flat plane); true: moving waves.</summary>
    public bool Moving { get; set; } = true;
    public float WaveHeight { get; set; } = 0.25f;
    public float WaveLength { get; set; } = 14f;
    public float WaveSpeed { get; set; } = 1.2f;

    /// <summary>World height of the water surface at a world point now.</summary>
    public float HeightAt(Vector3 world) => Transform.Position.Y + WaveOffset(world.X, world.Z, Clock.Time);

    /// <summary>Displacement of the surface (metres) at world x, z and time t.</summary>
    public float WaveOffset(float x, float z, float t)
    {
        if (!Moving) return 0f;
        float k = MathF.Tau / MathF.Max(0.1f, WaveLength);
        float a = MathF.Sin((x * 0.8f + z * 0.6f) * k + t * WaveSpeed);
        float b = MathF.Sin((x * -0.4f + z * 0.9f) * k * 1.7f + t * WaveSpeed * 1.3f);
        return WaveHeight * (0.65f * a + 0.35f * b);
    }

    protected internal override void OnActivate() => SceneObject.Runtime.Rendering.Seas.Add(this);
    protected internal override void OnDeactivate() => SceneObject.Runtime.Rendering.Seas.Remove(this);
}
