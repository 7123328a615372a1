using System.Numerics;
using BenchmarkDotNet.Attributes;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Benchmarks.Physics;

/// <summary>
/// One fixed physics step of a busy scene: 300 dynamic boxes and balls on a floor, and 500 bill
/// triggers carried past 50 obstacles by their transforms (as bills in the hands are), with the
/// trigger calls delivered. With sleeping allowed the settled bodies rest; without, all 300 stay awake.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int Obstacle = 14;
    private const float Step = 0.02f;

    private sealed class HitCounter : Component, ITriggerEnterHandler
    {
        public int Hits;

        public void OnTriggerEnter(Collider other) => Hits++;
    }

    private PhysicsWorld _world = null!;
    private Transform[] _bills = null!;

    /// <summary>Whether resting bodies may sleep.</summary>
    [Params(true, false)]
    public bool AllowSleeping { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var runner = new SceneRunner();
        _world = runner.Scene.GetSystem<PhysicsWorld>();
        _world.AllowSleeping = AllowSleeping;
        _world.SetLayerCollision(BillPile.Money, BillPile.Money, false);

        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(-15, -0.5f, 15);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);

        var random = new Random(7);
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject($"body{i}");
            go.Transform.Position = new Vector3(-30 + (i % 20) * 1.2f, 0.5f + random.NextSingle(), (i / 20) * 1.2f);
            go.Transform.EulerAngles = new Vector3(random.Next(360), random.Next(360), random.Next(360));
            if (i % 2 == 0) go.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            else go.AddComponent<SphereCollider>().Radius = 0.3f;
            go.AddComponent<Rigidbody>();
        }

        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject($"obstacle{i}") { Layer = Obstacle };
            go.Transform.Position = new Vector3(10 + (i % 10) * 2f, 1, 5 + (i / 10) * 6f);
            go.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2, 0.3f);
            go.AddComponent<HitCounter>();
        }

        var bills = BillPile.Build(500, new Vector3(9, 0, -5));
        _bills = new Transform[bills.Length];
        for (int i = 0; i < bills.Length; i++)
        {
            bills[i].AddComponent<HitCounter>();
            _bills[i] = bills[i].Transform;
        }

        // Let the heap of bodies settle and every list and table reach its working size.
        for (int i = 0; i < 1500; i++) StepOnce();
    }

    [Benchmark]
    public void StepOnce()
    {
        for (int i = 0; i < _bills.Length; i++)
        {
            var t = _bills[i];
            var p = t.Position;
            p.Z = p.Z > 40f ? -5f : p.Z + 0.12f;
            t.Position = p;
        }
        _world.Simulate(Step);
    }
}
