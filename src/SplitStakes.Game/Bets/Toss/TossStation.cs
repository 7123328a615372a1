using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Audio;

namespace SplitStakes.Game.Bets.Toss;

/// <summary>The coin-toss station: a hand that flicks the coin up over a round table.</summary>
internal static class TossStation
{
    /// <summary>Puts this station on the list of games stage files may place.</summary>
    public static void Register(BetStations stations) =>
        stations.Add(nameof(Bet.BetType.TossBet), new("COIN TOSS", Color.FromBytes(240, 150, 40), (p, _) => Build(p), BetStations.NoFields));

    public static Bet Build(BetStage.Parts parts)
    {
        var bet = parts.Root.AddComponent<TossBet>();
        (bet.coin, bet.handAnimator) = TossModel.Build(parts.Arena, BetStage.GameDistance);
        // The flick of the hand, as the coin leaves it.
        bet.onStartEvent.delayedAction.Add(new DelayedEvent { delay = 0.2f, action = () => SoundPlayer.Play(SoundCue.BillWhoosh, 0.6f, 1.6f) });
        return bet;
    }
}
