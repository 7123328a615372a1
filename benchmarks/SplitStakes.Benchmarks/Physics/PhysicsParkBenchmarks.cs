using System.Numerics;
using BenchmarkDotNet.Attributes;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Benchmarks.Physics;

/// <summary>
/// A whole pile of bill triggers switched off in one frame and back on in the next, as the money pool
/// takes back and lends out a hand's bills. They are held, kinematic, so the engine has nothing to
/// step: what is measured is the world taking them out of its lists and putting them back.
/// </summary>
[MemoryDiagnoser]
public class PhysicsParkBenchmarks
{
    private const float Step = 0.02f;

    private PhysicsWorld _world = null!;
    private GameObject[] _bills = null!;

    /// <summary>Bills in the pile.</summary>
    [Params(500, 2000, 8000)]
    public int Bills { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var runner = new SceneRunner();
        _world = runner.Scene.GetSystem<PhysicsWorld>();
        _world.SetLayerCollision(BillPile.Money, BillPile.Money, false);
        _bills = BillPile.Build(Bills, Vector3.Zero);
        for (int i = 0; i < 5; i++) SwitchOffAndOn();
    }

    [Benchmark]
    public void SwitchOffAndOn()
    {
        foreach (var bill in _bills) bill.SetActive(false);
        _world.Simulate(Step);
        foreach (var bill in _bills) bill.SetActive(true);
        _world.Simulate(Step);
    }
}
