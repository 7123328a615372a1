using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets;

/// <summary>The waits of the stations: unscaled delayed calls that stay quiet once the station is gone.</summary>
internal static class BetDelay
{
    // A level can be torn down (retry, menu) while its station still waits for its outcome: the
    // call targets the station, so it stops unheard once the station is destroyed. The station is
    // handed to the step, a static lambda, so the wait makes nothing mid-level.
    public static void After<TBet>(TBet station, float seconds, Action<TBet> step) where TBet : Bet =>
        Tween.DelayedCall(station, seconds, step).SetTarget(station);
}
