/*
 * Checks how the camera rig turns money totals, view switches and hits into follow offsets,
 * priorities, blend times and noise. Each test gets its own scene and a rig aimed at a tracker
 * that never moves, calls the CameraController and reads the result from its virtual cameras or
 * from the scene's CameraBrain. Offsets, priorities and blend times are there as soon as the call
 * returns, while tests that read the live view step the runner first.
 */
using System.Numerics;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Scene;
using CameraType = SplitStakes.Game.Runner.CameraController.CameraType;

namespace SplitStakes.Tests.Game.Runner;

public sealed class CameraControllerTests : IDisposable
{
    private readonly SceneRunner _runner = new();
    private readonly CameraController _rig;
    private readonly Transform _target;

    public CameraControllerTests()
    {
        _rig = CameraRig.Build(null);
        _target = new GameObject("Tracker").Transform;
        _rig.SetCameraTargets(_target);
        _runner.Step();
    }

    public void Dispose()
    {
        _runner.Scene.Dispose();
        // The bill value is static and outlives the scene, so a test that sets it must not leave
        // it to the next one.
        MoneyController.currencyAmount = 0;
    }

    private CameraBrain Brain => _runner.Scene.GetSystem<CameraBrain>();

    /// <summary>
    /// Both totals are added, divided by the bill value in whole bills, lessened by 30 and held
    /// within 0 to 100: (200 + 150) / 10 = 35 gives 5, and 309 / 10 is still 30, so 0. A bill value
    /// of 0 gives 0 instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(200, 150, 10, 5)]
    [InlineData(200, 50, 10, 0)]
    [InlineData(1000, 1000, 10, 100)]
    [InlineData(309, 0, 10, 0)]
    [InlineData(310, 0, 10, 1)]
    [InlineData(0, 0, 0, 0)]
    public void Bills_beyond_thirty_count_up_to_a_hundred(int left, int right, int billValue, int expected) =>
        Assert.Equal(expected, CameraController.ExtraBills(left, right, billValue));

    [Fact]
    public void The_game_view_rises_and_pulls_back_with_the_extra_bills_and_keeps_its_x()
    {
        // An x of 1.5 that the rig's own offset lacks shows that only Y and Z are rewritten.
        _rig.gameCamera.FollowOffset = new Vector3(1.5f, 0f, 0f);
        _rig.ApplyFollowOffset(5);
        var o = CameraRig.GameFollowOffset;
        var k = CameraRig.GameFollowOffsetChange;
        Assert.Equal(new Vector3(1.5f, o.Y + k.Y * 5, o.Z - k.Z * 5), _rig.gameCamera.FollowOffset);
    }

    [Fact]
    public void Each_hand_reports_its_own_total_and_a_reset_forgets_both()
    {
        // At 10 a bill, 200 + 150 is 35 bills, 5 beyond thirty. Raising the left total to 300
        // replaces its 200, and with the right hand's remembered 150 makes 45 bills, so 15.
        MoneyController.currencyAmount = 10;
        _rig.UpdateCameraDistance(true, 200, false);
        _rig.UpdateCameraDistance(false, 150, false);
        Assert.Equal(Offset(5), _rig.gameCamera.FollowOffset);
        _rig.UpdateCameraDistance(true, 300, true);
        Assert.Equal(Offset(15), _rig.gameCamera.FollowOffset);

        _rig.ResetMoneyCount();
        // Only 350 / 10 = 35 bills count now. A right total of 150 surviving the reset would make
        // 50 bills and an offset for 20.
        _rig.UpdateCameraDistance(true, 350, false); // the right hand has not reported since
        Assert.Equal(Offset(5), _rig.gameCamera.FollowOffset);
    }

    [Fact]
    public void Switching_gives_the_old_view_9_and_the_new_one_11_with_the_default_blend()
    {
        // A blend time of 0 makes the start view live within one step, so the switch below begins
        // from a settled view.
        _rig.ActivateCamera(CameraType.StartCamera, 0f);
        _runner.Step();
        Assert.Same(_rig.startCamera, Brain.LiveCamera);

        _rig.ActivateGameCamera();
        Assert.Equal(9, _rig.startCamera.Priority);
        Assert.Equal(11, _rig.gameCamera.Priority);
        Assert.Equal(_rig.defaultBlendTime, Brain.DefaultBlendTime);
        _runner.Step();
        Assert.Same(_rig.gameCamera, Brain.LiveCamera);
        Assert.True(Brain.IsBlending);
        Assert.Equal(CameraType.GameCamera, _rig.activeCameraType);
    }

    [Fact]
    public void The_invest_view_takes_its_own_blend_unless_one_is_given()
    {
        // A negative time asks for the rig's investBlendTime, while 0.3 is used as given.
        _rig.investBlendTime = 1.75f;
        _rig.ActivateCamera(CameraType.InvestBet, -1f);
        Assert.Equal(1.75f, Brain.DefaultBlendTime);
        _rig.ActivateCamera(CameraType.InvestBet, 0.3f);
        Assert.Equal(0.3f, Brain.DefaultBlendTime);
        Assert.Equal(11, _rig.investCamera.Priority);
    }

