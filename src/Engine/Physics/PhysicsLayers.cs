namespace Engine.Physics;

/// <summary>
/// The 32 named layers of one physics world and which pairs of them collide. Unnamed layers have an
/// empty name; game content names the rest at start-up. The matrix is read every step, so a change
/// applies from the next step (bodies already touching part as soon as their contact is re-tested).
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private readonly string[] _names = new string[Count];

    // Bit b of _collides[a] is set when layers a and b collide; kept symmetric.
    private readonly uint[] _collides = new uint[Count];

    public PhysicsLayers()
    {
        Array.Fill(_names, string.Empty);
        Array.Fill(_collides, uint.MaxValue);
        _names[Default] = "Default";
        _names[TransparentFX] = "TransparentFX";
        _names[IgnoreRaycast] = "Ignore Raycast";
        _names[Water] = "Water";
        _names[UI] = "UI";
    }

    public string LayerToName(int layer) => IsValid(layer) ? _names[layer] : string.Empty;

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(_names, name);
    }

    public void SetName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        _names[layer] = name ?? string.Empty;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (!IsValid(a) || !IsValid(b))
        {
            Logging.Log.Error($"Physics: IgnoreLayerCollision({a}, {b}) names a layer outside 0..31.");
            return;
        }
        uint bitA = 1u << a, bitB = 1u << b;
        if (ignore)
        {
            _collides[a] &= ~bitB;
            _collides[b] &= ~bitA;
        }
        else
        {
            _collides[a] |= bitB;
            _collides[b] |= bitA;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !Collides(a, b);

    public bool Collides(int a, int b) => IsValid(a) && IsValid(b) && (_collides[a] & (1u << b)) != 0;

    /// <summary>The mask of the layers that collide with this one.</summary>
    public LayerMask CollisionMaskOf(int layer) => IsValid(layer) ? new LayerMask(unchecked((int)_collides[layer])) : default;

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public LayerMask GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) Logging.Log.Warning($"Physics: no layer named \"{name}\".");
            else mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    private static bool IsValid(int layer) => (uint)layer < Count;
}
