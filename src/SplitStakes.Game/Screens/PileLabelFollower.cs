using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using PlatformScreen = SplitStakes.Platform.Input.Screen;

namespace SplitStakes.Game.Screens;

/// <summary>
/// Keeps each hand's money label just above the top of that hand's pile on the screen, so the
/// figure rises with the pile and stays with it as the road turns. The labels go at the road's end,
/// when the bills leave the hands for the finish pile.
/// </summary>
public sealed class PileLabelFollower : Component
{
    public RectTransform leftLabel = null!;
    public RectTransform rightLabel = null!;
    public LevelController? levelController;

    /// <summary>Height above the top bill, in world units.</summary>
    public float lift = 0.35f;

    /// <summary>Extra rise on the screen, in canvas units, so the text clears the bill's edge.</summary>
    public float screenRise = 24f;

    private PlayerController? _player;
    private MoneyStack? _left, _right;

    protected override void Start() => levelController ??= GameManager.Instance?.gameplayController.levelController;

    protected override void LateUpdate()
    {
        var player = levelController?.playerController;
        if (player == null || player.IsDestroyed) return;
        if (!ReferenceEquals(player, _player)) FindStacks(player);
        // At the road's end the bills go onto the finish pile; the hands' figures would be stale.
        var show = !player.IsRoadFinished;
        if (leftLabel.GameObject.ActiveSelf != show)
        {
            leftLabel.GameObject.SetActive(show);
            rightLabel.GameObject.SetActive(show);
        }
        if (!show) return;
        var camera = GameObject.Scene.GetSystem<CameraBrain>().Output;
        var screen = new Vector2(PlatformScreen.Width, PlatformScreen.Height);
        if (screen.X <= 0f || screen.Y <= 0f) return;
        Follow(leftLabel, _left, camera, screen);
        Follow(rightLabel, _right, camera, screen);
    }

    private void FindStacks(PlayerController player)
    {
        _player = player;
        _left = player.Hand(true);
        _right = player.Hand(false);
    }

    private void Follow(RectTransform label, MoneyStack? stack, RenderCamera camera, Vector2 screen)
    {
        if (stack == null || stack.stackPoint == null) return;
        var top = stack.stackPoint.TransformPoint(stack.SlotPosition(stack.GetMoneyCount())) + Vector3.UnitY * lift;
        var point = camera.WorldToScreenPoint(top, screen);
        // Behind the camera the projection flips; keep the label where it was.
        if (point.Z <= 0f) return;
        var rise = label.ParentRect is { } parent ? screenRise * parent.ScreenScale.Y : 0f;
        label.ScreenPosition = new Vector2(point.X, point.Y + rise);
    }
}
