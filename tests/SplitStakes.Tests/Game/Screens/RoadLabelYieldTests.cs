/*
 * Checks that a pickup's count label gives way to a money label on the screen when the two
 * overlap. A real gameplay screen supplies the camera and the label follower, while the level is
 * assembled by hand with two pickups. World positions are worked back from chosen screen points,
 * one behind the money label and one well clear of it. Stepping the screen lets the follower fade
 * the labels, and the first pickup is then moved to see its label return.
 */
using System.Numerics;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using SplitStakes.Game.Road;

namespace SplitStakes.Tests.Game.Screens;

public sealed class RoadLabelYieldTests
{
    [Fact]
    public void A_pickup_count_behind_a_hand_money_label_fades_out_and_back_in_once_clear_while_others_stay()
    {
        using var screen = new GameplayScreen();
        var follower = screen.Panel.GetComponent<PileLabelFollower>()!;
        // The controller sits on an inactive object, and the test itself hands it the active level
        // further down.
        var levels = new GameObject("Levels");
        levels.SetActive(false);
        follower.levelController = levels.AddComponent<LevelController>();
        var level = new GameObject("Level").AddComponent<LevelManager>();

        var camera = screen.Runner.Scene.GetSystem<CameraBrain>().Output;
        var size = new Vector2(Screen.Width, Screen.Height);
        var money = screen.Panel.GameObject.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == "LeftMoney").ScreenRect;
        // Converts a screen point to the world point that projects onto it at a depth of 12, so
        // pickups can be placed by where they appear.
        Vector3 At(Vector2 point) => camera.ScreenToWorldPoint(new Vector3(point, 12f), size);

        var behind = PickupArt.Build(level.Transform, Vector3.Zero, Quaternion.Identity, 5);
        var clear = PickupArt.Build(level.Transform, Vector3.Zero, Quaternion.Identity, 5);
        // Each pickup placed so that its count label, not its root, stands at the chosen screen point.
        void Put(SplitStakes.Game.Road.CollectableMoney pickup, Vector2 point) =>
            pickup.Transform.Position = At(point) - pickup.countLabel!.Transform.LocalPosition;
        Put(behind, money.Center);
        Put(clear, new Vector2(size.X * 0.5f, size.Y * 0.9f));
        follower.levelController.activeLevel = level;

        // The step of 0.3 seconds gives the fade time to finish, so the alpha can be compared with
        // exactly 0 and 1.
        screen.Step(0.3f);
        Assert.Equal(0f, behind.countLabel!.Color.A);
        Assert.Equal(1f, clear.countLabel!.Color.A);
        Assert.NotNull(RoadLabelYield.ScreenRect(behind.countLabel, camera, size));

        // Above the label's top edge by more than its own half height: clear again.
        Put(behind, new Vector2(money.Center.X, money.Y + money.Height + 40f));
        screen.Step(0.3f);
        Assert.Equal(1f, behind.countLabel.Color.A);
    }
}
