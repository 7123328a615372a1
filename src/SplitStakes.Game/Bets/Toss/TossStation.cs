using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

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
        // The coin on the felt is small from the runner's place: the face it shows pops up large
        // under "WIN!" over its side, heads on the left and tails on the right.
        // Over the table's near edge, where the view from above shows it below the bet's pills.
        var (left, right) = StationKit.Cheer(bet, parts.Arena, BetStage.GameDistance - 1.2f, 1.8f, 1.55f);
        Face(left.Transform, "coin/heads");
        Face(right.Transform, "coin/tails");
        return bet;
    }

    private static void Face(Transform cheer, string art)
    {
        var go = new GameObject("Face", cheer);
        go.Transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
        var face = go.AddComponent<SpriteRenderer>();
        face.Sprite = art;
        face.Size = new Vector2(1f, 1f);
        face.Billboard = true;
    }
}
