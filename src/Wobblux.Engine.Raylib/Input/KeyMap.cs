/*
 * Builds one table from Raylib key codes to engine keys when the type is initialised, then answers
 * lookups and lists the mapped codes from it without changing it again.
 */
using Raylib_cs;

namespace Wobblux.Engine.Raylib;

/// <summary>Raylib's key codes for the keys the engine knows.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, Key> ToEngine = Build();

    public static IEnumerable<KeyboardKey> Known => ToEngine.Keys;

    /// <summary>
    /// For a key outside the table this returns false and engineKey is just the enum's default
    /// value, so check the result before using it.
    /// </summary>
    public static bool TryMap(KeyboardKey key, out Key engineKey) => ToEngine.TryGetValue(key, out engineKey);

    private static Dictionary<KeyboardKey, Key> Build()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        // Offsets pair the letters, so both enums must number A to Z consecutively: i = 2 maps C
        // to C. Reordering either one would silently mismatch keys.
        for (var i = 0; i < 26; i++)
        {
            map[KeyboardKey.A + i] = Key.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            map[KeyboardKey.Zero + i] = Key.Alpha0 + i;
        }

        for (var i = 0; i < 12; i++)
        {
            map[KeyboardKey.F1 + i] = Key.F1 + i;
        }

        map[KeyboardKey.Space] = Key.Space;
        map[KeyboardKey.Enter] = Key.Enter;
        // Two Raylib keys share Key.Enter, so the table can't be inverted one to one, and Known
        // yields both.
        map[KeyboardKey.KpEnter] = Key.Enter;
        map[KeyboardKey.Escape] = Key.Escape;
        map[KeyboardKey.Backspace] = Key.Backspace;
        map[KeyboardKey.Tab] = Key.Tab;
        map[KeyboardKey.Delete] = Key.Delete;
        map[KeyboardKey.Left] = Key.Left;
        map[KeyboardKey.Right] = Key.Right;
        map[KeyboardKey.Up] = Key.Up;
        map[KeyboardKey.Down] = Key.Down;
        map[KeyboardKey.LeftShift] = Key.LeftShift;
        map[KeyboardKey.RightShift] = Key.RightShift;
        map[KeyboardKey.LeftControl] = Key.LeftControl;
        map[KeyboardKey.RightControl] = Key.RightControl;
        map[KeyboardKey.LeftAlt] = Key.LeftAlt;
        map[KeyboardKey.RightAlt] = Key.RightAlt;
        map[KeyboardKey.Home] = Key.Home;
        map[KeyboardKey.End] = Key.End;
        map[KeyboardKey.PageUp] = Key.PageUp;
        map[KeyboardKey.PageDown] = Key.PageDown;
        return map;
    }
}
