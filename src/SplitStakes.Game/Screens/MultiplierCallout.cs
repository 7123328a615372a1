using System.Globalization;
using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Finish;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The finish game's multiplier called out large ("×1.5") the moment the game stops, as the reward
/// starts to count into the pile, so the jump of the money has its reason on screen. It lands large and
/// settles, and stays until the next run starts.
/// </summary>
public sealed class MultiplierCallout : Component
{
    private const float PopSeconds = 0.3f;
    // It lands oversized and settles, so it is large from its first frame, before the bills count.
    private const float Landing = 1.5f;

    public GameObject root = null!;
    public Text text = null!;

    private GameplayController? _gameplay;
    private Action _hide = null!;
    private Action<float> _show = null!;
    private float _shownFor = -1f;

    protected override void Awake()
    {
        _hide = Hide;
        _show = Show;
    }

    protected override void Start()
    {
        root.SetActive(false);
        text.SetValue("×1");
        FinishController.OnMultiplierReported += _show;
        _gameplay = GameManager.Instance?.gameplayController;
        if (_gameplay != null) _gameplay.OnGameplayStarted += _hide;
    }

    protected override void OnDestroy()
    {
        FinishController.OnMultiplierReported -= _show;
        if (_gameplay != null) _gameplay.OnGameplayStarted -= _hide;
    }

    /// <summary>The callout as it reads for <paramref name="multiplier"/>: 1.5 as "×1.5", 2 as "×2".</summary>
    public static int Format(float multiplier, Span<char> into)
    {
        into[0] = '×';
        multiplier.TryFormat(into[1..], out var written, "0.##", CultureInfo.InvariantCulture);
        return written + 1;
    }

    private void Show(float multiplier)
    {
        Span<char> chars = stackalloc char[24];
        text.SetValue(chars[..Format(multiplier, chars)]);
        root.SetActive(true);
        root.Transform.LocalScale = new Vector3(Landing, Landing, 1f);
        _shownFor = 0f;
    }

    private void Hide()
    {
        root.SetActive(false);
        _shownFor = -1f;
    }

    protected override void Update()
    {
        if (_shownFor < 0f || _shownFor >= PopSeconds) return;
        _shownFor = MathF.Min(_shownFor + Time.DeltaTime, PopSeconds);
        var t = _shownFor / PopSeconds;
        var s = Landing - (Landing - 1f) * t * (2f - t);
        root.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
