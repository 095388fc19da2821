using System.Numerics;
using Engine.Rendering;

namespace Engine.Overlay;

/// <summary>
/// A soft drop shadow under a panel: its colour at the darkest, how far it is moved (canvas
/// units, y up) and how wide its edge fades out.
/// </summary>
public readonly record struct ShadowStyle(Color Color, Vector2 Offset, float Softness);
