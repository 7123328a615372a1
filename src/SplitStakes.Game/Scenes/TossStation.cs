using SplitStakes.Game.Bets;

namespace SplitStakes.Game.Scenes;

/// <summary>The coin-toss station: a hand that flicks the coin up over a round table.</summary>
internal static class TossStation
{
    public static Bet Build(BetStage.Parts parts)
    {
        var bet = parts.Root.AddComponent<TossBet>();
        (bet.coin, bet.handAnimator) = TossModel.Build(parts.Arena, BetStage.GameDistance);
        return bet;
    }
}
