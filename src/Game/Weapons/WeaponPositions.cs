/*
 * Serves the local pose of a held gun from two fixed tables, one of positions and one of Euler
 * angles, both built once when the class is first used. Each is an array with one dictionary per
 * character, and Table fills those dictionaries. GetPosition and GetRotation differ only in the
 * table they pass to Lookup, so a caller gets a whole pose by asking both with the same two ids.
 */
using System.Numerics;

namespace Skirmish;

/// <summary>
/// How each playable character holds each gun: local position and Euler angles under the hand bone,
/// tuned per character (1 to 4) and weapon id (1 to 7).
/// </summary>
public static class WeaponPositions
{
    /// <summary>
    /// Order carries the meaning here: the outer entry is character id minus 1 and a vector's place
    /// in its row is gun id minus 1, so inserting one mid-row shifts all later guns. Character 1
    /// with gun 3 gives (-0.07, 0.063, 0.188).
    /// </summary>
    private static readonly Dictionary<int, Vector3>[] Positions =
    [
        Table(
            new(-0.182f, 0.006f, -0.009f), new(-0.222f, -0.014f, 0.183f), new(-0.07f, 0.063f, 0.188f), new(-0.3f, 0f, 0f),
            new(-0.188f, 0f, 0.112f), new(-0.178f, 0.019f, 0.119f), new(-0.207f, 0.025f, 0.176f)),
        Table(
            new(-0.1659f, -0.0124f, 0.0643f), new(-0.28f, 0f, 0.02f), new(-0.3f, 0f, 0.04f), new(-0.268f, 0.021f, -0.019f),
            new(-0.0944f, -0.0107f, 0.0293f), new(-0.2203f, 0.006f, -0.0052f), new(-0.28f, 0.002f, -0.05f)),
        Table(
            new(-0.2032f, -0.0372f, -0.0114f), new(-0.2768f, -0.0164f, -0.1216f), new(-0.3015f, -0.0105f, -0.0817f),
            new(-0.293f, -0.0238f, -0.1171f), new(-0.119f, -0.022f, -0.038f), new(-0.228f, 0.001f, -0.077f), new(-0.209f, -0.002f, -0.087f)),
        Table(
            new(-0.1659f, -0.0124f, 0.0643f), new(-0.28f, 0f, 0.02f), new(-0.3f, 0f, 0.04f), new(-0.2609f, 0.0241f, -0.0032f),
            new(-0.0944f, -0.0107f, 0.0293f), new(-0.2203f, 0.006f, -0.0052f), new(-0.28f, 0.002f, -0.05f)),
    ];

    /// <summary>
    /// Must keep the same order as Positions. The angles are not held to one range (-190 and 368.63
    /// both occur), so compare them as turns, not as numbers.
    /// </summary>
    private static readonly Dictionary<int, Vector3>[] Rotations =
    [
        Table(
            new(16.745f, -64.03f, -71.8f), new(13.41f, -60.81f, -70.74f), new(-190f, 117.53f, 284.27f), new(8.9f, 85.5f, -287.2f),
            new(368.63f, 295.12f, -65.69f), new(-12.65f, 12.713f, 276.34f), new(-25f, 29f, 281f)),
        Table(
            new(351f, 277f, 95f), new(352f, 270f, 95f), new(352f, 270f, 95f), new(8.5f, 94.7f, 266.6f),
            new(350.8f, 279.5f, 93f), new(4f, 186.1f, 98.1f), new(6.6f, 183.6f, 97.7f)),
        Table(
            new(1.4f, 262.9f, 81.7f), new(1.3f, 255.9f, 82f), new(1.5f, 260f, 80f), new(357.9f, 80.3f, 279.4f),
            new(0.8f, 260f, 77.5f), new(355.6f, 173f, 88.3f), new(348.9f, 168.3f, 89.1f)),
        Table(
            new(351f, 277f, 95f), new(352f, -86f, 95f), new(352f, 270f, 95f), new(9f, 99.8f, 267.9f),
            new(350.8f, 279.5f, 93f), new(4f, 186.1f, 98.1f), new(6.6f, 183.6f, 97.7f)),
    ];

    public static Vector3 GetPosition(int characterId, int gunId) => Lookup(Positions, characterId, gunId);

    public static Vector3 GetRotation(int characterId, int gunId) => Lookup(Rotations, characterId, gunId);

    // Unknown characters hold the gun at the bone's origin; an unknown gun id of a known character
    // has no tuned pose, so it falls back to the same.
    private static Vector3 Lookup(Dictionary<int, Vector3>[] maps, int characterId, int gunId)
    {
        // Guards the array index: id 0 would read index -1 and id 5 index 4, past the end. A fifth
        // row needs this bound raised too.
        if (characterId is < 1 or > 4) return Vector3.Zero;
        return maps[characterId - 1].TryGetValue(gunId, out var value) ? value : Vector3.Zero;
    }

    private static Dictionary<int, Vector3> Table(params Vector3[] byGunId)
    {
        var map = new Dictionary<int, Vector3>(byGunId.Length);
        // Keys start at 1, so gun id 0 is never found.
        for (int i = 0; i < byGunId.Length; i++) map.Add(i + 1, byGunId[i]);
        return map;
    }
}
