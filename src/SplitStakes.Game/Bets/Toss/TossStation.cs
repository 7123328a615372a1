using SplitStakes.Platform.Audio;

namespace SplitStakes.Game.Bets.Toss;

/// <summary>The coin-toss station: a hand that flicks the coin up over a round table.</summary>
internal static class TossStation
{
    public static Bet Build(BetStage.Parts parts)
    {
        var bet = parts.Root.AddComponent<TossBet>();
        (bet.coin, bet.handAnimator) = TossModel.Build(parts.Arena, BetStage.GameDistance);
        // The flick of the hand, as the coin leaves it.
        bet.onStartEvent.delayedAction.Add(new DelayedEvent { delay = 0.2f, action = () => SoundPlayer.Play(SoundCue.BillWhoosh, 0.6f, 1.6f) });
        return bet;
    }
}
