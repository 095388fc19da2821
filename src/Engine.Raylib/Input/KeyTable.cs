/*
 * Pairs each engine key with its Raylib code and serves both directions of lookup.
 * RaylibInputSource walks Pairs to ask which keys are down, and calls TryFind to translate the
 * codes from Raylib's queue of pressed keys. Both tables are built once, when the class is first
 * used, and are only read afterwards.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib.Input;

/// <summary>The one place where engine keys meet the backend's key codes.</summary>
internal static class KeyTable
{
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Backend)> Pairs = Build();

    /// <summary>
    /// Must stay below Pairs: static fields are initialised in the order they are written, and
    /// Pairs would still be null here. A backend code listed twice makes ToDictionary throw, which
    /// fails the whole class at first use.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByBackend = Pairs.ToDictionary(p => p.Backend, p => p.Key);

    /// <summary>
    /// Returns false for a backend key that has no engine counterpart; the caller then skips it.
    /// </summary>
    public static bool TryFind(KeyboardKey backend, out Key key) => ByBackend.TryGetValue(backend, out key);

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>
        {
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.CapsLock, KeyboardKey.CapsLock),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Backslash, KeyboardKey.Backslash), (Key.BackQuote, KeyboardKey.Grave),
            (Key.KeypadPeriod, KeyboardKey.KpDecimal), (Key.KeypadDivide, KeyboardKey.KpDivide),
            (Key.KeypadMultiply, KeyboardKey.KpMultiply), (Key.KeypadMinus, KeyboardKey.KpSubtract),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadEnter, KeyboardKey.KpEnter),
        };
        // Runs of keys that sit in the same order in both enumerations.
        AddRun(pairs, Key.A, KeyboardKey.A, 26);
        // Digit0 pairs with Zero, and three steps on Digit3 pairs with Three.
        AddRun(pairs, Key.Digit0, KeyboardKey.Zero, 10);
        AddRun(pairs, Key.F1, KeyboardKey.F1, 12);
        AddRun(pairs, Key.Keypad0, KeyboardKey.Kp0, 10);
        return pairs.ToArray();
    }

    private static void AddRun(List<(Key, KeyboardKey)> pairs, Key first, KeyboardKey firstBackend, int count)
    {
        // Both enums advance by one per step, so a run is valid only while its members have
        // consecutive values on both sides; a gap or reordering in either would pair the wrong
        // keys without an error.
        for (var i = 0; i < count; i++) pairs.Add((first + i, firstBackend + i));
    }
}
