using System.Numerics;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// A won bet's payout ("+46$") over the winning hand's money label as the bills land on it: it
/// rises from the label and fades. Each popup is a child of its hand's label, so it follows the pile.
/// </summary>
public sealed class PayoutPopup : Component
{
    private const float ShowSeconds = 1.4f;
    private const float FadeSeconds = 0.4f;
    private const float Rise = 60f;

    public Text left = null!;
    public Text right = null!;

    private readonly float[] _shownFor = [-1f, -1f];
    private Vector3 _leftRest, _rightRest;
    private Action<bool, int> _paid = null!;

    protected override void Awake() => _paid = Paid;

    protected override void Start()
    {
        _leftRest = left.Transform.LocalPosition;
        _rightRest = right.Transform.LocalPosition;
        left.GameObject.SetActive(false);
        right.GameObject.SetActive(false);
        // The labels' buffers are made here, with the level's screen, not at a bet's first payout.
        left.SetValue("+0$");
        right.SetValue("+0$");
        PlayerCollisionHandler.OnBetPaid += _paid;
    }

    protected override void OnDestroy() => PlayerCollisionHandler.OnBetPaid -= _paid;

    private void Paid(bool isLeft, int money)
    {
        var label = isLeft ? left : right;
        MoneyText.Show(label, money, "$", "+");
        label.GameObject.SetActive(true);
        _shownFor[isLeft ? 0 : 1] = 0f;
        Place(label, isLeft ? _leftRest : _rightRest, 0f);
    }

    protected override void Update()
    {
        Step(left, 0, _leftRest);
        Step(right, 1, _rightRest);
    }

    private void Step(Text label, int hand, Vector3 rest)
    {
        if (_shownFor[hand] < 0f) return;
        _shownFor[hand] += Time.DeltaTime;
        if (_shownFor[hand] >= ShowSeconds)
        {
            _shownFor[hand] = -1f;
            label.GameObject.SetActive(false);
            return;
        }
        Place(label, rest, _shownFor[hand]);
    }

    private static void Place(Text label, Vector3 rest, float shownFor)
    {
        var t = shownFor / ShowSeconds;
        // Quick at first, settling as it goes.
        label.Transform.LocalPosition = rest + new Vector3(0f, Rise * (1f - (1f - t) * (1f - t)), 0f);
        var fade = Math.Clamp((ShowSeconds - shownFor) / FadeSeconds, 0f, 1f);
        label.Color = label.Color.WithAlpha(fade);
    }
}
