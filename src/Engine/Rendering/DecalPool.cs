using System.Numerics;

namespace Engine.Rendering;

public enum DecalStyle
{
    /// <summary>A dark hole with a lighter rim.</summary>
    Hole,
    /// <summary>A soft dark patch (explosions).</summary>
    Scorch,
    /// <summary>A splash of colour (blood, paint).</summary>
    Splat,
    /// <summary>A soft round patch: a cheap contact shadow under a standing thing.</summary>
    Blob,
}

public struct Decal
{
    public Vector3 Position;
    public Vector3 Normal;
    public float Size;
    public float Rotation;
    public Color Color;
    public DecalStyle Style;
    public float Age;
    public float Lifetime;

    /// <summary>Opacity: full until the last <see cref="DecalPool.FadeSeconds"/> of its life.</summary>
    public readonly float Alpha => Math.Clamp((Lifetime - Age) / DecalPool.FadeSeconds, 0f, 1f);
}

/// <summary>
/// Marks placed on surfaces. The pool holds at most <see cref="Capacity"/> marks; past that the
/// oldest start to fade out rather than vanish.
/// </summary>
public sealed class DecalPool
{
    public const float FadeSeconds = 0.6f;

    /// <summary>Lift off the surface so the mark never fights the surface for depth.</summary>
    public const float SurfaceOffset = 0.015f;

    private Decal[] _decals;
    private int _count;

    public DecalPool(int capacity = 160)
    {
        Capacity = capacity;
        // Room beyond the cap for the marks that are fading out.
        _decals = new Decal[capacity + capacity / 4 + 1];
    }

    public int Capacity { get; }
    public int Count => _count;
    public ReadOnlySpan<Decal> Decals => _decals.AsSpan(0, _count);

    public void Place(Vector3 point, Vector3 normal, float size, Color color, DecalStyle style = DecalStyle.Hole, float lifetime = 30f, float rotation = 0f)
    {
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        if (_count == _decals.Length) RemoveAt(0);
        _decals[_count++] = new Decal
        {
            Position = point + n * SurfaceOffset,
            Normal = n,
            Size = size,
            Rotation = rotation,
            Color = color,
            Style = style,
            Lifetime = MathF.Max(lifetime, FadeSeconds),
        };
        // Over the cap: the oldest that is not already fading begins to fade.
        int live = 0;
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_decals[i].Lifetime - _decals[i].Age <= FadeSeconds) continue;
            if (++live > Capacity) _decals[i].Age = _decals[i].Lifetime - FadeSeconds;
        }
    }

    public void Advance(float dt)
    {
        for (int i = 0; i < _count; i++)
        {
            _decals[i].Age += dt;
            if (_decals[i].Age >= _decals[i].Lifetime) RemoveAt(i--);
        }
    }

    public void Clear() => _count = 0;

    // Keeps the oldest first, which the cap relies on.
    private void RemoveAt(int index)
    {
        Array.Copy(_decals, index + 1, _decals, index, _count - index - 1);
        _count--;
    }
}
