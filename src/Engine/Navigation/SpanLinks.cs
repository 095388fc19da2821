namespace Engine.Navigation;

/// <summary>
/// Per walkable span, which span of each neighbouring column it connects to: four bits per
/// direction holding the index within that column, or <see cref="None"/>.
/// </summary>
internal static class SpanLinks
{
    public const int None = 0xF;

    /// <summary>A column holds at most this many walkable spans.</summary>
    public const int MaxPerColumn = None;

    public const uint Unlinked = uint.MaxValue;

    public static int Get(uint links, int direction) => (int)(links >> (direction * 4)) & None;

    public static uint Set(uint links, int direction, int local) =>
        (links & ~((uint)None << (direction * 4))) | ((uint)local << (direction * 4));
}
