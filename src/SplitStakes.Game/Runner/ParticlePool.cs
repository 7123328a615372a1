using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Game.Runner;

/// <summary>
/// Keeps short effects (the pop of a printed bill) for reuse; an effect comes back 1.5 s after it
/// played. Like the bill pool it holds what a built level can play at once (<see cref="Reserve"/>),
/// made a few a frame while the menu shows and the rest as the run starts, grows when dry, and
/// gives back what rests beyond <see cref="poolSize"/> and the reserve when the game enters the menu.
/// </summary>
public sealed class ParticlePool : Component
{
    public enum PoolType
    {
        Dynamic = 0,
        Static = 1,
    }

    private const float PlayTime = 1.5f;

    public PoolType poolType;
    public int poolSize;
    public Template poolObject = null!;
    public Transform poolParent = null!;
    public Vector3 scale;

    private Stack<ParticleEmitter> _pool = null!;
    private GameManager? _gameManager;
    // Every effect plays for the same time, so they come back in the order they went out; the
    // pool checks the oldest each frame instead of making a delayed call per effect.
    private readonly Queue<(ParticleEmitter Emitter, double ReturnAt)> _playing = new();
    private int _reserved;

    // Effects made in one menu frame, as the bill pool makes its bills.
    private const int MadePerFrame = 100;

    /// <summary>Effects resting in the pool.</summary>
    public int Count => _pool.Count;

    protected override void Awake()
    {
        _pool = new Stack<ParticleEmitter>(Math.Max(poolSize, 0));
        scale = PoolPrefill.Fill<ParticleEmitter>(poolObject, poolParent, poolSize, Rest);
    }

    protected override void Start()
    {
        _gameManager = GameManager.Instance;
        if (_gameManager != null) _gameManager.OnGameStateChanged += GameManager_OnGameStateChanged;
    }

    protected override void OnDestroy()
    {
        if (_gameManager != null) _gameManager.OnGameStateChanged -= GameManager_OnGameStateChanged;
    }

    public void PlayParticle(Transform parent, Vector3 localPos)
    {
        var emitter = GetObjectFromPool();
        emitter.Transform.SetParent(parent, false);
        emitter.Transform.LocalPosition = localPos;
        emitter.Play();
        _playing.Enqueue((emitter, Time.Clock.UnscaledTimeAsDouble + PlayTime));
    }

    public ParticleEmitter GetObjectFromPool()
    {
        if (_pool.Count == 0) return poolObject.Instantiate(poolParent).GetComponent<ParticleEmitter>()!;
        var emitter = _pool.Pop();
        emitter.Transform.LocalScale = scale;
        return emitter;
    }

    public void SendToPool(ParticleEmitter obj)
    {
        obj.Stop();
        _pool.Push(obj);
        obj.Transform.SetParent(poolParent, true);
    }

    // Its particle store is made with it, not at its first play mid-run.
    private void Rest(ParticleEmitter emitter)
    {
        emitter.PrepareStore();
        emitter.Stop();
        _pool.Push(emitter);
    }

    /// <summary>Has <paramref name="count"/> effects ready by the time the run starts, kept through the menu's release.</summary>
    public void Reserve(int count)
    {
        _reserved = Math.Max(count, 0);
        _playing.EnsureCapacity(_reserved);
    }

    /// <summary>What the menu's release leaves resting: <see cref="poolSize"/> or the reserve, the larger.</summary>
    internal int Kept => Math.Max(poolSize, _reserved);

    private void Make(int count)
    {
        for (var i = 0; i < count && _pool.Count + _playing.Count < _reserved; i++) Rest(poolObject.Instantiate(poolParent).GetComponent<ParticleEmitter>()!);
    }

    protected override void Update()
    {
        // Effects that went with their level are not made again mid-run.
        if (_gameManager?.CurrentGameState != GameState.Gameplay) Make(MadePerFrame);
        // Unscaled, as the effects must come back while the debug panel holds the time scale at 0.
        var now = Time.Clock.UnscaledTimeAsDouble;
        while (_playing.Count > 0 && _playing.Peek().ReturnAt <= now + 1e-9)
        {
            var emitter = _playing.Dequeue().Emitter;
            // An effect whose bill went with its level goes with it.
            if (!emitter.IsDestroyed) SendToPool(emitter);
        }
    }

    private void GameManager_OnGameStateChanged(GameState oldState, GameState newState)
    {
        // A run started before the menu's frames made them all: the rest now, not mid-run.
        if (newState == GameState.Gameplay) Make(int.MaxValue);
        if (newState == GameState.Menu) Release();
    }

    /// <summary>Destroys the resting effects beyond <see cref="Kept"/>; those still playing come back later.</summary>
    internal int Release() => PoolRelease.Release(_pool, Kept);
}
