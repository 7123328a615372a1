using SplitStakes.Desktop.Hosting;
namespace SplitStakes.Tests.Desktop;

/// <summary>A test that presses the pointer: it runs only on an Xvfb of our own, never on the desktop DISPLAY names.</summary>
public sealed class OwnDisplayFactAttribute : FactAttribute
{
    public OwnDisplayFactAttribute()
    {
        if (DisplayServer.UnavailableReason is { } reason)
            Skip = "Window test skipped: " + reason + ".";
        else if (!DisplayServer.IsOwnServer)
            Skip = "Pointer test skipped: DISPLAY names a desktop in use; unset it to run on an Xvfb of our own.";
    }
}
