using SplitStakes.Desktop.Hosting;
namespace SplitStakes.Tests.Desktop;

/// <summary>A test that needs an X display; skipped at discovery, with the reason, when none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayServer.UnavailableReason is { } reason)
            Skip = "Window test skipped: " + reason + ".";
    }
}
