using System.Numerics;
using Engine.Raylib.Fonts;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using EngineMaterial = Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>
/// Draws the engine's render world for every active camera: sky, opaque meshes grouped by
/// material, the sea, transparent meshes far to near, then decals, particles and lines, and
/// finally world texts and bars of the main camera.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly ShaderProgram _lit;
    private readonly ShaderProgram _sea;
    private readonly ShaderProgram _sky;
    private readonly Raylib_cs.Material _litMaterial;
    private readonly Raylib_cs.Material _seaMaterial;
    private readonly MeshCache _meshes = new();
    private readonly DrawList _list = new();
    private readonly EffectsPass _effects = new();
    private readonly LabelPass _labels;
    private readonly Texture2D _white;

    public SceneRenderer(IFontService fonts, TextureCache textures)
    {
        Textures = textures;
        _labels = new LabelPass(fonts);
        _lit = new ShaderProgram("lit", ShaderSources.LitVertex, ShaderSources.LitFragment);
        _sea = new ShaderProgram("sea", ShaderSources.SeaVertex, ShaderSources.SeaFragment);
        _sky = new ShaderProgram("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _litMaterial = RL.LoadMaterialDefault();
        _litMaterial.Shader = _lit.Shader;
        _seaMaterial = RL.LoadMaterialDefault();
        _seaMaterial.Shader = _sea.Shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Off draws every renderer whether the camera sees it or not (for measuring what culling saves).</summary>
    public bool Culling { get; set; } = true;

    public TextureCache Textures { get; }

    /// <summary>Meshes drawn and renderers culled in the last frame, over all cameras.</summary>
    public int LastDrawCount { get; private set; }
    public int LastCulledCount { get; private set; }

    public void Draw(RenderWorld world, Lighting lighting, float time)
    {
        LastDrawCount = 0;
        LastCulledCount = 0;
        foreach (var camera in world.Cameras) DrawCamera(world, camera, lighting, time);
        if (world.MainCamera is { } main) _labels.Draw(world, main);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _effects.Dispose();
        _lit.Dispose();
        _sea.Dispose();
        _sky.Dispose();
    }

    private void DrawCamera(RenderWorld world, EngineCamera camera, Lighting lighting, float time)
    {
        if (camera.Clear == CameraClear.Sky) DrawSky(camera, lighting);
        else RL.ClearBackground(camera.ClearColor.ToRaylib());

        var eye = camera.Transform.Position;
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        RL.BeginMode3D(new Camera3D(
            Handedness.ToBackend(eye), Handedness.ToBackend(eye + camera.Transform.Forward),
            Handedness.ToBackend(camera.Transform.Up), camera.FieldOfView, CameraProjection.Perspective));

        SetLighting(_lit, lighting, eye);
        SetLighting(_sea, lighting, eye);
        _list.Build(world.Renderers, camera, Culling);
        LastCulledCount += _list.Culled;
        DrawItems(_list.Opaque);
        foreach (var sea in world.Seas) DrawSea(sea, lighting, time);
        DrawItems(_list.Transparent);
        _effects.Draw(world, camera, lighting);

        RL.EndMode3D();
    }

    private unsafe void DrawItems(List<DrawItem> items)
    {
        EngineMaterial? current = null;
        foreach (var item in items)
        {
            if (!ReferenceEquals(item.Material, current))
            {
                EndMaterial(current);
                BeginMaterial(item.Material);
                current = item.Material;
            }
            _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = item.Material.Color.ToRaylib();
            _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Material.Texture is { } picture ? Textures.Get(picture) : _white;
            RL.DrawMesh(_meshes.Get(item.Mesh), _litMaterial, Handedness.ModelToBackend(item.World));
            LastDrawCount++;
        }
        EndMaterial(current);
    }

    private void BeginMaterial(EngineMaterial material)
    {
        _lit.Set("unlit", material.Unlit ? 1f : 0f);
        _lit.Set("fogAmount", material.IgnoresFog ? 0f : 1f);
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        switch (material.Blend)
        {
            case Engine.Rendering.BlendMode.Transparent:
                Rlgl.DisableDepthMask();
                RL.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
                break;
            case Engine.Rendering.BlendMode.Additive:
                Rlgl.DisableDepthMask();
                RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
                break;
        }
    }

    private static void EndMaterial(EngineMaterial? material)
    {
        if (material is null) return;
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
        if (material.Blend == Engine.Rendering.BlendMode.Opaque) return;
        RL.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void DrawSea(SeaSurface sea, Lighting lighting, float time)
    {
        _sea.Set("time", time);
        float k = MathF.Tau / MathF.Max(0.1f, sea.WaveLength);
        _sea.Set("wave", new Vector3(sea.Moving ? sea.WaveHeight : 0f, k, sea.WaveSpeed));
        _sea.Set("shallowColor", sea.ShallowColor.WithAlpha(sea.Opacity).ToVector4());
        _sea.Set("deepColor", sea.DeepColor.ToVector4());
        _sea.Set("skyColor", lighting.SkyHorizon.Rgb());
        _sea.Set("fogAmount", 1f);
        RL.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        RL.DrawMesh(_meshes.Get(sea.Mesh), _seaMaterial, Handedness.ModelToBackend(sea.Transform.LocalToWorld));
        RL.EndBlendMode();
        LastDrawCount++;
    }

    private static void SetLighting(ShaderProgram shader, Lighting lighting, Vector3 eye)
    {
        shader.Set("sunDirection", Handedness.ToBackend(lighting.SunDirection));
        shader.Set("sunColor", lighting.SunColor.Rgb() * lighting.SunIntensity);
        shader.Set("ambientColor", lighting.AmbientColor.Rgb() * lighting.AmbientIntensity);
        shader.Set("groundColor", lighting.GroundColor.Rgb() * lighting.GroundIntensity);
        shader.Set("fogColor", lighting.FogColor.Rgb());
        shader.Set("fogRange", lighting.FogEnabled ? new Vector2(lighting.FogStart, lighting.FogEnd) : new Vector2(1e9f, 1e9f + 1f));
        shader.Set("eyePosition", Handedness.ToBackend(eye));
    }

    /// <summary>The gradient sky (and the sun's glow) over the whole view; works in engine space since only height matters.</summary>
    private void DrawSky(EngineCamera camera, Lighting lighting)
    {
        var size = new Vector2(RL.GetRenderWidth(), RL.GetRenderHeight());
        _sky.Set("resolution", size);
        _sky.Set("camForward", camera.Transform.Forward);
        _sky.Set("camRight", camera.Transform.Right);
        _sky.Set("camUp", camera.Transform.Up);
        _sky.Set("lens", new Vector2(MathF.Tan(camera.FieldOfView * Maths.Deg2Rad * 0.5f), camera.Aspect));
        _sky.Set("horizonColor", lighting.SkyHorizon.Rgb());
        _sky.Set("zenithColor", lighting.SkyZenith.Rgb());
        _sky.Set("sunDirection", lighting.SunDirection);
        _sky.Set("sunColor", lighting.SunColor.Rgb() * lighting.SunIntensity);
        RL.BeginShaderMode(_sky.Shader);
        RL.DrawRectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight(), Raylib_cs.Color.White);
        RL.EndShaderMode();
    }
}
