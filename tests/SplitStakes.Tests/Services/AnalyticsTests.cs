/*
 * Checks that the in-memory event list is capped: five events beyond MaxRecentEvents push out the
 * five oldest, so the first kept level is "6". Analytics holds static state, so the test resets it
 * before and after.
 */
using System.Globalization;
using SplitStakes.Platform.Services;

namespace SplitStakes.Tests.Services;

public sealed class AnalyticsTests
{
    [Fact]
    public void A_long_session_keeps_only_the_latest_events_in_memory()
    {
        Analytics.Reset();
        try
        {
            for (int i = 1; i <= Analytics.MaxRecentEvents + 5; i++) Analytics.GameStarted(i.ToString(CultureInfo.InvariantCulture));

            Assert.Equal(Analytics.MaxRecentEvents, Analytics.Events.Count);
            Assert.Equal("6", Analytics.Events[0].Level);
            Assert.Equal((Analytics.MaxRecentEvents + 5).ToString(CultureInfo.InvariantCulture), Analytics.Events[^1].Level);
        }
        finally
        {
            Analytics.Reset();
        }
    }
}
