/*
 * Supplies the starting axes and buttons as two lazy sequences. Both methods are iterators, so
 * each enumeration creates new objects; a caller that wants to keep the same instances must store
 * them.
 */
namespace Engine.Input;

/// <summary>The axes and named buttons every runtime starts with.</summary>
internal static class DefaultBindings
{
    public static IEnumerable<InputAxis> Axes()
    {
        // Names are plain strings, so the compiler does not catch a rename that leaves lookups
        // behind.
        yield return new KeyAxis("Horizontal", [Key.D, Key.RightArrow], [Key.A, Key.LeftArrow]);
        yield return new KeyAxis("Vertical", [Key.W, Key.UpArrow], [Key.S, Key.DownArrow]);
        yield return new MouseAxis("Mouse X", MouseMotion.X);
        yield return new MouseAxis("Mouse Y", MouseMotion.Y);
        yield return new MouseAxis("Mouse ScrollWheel", MouseMotion.Wheel);
    }

    public static IEnumerable<VirtualButton> Buttons()
    {
        yield return new VirtualButton("Fire1", [Key.LeftControl], [MouseButton.Left]);
        yield return new VirtualButton("Fire2", [Key.LeftAlt], [MouseButton.Right]);
        yield return new VirtualButton("Fire3", [Key.LeftShift], [MouseButton.Middle]);
        yield return new VirtualButton("Jump", [Key.Space], []);
    }
}
