using System.Numerics;

namespace Game.Content.Arena;

/// <summary>Where things stand in the arena: a square yard walled all round, the player at the south end, gates in the far corners.</summary>
internal static class ArenaLayout
{
    public const float Half = 26f;
    public const float WallHeight = 3.2f;
    public const float WallThickness = 0.6f;

    public static readonly Vector3 Spawn = new(0f, 0f, -Half + 5f);

    /// <summary>Where the waves come in: the far corners and the middle of the side walls, facing the yard's middle.</summary>
    public static readonly Vector3[] Gates =
    [
        new(-Half + 3f, 0f, Half - 3f), new(Half - 3f, 0f, Half - 3f), new(0f, 0f, Half - 3f),
        new(-Half + 3f, 0f, 4f), new(Half - 3f, 0f, 4f), new(-8f, 0f, Half - 6f), new(8f, 0f, Half - 6f),
    ];

    /// <summary>Cover: low walls to crouch behind and crates to hide behind, as centre and size.</summary>
    public static readonly (Vector3 Centre, Vector3 Size, bool Crate)[] Cover =
    [
        (new(-6f, 0.6f, -12f), new(5f, 1.2f, 0.5f), false),
        (new(7f, 0.6f, -8f), new(4f, 1.2f, 0.5f), false),
        (new(0f, 0.6f, -2f), new(6f, 1.2f, 0.5f), false),
        (new(-12f, 0.6f, 6f), new(0.5f, 1.2f, 5f), false),
        (new(12f, 0.6f, 10f), new(0.5f, 1.2f, 5f), false),
        (new(-3f, 0.75f, 12f), new(1.5f, 1.5f, 1.5f), true),
        (new(4f, 0.75f, 16f), new(1.5f, 1.5f, 1.5f), true),
        (new(-16f, 0.75f, -6f), new(1.5f, 1.5f, 1.5f), true),
        (new(16f, 0.75f, -14f), new(1.5f, 1.5f, 1.5f), true),
        (new(9f, 1.5f, 3f), new(2.5f, 3f, 2.5f), false),
        (new(-8f, 1.5f, 18f), new(2.5f, 3f, 2.5f), false),
    ];
}
