/*
 * Holds HandlerList to the behaviour of a C# multicast delegate by playing the same script of
 * joins, leaves and raises on both. The two logs must match each other and also a written list, so
 * that a mistake in the script itself would show.
 */
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Scene;

public sealed class HandlerListTests
{
    [Fact]
    public void Joining_leaving_and_nested_raises_run_handlers_as_a_multicast_delegate_does()
    {
        var list = new HandlerList<int>();
        Action<int>? multicast = null;
        var fromList = Play(h => list.Add(h), h => list.Remove(h), v => list.Invoke(v));
        var fromDelegate = Play(h => multicast += h, h => multicast -= h, v => multicast?.Invoke(v));

        Assert.Equal(fromDelegate, fromList);
        // Raise 1 keeps the handlers it began with, so after the nested raise 2 it still runs the
        // removed second a ("a1") and x, but not late. Raise 3 sees the changed list: a, b, x,
        // late.
        Assert.Equal(["a1", "b1", "a2", "b2", "x2", "late2", "a1", "x1", "a3", "b3", "x3", "late3"], fromList);
    }

    // Handlers a, b, a, x: b leaves the last a, lets "late" join and raises again inside the raise.
    private static List<string> Play(Action<Action<int>> add, Action<Action<int>> remove, Action<int> raise)
    {
        var log = new List<string>();
        Action<int> a = v => log.Add("a" + v);
        Action<int> x = v => log.Add("x" + v);
        Action<int> late = v => log.Add("late" + v);
        Action<int> b = v =>
        {
            log.Add("b" + v);
            // Without this test the nested raise would call b again without end.
            if (v != 1) return;
            remove(a);
            add(late);
            raise(2);
        };
        add(a);
        add(b);
        add(a);
        add(x);
        raise(1);
        raise(3);
        return log;
    }
}
