namespace Engine.Rendering;

public enum BlendMode
{
    /// <summary>Writes depth; drawn first, grouped by material.</summary>
    Opaque,
    /// <summary>Alpha-blended; drawn after opaque things, far to near.</summary>
    Transparent,
    /// <summary>Adds light (flashes, sparks); no depth writes.</summary>
    Additive,
}

/// <summary>How a surface looks: tint, optional picture, blending and whether the sun lights it.</summary>
public sealed class Material
{
    private static int _nextId;

    public Material(string name, Color color, BlendMode blend = BlendMode.Opaque, bool unlit = false)
    {
        Name = name;
        Color = color;
        Blend = blend;
        Unlit = unlit;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }

    /// <summary>Order key for batching: draws sharing a material are sent together.</summary>
    public int Id { get; }

    /// <summary>Multiplies the vertex colours (and the picture).</summary>
    public Color Color { get; set; }
    public Picture? Texture { get; set; }
    public BlendMode Blend { get; set; }
    public bool Unlit { get; set; }
    public bool DoubleSided { get; set; }

    /// <summary>Out of reach of distance fog (the sky dome, screen-like signs).</summary>
    public bool IgnoresFog { get; set; }

    /// <summary>A white, lit material that shows the vertex colours as they are.</summary>
    public static Material VertexColored(string name = "VertexColored") => new(name, Color.White);
}
