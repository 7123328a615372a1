using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Screens;

/// <summary>The in-run screen alone in a stepped scene, shown, with a scripted pointer and one-unit bills.</summary>
internal sealed class GameplayScreen : IDisposable
{
    public const float Frame = SceneRunner.DefaultFrameTime;

    public GameplayScreen(int money = 10)
    {
        GameDriver.FreshStore(s => s.SetInt("Money", money));
        ClassState.ResetAll();
        MoneyController.currencyAmount = 1;
        Runner = new SceneRunner();
        Runner.Scene.GetSystem<InputState>().Source = Input;
        Panel = Runner.Scene.Build(() => ScreenBuilder.Gameplay(new GameObject("UI").Transform));
        Panel.ShowPanel();
        Step(Frame);
    }

    public SceneRunner Runner { get; }
    public GameplayPanel Panel { get; }
    public MoneyHud Hud => Panel.currencyHudWidget;
    public ScriptedInputSource Input { get; } = new();

    public void Step(float seconds) => Runner.StepSeconds(seconds, Frame);

    /// <summary>The amounts the particles in flight carry, in pool order.</summary>
    public List<int> Flying() => Hud.Particles.Where(p => p.IsActive).Select(p => p.CarriedCurrency).ToList();

    public void Dispose() => Runner.Scene.Dispose();
}
