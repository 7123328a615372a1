using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Platform.Scene;

/// <summary>
/// A world of scene objects with its clock, its components in creation order, its waiting routines
/// and its systems. The most recently created (or stepped) scene is <see cref="Current"/>, which
/// class-wide accessors such as <see cref="Time"/> read.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _all = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    // Awake components whose first frame may be due, by awake order. Only what came alive since
    // the last pass is in it: a pool's thousands of resting, never-started clones are not walked.
    // It keeps the room a level's build gave it, so the objects lent out in a frame never grow it.
    private readonly PriorityQueue<Component, long> _dueStarts = new(256);
    private readonly List<Component> _startsLater = new(16);
    private long _awoken;
    private readonly List<Component> _buildQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Target, double At)> _delayedDestroys = new();
    private readonly List<SceneSystem> _systems = new();
    private readonly List<SceneSystem>[] _phases = CreatePhaseLists();
    private readonly Dictionary<Type, SceneSystem> _systemsByType = new();
    private int _buildDepth;
    private bool _listsDirty;

    /// <summary>Creates an empty scene and makes it current.</summary>
    public Scene()
    {
        Routines = new RoutineScheduler(this);
        Current = this;
    }

    /// <summary>The scene being run; class-wide accessors read it.</summary>
    public static Scene? Current { get; private set; }

    /// <summary>This scene's clock.</summary>
    public GameClock Clock { get; } = new();

    /// <summary>This scene's waiting routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Root objects in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Every live component in creation order.</summary>
    public IReadOnlyList<Component> AllComponents => _all;

    /// <summary>True while a template is being instantiated (creation hooks wait for its end).</summary>
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Counts what each part of this scene's frames allocates while set; null (the default) counts nothing.</summary>
    public AllocationProbe? Probe { get; set; }

    /// <summary>Makes this scene the one class-wide accessors read.</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>The system of type T, created on first request.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { Scene = this };
        AddToPhase(created);
        _systemsByType[typeof(T)] = created;
        _systems.Add(created);
        if (Room != null) created.MakeRoom(Room);
        return created;
    }

    /// <summary>The room the scene keeps for its busiest moment; null when none was given.</summary>
    public SceneRoom? Room { get; private set; }

    /// <summary>
    /// Keeps <paramref name="room"/> for the scene's busiest moment: made now, in every system made
    /// later, and again after each <see cref="TrimExcess"/>, which would otherwise give it back.
    /// </summary>
    public void KeepRoom(SceneRoom room)
    {
        ArgumentNullException.ThrowIfNull(room);
        Room = room;
        // The systems the room is for are made now, not at their first use mid-level.
        if (room.Tweens > 0) GetSystem<TweenSystem>();
        if (room.Contacts > 0 || room.MovingBodies > 0) GetSystem<PhysicsWorld>();
        MakeRoom(room);
    }

    private void MakeRoom(SceneRoom room)
    {
        Routines.Reserve(room.Routines);
        // The trim between runs empties these; the run's first destroy would grow them again.
        _destroyQueue.EnsureCapacity(room.Destroys);
        _componentDestroyQueue.EnsureCapacity(room.Destroys);
        _delayedDestroys.EnsureCapacity(room.Destroys);
        for (int i = 0; i < _systems.Count; i++) _systems[i].MakeRoom(room);
    }

    /// <summary>The systems that run in <paramref name="phase"/>, in the order they run.</summary>
    public IReadOnlyList<SceneSystem> SystemsIn(FramePhase phase) => _phases[(int)phase];

    private static List<SceneSystem>[] CreatePhaseLists()
    {
        var lists = new List<SceneSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<SceneSystem>();
        return lists;
    }

    // Sorted by order on the way in, so the order of first requests never matters.
    private void AddToPhase(SceneSystem system)
    {
        if (system.Phase == FramePhase.None) return;
        var list = _phases[(int)system.Phase];
        int at = 0;
        while (at < list.Count && list[at].Order < system.Order) at++;
        if (at < list.Count && list[at].Order == system.Order)
            throw new InvalidOperationException(
                $"{system.GetType().Name} and {list[at].GetType().Name} both take place {system.Order} of the {system.Phase} phase; give one another Order.");
        list.Insert(at, system);
    }

    /// <summary>The system of type T if one was created, else null.</summary>
    public T? FindSystem<T>() where T : SceneSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Every system in creation order.</summary>
    public IReadOnlyList<SceneSystem> Systems => _systems;

    /// <summary>The first root object with the given name, or a descendant by "root/child" path.</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string head = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != head) continue;
            if (slash < 0) return r;
            var t = r.Transform.Find(path[(slash + 1)..]);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    /// <summary>The first live component of type T on an active object.</summary>
    public T? FindFirstOfType<T>() where T : class
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) return t;
        }
        return null;
    }

    /// <summary>
    /// Runs <paramref name="build"/> as one instantiation: creation hooks of everything it adds run
    /// after it returns, in the order the components were added, so a builder can set fields first.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        _buildDepth++;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) FlushBuildQueue();
        return result;
    }

    /// <summary>Makes room for <paramref name="count"/> root objects, so objects let go of mid-level join the roots without growing them.</summary>
    public void EnsureRootCapacity(int count) => _roots.EnsureCapacity(count);

    internal void AddRoot(GameObject go) => _roots.Add(go);

    // From the end: the root leaving is most often a recent one, as a loose bill going back to its pool is.
    internal void RemoveRoot(GameObject go)
    {
        int i = _roots.LastIndexOf(go);
        if (i >= 0) _roots.RemoveAt(i);
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void Register(Component c)
    {
        _all.Add(c);
        var hooks = HookTable.For(c.GetType());
        if (hooks.HasUpdate) _updaters.Add(c);
        if (hooks.HasLateUpdate) _lateUpdaters.Add(c);
        if (_buildDepth > 0) _buildQueue.Add(c);
        else if (c.GameObject.ActiveInHierarchy) c.RunAwake();
    }

    internal void ComponentAwoke(Component c)
    {
        c.AwakeOrder = ++_awoken;
        _dueStarts.Enqueue(c, c.AwakeOrder);
    }

    /// <summary>An awake component not started yet became live: the next first-frame pass must look at it.</summary>
    internal void StartMayBeDue(Component c) => _dueStarts.Enqueue(c, c.AwakeOrder);

    private void FlushBuildQueue()
    {
        // Hooks may build further objects; those go through the queue again, after these.
        for (int i = 0; i < _buildQueue.Count; i++)
        {
            var c = _buildQueue[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) c.RunAwake();
        }
        _buildQueue.Clear();
    }

    /// <summary>Frame step 2: first-frame hooks of components that are due, in awake order.</summary>
    internal void RunStarts()
    {
        if (_dueStarts.Count == 0) return;
        // A Start may wake or switch on others: those after the one being started in awake order
        // start in this pass, those at or before it in the next, as a walk in awake order would have it.
        long at = 0;
        while (_dueStarts.TryDequeue(out var c, out var order))
        {
            if (c.IsDestroyed || c.IsStarted) continue;
            if (order <= at)
            {
                _startsLater.Add(c);
                continue;
            }
            at = order;
            // One no longer live is asked again when it comes alive.
            if (c.IsActiveAndEnabled)
            {
                c.RunStart();
                Probe?.Charge("start", c.GetType());
            }
        }
        for (int i = 0; i < _startsLater.Count; i++) _dueStarts.Enqueue(_startsLater[i], _startsLater[i].AwakeOrder);
        _startsLater.Clear();
    }

    /// <summary>Frame step 4.</summary>
    internal void RunUpdates()
    {
        int n = _updaters.Count;
        var probe = Probe;
        for (int i = 0; i < n; i++)
        {
            var c = _updaters[i];
            if (!c.IsStarted || !c.IsActiveAndEnabled) continue;
            c.RunUpdate();
            probe?.Charge("update", c.GetType());
        }
    }

    /// <summary>Frame step 7.</summary>
    internal void RunLateUpdates()
    {
        int n = _lateUpdaters.Count;
        var probe = Probe;
        for (int i = 0; i < n; i++)
        {
            var c = _lateUpdaters[i];
            if (!c.IsStarted || !c.IsActiveAndEnabled) continue;
            c.RunLateUpdate();
            probe?.Charge("late update", c.GetType());
        }
    }

    internal void RunSystems(FramePhase phase)
    {
        var list = _phases[(int)phase];
        var probe = Probe;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].Run();
            probe?.Charge("system", list[i].GetType());
        }
    }

    internal void QueueDestroy(GameObject go)
    {
        if (go.DestroyQueued) return;
        go.DestroyQueued = true;
        _destroyQueue.Add(go);
    }

    internal void QueueDestroy(GameObject go, float delay)
    {
        if (delay <= 0f) QueueDestroy(go);
        else _delayedDestroys.Add((go, Clock.TimeAsDouble + delay));
    }

    internal void QueueDestroy(Component c) => _componentDestroyQueue.Add(c);

    /// <summary>Frame step 8: removes what was destroyed during the frame.</summary>
    internal void ProcessDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At <= Clock.TimeAsDouble)
            {
                QueueDestroy(_delayedDestroys[i].Target);
                _delayedDestroys.RemoveAt(i);
            }
        }
        // Destroy hooks may queue more; the index loop takes them in the same pass.
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_listsDirty) Compact();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.Transform.DetachFromParentForDestroy();
        DestroySubtree(go);
        _listsDirty = true;
    }

    private void DestroySubtree(GameObject go)
    {
        go.IsDestroyed = true;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) comps[i].RunDestroy();
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroySubtree(children[i].GameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.RunDestroy();
        c.GameObject.RemoveComponent(c);
        _listsDirty = true;
    }

    private void Compact()
    {
        _all.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _listsDirty = false;
    }

    /// <summary>
    /// Gives back list capacity sized for a busier moment (a rich run's thousands of bills), where a
    /// list holds more than twice what is in use, its objects' children lists and its systems'
    /// storage included, but not the room the scene keeps (<see cref="KeepRoom"/>). For a pause between runs.
    /// </summary>
    public void TrimExcess()
    {
        if (_listsDirty) Compact();
        Capacity.Trim(_roots);
        Capacity.Trim(_all);
        Capacity.Trim(_updaters);
        Capacity.Trim(_lateUpdaters);
        Capacity.Trim(_buildQueue);
        Capacity.Trim(_destroyQueue);
        Capacity.Trim(_componentDestroyQueue);
        Capacity.Trim(_delayedDestroys);
        for (int i = 0; i < _roots.Count; i++) _roots[i].Transform.TrimExcess();
        for (int i = 0; i < _systems.Count; i++) _systems[i].TrimExcess();
        if (Room != null) MakeRoom(Room);
    }

    /// <summary>Destroys every object and disposes the systems.</summary>
    public void Dispose()
    {
        for (int i = _roots.Count - 1; i >= 0; i--) DestroyNow(_roots[i]);
        Compact();
        foreach (var s in _systems) s.Dispose();
        if (Current == this) Current = null;
    }
}
