using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Particles;

/// <summary>
/// Steps every enabled particle emitter of a scene once per frame, after late update, so emitters
/// attached to moving objects emit from where those objects ended the frame. It also hands out the
/// emitters' automatic random seeds in creation order, which keeps a headless run repeatable.
/// </summary>
public sealed class ParticleSimulation : SceneSystem
{
    private readonly WalkedList<ISimulatedEmitter> _emitters = new();
    // The enabled emitters with something to do (playing, or particles alive), in the order they
    // woke: a pool's hundreds of resting effects are not walked.
    private readonly WalkedList<ISimulatedEmitter> _awake = new();
    private uint _seedCounter;

    /// <summary>Number of enabled emitters.</summary>
    public int EmitterCount => _emitters.Count;

    /// <summary>The enabled emitters, for the window host to draw.</summary>
    internal IReadOnlyList<ISimulatedEmitter> Emitters => _emitters.Members;

    /// <inheritdoc/>
    public override FramePhase Phase => FramePhase.AfterLateUpdate;

    /// <summary>After the camera brain (see <see cref="Cameras.CameraBrain.Order"/>).</summary>
    public override int Order => 10;

    /// <summary>Frame step 7, after late update: simulate.</summary>
    public override void Run()
    {
        var clock = Scene.Clock;
        // Emitters may be played, stopped or disabled from inside a step's callbacks.
        var frame = _awake.ForWalk();
        for (int i = 0; i < frame.Count; i++)
        {
            var e = frame[i];
            if (e.IsActiveAndEnabled) e.Simulate(e.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
    }

    internal uint NextSeed()
    {
        // Spread consecutive counters over the whole range.
        uint x = ++_seedCounter * 0x9E3779B1u;
        x ^= x >> 15;
        return x == 0 ? 1u : x;
    }

    internal void Register(ISimulatedEmitter emitter)
    {
        _emitters.Add(emitter);
        // Every enabled emitter may wake in one frame (a reward's pops): the room is made as they join.
        _awake.EnsureCapacity(_emitters.Count);
    }

    internal void Unregister(ISimulatedEmitter emitter)
    {
        _emitters.Remove(emitter);
        _awake.Remove(emitter);
    }

    /// <summary>The emitter has something to do from now on; it is stepped until it rests.</summary>
    internal void Wake(ISimulatedEmitter emitter) => _awake.Add(emitter);

    /// <summary>The emitter has nothing alive and emits nothing: it is no longer stepped.</summary>
    internal void Rest(ISimulatedEmitter emitter) => _awake.Remove(emitter);
}
