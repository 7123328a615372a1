using System.Collections;
using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;

namespace UI;

/// <summary>
/// The "world" leaderboard after a run: the player's row between invented rivals. After a win the
/// row climbs a number of places that depends on its rank band, after a loss it falls; the new
/// rank and score are stored. The board is local: rival names come from the names list and their
/// scores are made up around the player's.
/// </summary>
public sealed class Leaderboard : UIPanel
{
    private const float HighlightScale = 1.16f;

    public List<LeaderboardItem> rankList = new();
    public LeaderboardItem player = null!;
    public float moveDuration = 0.1f;
    public MoneyHud? moneyHud;

    private readonly List<Vector3> _initialPositions = new();
    private readonly List<string> _names = new();
    private static readonly WaitForSeconds FallHighlight = new(0.25f);
    private IEnumerator? _fall;
    // One climb or fall runs at a time; its steps reuse one wait.
    private readonly WaitForSeconds _stepWait = new(0f);

    public int score;
    private int _betMoney;
    private int _betReward;
    private int _rankBefore;
    // A row step's moves first show a frame after the step; the labels of the places the rows
    // move to wait for that frame, so a row never shows the rank and score of the slot it is
    // still leaving.
    private bool _redrawAfterStep;
    // The score the player's row shows during a climb or fall: the one its rivals are made around.
    private int _shownScore;

    public event Action? UpdateCompleted;

    /// <summary>Raised when a climb or fall stores its rank: the rank before, the rank stored and the stored score.</summary>
    public event Action<int, int, int>? OnRankStored;

    public int BetMoney => _betMoney;

    public int BetReward => _betReward;

    /// <summary>The rival names in use.</summary>
    public IReadOnlyList<string> Names => _names;

    protected override void Awake()
    {
        for (int i = 0; i < rankList.Count; i++) _initialPositions.Add(rankList[i].Transform.LocalPosition);
        player.name = "Player";
        player.nameText.Value = "Player";
    }

    protected override void Start()
    {
        ReadNames();
        SetLeaderBoard();
        ReserveRoutines(1);
        PrepareFall();
    }

    /// <summary>
    /// Makes the next fall's routine ahead, while the screens change between runs: a loss shows
    /// the board in the run's last frame, which must not make it.
    /// </summary>
    public void PrepareFall() => _fall ??= MovePlayerRankFail();

    protected override void Update()
    {
        if (!_redrawAfterStep) return;
        _redrawAfterStep = false;
        for (int i = 0; i < rankList.Count; i++) rankList[i].UpdateItem(false);
        player.UpdateRank();
        player.ShowScore(_shownScore);
    }

    // Bills times a high bill value can pass the int range; a wrapped product would store a negative score.
    public void AdjustBetReward(int amount) => _betReward = SaturatingInt.Multiply(amount, MoneyController.currencyAmount);

    public void AdjustBetMoney(int amount) => _betMoney = SaturatingInt.Multiply(amount, MoneyController.currencyAmount);

    public void FullyCompleteLeaderBoard() => Tween.DelayedCall(this, 1f, static b => b.UpdateCompleted?.Invoke());

    public void StartLeaderBoard(bool isWin)
    {
        SetLeaderBoard();
        long s = PlayerPrefKeys.GetUserWorldRankScore();
        if (isWin)
        {
            moneyHud?.SetCurrencyAmount(0);
            s += _betReward;
            Tween.DelayedCall(this, 0.5f, static b => b.CountReward());
        }
        else
        {
            s -= _betMoney;
        }
        score = ScoreFloor(s);
        PlayerPrefKeys.SetUserWorldRankScore(score);
        player.rank = PlayerPrefKeys.GetWorldRank();
        _rankBefore = player.rank;
        if (!isWin) UpdateLeaderboard(false);
    }

    public void UpdateLeaderboard(bool isWin)
    {
        StopAllRoutines();
        if (isWin)
        {
            StartRoutine(MovePlayerRankWin());
            return;
        }
        var fall = _fall ?? MovePlayerRankFail();
        _fall = null;
        RunRoutine(fall);
    }

    /// <summary>The stored score is never below 0; like the float limit it goes through, it is exact only up to 2^24.</summary>
    public static int ScoreFloor(long value)
    {
        float limited = MathF.Max(value, 0f);
        return limited >= int.MaxValue ? int.MaxValue : (int)limited;
    }

    /// <summary>Places a win climbs past, drawn by the player's rank band (both ends included).</summary>
    public static int GetPassAmount(int rank)
    {
        if (rank > 1000) return GameRandom.Range(40, 51);
        if (rank > 500) return GameRandom.Range(15, 31);
        if (rank > 250) return GameRandom.Range(10, 26);
        if (rank > 100) return GameRandom.Range(5, 16);
        return GameRandom.Range(1, 3);
    }

    /// <summary>Odd place counts are rounded up to the next even one.</summary>
    public static int RoundUpToEven(int places) => places + places % 2;

    /// <summary>Rival scores and ranks around a player's score and rank: three rows above, the rest below.</summary>
    public void SetItems(int playerScore, int playerRank) => SetItems(playerScore, playerRank, true);

