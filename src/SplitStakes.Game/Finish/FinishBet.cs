using System.Globalization;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Rules;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Finish;

/// <summary>
/// Base of the finish games: the one channel through which a finish game hands its multiplier to
/// the finish controller. Not a bet station; it only shares the idea of a result.
/// </summary>
public class FinishBet : Component
{
    public const float MaxMultiplier = Payout.MaxFinishMultiplier;

    public event Action<float>? OnGivingReward;

    /// <summary>Applies the finish upgrade to the printed multipliers; once per run start.</summary>
    public virtual void DoUpgrade() { }

    public void GiveReward(float amount) => OnGivingReward?.Invoke(amount);

    /// <summary>A printed multiplier raised by <paramref name="level"/> upgrades, its label reprinted; returns the new value.</summary>
    protected static float UpgradeLabelled(float value, int level, TextLabel3D? label)
    {
        float upgraded = Payout.FinishMultiplier(value, level);
        if (label != null) label.Text = MultiplierText(upgraded);
        return upgraded;
    }

    /// <summary>A multiplier as its label prints it: 1.5 as "1.5x", 2 as "2x".</summary>
    public static string MultiplierText(float value) => value.ToString("0.##", CultureInfo.InvariantCulture) + "x";

    /// <summary>The bought finish upgrade level; 0 without an upgrade controller.</summary>
    protected static int FinishUpgradeLevel() =>
        Core.GameManager.Instance?.upgradeController?.GetCurrentLevel(UpgradeType.Finish) ?? 0;
}
