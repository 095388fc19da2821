using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>A solid box of the bake source: full size, centre and rotation in world space.</summary>
internal readonly record struct NavBox(Vector3 Center, Vector3 Size, Quaternion Rotation)
{
    /// <summary>Turned about the vertical only, so its footprint is a rectangle at one height range.</summary>
    public bool IsUpright => Vector3.Transform(Vector3.UnitY, Rotation).Y >= 1f - 1e-5f;

    public float Bottom => Center.Y - Size.Y * 0.5f;
    public float Top => Center.Y + Size.Y * 0.5f;

    /// <summary>The rectangle an upright box stands on, for fast distance tests cell by cell.</summary>
    public Footprint FootprintOf()
    {
        var alongX = Vector3.Transform(Vector3.UnitX, Rotation);
        var alongZ = Vector3.Transform(Vector3.UnitZ, Rotation);
        return new Footprint(Center.X, Center.Z, alongX.X, alongX.Z, alongZ.X, alongZ.Z, Size.X * 0.5f, Size.Z * 0.5f);
    }

    public readonly record struct Footprint(float X, float Z, float AxisXx, float AxisXz, float AxisZx, float AxisZz,
        float HalfX, float HalfZ)
    {
        /// <summary>Horizontal distance from a point to the rectangle (0 inside).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float DistanceTo(float x, float z)
        {
            float dx = x - X, dz = z - Z;
            float outX = MathF.Max(MathF.Abs(dx * AxisXx + dz * AxisXz) - HalfX, 0f);
            float outZ = MathF.Max(MathF.Abs(dx * AxisZx + dz * AxisZz) - HalfZ, 0f);
            return MathF.Sqrt(outX * outX + outZ * outZ);
        }
    }

    /// <summary>Corner i has bit 0 = +X, bit 1 = +Y, bit 2 = +Z (box axes).</summary>
    public Vector3 Corner(int i)
    {
        var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * Size;
        return Center + Vector3.Transform(local, Rotation);
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = Corner(i);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }
        return (min, max);
    }

    /// <summary>Corners of the twelve triangles of the surface, two per face.</summary>
    public static readonly int[] TriangleCorners =
    [
        0, 2, 3, 0, 3, 1, // -Z
        4, 5, 7, 4, 7, 6, // +Z
        0, 4, 6, 0, 6, 2, // -X
        1, 3, 7, 1, 7, 5, // +X
        0, 1, 5, 0, 5, 4, // -Y
        2, 6, 7, 2, 7, 3, // +Y
    ];
}
