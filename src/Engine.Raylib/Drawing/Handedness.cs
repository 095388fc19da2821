using System.Numerics;

namespace Engine.Raylib.Drawing;

/// <summary>
/// The one place where the engine's left-handed world (+Z forward) meets Raylib's right-handed
/// one: Z is mirrored. Meshes are uploaded as they are; the mirror lives in the model matrix
/// and the camera, and it also turns the engine's clockwise front faces into OpenGL's
/// counter-clockwise ones.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToBackend(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>
    /// An engine model matrix (row vectors) as Raylib wants it: mirrored after the model
    /// transform, and transposed because Raylib-cs keeps column vectors.
    /// </summary>
    public static Matrix4x4 ModelToBackend(in Matrix4x4 engineModel) => Matrix4x4.Transpose(engineModel * Mirror);
}
