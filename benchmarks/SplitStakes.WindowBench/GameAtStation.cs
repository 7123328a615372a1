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
    private const int TurnAt = 60;
    private bool _fromLeft = true;
    private int _frame;
    private long _counted, _held, _hudParticles;

    public MoneyStack? Left { get; init; }

    public MoneyStack? Right { get; init; }

    public override void Update(float deltaTime)
    {
        if (heavy && Left != null && Right != null)
        {
            // Back and forth between the same two splits, so the pile labels show amounts already printed.
            if ((_fromLeft ? Left : Right).GetMoneyCount() <= TurnAt) _fromLeft = !_fromLeft;
            var from = _fromLeft ? Left : Right;
            for (var i = 0; i < BillsPerFrame; i++) from.SendMoney();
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

    /// <summary>Grows the HUD's particle pool past what the flights ever have in the air at once.</summary>
    public void FillHudPool(int particles)
    {
        var hud = game.GameplayPanel.currencyHudWidget;
        hud.AddCurrencyWithTextAnimation(-particles);
        hud.AddCurrencyWithAnimation(particles, Vector2.Zero, 1f, particles);
    }

    /// <summary>Starts the averages of <see cref="Describe"/> afresh.</summary>
    public void ResetCounts() => (_counted, _held, _hudParticles) = (0, 0, 0);

    /// <summary>What the heavy variant held on average per frame, for the report.</summary>
    public string Describe() => _counted == 0 ? "" : string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{_held / (double)_counted:F0} bills in the hands (with those flying between them, {BillsPerFrame} sent a frame), {_hudParticles / (double)_counted:F0} currency particles flying into the HUD, per frame on average");

    protected override void DisposeScene() => game.Dispose();
}
