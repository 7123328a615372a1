/*
 * Checks that the names at a station's entrance fit where they stand. One test builds a horse
 * station and reads the font sizes its labels ended up with; the other writes pairs of brand names
 * into an invest station's two gate texts and measures them against the panel and against each
 * other. Both only build the station through BuiltStation and never play its bet.
 */
using SplitStakes.Game.Bets;
using SplitStakes.Game.Bets.Invest;
using SplitStakes.Game.Content;
using SplitStakes.Platform.Rendering;

namespace SplitStakes.Tests.Game.Bets;

public sealed class StationSignTests
{
    // The sides' names stand on the entrance's two panels, each about 2.4 units wide.
    [Theory]
    [InlineData("RED", "BLACK", 0.6f, 0.6f)] // short names keep the full size
    [InlineData("RED HORSE", "BLUE HORSE", 0.39f, 0.35f)] // long ones shrink to their panel
    public void Side_names_are_sized_to_stay_on_their_panels(string left, string right, float leftSize, float rightSize)
    {
        var station = new BuiltStation(new BetEntry(Bet.BetType.HorseBet, left, right, false, false, 50f, 0, 0));
        // Keyed by text, so the two names of a row must differ: a repeated key makes ToDictionary
        // throw.
        var labels = station.Bet.Transform.Root.GameObject.GetComponentsInChildren<TextLabel3D>(includeInactive: true)
            .Where(l => l.GameObject.Name == "Label")
            .ToDictionary(l => l.Text, l => l.FontSize);

        Assert.Equal(leftSize, labels[left], 2);
        Assert.Equal(rightSize, labels[right], 2);
    }

    [Fact]
    public void Every_invest_brand_fits_its_panel_and_clear_of_the_other_side()
    {
        var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.InvestBet));
        var bet = (InvestBet)station.Bet;
        float panel = bet.leftGate.Transform.LocalScale.X;
        float gap = bet.rightGateText.Transform.LocalPosition.X - bet.leftGateText.Transform.LocalPosition.X;
        foreach (var left in bet.leftBrandName)
            foreach (var right in bet.rightBrandName)
            {
                bet.leftGateText.Text = left;
                bet.rightGateText.Text = right;
                float leftWidth = bet.leftGateText.LocalBounds.Size.X, rightWidth = bet.rightGateText.LocalBounds.Size.X;
                Assert.True(leftWidth < panel && rightWidth < panel, $"{left} {leftWidth:0.00} / {right} {rightWidth:0.00} on panels of {panel:0.00}");
                // Half of each width reaches towards the other text, so widths of 1.8 and 2.0 use
                // up 1.9 and need a gap above 2.1.
                Assert.True((leftWidth + rightWidth) / 2f < gap - 0.2f, $"{left}{right} touch");
            }
    }
}
