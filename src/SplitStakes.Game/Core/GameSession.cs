using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Runner.Money;

namespace SplitStakes.Game.Core;

/// <summary>
/// The game-wide values of one game: the wallet, the denomination being printed and who listens
/// for it, the finish pile's cursor, and the single manager and printer. The scene owns it (one
/// per scene, made on first use), so a new scene starts clean by construction. The class-wide names
/// the game keeps (<c>GameplayPanel.money</c>, <c>MoneyController.currency</c>,
/// <c>FinishController.index</c>, the <c>Instance</c> singletons) read and write the session of the
/// scene being run.
/// </summary>
public sealed class GameSession : SceneSystem
{
    /// <summary>The player's total money, as the gameplay screen shows and stores it.</summary>
    public int Money { get; set; }

    /// <summary>The denomination bills are printed in now, and how many of it the total makes.</summary>
    public MoneyAmount Currency { get; set; } = MoneyAmount.One;
    public int CurrencyAmount { get; set; }

    /// <summary>Every pickup on the road listens for the denomination and leaves as it is collected.</summary>
    public HandlerList<MoneyAmount> CurrencyChanged { get; } = new();

    /// <summary>Next free slot of the finish pile, shared by every routine that lays bills.</summary>
    public int FinishIndex { get; set; }

    public GameManager? GameManager { get; set; }
    public MoneyController? MoneyController { get; set; }

    /// <summary>The session of the scene being run; without any scene, a fresh one that nothing keeps.</summary>
    public static GameSession Current => Scene.Current?.GetSystem<GameSession>() ?? new GameSession();
}
