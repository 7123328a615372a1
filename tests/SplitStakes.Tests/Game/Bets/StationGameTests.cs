/*
 * Plays single stations built by hand, with just the parts each one needs, and checks their
 * decision, their visible result and their finishing time. A test gets its bet from Station, fills
 * in decks, faces or figures, and runs one step before StartBet so that the station can set itself
 * up. It then steps the shared runner to moments just before and after an expected event. Outcomes
 * gather in one list, which AssertFinishesAt reads at the end.
 */
using SplitStakes.Game.Bets;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using Card = SplitStakes.Game.Bets.Cards.CardNumberBet.Card;
using SplitStakes.Game.Bets.Cards;
using SplitStakes.Game.Bets.Poker;
using SplitStakes.Game.Bets.Race;
using SplitStakes.Game.Bets.Bingo;
using SplitStakes.Game.Bets.Contest;
using SplitStakes.Game.Bets.Invest;

namespace SplitStakes.Tests.Game.Bets;

/// <summary>The card, race and contest stations and the invest station: decisions, what they show, and when they finish.</summary>
public sealed class StationGameTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the runner and the outcome
    /// list start fresh every time. Only a test that plays several stations has to clear the list
    /// itself.
    /// </summary>
    private readonly SceneRunner _runner = new();
    private readonly List<bool> _outcomes = new();

    /// <summary>
    /// Subscribes to the result before the test can start the bet, so no report is missed. The
    /// caller must fill in the station's fields before the first step.
    /// </summary>
    private T Station<T>() where T : Bet, new()
    {
        var bet = BareStation.Attach<T>(new GameObject(typeof(T).Name));
        bet.OnBetFinished += _outcomes.Add;
        return bet;
    }

    private static MeshRenderer Face(Transform parent, string name) => new GameObject(name, parent).AddComponent<MeshRenderer>();

    /// <summary>
    /// The animator starts switched off, so a test can tell when the station itself switches it on.
    /// </summary>
    private static Animator Figure(Transform parent, string name)
    {
        var animator = new GameObject(name, parent).AddComponent<Animator>();
        animator.Enabled = false;
        return animator;
    }

    // Finished exactly once, with the expected side, in the frame that passes `at` seconds.
    private void AssertFinishesAt(float at, bool isLeftWin)
    {
        // The time counts from now, not from the start of the bet, so callers take off what they
        // have already stepped: 4.5 - 1.05 leaves 3.45, checked at 3.42 and again at 3.48. The
        // list must be empty until then.
        _runner.StepSeconds(at - 0.03f);
        Assert.Empty(_outcomes);
        _runner.StepSeconds(0.06f);
        Assert.Equal([isLeftWin], _outcomes);
    }

    /// <summary>
    /// The order of the numbers matters: the first five are the winning cards and the rest the
    /// losing ones. The material's name tells side and number when an assertion fails.
    /// </summary>
    private static List<PokerBet.PokerCard> Deck(string side, params int[] numbers) =>
        numbers.Select(n => new PokerBet.PokerCard { number = n, numberMesh = new Material($"{side} {n}") }).ToList();

    [Fact]
    public void Poker_forced_by_winRatio_deals_the_top_of_the_richer_right_deck_and_pays_right_at_4_5_s()
    {
        var poker = Station<PokerBet>();
        poker.winRatio = 100f;
        poker.leftCards = Deck("left", 14, 13, 12, 11, 10, 7, 6, 5, 4, 3, 2);
        poker.rightCards = Deck("right", 14, 13, 12, 11, 10, 7, 6, 5, 4, 3, 2);
        poker.leftTargetNumberMesh = Face(poker.gameArena, "l1");
        poker.leftTarget2NumberMesh = Face(poker.gameArena, "l2");
        poker.rightTargetNumberMesh = Face(poker.gameArena, "r1");
        poker.rightTarget2NumberMesh = Face(poker.gameArena, "r2");
        _runner.Step();
        Assert.Equal(Bet.BetType.PokerBet, poker.betType);

        poker.StartBet(isLeftBetHigher: false);
        // The cards are dealt about one second in: none at 0.95 s, all four by 1.05 s.
        _runner.StepSeconds(0.95f);
        Assert.Null(poker.LeftCard1);
        _runner.StepSeconds(0.1f);

        // Each deck holds a number only once, so an index names one card. Entries 0 to 4 are 14
        // down to 10 and entries 5 to 10 are 7 down to 2, so even the weakest winning pair, 11 and
        // 10, beats the strongest losing pair, 7 and 6.
        int[] right = [poker.rightCards.IndexOf(poker.RightCard1!), poker.rightCards.IndexOf(poker.RightCard2!)];
        int[] left = [poker.leftCards.IndexOf(poker.LeftCard1!), poker.leftCards.IndexOf(poker.LeftCard2!)];
        Assert.All(right, i => Assert.InRange(i, 0, 4));
        Assert.All(left, i => Assert.InRange(i, 5, 10));
        Assert.NotEqual(poker.RightCard1!.number, poker.RightCard2!.number);
        Assert.NotEqual(poker.LeftCard1!.number, poker.LeftCard2!.number);
        Assert.Same(poker.RightCard2.numberMesh, poker.rightTarget2NumberMesh.SharedMaterial);
        Assert.Same(poker.LeftCard1.numberMesh, poker.leftTargetNumberMesh.SharedMaterial);
        AssertFinishesAt(4.5f - 1.05f, isLeftWin: false);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Card_number_pays_left_only_above_five(int number, bool isLeftWin)
    {
        var station = Station<CardNumberBet>();
        var face = new Material("face");
        // With a single card in the deck the draw is certain, and the result depends on the number
        // alone.
        station.cards = [new Card { number = number, isRed = true, numberMesh = face, colorMesh = new Material("red") }];
        station.targetNumberMesh = Face(station.gameArena, "number");
        station.targetColorMesh = Face(station.gameArena, "colour");
        _runner.Step();

        // The bigger hand is put on the losing side, so a station that merely followed the bet
        // would fail.
        station.StartBet(isLeftBetHigher: !isLeftWin);
        _runner.StepSeconds(1.02f);
        Assert.Same(face, station.targetNumberMesh.SharedMaterial);
        AssertFinishesAt(4.5f - 1.02f, isLeftWin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Card_colour_redraws_until_the_forced_side_holds(bool isLeftWinFake)
    {
        var station = Station<CardColorBet>();
        station.fakeWin = true;
        station.isLeftWinFake = isLeftWinFake;
        // Nine cards, 2 to 10, of which only the 7 is red. Forcing left needs that one card, so a
        // single unchecked draw would seldom pass; forcing right needs any of the other eight.
        station.cards = Enumerable.Range(2, 9).Select(n => new Card { number = n, isRed = n == 7, numberMesh = new Material(), colorMesh = new Material() }).ToList();
        station.targetNumberMesh = Face(station.gameArena, "number");
        station.targetColorMesh = Face(station.gameArena, "colour");
        _runner.Step();

        station.StartBet(false);
        // The full 4.5 s is expected for either side, so redrawing must not delay the finish.
        AssertFinishesAt(4.5f, isLeftWinFake);
        Assert.Equal(isLeftWinFake, station.DrawnCard!.isRed);
    }

    [Fact]
    public void Horse_race_forced_left_runs_0_8_against_0_5_and_finishes_at_3_s_with_the_runner_walking_on()
    {
        var race = Station<HorseBet>();
        race.fakeWin = true;
        race.isLeftWinFake = true;
        race.leftHorse = Figure(race.gameArena, "left");
        race.rightHorse = Figure(race.gameArena, "right");
        _runner.Step();
        Assert.Equal(0.75f, race.speedMultiplier);

        // No step runs between this call and the next assertions, so the horses must be switched
        // on and given their speeds within StartBet itself.
        race.StartBet(false);
        Assert.True(race.leftHorse.Enabled && race.rightHorse.Enabled);
        Assert.Equal(0.8f, race.leftHorse.GetFloat("Speed"));
        Assert.Equal(0.5f, race.rightHorse.GetFloat("Speed"));
        AssertFinishesAt(3f, isLeftWin: true);
    }

    [Fact]
    public void Car_race_drawn_0_4_against_0_7_is_won_by_the_right_car_at_4_25_s()
    {
        var race = Station<CarRaceBet>();
        // The left car draws first, so it gets 0.4 and the right one 0.7. A third draw would throw
        // on the empty queue.
        var draws = new Queue<float>([0.4f, 0.7f]);
        race.drawSpeed = (min, max) =>
        {
            Assert.Equal((0.4f, 0.7f), (min, max));
            return draws.Dequeue();
        };
        race.leftCar = Figure(race.gameArena, "left");
        race.rightCar = Figure(race.gameArena, "right");
        _runner.Step();
        Assert.Equal(0.65f, race.speedMultiplier);

        // The left hand is the higher one, yet the faster right car wins: nothing is forced here
        // and the speeds decide.
        race.StartBet(true);
        // Unlike the horses, the cars wait about half a second: still off at 0.45 s, running by
        // 0.55 s.
        _runner.StepSeconds(0.45f);
        Assert.False(race.leftCar.Enabled);
        _runner.StepSeconds(0.1f);
        Assert.Equal(0.7f, race.rightCar.GetFloat("Speed"));
        AssertFinishesAt(4.25f - 0.55f, isLeftWin: false);
    }

    [Fact]
    public void Bingo_forced_right_reports_right_even_when_the_target_turns_yellow()
    {
        var yellowSeen = false;
        for (int seed = 1; seed <= 8; seed++)
        {
            // All eight rounds share one list and one runner, so the previous result has to go
            // before AssertFinishesAt expects an empty list.
            _outcomes.Clear();
            // Seeding before the station is built makes each round's draws repeatable.
            GameRandom.InitState(seed);
            var bingo = Station<BingoBet>();
            bingo.fakeWin = true;
            bingo.isLeftWinFake = false;
            bingo.targetColorMesh = Face(bingo.gameArena, "target");
            bingo.yellowMesh = new Material("yellow");
            _runner.Step();

            bingo.StartBet(true);
            _runner.StepSeconds(1.02f);
            Assert.Equal(bingo.IsTargetYellow, bingo.targetColorMesh.SharedMaterial == bingo.yellowMesh);
            yellowSeen |= bingo.IsTargetYellow;
            AssertFinishesAt(5.5f - 1.02f, isLeftWin: false);
        }
        // Guards the test itself: if no seed gave a yellow target, the loop would pass without
        // having met the case it is about.
        Assert.True(yellowSeen, "some draws turn the target yellow");
    }

    [Theory]
    [InlineData(true, "Red")]
    [InlineData(false, "Blue")]
    public void Arm_wrestling_forced_still_draws_and_presses_to_the_forced_side(bool isLeftWinFake, string trigger)
    {
        // Reads the first two values of seed 5, then seeds again. If setup and StartBet together
        // take exactly one value, the next one read is the second draw; a forced bet that skipped
        // its draw would leave the first one there instead.
        GameRandom.InitState(5);
        _ = GameRandom.Value;
        float secondDraw = GameRandom.Value;
        GameRandom.InitState(5);
        var arms = Station<ArmWrestlingBet>();
        arms.fakeWin = true;
        arms.isLeftWinFake = isLeftWinFake;
        arms.arms = Figure(arms.gameArena, "arms");
        _runner.Step();
        Assert.Equal(Bet.BetType.BoxBet, arms.betType);

        arms.StartBet(!isLeftWinFake);
        Assert.Equal(secondDraw, GameRandom.Value);
        Assert.True(arms.arms.IsTriggerSet(trigger));
        AssertFinishesAt(1.25f, isLeftWinFake);
    }

    [Fact]
    public void Boxing_winner_cheers_at_once_and_the_loser_falls_after_the_delay()
    {
        var box = Station<BoxBet>();
        box.fakeWin = true;
        box.leftBoxer = Figure(box.gameArena, "left");
        box.rightBoxer = Figure(box.gameArena, "right");
        _runner.Step();

        // The side to win is left at its default, which forces right, while the left hand is the
        // higher one.
        box.StartBet(true);
        Assert.True(box.rightBoxer.IsTriggerSet("Win"));
        // The loser's fall comes about half a second after the winner's cheer, between 0.45 s and
        // 0.55 s.
        _runner.StepSeconds(0.45f);
        Assert.False(box.leftBoxer.IsTriggerSet("Lose"));
        _runner.StepSeconds(0.1f);
        Assert.True(box.leftBoxer.IsTriggerSet("Lose"));
        AssertFinishesAt(3f - 0.55f, isLeftWin: false);
    }

    [Fact]
    public void Invest_forced_right_shows_the_right_brand_on_the_winner_line_and_pays_right_at_3_s()
    {
        var invest = Station<InvestBet>();
        invest.fakeWin = true;
        invest.isLeftWinFake = false;
        var arena = invest.gameArena;
        invest.leftGate = Face(arena, "leftGate");
        invest.rightGate = Face(arena, "rightGate");
        invest.leftGateSprite = new GameObject("ls", arena).AddComponent<SpriteRenderer>();
        invest.rightGateSprite = new GameObject("rs", arena).AddComponent<SpriteRenderer>();
        invest.leftGateText = new GameObject("lt", arena).AddComponent<TextLabel3D>();
        invest.rightGateText = new GameObject("rt", arena).AddComponent<TextLabel3D>();
        for (int i = 0; i < 2; i++)
        {
            // The lists run in parallel, one index per brand, and each entry carries its side and
            // index in its name, so a mix-up of sides or brands shows.
            invest.leftGateMaterial.Add(new Material($"left gate {i}"));
            invest.rightGateMaterial.Add(new Material($"right gate {i}"));
            invest.leftMaterial.Add(new Material($"left line {i}"));
            invest.rightMaterial.Add(new Material($"right line {i}"));
            invest.leftSprite.Add($"logo/left{i}");
            invest.rightSprite.Add($"logo/right{i}");
            invest.leftBrandName.Add($"Left {i}");
            invest.rightBrandName.Add($"Right {i}");
        }
        foreach (var list in new[] { invest.winnerLines, invest.loserLines })
        {
            for (int i = 0; i < 2; i++)
            {
                var line = new GameObject("line", arena);
                var parts = line.AddComponent<InvestLineReferences>();
                parts.blend = Face(line.Transform, "blend");
                parts.sphere = Face(line.Transform, "sphere");
                parts.spriteRenderer = new GameObject("logo", line.Transform).AddComponent<SpriteRenderer>();
                // The lines start hidden, so finding them active later proves that StartBet showed
                // them.
                line.SetActive(false);
                list.Add(line);
            }
        }
        // The brand index is picked and the gates are dressed by the end of this step, so the
        // lists must be full before it.
        _runner.Step();
        // One index serves both sides: with k = 1 the left gate reads "Left 1" and the right gate
        // shows "logo/right1". The lines must use the same k, or runners would see one brand at
        // the gate and another in the result.
        int k = invest.randomInt;
        Assert.Equal(0.75f, invest.speedMultiplier);
        Assert.Same(invest.rightGateMaterial[k], invest.rightGate.SharedMaterial);
        Assert.Equal($"Left {k}", invest.leftGateText.Text);
        Assert.Equal($"logo/right{k}", invest.rightGateSprite.Sprite);

        invest.StartBet(true);
        var winner = invest.WinnerLine!.GetComponent<InvestLineReferences>()!;
        var loser = invest.LoserLine!.GetComponent<InvestLineReferences>()!;
        Assert.True(invest.WinnerLine.ActiveSelf && invest.LoserLine!.ActiveSelf);
        Assert.Same(invest.rightMaterial[k], winner.blend.SharedMaterial);
        Assert.Same(invest.rightMaterial[k], winner.sphere.SharedMaterial);
        Assert.Equal($"logo/right{k}", winner.spriteRenderer.Sprite);
        Assert.Same(invest.leftMaterial[k], loser.blend.SharedMaterial);
        Assert.Equal($"logo/left{k}", loser.spriteRenderer.Sprite);
        AssertFinishesAt(3f, isLeftWin: false);
    }
}
