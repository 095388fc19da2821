/*
 * Turns decals, then particles, then lines into textured quads for one camera. Draw first stores
 * the eye, the camera's axes, the lighting and the quality in fields that the other methods and
 * the sort read, so nothing here may run before it. Every quad is worked out in engine space and
 * ends in Corner, which fogs the colour and converts the position. Culling and depth writes are
 * off from the first flush to the last.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>
/// Decals, particles and lines, drawn as quads through Raylib's batch inside the 3D pass.
/// None writes depth; all are tested against it. Fog is applied per quad on the CPU.
/// </summary>
internal sealed class EffectsPass : IDisposable
{
    /// <summary>
    /// Kept because Enum.GetValues builds a new array on each call.
    /// </summary>
    private static readonly DecalStyle[] DecalStyles = Enum.GetValues<DecalStyle>();

    private readonly EffectTextures _textures = new();
    private readonly List<ParticleSystem> _sorted = new();
    private Vector3 _eye;
    private Vector3 _right;
    private Vector3 _up;
    private Lighting _lighting = new();
    private QualityLevel _quality = QualityLevel.High;
    /// <summary>
    /// One delegate serves every sort, sparing an allocation per frame. It reads the eye when
    /// comparing, so it follows the camera being drawn.
    /// </summary>
    private readonly Comparison<ParticleSystem> _farthestFirst;

    public EffectsPass() =>
        _farthestFirst = (a, b) => Vector3.DistanceSquared(b.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, _eye));

    public void Draw(RenderWorld world, Engine.Rendering.Camera camera, Lighting lighting, QualityLevel quality)
    {
        _quality = quality;
        _eye = camera.Transform.Position;
        _right = camera.Transform.Right;
        _up = camera.Transform.Up;
        _lighting = lighting;

        // Vertices queued earlier must go out before culling and depth writes change, or they
        // would be drawn under this pass's state.
        DrawCalls.Flush();
        DrawCalls.Culling(false);
        DrawCalls.DepthMask(false);
        DrawDecals(world.Decals);
        DrawParticles(world.Particles);
        DrawLines(world.Lines);
        // The pass's own last quads need the same care before the state is put back.
        DrawCalls.Flush();
        DrawCalls.DepthMask(true);
        DrawCalls.Culling(true);
        // DrawDecals leaves its blend mode open; this closes it even when no particles or lines
        // followed.
        DrawCalls.EndBlendMode();
    }

    public void Dispose() => _textures.Dispose();

    private void DrawDecals(DecalPool pool)
    {
        DrawCalls.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        // Going through the pool once per style binds each texture once, at the cost of testing
        // every decal for every style.
        foreach (var style in DecalStyles)
        {
            DrawCalls.SetTexture(TextureOf(style));
            DrawCalls.Begin(DrawMode.Quads);
            foreach (ref readonly var d in pool.Decals)
            {
                // Blob decals reach as far as shadows do, the other styles as far as effects.
                if (d.Style != style || !Near(d.Position, style == DecalStyle.Blob ? _quality.ShadowDistance : _quality.EffectsDistance)) continue;
                // The cross product vanishes when both vectors are parallel, so a nearly vertical
                // normal takes X as its helper: a floor's (0, 1, 0) gives the tangent (0, 0, -1).
                var tangent = Vector3.Normalize(Vector3.Cross(d.Normal, MathF.Abs(d.Normal.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX));
                var turn = Quaternion.CreateFromAxisAngle(d.Normal, d.Rotation * Maths.Deg2Rad);
                tangent = Vector3.Transform(tangent, turn) * (d.Size * 0.5f);
                // With a unit normal the bitangent gets the tangent's length, half the size, so a
                // decal of size 2 spans 2 units each way.
                var bitangent = Vector3.Cross(d.Normal, tangent);
                Quad(d.Position, tangent, bitangent, d.Color.WithAlpha(d.Color.A * d.Alpha));
            }
            DrawCalls.End();
        }
        DrawCalls.UnsetTexture();
    }

    private void DrawParticles(RenderSet<ParticleSystem> systems)
    {
        _sorted.Clear();
        foreach (var s in systems)
            if (s.ParticleCount > 0 && Near(s.Transform.Position, _quality.EffectsDistance)) _sorted.Add(s);
        // Whole systems are ordered by their own position; particles within one keep their stored
        // order.
        _sorted.Sort(_farthestFirst);
        foreach (var system in _sorted)
        {
            DrawCalls.BeginBlendMode(system.Settings.Blend == Engine.Rendering.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            DrawCalls.SetTexture(_textures.SoftDot);
            DrawCalls.Begin(DrawMode.Quads);
            foreach (ref readonly var p in system.Particles)
            {
                float half = system.SizeOf(p) * 0.5f;
                // The camera's right and up axes as half-axes turn each particle parallel to the
                // screen.
                Quad(p.Position, _right * half, _up * half, system.ColorOf(p));
            }
            DrawCalls.End();
            DrawCalls.EndBlendMode();
        }
        DrawCalls.UnsetTexture();
    }

    private void DrawLines(RenderSet<LineRenderer> lines)
    {
        foreach (var line in lines)
        {
            int n = line.Points.Count;
            // A single point has no segment, and n - 1 divides below.
            if (n < 2) continue;
            DrawCalls.BeginBlendMode(line.Blend == Engine.Rendering.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            DrawCalls.SetTexture(null);
            DrawCalls.Begin(DrawMode.Quads);
            for (int i = 0; i + 1 < n; i++)
            {
                var a = line.WorldPoint(i);
                var b = line.WorldPoint(i + 1);
                // Perpendicular to both the segment and the line to the eye, so the ribbon turns
                // its width towards the viewer. It vanishes for a segment of no length or one
                // aimed at the eye, which is skipped because normalizing it would give NaN.
                var side = Vector3.Cross(b - a, _eye - a);
                if (side.LengthSquared() < 1e-10f) continue;
                side = Vector3.Normalize(side) * (line.Width * 0.5f);
                // Colour runs by point number, not length: with 5 points, the second segment goes
                // from 0.25 to 0.5.
                var ca = EngineColor.Lerp(line.StartColor, line.EndColor, i / (float)(n - 1));
                var cb = EngineColor.Lerp(line.StartColor, line.EndColor, (i + 1) / (float)(n - 1));
                DrawCalls.CheckRenderBatchLimit(4);
                Corner(a - side, 0, 0, ca);
                Corner(a + side, 0, 1, ca);
                Corner(b + side, 1, 1, cb);
                Corner(b - side, 1, 0, cb);
            }
            DrawCalls.End();
            DrawCalls.EndBlendMode();
        }
        DrawCalls.UnsetTexture();
    }

    private bool Near(Vector3 position, float reach) => Vector3.DistanceSquared(position, _eye) <= reach * reach;

    private Texture2D TextureOf(DecalStyle style) => style switch
    {
        DecalStyle.Scorch => _textures.Scorch,
        DecalStyle.Splat => _textures.Splat,
        DecalStyle.Blob => _textures.SoftDot,
        _ => _textures.Hole,
    };

    /// <summary>A textured quad round a centre with half-axes u and v, in engine space.</summary>
    private void Quad(Vector3 centre, Vector3 u, Vector3 v, EngineColor color)
    {
        DrawCalls.CheckRenderBatchLimit(4);
        Corner(centre - u - v, 0, 1, color);
        Corner(centre + u - v, 1, 1, color);
        Corner(centre + u + v, 1, 0, color);
        Corner(centre - u + v, 0, 0, color);
    }

    private void Corner(Vector3 position, float s, float t, EngineColor color)
    {
        // Fog is measured per corner, so it varies across a large quad. The distance uses the
        // unmirrored position because the eye is kept in engine space.
        var c = color.Fogged(_lighting.FogColor, _quality.FogAt(_lighting, Vector3.Distance(position, _eye))).ToRaylib();
        DrawCalls.Color4ub(c.R, c.G, c.B, c.A);
        DrawCalls.TexCoord2f(s, t);
        var p = Handedness.ToBackend(position);
        DrawCalls.Vertex3f(p.X, p.Y, p.Z);
    }
}
