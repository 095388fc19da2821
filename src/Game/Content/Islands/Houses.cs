using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Islands;

/// <summary>Shorthand for laying out a settlement: a building at a bearing and distance from its middle, its door facing the middle.</summary>
internal static class Houses
{
    public static BuildingDesign Facing(float bearing, float distance, float width, float depth, int storeys, Color wall, Color roof,
        RoofKind roofKind, bool backDoor = false)
    {
        float radians = bearing * MathF.PI / 180f;
        var offset = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * distance;
        return new BuildingDesign(offset, (bearing + 180f) % 360f, width, depth, storeys, wall, roof, roofKind, backDoor);
    }
}
