using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

public enum CameraClear { Sky, SolidColor, DepthOnly }

/// <summary>
/// A perspective view from its object's pose. Screen points are in pixels from the top-left
/// corner of the window (y grows downward); viewport points run 0..1 the same way round.
/// </summary>
public sealed class Camera : Component
{
    private float _depth;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color ClearColor { get; set; } = Color.FromHex("#9CD3F2");

    /// <summary>Whether this is the game's main camera (reached through <see cref="Main"/>).</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Layers (bit per layer) this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Drawing order: cameras with higher depth draw later, on top.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            if (!IsActiveAndEnabled) return;
            World.RemoveCamera(this);
            World.AddCamera(this);
        }
    }

    /// <summary>Pixel size of the area drawn into; the window unless set.</summary>
    public Vector2? PixelSize { get; set; }

    public static Camera? Main => Runtime.Current?.Rendering.MainCamera;

    public Vector2 ScreenSize => PixelSize ?? new Vector2(SceneObject.Runtime.Screen.Width, SceneObject.Runtime.Screen.Height);
    public float Aspect => ScreenSize.Y > 0 ? ScreenSize.X / ScreenSize.Y : 1f;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Maths.Deg2Rad, Aspect, Near, Far);

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    public Frustum Frustum => new(ViewProjection);

    /// <summary>The ray from the eye through a viewport point (0..1 from the top-left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tan = MathF.Tan(FieldOfView * Maths.Deg2Rad * 0.5f);
        float x = (viewport.X * 2f - 1f) * tan * Aspect;
        float y = (1f - viewport.Y * 2f) * tan;
        var direction = Vector3.Normalize(Transform.Forward + Transform.Right * x + Transform.Up * y);
        return new Ray(Transform.Position, direction);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(screen / ScreenSize);

    /// <summary>Pixel position (x, y) of a world point and its distance in front of the camera (z; negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var size = ScreenSize;
        return new Vector3(v.X * size.X, v.Y * size.Y, v.Z);
    }

    /// <summary>Viewport position (0..1 from the top-left) of a world point, and its depth along the view (z).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = world - Transform.Position;
        float depth = Vector3.Dot(local, Transform.Forward);
        float tan = MathF.Tan(FieldOfView * Maths.Deg2Rad * 0.5f);
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float x = Vector3.Dot(local, Transform.Right) / (d * tan * Aspect);
        float y = Vector3.Dot(local, Transform.Up) / (d * tan);
        return new Vector3((x + 1f) * 0.5f, (1f - y) * 0.5f, depth);
    }

    /// <summary>World size of one pixel at a distance in front of the camera.</summary>
    public float WorldUnitsPerPixel(float distance) =>
        2f * distance * MathF.Tan(FieldOfView * Maths.Deg2Rad * 0.5f) / MathF.Max(1f, ScreenSize.Y);

    protected internal override void OnActivate() => World.AddCamera(this);
    protected internal override void OnDeactivate() => World.RemoveCamera(this);

    private RenderWorld World => SceneObject.Runtime.Rendering;
}
