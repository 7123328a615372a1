/*
 * Pins down the order of work within a frame: hooks, routine waits, deferred destruction and scene
 * systems. A system is made when GetSystem asks for it and runs by its phase and its order within
 * that phase. The first test has small systems and a component write to one shared log and
 * compares the whole log of a single frame. The second reads the lists of the game's systems
 * through SystemsIn without stepping, and the third asks for two systems with the same place.
 */
using System.Collections;
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;
using SplitStakes.Platform.UI;

namespace SplitStakes.Tests.Scene;

public sealed class FrameOrderTests
{
    /// <summary>
    /// Shared by the nested systems and components, which hold no reference to the test. xUnit
    /// makes a new instance of the class for each test, so the constructor empties it every time.
    /// </summary>
    private static readonly List<string> Log = new();

    public FrameOrderTests() => Log.Clear();

    // Each probe logs its own name from the place it claims in the frame.
    private abstract class Recorder(FramePhase phase, int order) : SceneSystem
    {
        public override FramePhase Phase => phase;
        public override int Order => order;
        public override void Run() => Log.Add(GetType().Name);
    }

    private sealed class InputLate() : Recorder(FramePhase.Input, 50);
    private sealed class PhysicsProbe() : Recorder(FramePhase.Physics, 50);
    private sealed class TweensProbe() : Recorder(FramePhase.Tweens, 50);
    private sealed class AfterLateProbe() : Recorder(FramePhase.AfterLateUpdate, 50);
    private sealed class EndProbe() : Recorder(FramePhase.EndOfFrame, 50);
    /// <summary>
    /// Shares the Input phase with InputLate; 5 sorts before 50, so it runs first though it is
    /// asked for later.
    /// </summary>
    private sealed class InputEarly() : Recorder(FramePhase.Input, 5);
    private sealed class InputRival() : Recorder(FramePhase.Input, 5);

    private sealed class Hooks : Component
    {
        protected override void Start()
        {
            Log.Add("start");
            StartRoutine(Waits());
        }

        protected override void Update() => Log.Add("update");
        protected override void LateUpdate() => Log.Add("late update");
        protected override void OnDestroy() => Log.Add("destroy");

        /// <summary>
        /// Started in the first frame, so the plain yield ends in the second, after the updates,
        /// and the end-of-frame wait ends later in that same frame.
        /// </summary>
        private static IEnumerator Waits()
        {
            yield return null;
            Log.Add("next-frame wait");
            yield return WaitForEndOfFrame.Instance;
            Log.Add("end-of-frame wait");
        }
    }

    [Fact]
    public void A_frame_runs_its_steps_in_the_written_order_and_systems_by_their_place_not_their_creation()
    {
        var runner = new SceneRunner();
        var scene = runner.Scene;
        // Asked for last-first, so creation order and the frame's order disagree.
        scene.GetSystem<EndProbe>();
        scene.GetSystem<AfterLateProbe>();
        scene.GetSystem<TweensProbe>();
        scene.GetSystem<PhysicsProbe>();
        scene.GetSystem<InputLate>();
        scene.GetSystem<InputEarly>();
        var go = new GameObject("hooks");
        go.AddComponent<Hooks>();
        // The first step uses up Start and brings the routine to its first yield; clearing the log
        // then leaves the second frame alone to be compared.
        runner.Step();
        Log.Clear();

        // Destruction is deferred: the object still gets its update, late update and both waits in
        // this frame, and its destroy entry comes after the end-of-frame wait but before the
        // EndOfFrame system.
        Component.Destroy(go);
        runner.Step();

        Assert.Equal(
            [
                "InputEarly", "InputLate",
                "PhysicsProbe",
                "update",
                "next-frame wait",
                "TweensProbe",
                "late update",
                "AfterLateProbe",
                "end-of-frame wait",
                "destroy",
                "EndProbe",
            ],
            Log);
    }

    [Fact]
    public void The_game_systems_take_their_fixed_places_whatever_order_they_are_first_asked_for_in()
    {
        var scene = new SceneRunner().Scene;
        scene.GetSystem<PreferenceFlusher>();
        scene.GetSystem<SplitStakes.Game.Controls.GameControls>();
        scene.GetSystem<InputHandlerStep>();
        scene.GetSystem<ParticleSimulation>();
        scene.GetSystem<CameraBrain>();
        scene.GetSystem<AnimatorSystem>();
        scene.GetSystem<TweenSystem>();
        scene.GetSystem<PhysicsWorld>();
        scene.GetSystem<UIPointerDispatcher>();
        scene.GetSystem<InputState>();
        scene.GetSystem<DebugLines>();
        // These two are asked for as well but turn up in none of the lists below, the one for
        // FramePhase.None included.
        scene.GetSystem<CanvasRegistry>();
        scene.GetSystem<RenderRegistry>();

        string[] Names(FramePhase phase) => scene.SystemsIn(phase).Select(s => s.GetType().Name).ToArray();
        Assert.Equal(["InputState", "UIPointerDispatcher", "DebugLines", "InputHandlerStep", "GameControls"], Names(FramePhase.Input));
        Assert.Equal(["PhysicsWorld"], Names(FramePhase.Physics));
        Assert.Equal(["TweenSystem", "AnimatorSystem"], Names(FramePhase.Tweens));
        Assert.Equal(["CameraBrain", "ParticleSimulation"], Names(FramePhase.AfterLateUpdate));
        Assert.Equal(["PreferenceFlusher"], Names(FramePhase.EndOfFrame));
        Assert.Empty(scene.SystemsIn(FramePhase.None));
        scene.Dispose();
    }

    [Fact]
    public void Two_systems_claiming_one_place_in_a_phase_are_refused_by_name()
    {
        var scene = new SceneRunner().Scene;
        scene.GetSystem<InputEarly>();
        var error = Assert.Throws<InvalidOperationException>(() => scene.GetSystem<InputRival>());
        // The message names the newcomer first, then the holder of the place.
        Assert.Contains("InputRival and InputEarly both take place 5 of the Input phase", error.Message);
        scene.Dispose();
    }
}
