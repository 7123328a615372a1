using System.Numerics;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using PlatformScreen = SplitStakes.Platform.Input.Screen;

/// <summary>
/// The game scene at a station, stepped as the game host steps it. Heavy, it also keeps the hands
/// busy, as a player at the wheel would: two bills a frame fly from the fuller hand to the other
/// (about a hundred in the air at once), and every third of a second twenty currency particles fly
/// into the money HUD.
/// </summary>
internal sealed class GameAtStation(GameScene game, int screenWidth, int screenHeight, bool heavy)
    : PlatformScene(game.Runner, null, screenWidth, screenHeight)
{
    private const int BillsPerFrame = 2;
    private const int HudFlightEvery = 20;
    private int _frame;
    private long _counted, _held, _hudParticles;

    public MoneyStack? Left { get; init; }

    public MoneyStack? Right { get; init; }

    public override void Update(float deltaTime)
    {
        if (heavy && Left != null && Right != null)
        {
            // Back and forth: a side empties its surplus into the other, then the other way round.
            var from = (_frame / 90) % 2 == 0 ? Left : Right;
            for (var i = 0; i < BillsPerFrame && from.GetMoneyCount() > 20; i++) from.SendMoney();
            if (_frame % HudFlightEvery == 0)
            {
                var centre = new Vector2(PlatformScreen.Width * 0.5f, PlatformScreen.Height * 0.5f);
                var hud = game.GameplayPanel.currencyHudWidget;
                // The total counts down what the flight brings, so it stays among amounts already printed.
                hud.AddCurrencyWithTextAnimation(-20);
                hud.AddCurrencyWithAnimation(20, centre, 1f, 20);
            }
            _frame++;
            _counted++;
            _held += Left.GetMoneyCount() + Right.GetMoneyCount();
            _hudParticles += game.GameplayPanel.currencyHudWidget.ActiveParticleCount;
        }
        game.Step(deltaTime);
    }

    /// <summary>Starts the averages of <see cref="Describe"/> afresh.</summary>
    public void ResetCounts() => (_counted, _held, _hudParticles) = (0, 0, 0);

    /// <summary>What the heavy variant held on average per frame, for the report.</summary>
    public string Describe() => _counted == 0 ? "" : string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{_held / (double)_counted:F0} bills in the hands (with those flying between them, {BillsPerFrame} sent a frame), {_hudParticles / (double)_counted:F0} currency particles flying into the HUD, per frame on average");

    protected override void DisposeScene() => game.Dispose();
}
