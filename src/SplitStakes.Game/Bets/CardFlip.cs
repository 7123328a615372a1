using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets;

/// <summary>
/// Turns a card edge-on and back, so a face swapped at the turn reads as a flip. Its steps are
/// made with the station: the flip plays mid-level.
/// </summary>
internal sealed class CardFlip
{
    /// <summary>Seconds of each half of the turn.</summary>
    public const float Half = 0.15f;

    private readonly Transform _card;

    public CardFlip(Transform card)
    {
        _card = card;
        Play = Turn;
    }

    /// <summary>Starts the flip.</summary>
    public Action Play { get; }

    private void Turn()
    {
        SoundPlayer.Play(SoundCue.BillWhoosh, 0.5f, 1.5f);
        _card.ScaleX(0.02f, Half).SetEase(Ease.InQuad).OnComplete(this, static f => f.TurnBack());
    }

    private void TurnBack() => _card.ScaleX(1f, Half).SetEase(Ease.OutQuad);
}
