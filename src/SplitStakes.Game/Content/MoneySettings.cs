using System.Numerics;
using System.Globalization;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Services;

namespace SplitStakes.Game.Content;

/// <summary>The "money" section of content/settings.json: denomination thresholds, pools, bill motion, piles and the stake.</summary>
public sealed class MoneySettings
{
    // Each rule takes over about when the stake would need ten or more bills of the next value.
    [ContentRange(0, int.MaxValue)] public int threshold10 = 100;
    [ContentRange(0, int.MaxValue)] public int threshold20 = 300;
    [ContentRange(0, int.MaxValue)] public int threshold100 = 1_000;
    [ContentRange(0, int.MaxValue)] public int threshold500 = 5_000;
    [ContentRange(0, int.MaxValue)] public int threshold1K = 10_000;
    [ContentRange(0, int.MaxValue)] public int threshold10K = 100_000;
    [ContentRange(0, int.MaxValue)] public int threshold20K = 300_000;
    [ContentRange(0, int.MaxValue)] public int threshold100K = 1_000_000;
    [ContentRange(0, int.MaxValue)] public int threshold500K = 5_000_000;

    /// <summary>
    /// The most bills a pool holds ready for a level, however large its piles can grow: a tenth
    /// above the largest pile the greedy bot reaches in any shipped level (2,726), at some 4.4 KB a
    /// resting bill about 13 MB. A frame only skips over a resting bill in the update walk. At 4,000
    /// the rarer, larger piles raised a 1,000-run session's heap past its bound.
    /// </summary>
    public const int MaxPoolSize = 3000;

    [ContentRange(0, MaxPoolSize)] public int moneyPoolSize = 300;
    [ContentRange(0, 500)] public int particlePoolSize = 150;

    [ContentRange(0.01, 10)] public float moveDuration = 0.75f;
    [ContentRange(0, 10)] public float scaleDelay = 0.2f;
    [ContentRange(0.01, 10)] public float scaleDuration = 0.2f;

    /// <summary>Keys as [time, value, inTangent, outTangent]; the height curve's three values are rewritten per flight.</summary>
    [ContentRange(-1000, 1000), ContentCount(1, 64)] public float[][] heightCurve = [[0f, 0f, 0f, 2f], [0.5f, 1f, 0f, 0f], [1f, 0f, -2f, 0f]];
    [ContentRange(-1000, 1000), ContentCount(1, 64)] public float[][] easeCurveX = [[0f, 0f, 0f, 1.6f], [1f, 1f, 0.4f, 0f]];
    [ContentRange(-1000, 1000), ContentCount(1, 64)] public float[][] easeCurveY = [[0f, 0f, 1f, 1f], [1f, 1f, 1f, 1f]];
    [ContentRange(-1000, 1000), ContentCount(1, 64)] public float[][] easeCurveRotation = [[0f, 0f, 0f, 0f], [1f, 1f, 0f, 0f]];
    [ContentRange(-1000, 1000), ContentCount(1, 64)] public float[][] scaleCurve = [[0f, 1f, 0f, 4f], [0.45f, 1.3f, 0f, 0f], [1f, 1f, 0f, 0f]];

    [ContentRange(0, 1)] public float stackSpace = 0.012f;
    [ContentRange(0, 10)] public float stackHeight = 0.7f;
    [ContentRange(0.01, 10000)] public float handAnimSpeed = 150f;
    [ContentRange(2, 1000)] public int maxMoneyCount = 80;

    /// <summary>
    /// Reports bad values with the file and the field and puts the default back in their place.
    /// Thresholds that do not rise are allowed (the first rule from the top wins) but warned about,
    /// since some denominations can then never occur.
    /// </summary>
    public void Check(string file)
    {
        var defaults = new MoneySettings();
        foreach (var problem in ContentRanges.Reset(this, defaults, "money.")) Log.Error($"{file}: {problem}");
        int[] thresholds = [threshold10, threshold20, threshold100, threshold500, threshold1K, threshold10K, threshold20K, threshold100K, threshold500K];
        string[] names = ["threshold10", "threshold20", "threshold100", "threshold500", "threshold1K", "threshold10K", "threshold20K", "threshold100K", "threshold500K"];
        for (var i = 1; i < thresholds.Length; i++)
        {
            if (thresholds[i] <= thresholds[i - 1])
                Log.Warning($"{file}: money.{names[i]}: {thresholds[i]} does not rise above money.{names[i - 1]} ({thresholds[i - 1]}), so the bills below it are skipped");
        }
        heightCurve = CheckCurve(file, "heightCurve", heightCurve, defaults.heightCurve, 3);
        easeCurveX = CheckCurve(file, "easeCurveX", easeCurveX, defaults.easeCurveX, 1);
        easeCurveY = CheckCurve(file, "easeCurveY", easeCurveY, defaults.easeCurveY, 1);
        easeCurveRotation = CheckCurve(file, "easeCurveRotation", easeCurveRotation, defaults.easeCurveRotation, 1);
        scaleCurve = CheckCurve(file, "scaleCurve", scaleCurve, defaults.scaleCurve, 1);
    }

    // The height curve's keys 0, 1 and 2 are rewritten before every flight, so it needs three.
    private static float[][] CheckCurve(string file, string field, float[][]? rows, float[][] fallback, int minKeys)
    {
        string? problem = null;
        if (rows == null || rows.Length < minKeys) problem = $"needs at least {minKeys} keys, got {rows?.Length ?? 0}";
        else
        {
            for (var i = 0; i < rows.Length && problem == null; i++)
            {
                if (rows[i] == null || rows[i].Length < 2) problem = $"key {i} needs [time, value] and optional tangents";
                else if (i > 0 && !(rows[i][0] > rows[i - 1][0])) problem = $"key {i}'s time must come after key {i - 1}'s";
            }
        }
        if (problem == null) return rows!;
        Log.Error($"{file}: money.{field}: {problem}; using the default curve");
        return fallback;
    }

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A curve from its key rows (checked by <see cref="Check"/>).</summary>
    public static AnimationCurve Curve(float[][] rows)
    {
        var keys = new Keyframe[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            keys[i] = new Keyframe(r[0], r[1], r.Length > 2 ? r[2] : 0f, r.Length > 3 ? r[3] : 0f);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Bill size in world units: wide, deep and thin.</summary>
    public static readonly Vector3 BillSize = new(0.5f, 0.03f, 0.25f);
}
