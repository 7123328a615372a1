using System.Numerics;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Content;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using SplitStakes.Game.Road;

using PlatformScreen = SplitStakes.Platform.Input.Screen;

namespace SplitStakes.Tests.Game.Screens;

public sealed class RoadLabelYieldTests
{
    // The in-run screen over an empty level, and where a point of the screen lies 12 units out.
    private sealed class YieldScene : IDisposable
    {
        public readonly GameplayScreen Screen = new();
        public readonly LevelManager Level;
        public readonly RenderCamera Camera;
        public readonly Vector2 Size = new(PlatformScreen.Width, PlatformScreen.Height);
        public readonly Rect Money;
        private readonly LevelController _levels;

        public YieldScene()
        {
            var follower = Screen.Panel.GetComponent<PileLabelFollower>()!;
            var levels = new GameObject("Levels");
            levels.SetActive(false);
            _levels = follower.levelController = levels.AddComponent<LevelController>();
            Level = new GameObject("Level").AddComponent<LevelManager>();
            Camera = Screen.Runner.Scene.GetSystem<CameraBrain>().Output;
            Money = Screen.Panel.GameObject.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == "LeftMoney").ScreenRect;
        }

        public Vector3 At(Vector2 point) => Camera.ScreenToWorldPoint(new Vector3(point, 12f), Size);

        public Vector2 Clear => new(Size.X * 0.5f, Size.Y * 0.9f);

        public void Show() => _levels.activeLevel = Level;

        public void Dispose() => Screen.Dispose();
    }

    [Fact]
    public void A_pickup_count_behind_a_hand_money_label_fades_out_and_back_in_once_clear_while_others_stay()
    {
        using var scene = new YieldScene();
        var behind = PickupArt.Build(scene.Level.Transform, Vector3.Zero, Quaternion.Identity, 5);
        var clear = PickupArt.Build(scene.Level.Transform, Vector3.Zero, Quaternion.Identity, 5);
        // Each pickup placed so that its count label, not its root, stands at the chosen screen point.
        void Put(SplitStakes.Game.Road.CollectableMoney pickup, Vector2 point) =>
            pickup.Transform.Position = scene.At(point) - pickup.countLabel!.Transform.LocalPosition;
        Put(behind, scene.Money.Center);
        Put(clear, scene.Clear);
        scene.Show();

        scene.Screen.Step(0.3f);
        Assert.Equal(0f, behind.countLabel!.Color.A);
        Assert.Equal(1f, clear.countLabel!.Color.A);
        Assert.NotNull(RoadLabelYield.ScreenRect(behind.countLabel, scene.Camera, scene.Size));

        // Above the label's top edge by more than its own half height: clear again.
        Put(behind, new Vector2(scene.Money.Center.X, scene.Money.Y + scene.Money.Height + 40f));
        scene.Screen.Step(0.3f);
        Assert.Equal(1f, behind.countLabel.Color.A);
    }

    [Fact]
    public void A_bet_entrance_side_name_behind_a_hand_money_label_fades_out_and_back_in_once_clear()
    {
        using var scene = new YieldScene();
        var context = new StageObjectContext(new StageObjectEntry { type = "bet" }, scene.Level.Transform, Vector3.Zero, Quaternion.Identity, 5f);
        // Built as a level is: every part wakes once the whole station is wired.
        var bet = scene.Screen.Runner.Scene.Build(() => GameStageObjects.Stations().Build(context, new BetEntry(Bet.BetType.RouletteBet, "RED", "BLACK", false, false, 50f, 0, 0)));
        // The station placed so that its left name stands at the chosen screen point.
        var name = bet.gate.leftGateOperation.text;
        void Put(Vector2 point) => bet.Transform.Position = scene.At(point) - (name.Transform.Position - bet.Transform.Position);
        Put(scene.Money.Center);
        scene.Show();

        scene.Screen.Step(0.3f);
        Assert.Equal(0f, name.Color.A);

        Put(scene.Clear);
        scene.Screen.Step(0.3f);
        Assert.Equal(1f, name.Color.A);
    }
}
