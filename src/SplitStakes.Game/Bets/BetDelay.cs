using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets;

/// <summary>The waits of the stations: unscaled delayed calls that stay quiet once the station is gone.</summary>
internal static class BetDelay
{
    // A level can be torn down (retry, menu) while its station still waits for its outcome: the
    // call targets the station, so it stops unheard once the station is destroyed. Nobody keeps
    // its handle, so its object is reused.
    public static void After(Bet station, float seconds, Action action) =>
        Tween.DelayedCall(seconds, action).SetTarget(station);
}
