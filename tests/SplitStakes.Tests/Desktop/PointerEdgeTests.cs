using SplitStakes.Desktop.Hosting;
using SplitStakes.Desktop.Input;

namespace SplitStakes.Tests.Desktop;

public sealed class PointerEdgeTests
{
    [OwnDisplayFact]
    public void A_press_and_release_between_two_reads_is_still_a_press_and_one_outside_the_window_is_none()
    {
        using var edges = X11PointerEdges.TryOpen(DisplayServer.Display);
        Assert.NotNull(edges);
        using var pointer = new FakeDevices(DisplayServer.Display!);
        pointer.MoveTo(100, 120);
        ReadUntil(edges, () => false);

        // Both edges reach the server before the next read, as an instant click does.
        pointer.Button(true);
        pointer.Button(false);
        ReadUntil(edges, () => edges.Pressed);
        Assert.Equal((true, false, (100 - 40, 120 - 20)), (edges.Pressed, edges.IsDown, edges.PressPosition));

        pointer.Button(true);
        ReadUntil(edges, () => edges.IsDown);
        Assert.True(edges.Pressed);
        pointer.Button(false);
        ReadUntil(edges, () => !edges.IsDown);
        Assert.False(edges.Pressed);

        // The window's area is to the left of the pointer now: the press is someone else's.
        pointer.MoveTo(300, 120);
        pointer.Button(true);
        pointer.Button(false);
        ReadUntil(edges, () => false);
        Assert.Equal((false, false), (edges.Pressed, edges.IsDown));

        // The host closes the connection at shutdown; the using's second close must not close it again.
        edges.Dispose();
    }

    // Reads until the condition holds (events take a moment to come back from the server), or for
    // a short while when it never should.
    private static void ReadUntil(X11PointerEdges edges, Func<bool> done)
    {
        for (int i = 0; i < 20; i++)
        {
            edges.Read(40, 20, 200, 200);
            if (done()) return;
            Thread.Sleep(5);
        }
    }
}
