using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Game.Runner;

/// <summary>
/// Keeps short effects (the pop of a printed bill) for reuse; an effect comes back 1.5 s after it
/// played. When dry it reuses the oldest effect still playing (it grows only when none plays), and
/// it gives back what rests beyond <see cref="poolSize"/> when the game enters the menu.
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

    // Effects the level's busiest moment plays at once (its finish reward), made while the menu shows.
    private int _reserved;
    private const int MadePerFrame = 20;

    /// <summary>Effects resting in the pool.</summary>
    public int Count => _pool.Count;

    /// <summary>What the pool keeps through the menu's release: its size or the level's reserve.</summary>
    internal int Kept => Math.Max(poolSize, _reserved);

    /// <summary>
    /// Keeps <paramref name="count"/> effects for the level: made a few a frame from now on (while
    /// the menu shows) and the rest as the run starts, each with its particle store, so playing them
    /// mid-run makes nothing.
    /// </summary>
    public void Reserve(int count)
    {
        _reserved = Math.Max(count, 0);
        _pool.EnsureCapacity(Kept);
        _playing.EnsureCapacity(Kept);
    }

    private void Make(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var emitter = poolObject.Instantiate(poolParent).GetComponent<ParticleEmitter>()!;
            emitter.PrepareStore();
            Rest(emitter);
        }
    }

    private int Missing => Kept - _pool.Count - _playing.Count;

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
        if (_pool.Count == 0) return TakeOldestPlaying() ?? poolObject.Instantiate(poolParent).GetComponent<ParticleEmitter>()!;
        var emitter = _pool.Pop();
        emitter.Transform.LocalScale = scale;
        return emitter;
    }

    // A dry pool cuts the oldest pop short rather than make one mid-run: a gate printing a big pile
    // plays more pops at once than any reserve short of one a bill would hold.
    private ParticleEmitter? TakeOldestPlaying()
    {
        while (_playing.Count > 0)
        {
            var emitter = _playing.Dequeue().Emitter;
            if (emitter.IsDestroyed) continue;
            emitter.Stop(clear: true);
            emitter.Transform.SetParent(poolParent, true);
            emitter.Transform.LocalScale = scale;
            return emitter;
        }
        return null;
    }

    public void SendToPool(ParticleEmitter obj)
    {
        obj.Stop();
        _pool.Push(obj);
        obj.Transform.SetParent(poolParent, true);
    }

    private void Rest(ParticleEmitter emitter)
    {
        emitter.Stop();
        _pool.Push(emitter);
    }

    protected override void Update()
    {
        if (Missing > 0 && _gameManager?.CurrentGameState == GameState.Menu) Make(Math.Min(Missing, MadePerFrame));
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
        if (newState == GameState.Menu) Release();
        // A run started before the menu's frames made them all: the rest now, not mid-run.
        if (newState == GameState.Gameplay && Missing > 0) Make(Missing);
    }

    /// <summary>Destroys the resting effects beyond what the pool keeps; those still playing come back later.</summary>
    internal int Release()
    {
        int released = PoolRelease.Release(_pool, Kept);
        if (released > 0) _pool.EnsureCapacity(Kept);
        return released;
    }
}