    private void SetItems(int playerScore, int playerRank, bool redraw)
    {
        for (int i = 0; i < rankList.Count; i++)
        {
            var row = rankList[i];
            long a = (long)playerScore + 10 - 5L * i;
            int r = GameRandom.Range(0, 5);
            if (i < 3)
            {
                row.score = Clamp(a + r + 5, playerScore, 2L * playerScore);
                row.rank = playerRank + i - 3;
            }
            else
            {
                row.score = Clamp(a - r, 0, playerScore);
                row.rank = playerRank + i - 2;
            }
            if (redraw) row.UpdateItem(false);
        }
    }

    public void SetLeaderBoard()
    {
        // Rows go back to the slot of their place in the list, whatever order the last climb left.
        for (int i = 0; i < rankList.Count && i < _initialPositions.Count; i++)
        {
            rankList[i].Transform.KillTweens();
            rankList[i].Transform.LocalPosition = _initialPositions[i];
        }
        if (_names.Count == 0) ReadNames();
        player.score = PlayerPrefKeys.GetUserWorldRankScore();
        player.rank = PlayerPrefKeys.GetWorldRank();
        player.UpdateItem(true);
        for (int i = 0; i < rankList.Count; i++) rankList[i].name = RandomName();
        // Around the score the player's row shows, the one stored before this run.
        SetItems(player.score, player.rank);
    }

    private void ReadNames()
    {
        _names.Clear();
        _names.AddRange(LeaderboardNames.Load());
    }

    private string RandomName() => _names.Count == 0 ? "" : _names[GameRandom.Range(0, _names.Count)];

    private void CountReward()
    {
        if (moneyHud == null) return;
        moneyHud.AddCurrencyWithTextAnimation(_betReward % 10);
        for (int i = 0; i < 10; i++) moneyHud.AddCurrencyWithTextAnimation(_betReward / 10);
    }

    private IEnumerator MovePlayerRankWin()
    {
        float d = moveDuration;
        int start = player.score;
        player.UpdateItemPlayerWin(_betReward);
        yield return new WaitForSeconds(2f);

        // The row still shows the score before the reward; the climb counts it up.
        SetItems(start, player.rank);
        player.Transform.Scale(HighlightScale, 1f).SetEase(Ease.OutQuart);
        yield return new WaitForSeconds(0.25f);

        int p = GetPassAmount(player.rank);
        if (p > 40) d *= 0.5f;
        p = RoundUpToEven(p);
        foreach (var wait in PassRows(p, start, d, -1, p > 30 ? 0.001f : 0.002f)) yield return wait;

        player.Transform.Scale(1f, 0.5f).SetEase(Ease.OutQuart);
        StoreRank();
        yield return new WaitForSeconds(1f);
        GameManager.Instance?.FullyFinishGameplay();
    }

    private IEnumerator MovePlayerRankFail()
    {
        SetItems(player.score, player.rank);
        int start = player.score;
        player.score = score;
        player.UpdateItem(true);
        // The fall counts the row down from the score before the loss.
        player.ShowScore(start);
        player.Transform.Scale(HighlightScale, 1f).SetEase(Ease.OutQuart);
        yield return FallHighlight;

        float d = moveDuration;
        int p = RoundUpToEven(GameRandom.Range(10, 25));
        foreach (var wait in PassRows(p, start, d, 1, 0.003f)) yield return wait;

        player.Transform.Scale(1f, 0.5f).SetEase(Ease.OutQuart);
        StoreRank();
    }

    // p row steps from the start score to the player's score, the rank moving by rankStep each step but
    // the last; each step waits its duration, which grows by growth.
    private IEnumerable<WaitForSeconds> PassRows(int p, int start, float d, int rankStep, float growth)
    {
        int target = player.score;
        int u = (target - start) / p;
        for (int i = 0; i < p; i++)
        {
            RowStep(d);
            // A tick per place passed, rising on the way up and falling on the way down.
            SoundPlayer.Play(SoundCue.WheelTick, 0.3f, 1f - 0.15f * rankStep * i / p);
            if (i + 1 == p)
            {
                _shownScore = target;
            }
            else
            {
                player.rank += rankStep;
                _shownScore = start + u * (i + 1);
            }
            SetItems(_shownScore, player.rank, redraw: false);
            _redrawAfterStep = true;
            _stepWait.Seconds = d;
            yield return _stepWait;
            d += growth;
        }
    }

    // Every row but the second-last slides one slot down; the last comes round to the top as the next
    // rival. The step's SetItems gives every row its rank and score.
    private void RowStep(float duration)
    {
        int count = rankList.Count;
        if (count < 2) return;
        for (int j = 0; j <= count - 3; j++)
        {
            var row = rankList[j].Transform;
            row.KillTweens(true);
            row.MoveLocal(_initialPositions[j + 1], duration).SetEase(Ease.OutQuart);
        }
        var last = rankList[count - 1];
        last.Transform.KillTweens();
        last.Transform.LocalPosition = _initialPositions[0];
        // Drawn with the others the frame after the step, under the header until then.
        last.name = RandomName();
        rankList.RemoveAt(count - 1);
        rankList.Insert(0, last);
    }

    private void StoreRank()
    {
        PlayerPrefKeys.SetWorldRank(player.rank);
        OnRankStored?.Invoke(_rankBefore, player.rank, PlayerPrefKeys.GetUserWorldRankScore());
    }

    private static int Clamp(long value, long min, long max)
    {
        if (value > max) value = max;
        if (value < min) value = min;
        return SaturatingInt.Clamp(value);
    }
}
