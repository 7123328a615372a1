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
        _world.SetLayerCollision(13, 13, false);
        _bills = new GameObject[Bills];
        for (int i = 0; i < _bills.Length; i++)
        {
            var go = new GameObject($"bill{i}") { Layer = 13 };
            go.Transform.Position = new Vector3(i % 25 * 0.8f, 0.5f + i / 25 * 0.1f, i % 7);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.4f, 0.05f, 0.2f);
            box.IsTrigger = true;
            var rb = go.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
            _bills[i] = go;
        }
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
