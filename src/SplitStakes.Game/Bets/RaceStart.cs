using SplitStakes.Platform.Animation;

namespace SplitStakes.Game.Bets;

/// <summary>
/// The start of a two-lane race, shared by the horse and the car stations: both runners get their
/// speeds, and the race is over when the slower one has covered the track.
/// </summary>
internal static class RaceStart
{
    /// <summary>Seconds a runner needs for the track at speed 1; the lane animations are this long.</summary>
    public const float TrackTime = 1.5f;

    public static readonly int SpeedHash = Animator.StringToHash("Speed");

    /// <summary>
    /// Enables both animators, draws two speeds in [<paramref name="min"/>, <paramref name="max"/>]
    /// (replaced by the forced pair under <c>fakeWin</c>), sets them as "Speed" and finishes the
    /// station when the slower runner arrives. Equal speeds make the right side the winner.
    /// </summary>
    public static (float Left, float Right) Go(Bet station, Animator left, Animator right, float min, float max, float forcedWinner, float forcedLoser, Func<float, float, float> draw)
    {
        left.Enabled = true;
        right.Enabled = true;
        float l = draw(min, max);
        float r = draw(min, max);
        if (station.fakeWin)
        {
            l = station.isLeftWinFake ? forcedWinner : forcedLoser;
            r = station.isLeftWinFake ? forcedLoser : forcedWinner;
        }
        left.SetFloat(SpeedHash, l);
        right.SetFloat(SpeedHash, r);
        BetDelay.After(station, TrackTime / MathF.Min(l, r), () => station.FinishBet(l > r));
        return (l, r);
    }
}
