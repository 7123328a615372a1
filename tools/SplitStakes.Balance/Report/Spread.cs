namespace SplitStakes.Balance.Report;

/// <summary>The 10th percentile, the median and the 90th percentile of a set of numbers (linear between ranks); all 0 for none.</summary>
public readonly record struct Spread(double P10, double Median, double P90)
{
    public static Spread Of(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return default;
        return new Spread(Percentile(sorted, 0.10), Percentile(sorted, 0.50), Percentile(sorted, 0.90));
    }

    /// <summary>The <paramref name="p"/> quantile of ascending <paramref name="sorted"/>, interpolated between the two nearest ranks.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        double at = p * (sorted.Count - 1);
        int below = (int)Math.Floor(at);
        int above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }
}
