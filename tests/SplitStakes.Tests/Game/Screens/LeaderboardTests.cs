/*
 * Tests the finish leaderboard: the pure rules for places, rounding and score, and the animated
 * card that applies them. The card tests build a board over a seeded store, give it the reward or
 * the bet, start it, and step the scene until OnRankStored fires. A win also needs
 * UpdateLeaderboard before its rank is stored. The amounts must be set before StartLeaderBoard,
 * which stores the new score straight away, while the rank follows later.
 */
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;
using UI;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Screens;

namespace SplitStakes.Tests.Game.Screens;

public sealed class LeaderboardTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so no two cases share a
    /// scene.
    /// </summary>
    private readonly SceneRunner _runner = new();

    // The real card (seven rivals, the player's row) on a canvas of its own, over a fresh store.
    private (Leaderboard Board, PreferenceStore Store) Board(Action<PreferenceStore>? seed = null)
    {
        // The seed callback fills the store before the card is built, so the card starts from
        // those values. The fixed random seed makes the draws repeatable, and a bill worth 1 makes
        // amounts equal scores.
        var store = GameDriver.FreshStore(seed);
        GameRandom.InitState(5);
        MoneyController.currencyAmount = 1;
        var board = _runner.Scene.Build(() => LeaderboardBuilder.Build(UiBuilder.Screen("Finish", null!, 0).Transform, earned: true));
        _runner.Step();
        return (board, store);
    }

    private static int StoredRankAfter(Leaderboard board, SceneRunner runner)
    {
        // -1 stands for "not stored yet". Zero would not do, because a win at rank 1 stores rank
        // 0. The limit of 1200 frames turns a stuck animation into a failure and not a hang.
        int stored = -1;
        board.OnRankStored += (_, rank, _) => stored = rank;
        Assert.True(runner.StepUntil(() => stored != -1, 60 * 20, SceneRunner.DefaultFrameTime), "the rank was never stored");
        return stored;
    }

    [Theory]
    [InlineData(1476, 40, 50)]
    [InlineData(1001, 40, 50)]
    [InlineData(1000, 15, 30)]
    [InlineData(501, 15, 30)]
    [InlineData(500, 10, 25)]
    [InlineData(251, 10, 25)]
    [InlineData(250, 5, 15)]
    [InlineData(101, 5, 15)]
    [InlineData(100, 1, 2)]
    [InlineData(1, 1, 2)]
    public void The_places_a_win_passes_are_drawn_by_rank_band_with_both_ends_included(int rank, int min, int max)
    {
        // The widest band holds 16 values, so 400 draws from a fixed seed can show them all.
        // Comparing sets catches a value outside the band as well as an end that is never drawn.
        GameRandom.InitState(1);
        var drawn = Enumerable.Range(0, 400).Select(_ => Leaderboard.GetPassAmount(rank)).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min + 1).ToHashSet(), drawn);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(43, 44)]
    [InlineData(50, 50)]
    public void Odd_place_counts_round_up_to_even(int places, int rounded) => Assert.Equal(rounded, Leaderboard.RoundUpToEven(places));

    /// <summary>
    /// 16,777,217 is 2^24 + 1, the first whole number a float cannot hold, so it comes back as
    /// 16,777,216. Values past the int range stop at its maximum.
    /// </summary>
    [Theory]
    [InlineData(-5L, 0)]
    [InlineData(0L, 0)]
    [InlineData(16_777_216L, 16_777_216)]
    [InlineData(16_777_217L, 16_777_216)]
    [InlineData(5_000_000_000L, int.MaxValue)]
    public void The_stored_score_has_a_floor_of_zero_and_goes_through_single_precision(long value, int stored) =>
        Assert.Equal(stored, Leaderboard.ScoreFloor(value));

    [Fact]
    public void Rivals_around_a_score_of_20_stay_in_their_bands_and_take_the_ranks_around_the_player()
    {
        var (board, _) = Board();
        var seen = new (int Min, int Max)[board.rankList.Count];
        // The extremes start reversed, so the first score replaces both.
        Array.Fill(seen, (int.MaxValue, int.MinValue));
        for (int n = 0; n < 300; n++)
        {
            board.SetItems(20, 100);
            for (int i = 0; i < board.rankList.Count; i++)
            {
                int s = board.rankList[i].score;
                seen[i] = (Math.Min(seen[i].Min, s), Math.Max(seen[i].Max, s));
            }
        }
        // Around the player's 20, the three rows above lie 15 to 19, 10 to 14 and 5 to 9 higher,
        // and the next three 5 to 9, 10 to 14 and 15 to 19 lower. The last row stays at 0. The
        // ranks skip 100, which is the player's own.
        Assert.Equal([(35, 39), (30, 34), (25, 29), (11, 15), (6, 10), (1, 5), (0, 0)], seen);
        Assert.Equal([97, 98, 99, 101, 102, 103, 104], board.rankList.Select(r => r.rank));
        Assert.Equal("#97", board.rankList[0].rankText.Value);
        Assert.All(board.rankList, r => Assert.Contains(r.name, board.Names));
    }

    [Fact]
    public void A_loss_with_a_bet_above_the_stored_score_stores_zero_and_the_rank_falls_by_an_odd_count()
    {
        var (board, store) = Board(s =>
        {
            s.SetInt("UserWorldRankScore", 30);
            s.SetInt("WorldRank", 300);
        });
        // 30 - 45 would be -15, so the stored score stops at zero.
        board.AdjustBetMoney(45);
        board.StartLeaderBoard(false);
        Assert.Equal(0, store.GetInt("UserWorldRankScore", -1));

        int fallen = StoredRankAfter(board, _runner) - 300;
        Assert.InRange(fallen, 9, 23);
        Assert.Equal(1, fallen % 2);
        Assert.Equal(300 + fallen, store.GetInt("WorldRank", -1));
    }

    /// <summary>
    /// For ranks up to 100 the draw is 1 or 2, which rounds up to 2, and the rise is one less than
    /// that. From rank 1 this gives 0, and the test holds that result in place.
    /// </summary>
    [Theory]
    [InlineData(80, 79)]
    [InlineData(1, 0)]
    public void A_win_near_the_top_rises_exactly_one_place_and_the_rank_has_no_floor(int rank, int expected)
    {
        var (board, store) = Board(s => s.SetInt("WorldRank", rank));
        board.AdjustBetReward(12);
        board.StartLeaderBoard(true);
        Assert.Equal(12, store.GetInt("UserWorldRankScore", -1));
        board.UpdateLeaderboard(true);
        Assert.Equal(expected, StoredRankAfter(board, _runner));
        Assert.Equal(12, board.player.score);
        Assert.Equal("#" + expected, board.player.rankText.Value);
    }

    [Fact]
    public void A_first_win_climbs_39_to_49_places_and_the_rows_keep_consecutive_ranks()
    {
        var (board, store) = Board();
        board.AdjustBetReward(500);
        board.StartLeaderBoard(true);
        board.UpdateLeaderboard(true);
        // 1476 is the rank a fresh store starts from. It lies in the band that draws 40 to 50, and
        // the rise is odd, one less than an even count.
        int risen = 1476 - StoredRankAfter(board, _runner);
        Assert.InRange(risen, 39, 49);
        Assert.Equal(1, risen % 2);
        int playerRank = board.player.rank;
        // The first three rivals stand at the player's rank minus 3 to minus 1, the other four at
        // plus 1 to plus 4. The gap is the player's own row.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => playerRank + (i < 3 ? i - 3 : i - 2)), board.rankList.Select(r => r.rank));
        Assert.Equal(500, store.GetInt("UserWorldRankScore", -1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_drawn_frame_of_a_climb_or_fall_shows_the_ranks_and_scores_in_order_down_the_board(bool win)
    {
        var (board, _) = Board(s =>
        {
            s.SetInt("UserWorldRankScore", 200);
            s.SetInt("WorldRank", 600);
        });
        // Both amounts are set whatever the outcome, but one counts: a win ends at 200 + 300 =
        // 500, a loss at 200 - 150 = 50.
        board.AdjustBetReward(300);
        board.AdjustBetMoney(150);
        board.StartLeaderBoard(win);
        if (win) board.UpdateLeaderboard(true);
        bool stored = false;
        board.OnRankStored += (_, _, _) => stored = true;
        // The slots between the header and the footer; a row crossing another's slot is between the two.
        const float top = 174f, bottom = -116f, halfSlot = 29f;
        for (int frame = 0; !stored; frame++)
        {
            Assert.True(frame < 60 * 20, "the rank was never stored");
            _runner.Step();
            // The rank is read from the drawn text, past its "#", and the score from its display,
            // so the check covers what the player sees and not the fields behind it.
            var shown = board.rankList.Append(board.player)
                .Select(r => (Y: r.Transform.LocalPosition.Y, Rank: int.Parse(r.rankText.Value.AsSpan(1)), Score: r.scoreHud.CurrencyAmount))
                .Where(r => r.Y is < top and > bottom)
                .ToList();
            foreach (var upper in shown)
            {
                foreach (var lower in shown)
                {
                    // All ordered pairs are visited, so this also skips a row paired with itself
                    // and pairs taken the wrong way round. Rows less than half a slot apart are
                    // still passing each other and have no order yet.
                    if (upper.Y - lower.Y <= halfSlot) continue;
                    Assert.True(upper.Rank < lower.Rank, $"frame {frame}: #{upper.Rank} at {upper.Y:F0} over #{lower.Rank} at {lower.Y:F0}");
                    // Ranks must differ, but equal scores are allowed.
                    Assert.True(upper.Score >= lower.Score, $"frame {frame}: #{upper.Rank} scoring {upper.Score} over #{lower.Rank} scoring {lower.Score}");
                }
            }
        }
        // The row counted all the way to the stored score.
        Assert.Equal(win ? 500 : 50, board.player.scoreHud.CurrencyAmount);
    }

    [Fact]
    public void A_reward_past_the_int_range_stores_the_top_score_not_a_wrapped_one()
    {
        var (board, store) = Board();
        // 50,000 bills of 50,000 are 2.5 billion, above the int maximum of about 2.147 billion.
        MoneyController.currencyAmount = 50_000;
        board.AdjustBetReward(50_000);
        board.StartLeaderBoard(true);
        board.UpdateLeaderboard(true);
        StoredRankAfter(board, _runner);
        Assert.Equal(int.MaxValue, store.GetInt("UserWorldRankScore", -1));
    }

    /// <summary>
    /// Up to 100 bills fly singly and larger rewards in tens: 2885 bills make 288 groups and 5
    /// singles, 293 coins.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(100, 100)]
    [InlineData(2880, 288)]
    [InlineData(2885, 293)]
    public void A_won_reward_flies_one_coin_a_flight_into_the_players_score(int bills, int coins)
    {
        var (board, _) = Board();
        MoneyController.currencyAmount = 10;
        // The row takes money, not bills, hence the factor of 10, the worth of a bill set above.
        board.player.UpdateItemPlayerWin(bills * 10);
        Assert.Equal(coins, board.player.scoreHud.ActiveParticleCount);
        Assert.True(_runner.StepUntil(() => board.player.scoreHud.ActiveParticleCount == 0, 60 * 20, SceneRunner.DefaultFrameTime));
        Assert.Equal(bills * 10, board.player.score);
    }

    /// <summary>
    /// Lines holding only spaces count as blank too, and a file with nothing but a line break gives
    /// an empty list, not one empty name.
    /// </summary>
    [Theory]
    [InlineData("Ada\nBram\n", new[] { "Ada", "Bram" })]
    [InlineData("Ada\n\n  \nBram", new[] { "Ada", "Bram" })]
    [InlineData("\n", new string[0])]
    public void Blank_lines_of_the_names_file_are_not_names(string text, string[] names) =>
        Assert.Equal(names, LeaderboardNames.Parse(text));

    [Fact]
    public void The_shipped_names_are_a_few_hundred_distinct_ones()
    {
        var names = LeaderboardNames.Parse(File.ReadAllText(Path.Combine(GameDriver.ContentDirectory, "names.txt")));
        Assert.InRange(names.Count, 200, 1000);
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
