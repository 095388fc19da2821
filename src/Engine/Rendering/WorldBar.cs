using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A fill bar in the world above its object, facing the camera (health, progress).</summary>
public sealed class WorldBar : Component
{
    internal int RenderIndex = -1;

    private float _fill = 1f;

    /// <summary>Filled part, 0..1.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    public Color FillColor { get; set; } = Color.FromHex("#5BD15B");
    /// <summary>Colour the fill turns toward as it empties.</summary>
    public Color LowColor { get; set; } = Color.FromHex("#E5484D");
    public Color BackColor { get; set; } = Color.FromHex("#1B1F24B0");

    /// <summary>Size in metres.</summary>
    public Vector2 Size { get; set; } = new(0.9f, 0.1f);
    public Vector3 Offset { get; set; }
    public float MaxDistance { get; set; } = 60f;

    public Vector3 WorldPosition => Transform.Position + Offset;

    public Color CurrentFillColor => Color.Lerp(LowColor, FillColor, _fill);

    protected internal override void OnActivate() => SceneObject.Runtime.Rendering.Bars.Add(this);
    protected internal override void OnDeactivate() => SceneObject.Runtime.Rendering.Bars.Remove(this);
}