    [Fact]
    public void Activating_the_live_view_again_keeps_it_live()
    {
        _rig.ActivateGameCamera();
        // Two seconds let the first switch finish, so a blend seen afterwards could only come from
        // the second call. That call must not leave the camera at 9, although it is both the old
        // view and the new one.
        _runner.StepSeconds(2f);
        _rig.ActivateGameCamera();
        _runner.Step();
        Assert.Equal(11, _rig.gameCamera.Priority);
        Assert.Same(_rig.gameCamera, Brain.LiveCamera);
        Assert.False(Brain.IsBlending);
    }

    [Fact]
    public void A_number_outside_the_views_acts_on_the_start_view()
    {
        _rig.ActivateGameCamera();
        _rig.ActivateCamera((CameraType)42, 0f);
        Assert.Equal(11, _rig.startCamera.Priority);
        Assert.Equal(9, _rig.gameCamera.Priority);
    }

    // Where a station's two sides stand from the runner while it plays: a stopping station's game
    // 5.25 ahead (the runner halts about 3.25 past the entrance) and the races' lanes, outer rails
    // included, from their start line on. Both hands are in view too, in a tall window and a wide one.
    [Theory]
    [InlineData(CameraType.RouletteBet, 2f, 5.25f)]
    [InlineData(CameraType.DiceBet, 1.5f, 5.25f)]
    [InlineData(CameraType.TossBet, 2f, 5.25f)]
    [InlineData(CameraType.CardGuessCamera, 2f, 5.25f)]
    [InlineData(CameraType.BoxBet, 2.6f, 5.25f)]
    [InlineData(CameraType.HorseBet, 3.2f, 2f)]
    [InlineData(CameraType.CarRaceBetCamera, 3.2f, 2f)]
    [InlineData(CameraType.HorseBet, 3.2f, 8f)]
    public void A_station_view_shows_both_sides_and_both_hands_in_any_window_shape(CameraType view, float sideX, float ahead)
    {
        _rig.ActivateCamera(view, 0f);
        foreach (var aspect in new[] { 9f / 16f, 16f / 9f })
        {
            // The tall window is the narrow one, where points far to the side are the first to
            // drop out.
            Brain.Output.Aspect = aspect;
            // Past the follow damping.
            _runner.StepSeconds(1f);
            foreach (var point in new[] { new Vector3(-sideX, 0.3f, ahead), new Vector3(sideX, 0.3f, ahead), new Vector3(-1f, 1.4f, 0.35f), new Vector3(1f, 1.4f, 0.35f) })
            {
                // The tracker stays where it was created, so these world points serve as distances
                // from the runner. Z must be positive because a point behind the camera can also
                // land between 0 and 1 in X and Y.
                var seen = Brain.Output.WorldToViewportPoint(point);
                Assert.True(seen.Z > 0f && seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f, $"{view} at {aspect:0.00}: {point} shows at {seen}");
            }
        }
    }

    [Fact]
    public void Every_view_follows_and_looks_at_the_given_target()
    {
        var cameras = _rig.GameObject.GetComponentsInChildren<VirtualCamera>();
        // The count keeps the loop from passing on an empty or partial list; it has to change when
        // a view is added or removed.
        Assert.Equal(11, cameras.Count);
        foreach (var camera in cameras)
        {
            Assert.Same(_target, camera.Follow);
            Assert.Same(_target, camera.LookAt);
        }
    }

    [Fact]
    public void A_second_hit_during_a_shake_is_dropped_and_the_shake_ends_on_real_time()
    {
        var noise = _rig.gameCamera.GetComponent<CameraNoise>()!;
        _rig.ShakeGameCamera(0.75f, 0.25f);
        Assert.Equal(0.75f, noise.AmplitudeGain);
        _runner.StepSeconds(0.1f);
        _rig.ShakeGameCamera(2f, 0.25f);
        Assert.Equal(0.75f, noise.AmplitudeGain);

        // With the clock stopped, 0.1 + 0.2 = 0.3 s of real time still outlasts the 0.25 s shake.
        // Had the second hit restarted it, the shake would run until 0.35 s and still be on here.
        _runner.Scene.Clock.TimeScale = 0f;
        _runner.StepSeconds(0.2f);
        Assert.Equal(0f, noise.AmplitudeGain);
        Assert.False(_rig.IsShaking);
    }

    /// <summary>
    /// The expected game view offset for a rig whose x is 0, worked out from the CameraRig
    /// constants so that retuning them does not break the tests.
    /// </summary>
    private static Vector3 Offset(int extraBills) => new(
        0f,
        CameraRig.GameFollowOffset.Y + CameraRig.GameFollowOffsetChange.Y * extraBills,
        CameraRig.GameFollowOffset.Z - CameraRig.GameFollowOffsetChange.Z * extraBills);
}
