namespace SplitStakes.Game.Bets.Dice;

/// <summary>The dice station: an odd sum of the two dice pays the left hand, an even sum the right.</summary>
public sealed class DiceBet : Bet
{
    public Dice dice1 = null!;
    public Dice dice2 = null!;

    /// <summary>The faces a forced roll shows.</summary>
    public int dice1Result = 3;
    public int dice2Result = 4;

    private int _totalNumber;
    private bool _isFirstDice = true;

    protected override void Start()
    {
        dice1.OnDiceStop += StopDice;
        dice2.OnDiceStop += StopDice;
        betType = BetType.DiceBet;
    }

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        Roll();
    }

    public void Roll()
    {
        if (Decided.IsForced)
        {
            dice1.Roll(true, dice1Result);
            dice2.Roll(true, dice2Result);
        }
        else
        {
            dice1.Roll(false, 0);
            dice2.Roll(false, 0);
        }
    }

    // Whichever die reports first only adds its number; the second report decides.
    public void StopDice(int diceNumber)
    {
        _totalNumber += diceNumber;
        if (!_isFirstDice) FinishBet(_totalNumber % 2 == 1);
        _isFirstDice = false;
    }
}
