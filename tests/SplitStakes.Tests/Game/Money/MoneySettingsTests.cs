/*
 * Runs MoneySettings.Check on one broken and one default set of values and reads the outcome from
 * captured log messages. Check repairs the object in place, so the first test looks at both the
 * log and the changed fields.
 */
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Content;

namespace SplitStakes.Tests.Game.Money;

public sealed class MoneySettingsTests
{
    [Fact]
    public void Bad_money_values_are_reported_by_field_and_replaced_by_their_defaults()
    {
        using var log = new SplitStakes.Tests.Support.LogCapture();
        // Five entries are bad: threshold20 draws a warning, and the other four draw one error
        // each. The height curve has two keys where three are needed, and both keys of the scale
        // curve sit at time 0.
        var settings = new MoneySettings
        {
            threshold20 = 50,
            moneyPoolSize = -3,
            moveDuration = 0f,
            heightCurve = [[0f, 0f], [1f, 1f]],
            scaleCurve = [[0f, 1f], [0f, 2f]],
        };

        settings.Check("content/settings.json");

        // Expected values are read from a fresh instance, so a changed default needs no change
        // here.
        var defaults = new MoneySettings();
        Assert.Equal((defaults.moneyPoolSize, defaults.moveDuration), (settings.moneyPoolSize, settings.moveDuration));
        Assert.Equal(3, settings.heightCurve.Length);
        Assert.Equal(defaults.scaleCurve.Length, settings.scaleCurve.Length);
        Assert.Contains(log.Of(SplitStakes.Platform.Services.LogLevel.Warning), m => m.Contains("money.threshold20", StringComparison.Ordinal));
        var errors = log.Of(SplitStakes.Platform.Services.LogLevel.Error).ToList();
        Assert.Equal(4, errors.Count);
        Assert.All(errors, m => Assert.StartsWith("content/settings.json: money.", m));
        Assert.Contains(errors, m => m.Contains("heightCurve: needs at least 3 keys", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("scaleCurve: key 1's time must come after", StringComparison.Ordinal));
    }

    [Fact]
    public void The_default_money_values_raise_no_complaint()
    {
        var settings = new MoneySettings();
        using var log = new SplitStakes.Tests.Support.LogCapture();
        settings.Check("settings.json");
        // Any message at all fails this, so new defaults must satisfy every rule in Check.
        Assert.Empty(log.Messages);
    }
}
