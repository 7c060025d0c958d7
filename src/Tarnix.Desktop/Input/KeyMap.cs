/*
 * Ties the window library's key codes to platform keys in a table built once, when the class is
 * first used. The poll reader walks that table each time and adds the platform key of every pair
 * that is down. Script key names take a separate path, parsed straight against the platform enum
 * without consulting the table.
 */
using Raylib_cs;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.Input;

/// <summary>The window's keys that have a platform <see cref="Key"/>.</summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<(KeyboardKey Raylib, Key Key)> Pairs = Build();

    static List<(KeyboardKey, Key)> Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        // These runs add an offset to the first member, so both enums must number each run
        // consecutively in the same order: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (var i = 0; i < 12; i++) pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        // Keypad digits repeat the top row's platform keys, so a key can occur in several pairs;
        // the reader's set merges them.
        for (var i = 0; i < 10; i++) pairs.Add((KeyboardKey.Kp0 + i, Key.Alpha0 + i));
        pairs.AddRange([
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus), (KeyboardKey.Equal, Key.Equals),
            (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.RightBracket, Key.RightBracket),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.KpDecimal, Key.Period),
        ]);
        return pairs;
    }

    /// <summary>A key by the name a script uses: the enum's name ("F1", "Space", "LeftShift"), a letter or a digit.</summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(name)) return false;
        // Digits go first because the letter check below would refuse them: "7" gives Alpha0 + 7.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) { key = Key.Alpha0 + (name[0] - '0'); return true; }
        // Enum.TryParse also takes numbers; a script names keys.
        if (!char.IsAsciiLetter(name[0]) || !name.All(char.IsAsciiLetterOrDigit) || !Enum.TryParse(name, ignoreCase: true, out key) || key == Key.None)
        {
            // A failed parse overwrites the out value, so it is reset here. "12", "A,B" and "None"
            // all end up here.
            key = Key.None;
            return false;
        }
        return true;
    }
}
