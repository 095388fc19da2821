using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A thin band through points (tracers, aim guides), turned to face the camera.</summary>
public sealed class LineRenderer : Component
{
    internal int RenderIndex = -1;

    private readonly List<Vector3> _points = new();

    /// <summary>Points in world space, or in the object's local space when <see cref="UseWorldSpace"/> is off.</summary>
    public IReadOnlyList<Vector3> Points => _points;
    public bool UseWorldSpace { get; set; } = true;
    public float Width { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public BlendMode Blend { get; set; } = BlendMode.Transparent;

    public Color Color
    {
        set { StartColor = value; EndColor = value; }
    }

    public void SetPoints(params ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        foreach (var p in points) _points.Add(p);
    }

    public void SetPoint(int index, Vector3 point) => _points[index] = point;

    /// <summary>A point in world space, whichever space the points are kept in.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    protected internal override void OnActivate() => SceneObject.Runtime.Rendering.Lines.Add(this);
    protected internal override void OnDeactivate() => SceneObject.Runtime.Rendering.Lines.Remove(this);
}
