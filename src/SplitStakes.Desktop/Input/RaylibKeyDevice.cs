/*
 * Translates between the game's keys and raylib's key codes through two tables, which the static
 * constructor fills from one list of pairs so that both directions agree. The three state queries
 * look up a key's code and ask raylib about it, while NextPress turns codes back into keys as it
 * empties raylib's queue of presses. WindowKeys uses both each frame: it drains the queue first,
 * then asks for the state of each key in turn.
 */
using Raylib_cs;
using SplitStakes.Platform.Input;

namespace SplitStakes.Desktop.Input;

/// <summary>Raylib's keyboard by the game's key names: its key state and its queue of presses (at most 16 a frame).</summary>
internal sealed class RaylibKeyDevice : IKeyDevice
{
    /// <summary>
    /// Indexed by the key's number; a key that KeyMap leaves out keeps KeyboardKey.Null (0), for
    /// which the queries answer false without asking raylib.
    /// </summary>
    private static readonly KeyboardKey[] RaylibByKey = new KeyboardKey[InputFrame.KeyCount];
    private static readonly Key[] KeyByCode;

    static RaylibKeyDevice()
    {
        var map = KeyMap();
        // One slot past the highest mapped code: RightAlt is 346, so there are 347 slots, and gaps
        // between codes stay Key.None.
        KeyByCode = new Key[map.Max(k => (int)k.Raylib) + 1];
        foreach (var (key, raylibKey) in map)
        {
            RaylibByKey[(int)key] = raylibKey;
            KeyByCode[(int)raylibKey] = key;
        }
    }

    public bool IsDown(Key key) => RaylibByKey[(int)key] is var code && code != KeyboardKey.Null && Raylib.IsKeyDown(code);

    public bool WentDown(Key key) => RaylibByKey[(int)key] is var code && code != KeyboardKey.Null && Raylib.IsKeyPressed(code);

    public bool WentUp(Key key) => RaylibByKey[(int)key] is var code && code != KeyboardKey.Null && Raylib.IsKeyReleased(code);

    public Key NextPress()
    {
        // A code the game has no name for is skipped, not taken for the end of the queue.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // The unsigned comparison turns a negative code into a huge number, so one test guards
            // both ends of the table.
            if ((uint)code < (uint)KeyByCode.Length && KeyByCode[code] != Key.None)
                return KeyByCode[code];
        }
        return Key.None;
    }

    private static List<(Key Key, KeyboardKey Raylib)> KeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Adding i works only while both enums number the letters in unbroken order; the digit,
        // keypad and function key loops lean on the same rule.
        for (var i = 0; i < 26; i++)
            map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
            map.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (var i = 0; i < 12; i++)
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(
        [
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right), (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Backslash, KeyboardKey.Backslash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Quote, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backquote, KeyboardKey.Grave),
        ]);
        return map;
    }
}
