/*
 * Builds one scene of particle emitters, animators and virtual cameras, then times the three
 * systems that drive them separately. Setup creates the objects, fetches the systems from the
 * scene and steps the whole scene for three seconds before anything is measured. Each benchmark
 * then advances the scene clock by a sixtieth of a second and calls Run on its own system
 * directly, which keeps the rest of the scene step out of its figure. The camera benchmark also
 * moves the followed node and swaps two priorities at intervals.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Benchmarks.Effects;

/// <summary>
/// One frame of the engine's effect work in a busy moment of a run: 40 pop effects and 4 confetti
/// or currency emitters near their peak particle counts, 40 animators (hands, boards, figures) with
/// cross-fades, and the eleven views of the camera rig following the runner with a shake. Each
/// benchmark runs one frame of one system; the goal is 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBenchmarks
{
    private SceneRunner _runner = null!;
    private ParticleSimulation _particles = null!;
    private AnimatorSystem _animators = null!;
    private CameraBrain _brain = null!;
    private Transform _runnerNode = null!;
    /// <summary>
    /// Counts camera frames across invocations, to time the priority swaps.
    /// </summary>
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new SceneRunner();
        for (int i = 0; i < 40; i++)
        {
            var fx = new GameObject($"pop {i}").AddComponent<ParticleEmitter>();
            // Integer division lays the emitters out in 8 columns and 5 rows: number 39 lands at
            // (7, 1, 4).
            fx.Transform.Position = new Vector3(i % 8, 1, i / 8);
            fx.RateOverTime = 60f;
            fx.StartLifetime = new ParticleRange(0.8f, 1.5f);
            fx.GravityModifier = 0.5f;
            fx.Bursts.Add(new ParticleBurst(0f, 20, Cycles: 3, Interval: 0.3f));
            fx.Duration = 1f;
            // Alternating by index makes one frame cover both simulation spaces, with 20 emitters
            // in each.
            fx.SimulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
            fx.ColorOverLifetime = ParticleGradient.FromTo(Color.White, Color.Clear);
            fx.SizeOverLifetime = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
        }
        for (int i = 0; i < 4; i++)
        {
            var ui = new GameObject($"confetti {i}").AddComponent<UIParticleEmitter>();
            ui.Looping = true;
            ui.RateOverTime = 80f;
            ui.MaxParticles = 300;
            ui.GravityModifier = 1f;
            ui.Drag = 0.8f;
            ui.AngularVelocity = new ParticleRange(90f, 540f);
            if (i == 3) ui.HomingTarget = new Vector2(0f, 800f);
            ui.Play();
        }

        var controller = new AnimatorController().AddFloat("Speed", 1f);
        // Both tracks name their node Arm, so the child made for each figure below must keep that
        // name. The swing reaches 30 degrees at t = 0.25 and -30 at t = 0.75.
        var clip = new AnimationClip("swing", 1f, isLooping: true)
            .Animate("Arm", AnimatedProperty.LocalEulerAngles, t => new Vector3(0f, 0f, 30f * MathF.Sin(t * MathF.Tau)))
            .Animate("Arm", AnimatedProperty.LocalPosition, t => new Vector3(0f, 0.1f * t, 0f));
        var run = controller.AddState("Run", clip).WithSpeedParameter("Speed");
        var sad = controller.AddState("Sad", clip);
        run.AddTransition(sad).AtExitTime(2f).Over(0.25f);
        sad.AddTransition(run).AtExitTime(1f).Over(0.25f);
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject($"figure {i}");
            new GameObject("Arm", go.Transform);
            var a = go.AddComponent<Animator>();
            a.Controller = controller;
            // Speeds run from 0.5 for the first figure to 1.28 for the last, so figures sharing
            // one controller do not all change state on the same frame.
            a.SetFloat("Speed", 0.5f + i * 0.02f);
        }

        _runnerNode = new GameObject("runner").Transform;
        for (int i = 0; i < 11; i++)
        {
            var cam = new GameObject($"view {i}").AddComponent<VirtualCamera>();
            cam.Priority = i == 1 ? 11 : 9;
            cam.SetTargets(_runnerNode);
            cam.FollowOffset = new Vector3(0f, 6f + i, -8f);
            cam.FollowDamping = 0.2f;
            if (i == 1) cam.GameObject.AddComponent<CameraNoise>();
        }

        _particles = _runner.Scene.GetSystem<ParticleSimulation>();
        _animators = _runner.Scene.GetSystem<AnimatorSystem>();
        _brain = _runner.Scene.GetSystem<CameraBrain>();
        _runner.StepSeconds(3f);
    }

    [Benchmark]
    public int ParticleFrame()
    {
        _runner.Scene.Clock.Advance(1f / 60f);
        _particles.Run();
        return _particles.EmitterCount;
    }

    [Benchmark]
    public int AnimatorFrame()
    {
        _runner.Scene.Clock.Advance(1f / 60f);
        _animators.Run();
        return _animators.Animators.Count;
    }

    [Benchmark]
    public Vector3 CameraFrame()
    {
        _runner.Scene.Clock.Advance(1f / 60f);
        _runnerNode.Position += new Vector3(0f, 0f, 0.1f);
        // Every 120 frames, 2 seconds of scene time, entries 1 and 4 of the brain's list trade
        // priorities; the trade at frame 240 undoes the one at frame 120.
        if (++_frame % 120 == 0)
        {
            var cams = _brain.Cameras;
            (cams[1].Priority, cams[4].Priority) = (cams[4].Priority, cams[1].Priority);
        }
        _brain.Run();
        return _brain.Output.Position;
    }
}
