using System.Numerics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Game.Bets;

/// <summary>
/// The pot on a card or bingo table: once the station has shown its result, the stake slides over
/// to the winning side while a count above it runs down the seconds to the payout, so the wait
/// between the result and the money moving is not a still picture. Its lengths are the station's own.
/// </summary>
public sealed class StationPot : Component
{
    public Transform pot = null!;
    public TextLabel3D count = null!;

    /// <summary>Where the pot ends, in its parent's frame, for a left and a right win.</summary>
    public Vector3 leftEnd, rightEnd;

    /// <summary>Seconds from the start of the slide to the payout.</summary>
    public float duration = 3f;

    // Whole seconds as text, made once: the count changes mid-level without making strings.
    private static readonly string[] Seconds = ["", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private Bet _bet = null!;
    private Vector3 _start;
    private float _elapsed;
    private bool _moving;

    protected override void Awake()
    {
        _bet = GetComponent<Bet>()!;
        _start = pot.LocalPosition;
        count.Text = "";
    }

    /// <summary>Starts the slide; the station calls it as its result shows.</summary>
    public void Begin()
    {
        _elapsed = 0f;
        _moving = duration > 0f;
    }

    protected override void Update()
    {
        if (!_moving || pot.GameObject.IsDestroyed) return;
        // The station's waits ignore the time scale; the pot keeps pace with them.
        _elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(_elapsed / duration, 0f, 1f);
        var end = _bet.WinnerIsLeft ? leftEnd : rightEnd;
        float eased = t * t * (3f - 2f * t);
        // A small hop every half second, as if pushed along the felt.
        float hop = 0.08f * MathF.Abs(MathF.Sin(_elapsed * MathF.PI * 2f)) * (1f - t);
        pot.LocalPosition = Vector3.Lerp(_start, end, eased) + new Vector3(0f, hop, 0f);
        int left = (int)MathF.Ceiling(duration - _elapsed);
        count.Text = Seconds[Math.Clamp(left, 0, Seconds.Length - 1)];
        if (t >= 1f) _moving = false;
    }
}
