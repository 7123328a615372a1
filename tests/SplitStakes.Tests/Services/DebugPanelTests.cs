/*
 * Checks how the debug panel turns an object's properties into options and how stepping or typing
 * changes them. DebugPanel is static, so the constructor and Dispose reset it around each test.
 * The stepping test addresses options by index in grouped order: Count, Mode, Speed, Flag.
 */
using System.ComponentModel;
using SplitStakes.Platform.Services;

namespace SplitStakes.Tests.Services;

public class DebugPanelTests : IDisposable
{
    public enum Mode { A, B, C }

    public sealed class Options
    {
        [Category("One")] public int Count { get; set; }
        public float Speed { get; set; }
        [Category("One")] public Mode Mode { get; set; }
        public string ReadOnly => "no";
        public bool Flag { get; set; }
    }

    public DebugPanelTests() => DebugPanel.Reset();

    public void Dispose() => DebugPanel.Reset();

    [Fact]
    public void A_container_shows_its_read_write_properties_grouped_by_category_once()
    {
        var options = new Options();
        DebugPanel.AddOptionContainer(options);
        // Adding the same container again must not list its options twice.
        DebugPanel.AddOptionContainer(options);
        Assert.Equal(["One/Count", "One/Mode", "Default/Speed", "Default/Flag"], DebugPanel.Options.Select(o => o.Category + "/" + o.Name));
        // An index past the end settles on the last option, here Flag.
        DebugPanel.Selected = 99;
        Assert.Equal("Flag", DebugPanel.SelectedOption!.Name);
        DebugPanel.RemoveOptionContainer(options);
        Assert.Empty(DebugPanel.Options);
        Assert.Null(DebugPanel.SelectedOption);
    }

    [Fact]
    public void Steps_wrap_enumerations_flip_switches_and_stay_in_the_number_range()
    {
        var options = new Options { Count = int.MaxValue - 50, Speed = 1f, Mode = Mode.C };
        DebugPanel.AddOptionContainer(options);
        var count = DebugPanel.Options[0];
        // Starting 50 below int.MaxValue, the coarse step stops at the limit instead of
        // overflowing.
        count.Step(+1, coarse: true);
        Assert.Equal(int.MaxValue, options.Count);
        DebugPanel.Options[1].Step(+1);
        Assert.Equal(Mode.A, options.Mode);
        DebugPanel.Options[2].Step(-1);
        // Two fine steps of 0.1 take 1 down to 0.8.
        DebugPanel.Options[2].Step(-1);
        Assert.Equal(0.8f, options.Speed, 5);
        Assert.Equal("0.8", DebugPanel.Options[2].ValueText);
        DebugPanel.Options[3].Step(+1);
        Assert.True(options.Flag);
        // Typed text may carry surrounding spaces and group separators.
        Assert.True(count.TrySetText(" -1,000 ", out _));
        Assert.Equal(-1000, options.Count);
    }
}
