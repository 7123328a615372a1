using System.Numerics;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Content;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Game.Bets;

/// <summary>One bet station built as a stage file would place it, in a scene of its own, with its outcome recorded.</summary>
internal sealed class BuiltStation
{
    public SceneRunner Runner { get; } = new();
    public Bet Bet { get; }
    public List<bool> Outcomes { get; } = new();

    public BuiltStation(BetEntry entry, int seed = 1, float yaw = 0f)
    {
        GameRandom.InitState(seed);
        Bet.ResetClassState();
        // Built as the game builds a level: every part wakes once the whole station is wired.
        Bet = Runner.Scene.Build(() =>
        {
            var stage = new GameObject("Stage");
            stage.Transform.SetPositionAndRotation(new Vector3(12f, 0f, -30f), MathEx.Euler(0f, yaw, 0f));
            var context = new StageObjectContext(new StageObjectEntry { type = "bet" }, stage.Transform, new Vector3(0f, 0f, 20f), Quaternion.Identity, 5f);
            return GameStageObjects.Stations().Build(context, entry);
        });
        Bet.OnBetFinished += Outcomes.Add;
        Runner.Step();
    }

    /// <summary>Seeds and frame rates for the thrown stations: the throws ride on the frame time too, and a window may run at any rate.</summary>
    public static TheoryData<int, int> Throws => new() { { 1, 60 }, { 2, 60 }, { 3, 30 }, { 4, 45 }, { 5, 90 }, { 6, 144 } };

    public static BetEntry Entry(Bet.BetType type, bool fakeWin = false, bool isLeftWinFake = false, float winRatio = 50f) =>
        new(type, "LEFT", "RIGHT", fakeWin, isLeftWinFake, winRatio, 0, 0);

    /// <summary>Starts the bet and steps until it reports; false when it never does within the limit.</summary>
    public bool Play(bool isLeftBetHigher, float frameTime = SceneRunner.DefaultFrameTime, float limitSeconds = 20f)
    {
        Bet.StartBet(isLeftBetHigher);
        return Runner.StepUntil(() => Outcomes.Count > 0, (int)(limitSeconds / frameTime), frameTime);
    }

    public double Time => Runner.Scene.Clock.Time;
}
