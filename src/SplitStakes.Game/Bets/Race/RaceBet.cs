using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Game.Bets.Race;

/// <summary>
/// A two-lane race, shared by the horse and the car stations: both runners get their speeds, and
/// the race is over when the slower one has covered the track.
/// </summary>
public abstract class RaceBet : Bet
{
    /// <summary>Seconds a runner needs for the track at speed 1; the lane animations are this long.</summary>
    public const float TrackTime = 1.5f;

    public static readonly int SpeedHash = Animator.StringToHash("Speed");

    /// <summary>Where the speeds come from; tests replace it to run a chosen race.</summary>
    internal Func<float, float, float> drawSpeed = GameRandom.Range;

    public float LeftSpeed { get; private set; }
    public float RightSpeed { get; private set; }

    /// <summary>
    /// Enables both animators, draws two speeds in [<paramref name="min"/>, <paramref name="max"/>]
    /// (replaced by the forced pair when the stage names the winner), sets them as "Speed" and finishes the
    /// station when the slower runner arrives. Equal speeds make the right side the winner.
    /// </summary>
    protected void Race(Animator left, Animator right, float min, float max, float forcedWinner, float forcedLoser)
    {
        left.Enabled = true;
        right.Enabled = true;
        float l = drawSpeed(min, max);
        float r = drawSpeed(min, max);
        if (Decided.IsForced)
        {
            l = Decided.LeftWins ? forcedWinner : forcedLoser;
            r = Decided.LeftWins ? forcedLoser : forcedWinner;
        }
        left.SetFloat(SpeedHash, l);
        right.SetFloat(SpeedHash, r);
        (LeftSpeed, RightSpeed) = (l, r);
        Outcome = l > r;
        FinishAfter(TrackTime / MathF.Min(l, r));
    }
}
