using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>
/// Draws each sea as rings of detail under the camera, with fewer rings and no ripples at low
/// quality, and still and plain when the eye is so high that the waves could not be seen.
/// </summary>
internal sealed class SeaPass : IDisposable
{
    /// <summary>Above this height over the water the sea is drawn still and plain.</summary>
    public const float FlatAbove = 150f;

    /// <summary>The waves fade out between these distances, before their vertices grow too sparse.</summary>
    private static readonly Vector2 Calm = new(70f, 150f);

    private readonly ShaderProgram _rippled;
    private readonly ShaderProgram _plain;
    private Raylib_cs.Material _material = RL.LoadMaterialDefault();
    private readonly Dictionary<int, EngineMesh> _rings = new();

    public SeaPass()
    {
        _rippled = new ShaderProgram("sea", ShaderSources.SeaVertex, ShaderSources.With(ShaderSources.Ripples, ShaderSources.SeaFragment));
        _plain = new ShaderProgram("plain sea", ShaderSources.SeaVertex, ShaderSources.SeaFragment);
        Shaders = [_rippled, _plain];
    }

    /// <summary>Both forms of the sea's shader, to be given the scene's light.</summary>
    public ShaderProgram[] Shaders { get; }

    public void Draw(SeaSurface sea, MeshCache meshes, QualityLevel quality, Lighting lighting, Vector3 eye, float time)
    {
        var centre = sea.Transform.Position;
        bool flat = eye.Y - centre.Y > FlatAbove;
        var shader = flat || !quality.SeaRipples ? _plain : _rippled;
        shader.Set("time", time);
        float k = MathF.Tau / MathF.Max(0.1f, sea.WaveLength);
        shader.Set("wave", new Vector3(sea.Moving && !flat ? sea.WaveHeight : 0f, k, sea.WaveSpeed));
        shader.Set("calm", Calm);
        // Backend x and z (z mirrored) of the sea's edges.
        var half = sea.Size * 0.5f;
        shader.Set("edges", new Vector4(centre.X - half.X, centre.X + half.X, -centre.Z - half.Y, -centre.Z + half.Y));
        shader.Set("shallowColor", sea.ShallowColor.WithAlpha(sea.Opacity).ToVector4());
        shader.Set("deepColor", sea.DeepColor.ToVector4());
        shader.Set("skyColor", lighting.SkyHorizon.Rgb());
        shader.Set("fogAmount", 1f);
        _material.Shader = shader.Shader;

        var model = Matrix4x4.CreateTranslation(eye.X, centre.Y, eye.Z);
        DrawCalls.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        DrawCalls.DrawMesh(meshes.Get(Rings(flat ? QualityLevel.Low.SeaSegments : quality.SeaSegments)), _material, Handedness.ModelToBackend(model));
        DrawCalls.EndBlendMode();
    }

    public void Dispose()
    {
        _rippled.Dispose();
        _plain.Dispose();
    }

    private EngineMesh Rings(int segments)
    {
        if (!_rings.TryGetValue(segments, out var mesh)) _rings[segments] = mesh = SeaRings.Build(segments);
        return mesh;
    }
}
