using System.Numerics;
using SplitStakes.Game.Content;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Runner;

/// <summary>
/// Lends bills out and takes them back instead of destroying them. A built level has it hold as
/// many as the level can have out (<see cref="Reserve"/>), made a few a frame while the menu shows
/// and the rest as the run starts, so a run does not make bills; should one need more, it grows.
/// Entering the menu gives back what rests beyond <see cref="poolSize"/> and the level's reserve,
/// so one exceptional run's pile does not stay in memory for the rest of the session.
/// </summary>
public sealed class MoneyPool : Component
{
    public enum PoolType
    {
        Dynamic = 0,
        Static = 1,
    }

    public PoolType poolType;
    public int poolSize;
    public Template poolObject = null!;
    public Transform poolParent = null!;
    public Vector3 scale;

    private Stack<Money> _pool = null!;
    private int _reserved;
    // Bills this pool made and still has, resting or lent out.
    private int _made;
    private GameManager? _gameManager;

    /// <summary>Bills resting in the pool.</summary>
    public int Count => _pool.Count;

    /// <summary>Bills this pool made that are out now: in hands, in flight, loose or on the finish pile.</summary>
    internal int Lent => _made - _pool.Count;

    protected override void Awake()
    {
        _pool = new Stack<Money>(Math.Max(poolSize, 0));
        scale = PoolPrefill.Fill<Money>(poolObject, poolParent, poolSize, Rest);
        _made = _pool.Count;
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

    public Money GetObjectFromPool(Transform parent)
    {
        if (_pool.Count == 0)
        {
            _made++;
            return poolObject.Instantiate(parent).GetComponent<Money>()!;
        }
        var money = _pool.Pop();
        money.InPool = false;
        var t = money.Transform;
        t.SetParent(parent, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = scale;
        money.GameObject.SetActive(true);
        return money;
    }

    public void SendToPool(Money obj, bool isActive)
    {
        // A bill is pushed once however many paths hand it back; a second push would lend it out twice.
        if (obj.InPool) return;
        obj.InPool = true;
        obj.StopMotion();
        obj.GameObject.SetActive(isActive);
        _pool.Push(obj);
        obj.Transform.SetParent(poolParent, true);
    }

    // Clones made in advance rest hidden rather than piled up in view at the pool's node.
    private void Rest(Money money)
    {
        money.InPool = true;
        money.GameObject.SetActive(false);
        _pool.Push(money);
    }

    // Bills made in one menu frame: a level's reserve of 2000 at once was about 10 ms of one frame.
    private const int MadePerFrame = 100;

    protected override void Update()
    {
        if (_made < _reserved) Make(Math.Min(_reserved - _made, MadePerFrame));
    }

    private void Make(int count)
    {
        for (var i = 0; i < count; i++) Rest(poolObject.Instantiate(poolParent).GetComponent<Money>()!);
        _made += count;
    }

    private void GameManager_OnGameStateChanged(GameState oldState, GameState newState)
    {
        if (newState == GameState.Gameplay)
        {
            // A run started before the menu's frames made them all: the rest now, not mid-run.
            if (_made < _reserved) Make(_reserved - _made);
            // Every bill comes back at the run's end, the ones lent out at the menu too: room for all.
            _pool.EnsureCapacity(_made);
            BillRoom.Make(GameObject.Scene, _gameManager?.gameplayController?.levelController, Kept);
        }
        if (newState != GameState.Menu) return;
        foreach (var money in _pool)
        {
            money.GameObject.SetActive(false);
            // The last hand went with its level; a resting bill must not keep that level alive.
            money.moneyHolder = null;
        }
        Release();
    }

    /// <summary>
    /// Has <paramref name="count"/> bills rest in the pool (at most
    /// <see cref="MoneySettings.MaxPoolSize"/>) by the time the run starts, and keeps them through
    /// the menu's release. Called as a level is built, while the menu or the loading screen shows.
    /// </summary>
    public void Reserve(long count) => _reserved = (int)Math.Clamp(count, 0, MoneySettings.MaxPoolSize);

    /// <summary>What the menu's release leaves resting: <see cref="poolSize"/> or the level's reserve, the larger.</summary>
    internal int Kept => Math.Max(poolSize, _reserved);

    /// <summary>Destroys the resting bills beyond <see cref="Kept"/>; lent-out bills are not the pool's to release.</summary>
    internal int Release()
    {
        var released = PoolRelease.Release(_pool, Kept);
        _made -= released;
        return released;
    }
}
