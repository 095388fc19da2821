using System.Numerics;

namespace Engine.Input;

/// <summary>A finger as a device reports it: an identity that lasts while it is down, and where it is.</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
