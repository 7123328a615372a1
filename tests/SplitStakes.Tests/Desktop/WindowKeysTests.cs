using SplitStakes.Desktop.Input;
using SplitStakes.Platform.Input;

namespace SplitStakes.Tests.Desktop;

/// <summary>
/// The frame's one key reading: the window's fullscreen switch and the game's Enter are decided
/// from the same presses, however quick the chord.
/// </summary>
public sealed class WindowKeysTests
{
    // Each frame is "held|pressed" with A = left Alt, E = Enter, F = F11, S = Space: the keys down at
    // the poll, then the frame's queue of presses. Each outcome: T = fullscreen switched, E = the
    // game got an Enter press, h = the game holds Enter without a press, - = neither.
    [Theory]
    [InlineData("|AE", "T")] // the whole chord within one frame
    [InlineData("A|A AE|E E| |", "- T - -")] // held by hand: Enter stays the window's after Alt goes up
    [InlineData("|A |E", "- T")] // Alt let go the frame before Enter arrives
    [InlineData("A|A |E", "- T")] // Alt let go within the frame Enter arrives in
    [InlineData("|A | |E", "- - E")] // Alt two frames back is over
    [InlineData("|E E|E E|", "E E h")] // Enter alone is the game's
    [InlineData("|F |F", "T T")] // F11 taps, each quicker than a frame
    [InlineData("E|E AE|A", "E -")] // Alt after the game's Enter switches nothing (the game sees Enter let go)
    public void Fullscreen_switches_exactly_when_the_game_is_kept_from_an_Enter_press(string frames, string outcomes)
    {
        var device = new FakeKeyDevice();
        var keys = new WindowKeys(device);
        var seen = new List<string>();
        foreach (var keysOfFrame in frames.Split(' '))
        {
            var sides = keysOfFrame.Split('|');
            device.Poll(Keys(sides[0]), Keys(sides[1]));
            keys.Read();
            var frame = new InputFrame();
            keys.CopyTo(frame);
            var enterPressed = frame.KeysPressed[(int)Key.Enter];
            Assert.False(keys.FullscreenPressed && (enterPressed || frame.IsKeyHeld(Key.Enter)), $"{keysOfFrame}: both the window and the game got Enter");
            seen.Add(keys.FullscreenPressed ? "T" : enterPressed ? "E" : frame.IsKeyHeld(Key.Enter) ? "h" : "-");
        }
        Assert.Equal(outcomes, string.Join(' ', seen));
    }

    [Fact]
    public void Other_keys_reach_the_game_held_and_pressed_also_beside_Alt()
    {
        var device = new FakeKeyDevice();
        var keys = new WindowKeys(device);
        device.Poll(Keys("A"), Keys("AS"));
        keys.Read();
        var frame = new InputFrame();
        keys.CopyTo(frame);
        Assert.Equal((true, true, false), (frame.IsKeyHeld(Key.LeftAlt), frame.KeysPressed[(int)Key.Space], frame.IsKeyHeld(Key.Space)));
        Assert.False(keys.FullscreenPressed);
    }

    private static Key[] Keys(string letters) => letters.Select(c => c switch
    {
        'A' => Key.LeftAlt,
        'E' => Key.Enter,
        'F' => Key.F11,
        'S' => Key.Space,
        _ => throw new ArgumentException($"no key for '{c}'"),
    }).ToArray();

    // Keys as a windowing library reports them: the state at the poll, its edges against the last
    // poll, and the queue of the frame's presses.
    private sealed class FakeKeyDevice : IKeyDevice
    {
        private readonly HashSet<Key> _down = [];
        private readonly HashSet<Key> _before = [];
        private readonly Queue<Key> _presses = new();

        public void Poll(Key[] down, Key[] presses)
        {
            _before.Clear();
            _before.UnionWith(_down);
            _down.Clear();
            _down.UnionWith(down);
            _presses.Clear();
            foreach (var key in presses) _presses.Enqueue(key);
        }

        public bool IsDown(Key key) => _down.Contains(key);

        public bool WentDown(Key key) => _down.Contains(key) && !_before.Contains(key);

        public bool WentUp(Key key) => !_down.Contains(key) && _before.Contains(key);

        public Key NextPress() => _presses.TryDequeue(out var key) ? key : Key.None;
    }
}
