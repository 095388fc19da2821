using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;

namespace Game.Content.Range;

/// <summary>A gap in a wall, measured along the wall from its start and up from its foot.</summary>
internal readonly record struct Opening(float From, float Width, float Bottom, float Top);

/// <summary>Solid scenery: painted boxes that stop the player and the shots, and walls with openings cut into them.</summary>
internal static class Blocks
{
    /// <summary>A box that is drawn and collides; <paramref name="surface"/> picks the bullet marks it gets.</summary>
    public static SceneObject Solid(SceneryKit kit, string name, Color color, Transform? parent, Vector3 position, Vector3 size,
        string surface, Vector3? euler = null)
    {
        var block = kit.Part(name, kit.Box, color, parent, position, size, euler);
        block.AddComponent<BoxCollider>(c => c.MaterialName = surface);
        return block;
    }

    /// <summary>
    /// A straight wall along the local X axis of <paramref name="parent"/> from <paramref name="start"/>, as
    /// blocks round its openings (sorted by where they start): full height between them, a sill below
    /// each one and a lintel above.
    /// </summary>
    public static void Wall(SceneryKit kit, Transform parent, Vector3 start, float length, float height, float thickness,
        Color color, string surface, params Opening[] openings)
    {
        float at = 0f;
        void Piece(float from, float to, float bottom, float top)
        {
            if (to - from < 1e-3f || top - bottom < 1e-3f) return;
            var centre = start + new Vector3((from + to) / 2f, (bottom + top) / 2f, 0f);
            Solid(kit, "Wall", color, parent, centre, new Vector3(to - from, top - bottom, thickness), surface);
        }
        foreach (var gap in openings)
        {
            Piece(at, gap.From, 0f, height);
            Piece(gap.From, gap.From + gap.Width, 0f, gap.Bottom);
            Piece(gap.From, gap.From + gap.Width, gap.Top, height);
            at = gap.From + gap.Width;
        }
        Piece(at, length, 0f, height);
    }
}
