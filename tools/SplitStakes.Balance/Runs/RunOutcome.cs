namespace SplitStakes.Balance.Runs;

/// <summary>How a run ended: at a finish screen, out of its frame budget, or with the game or its worker throwing.</summary>
public enum RunOutcome
{
    Won,
    Lost,
    Hung,
    Crashed,
}
