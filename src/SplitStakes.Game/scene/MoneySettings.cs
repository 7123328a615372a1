using System.Numerics;
using SplitStakes.Platform.Animation;

namespace SplitStakes.Game.Scenes;

/// <summary>The "money" section of content/settings.json: denomination thresholds, pools, bill motion, piles and the stake.</summary>
public sealed class MoneySettings
{
    // Each rule takes over about when the stake would need ten or more bills of the next value.
    public int threshold10 = 100;
    public int threshold20 = 300;
    public int threshold100 = 1_000;
    public int threshold500 = 5_000;
    public int threshold1K = 10_000;
    public int threshold10K = 100_000;
    public int threshold20K = 300_000;
    public int threshold100K = 1_000_000;
    public int threshold500K = 5_000_000;

    public int moneyPoolSize = 300;
    public int particlePoolSize = 40;

    public float moveDuration = 0.75f;
    public float scaleDelay = 0.2f;
    public float scaleDuration = 0.2f;

    /// <summary>Keys as [time, value, inTangent, outTangent]; the height curve's three values are rewritten per flight.</summary>
    public float[][] heightCurve = [[0f, 0f, 0f, 2f], [0.5f, 1f, 0f, 0f], [1f, 0f, -2f, 0f]];
    public float[][] easeCurveX = [[0f, 0f, 0f, 1.6f], [1f, 1f, 0.4f, 0f]];
    public float[][] easeCurveY = [[0f, 0f, 1f, 1f], [1f, 1f, 1f, 1f]];
    public float[][] easeCurveRotation = [[0f, 0f, 0f, 0f], [1f, 1f, 0f, 0f]];
    public float[][] scaleCurve = [[0f, 1f, 0f, 4f], [0.45f, 1.3f, 0f, 0f], [1f, 1f, 0f, 0f]];

    public float stackSpace = 0.012f;
    public float stackHeight = 1.2f;
    public float handAnimSpeed = 150f;
    public int maxMoneyCount = 80;

    /// <summary>A curve from its key rows; a row of fewer than two numbers is a data error the loader reports.</summary>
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
