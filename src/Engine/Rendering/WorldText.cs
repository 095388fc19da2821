using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Text hanging in the world above its object, always facing the camera (countdowns, names).</summary>
public sealed class WorldText : Component
{
    internal int RenderIndex = -1;

    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = Color.FromHex("#1B1F24E0");

    /// <summary>Height of a line of text in metres.</summary>
    public float Height { get; set; } = 0.4f;

    /// <summary>Offset from the object's position, in world space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The least on-screen height of a line in pixels, however far the text is: what must stay readable from afar.</summary>
    public float MinPixels { get; set; } = 15f;

    /// <summary>Farther than this it is not drawn.</summary>
    public float MaxDistance { get; set; } = 80f;

    public Vector3 WorldPosition => Transform.Position + Offset;

    protected internal override void OnActivate() => SceneObject.Runtime.Rendering.Texts.Add(this);
    protected internal override void OnDeactivate() => SceneObject.Runtime.Rendering.Texts.Remove(this);
}
