using System.Numerics;

namespace Engine.Raylib.Drawing;

/// <summary>
/// The one place where the engine's left-handed world (+Z forward) meets Raylib's right-handed
/// one: Z is mirrored. Mesh positions are uploaded as they are; the mirror lives in the model
/// matrix and the camera. Mirroring scene and eye together leaves the picture as it was, so
/// front faces still wind clockwise on screen: <see cref="FrontFaceOrder"/> turns them round
/// for OpenGL, which expects counter-clockwise.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToBackend(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>Corner k (0..2) of an engine triangle in the order OpenGL's front faces want.</summary>
    public static int FrontFaceOrder(int corner) => corner == 0 ? 0 : 3 - corner;

    /// <summary>
    /// An engine model matrix (row vectors) as Raylib wants it: mirrored after the model
    /// transform, and transposed because Raylib-cs keeps column vectors.
    /// </summary>
    public static Matrix4x4 ModelToBackend(in Matrix4x4 engineModel) => Matrix4x4.Transpose(engineModel * Mirror);
}
