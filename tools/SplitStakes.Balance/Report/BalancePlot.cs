/*
 * Draws the per-policy summaries into one PNG, using a shared level axis, win rates on the left
 * axis and money on the right. Save adds bars and a line for each policy, then sets the limits and
 * ticks from the levels found across the policies.
 */
using ScottPlot;
using SplitStakes.Game.Autoplay;

namespace SplitStakes.Balance.Report;

/// <summary>The sweep at a glance: win rate per level as bars (one colour per policy), median money after the run as lines on the right axis.</summary>
public static class BalancePlot
{
    /// <summary>
    /// Indexed modulo its length, so a fifth policy would reuse the first colour.
    /// </summary>
    private static readonly Color[] Palette = [new Color(46, 134, 222), new Color(235, 87, 87), new Color(111, 186, 92), new Color(155, 89, 182)];

    public static void Save(string path, IReadOnlyList<(AutoplayPolicy Policy, BalanceSummary Summary)> byPolicy)
    {
        var plot = new Plot();
        int policies = Math.Max(byPolicy.Count, 1);
        double width = 0.8 / policies;
        var levels = byPolicy.SelectMany(p => p.Summary.Levels.Select(l => l.Level)).Distinct().Order().ToArray();

        for (int i = 0; i < byPolicy.Count; i++)
        {
            var (policy, summary) = byPolicy[i];
            var color = Palette[i % Palette.Length];
            string name = policy.ToString().ToLowerInvariant();
            // The bars of a level share a band 0.8 wide, centred on its number. With two policies
            // width is 0.4, so level 3 gets bars at 2.8 and 3.2, each 0.36 wide to leave a gap.
            var bars = summary.Levels.Select(l => new Bar
            {
                Position = l.Level - 0.4 + width * (i + 0.5),
                Value = l.WinRate * 100,
                Size = width * 0.9,
                FillColor = color.WithAlpha(0.75),
                LineWidth = 0,
            }).ToList();
            var barPlot = plot.Add.Bars(bars);
            barPlot.LegendText = $"win rate, {name}";

            var xs = summary.Levels.Select(l => (double)l.Level).ToArray();
            var money = summary.Levels.Select(l => l.MoneyAfter.Median).ToArray();
            var line = plot.Add.Scatter(xs, money);
            line.Color = color.Darken(0.3);
            line.LineWidth = 2.5f;
            line.MarkerSize = 7;
            line.LegendText = $"median money after the run, {name}";
            // Without this the money line would be scaled against the percentage axis.
            line.Axes.YAxis = plot.Axes.Right;
        }

        var floor = plot.Add.HorizontalLine(40);
        floor.LinePattern = LinePattern.Dashed;
        floor.Color = Colors.Gray;
        floor.LegendText = "40 % floor";

        plot.Title("Win rate and median money per level");
        plot.Axes.Bottom.Label.Text = "Level";
        plot.Axes.Left.Label.Text = "Win rate (%)";
        plot.Axes.Right.Label.Text = "Median money after the run";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        // Max throws on an empty sequence, so 1 stands in when there are no levels.
        double top = byPolicy.SelectMany(p => p.Summary.Levels).Select(l => l.MoneyAfter.Median).DefaultIfEmpty(1).Max();
        // The added 1 keeps the range above zero when every median is 0; a top of 200 gives 221.
        plot.Axes.SetLimitsY(0, top * 1.1 + 1, plot.Axes.Right);
        // The 0.7 margin clears the outer bars, which reach at most 0.4 from their level.
        if (levels.Length > 0) plot.Axes.SetLimitsX(levels[0] - 0.7, levels[^1] + 0.7);
        // Ticks appear at the swept levels alone, so 1, 3 and 5 get no marks between them.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(levels.Select(l => (double)l).ToArray(), levels.Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        // Below the plot, clear of the bars and lines.
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, 1200, 650);
    }
}
