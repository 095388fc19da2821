using System.Numerics;
using Engine.Raylib.Fonts;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using EngineMesh = Engine.Rendering.Mesh;
using EngineMaterial = Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>
/// Draws the engine's render world for every active camera: opaque meshes and static batches grouped
/// by material and near to far, the sky where nothing covers it, the sea, transparent meshes far to
/// near, then decals, particles and lines, and finally world texts and bars of the main camera. Below
/// high quality the 3D scene is drawn into a smaller picture and stretched over the window.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly ShaderProgram _lit;
    private readonly ShaderProgram _litTextured;
    private readonly ShaderProgram _sky;
    private Raylib_cs.Material _litMaterial;
    private readonly MeshCache _meshes = new();
    private readonly DrawList _list = new();
    private readonly EffectsPass _effects = new();
    private readonly SeaPass _sea = new();
    private readonly SceneTarget _target = new();
    private readonly LabelPass _labels;
    private readonly Texture2D _white;
    private readonly List<EngineMesh> _batchMeshes = new();
    private int _batchGeneration;

    public SceneRenderer(IFontService fonts, TextureCache textures)
    {
        Textures = textures;
        _labels = new LabelPass(fonts);
        _lit = new ShaderProgram("lit", ShaderSources.LitVertex, ShaderSources.LitFragment);
        _litTextured = new ShaderProgram("textured lit", ShaderSources.LitVertex, ShaderSources.With(ShaderSources.Textured, ShaderSources.LitFragment));
        _sky = new ShaderProgram("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _litMaterial = RL.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Off draws every renderer whether the camera sees it or not (for measuring what culling saves).</summary>
    public bool Culling { get; set; } = true;

    public TextureCache Textures { get; }

    /// <summary>Meshes drawn and renderers culled in the last frame, over all cameras.</summary>
    public int LastDrawCount { get; private set; }
    public int LastCulledCount { get; private set; }

    /// <summary>Stopwatch ticks the last frame spent sending decals, particles and lines, over all cameras.</summary>
    public long LastEffectsTicks { get; private set; }

    public void Draw(RenderWorld world, Lighting lighting, float time)
    {
        LastDrawCount = 0;
        LastCulledCount = 0;
        LastEffectsTicks = 0;
        world.Statics.Refresh(world.Renderers, world.Quality.CoarseCell);
        ForgetStaleBatches(world.Statics);
        // Each camera clears what it draws into, and the smaller picture covers the whole window.
        if (world.Cameras.Count == 0) RL.ClearBackground(lighting.SkyHorizon.ToRaylib());
        float scale = world.Quality.RenderScale;
        if (scale < 1f && world.Cameras.Count > 0) _target.Begin(scale);
        // An index loop: enumerating the read-only list through its interface would allocate every frame.
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++) DrawCamera(world, cameras[i], lighting, time);
        if (scale < 1f && world.Cameras.Count > 0) _target.EndAndPresent();
        if (world.MainCamera is { } main) _labels.Draw(world, main);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _effects.Dispose();
        _sea.Dispose();
        _target.Dispose();
        _lit.Dispose();
        _litTextured.Dispose();
        _sky.Dispose();
    }

    /// <summary>Static batches are remade whole; the meshes of the old ones leave the graphics card.</summary>
    private void ForgetStaleBatches(StaticBatches statics)
    {
        if (statics.Generation == _batchGeneration) return;
        _batchGeneration = statics.Generation;
        foreach (var mesh in _batchMeshes) _meshes.Release(mesh);
        _batchMeshes.Clear();
        foreach (var batch in statics.Batches) _batchMeshes.Add(batch.Mesh);
    }

    private void DrawCamera(RenderWorld world, EngineCamera camera, Lighting lighting, float time)
    {
        RL.ClearBackground((camera.Clear == CameraClear.Sky ? lighting.SkyHorizon : camera.ClearColor).ToRaylib());

        var eye = camera.Transform.Position;
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        RL.BeginMode3D(new Camera3D(
            Handedness.ToBackend(eye), Handedness.ToBackend(eye + camera.Transform.Forward),
            Handedness.ToBackend(camera.Transform.Up), camera.FieldOfView, CameraProjection.Perspective));

        var fog = world.Quality.FogOf(lighting);
        SetLighting(_lit, lighting, fog, eye);
        SetLighting(_litTextured, lighting, fog, eye);
        foreach (var shader in _sea.Shaders) SetLighting(shader, lighting, fog, eye);
        _list.Build(world, camera, DrawLimits.For(camera, lighting, world.Quality), Culling);
        LastCulledCount += _list.Culled;
        DrawItems(_list.Opaque);
        if (camera.Clear == CameraClear.Sky) DrawSky(camera, lighting);
        foreach (var sea in world.Seas)
        {
            _sea.Draw(sea, _meshes, world.Quality, lighting, eye, time);
            LastDrawCount++;
        }
        DrawItems(_list.Transparent);
        long effectsStart = System.Diagnostics.Stopwatch.GetTimestamp();
        _effects.Draw(world, camera, lighting, world.Quality);
        LastEffectsTicks += System.Diagnostics.Stopwatch.GetTimestamp() - effectsStart;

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
        var shader = material.Texture is null ? _lit : _litTextured;
        _litMaterial.Shader = shader.Shader;
        shader.Set("unlit", material.Unlit ? 1f : 0f);
        shader.Set("fogAmount", material.IgnoresFog ? 0f : 1f);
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

    private static void SetLighting(ShaderProgram shader, Lighting lighting, (float Start, float End)? fog, Vector3 eye)
    {
        shader.Set("sunDirection", Handedness.ToBackend(lighting.SunDirection));
        shader.Set("sunColor", lighting.SunColor.Rgb() * lighting.SunIntensity);
        shader.Set("ambientColor", lighting.AmbientColor.Rgb() * lighting.AmbientIntensity);
        shader.Set("groundColor", lighting.GroundColor.Rgb() * lighting.GroundIntensity);
        shader.Set("fogColor", lighting.FogColor.Rgb());
        shader.Set("fogRange", fog is { } f ? new Vector2(f.Start, f.End) : new Vector2(1e9f, 1e9f + 1f));
        shader.Set("eyePosition", Handedness.ToBackend(eye));
    }

    /// <summary>
    /// The gradient sky (and the sun's glow) on a quad at the far plane, after the opaque meshes, so it
    /// shades only what they left uncovered; works in engine space since only height matters.
    /// </summary>
    private void DrawSky(EngineCamera camera, Lighting lighting)
    {
        _sky.Set("camForward", camera.Transform.Forward);
        _sky.Set("camRight", camera.Transform.Right);
        _sky.Set("camUp", camera.Transform.Up);
        _sky.Set("lens", new Vector2(MathF.Tan(camera.FieldOfView * Maths.Deg2Rad * 0.5f), camera.Aspect));
        _sky.Set("horizonColor", lighting.SkyHorizon.Rgb());
        _sky.Set("zenithColor", lighting.SkyZenith.Rgb());
        _sky.Set("sunDirection", lighting.SunDirection);
        _sky.Set("sunColor", lighting.SunColor.Rgb() * lighting.SunIntensity);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        RL.BeginShaderMode(_sky.Shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        RL.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
