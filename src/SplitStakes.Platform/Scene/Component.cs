using System.Collections;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Platform.Scene;

/// <summary>
/// Base of every piece of behaviour attached to a <see cref="GameObject"/>. Hooks, in the order they run:
/// <list type="number">
/// <item><see cref="Awake"/>: creation, once, when the component is added (or its template is
/// instantiated) while its object is active in hierarchy, else when the object first becomes active.</item>
/// <item><see cref="OnEnable"/>: after creation and whenever the component becomes enabled and active.</item>
/// <item><see cref="Start"/>: first frame, once, before the first update, in the first frame step after
/// creation in which the component is enabled and active.</item>
/// <item><see cref="Update"/>: every frame while enabled and active, in creation order.</item>
/// <item><see cref="LateUpdate"/>: every frame after updates, routines and tweens.</item>
/// <item><see cref="OnDisable"/>: whenever it stops being enabled and active (also before destruction).</item>
/// <item><see cref="OnDestroy"/>: once, when the component or its object is destroyed (end of frame,
/// or at once with <see cref="DestroyImmediate(GameObject)"/>).</item>
/// </list>
/// Routines started by a component stop when it is destroyed or its object is deactivated.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private List<Routine>? _routines;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>Whether the component takes part in the frame; toggling raises enable/disable hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            bool was = IsActiveAndEnabled;
            _enabled = value;
            AfterActivityChange(was);
        }
    }

    /// <summary>True when enabled, awake and the object is active in hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAwake && !IsDestroyed && _gameObject!.ActiveInHierarchy;

    /// <summary>True once the creation hook has run.</summary>
    public bool IsAwake { get; private set; }

    /// <summary>When the creation hook ran among the scene's components: first-frame hooks run in this order.</summary>
    internal long AwakeOrder { get; set; }

    /// <summary>True once the first-frame hook has run.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Creation hook.</summary>
    protected virtual void Awake() { }

    /// <summary>Enabled hook.</summary>
    protected virtual void OnEnable() { }

    /// <summary>First-frame hook.</summary>
    protected virtual void Start() { }

    /// <summary>Per-frame hook.</summary>
    protected virtual void Update() { }

    /// <summary>Per-frame hook after updates, routines and tweens.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Disabled hook.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Destroy hook.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The first component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first T on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first T on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a waiting routine owned by this component. It runs at once up to its first wait; see
    /// <see cref="Routine"/> for the waits it may yield.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine started on inactive or destroyed '{GameObject.Name}'.");
        var r = new Routine(this, routine);
        (_routines ??= new List<Routine>()).Add(r);
        GameObject.Scene.Routines.Start(r);
        return r;
    }

    /// <summary>
    /// Starts a waiting routine like <see cref="StartRoutine"/> but hands back no handle: its record
    /// is used again by later routines once it ends, so a component that starts one at every gate
    /// allocates nothing for it. <see cref="StopAllRoutines"/> stops it like any other.
    /// </summary>
    public void RunRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine started on inactive or destroyed '{GameObject.Name}'.");
        var scheduler = GameObject.Scene.Routines;
        var r = scheduler.Rent(this, routine);
        (_routines ??= new List<Routine>()).Add(r);
        scheduler.Start(r);
    }

    /// <summary>Makes room for <paramref name="count"/> routines of this component at once, for one that starts them mid-level.</summary>
    protected void ReserveRoutines(int count) => (_routines ??= new List<Routine>(count)).EnsureCapacity(count);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (_routines == null) return;
        // Each stop takes its routine out of the list, so walk it from the end.
        for (int i = _routines.Count - 1; i >= 0; i--) _routines[i].Stop();
    }

    /// <summary>Destroys an object and its subtree at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject == null || gameObject.IsDestroyed) return;
        gameObject.Scene.QueueDestroy(gameObject);
    }

    /// <summary>Destroys an object after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(GameObject? gameObject, float delay)
    {
        if (gameObject == null || gameObject.IsDestroyed) return;
        gameObject.Scene.QueueDestroy(gameObject, delay);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.GameObject.Scene.QueueDestroy(component);
    }

    /// <summary>Destroys an object and its subtree now.</summary>
    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject == null || gameObject.IsDestroyed) return;
        gameObject.Scene.DestroyNow(gameObject);
    }

    /// <summary>Finds the first active component of type T in the current scene.</summary>
    public static T? FindFirstObjectOfType<T>() where T : class => Scene.Current?.FindFirstOfType<T>();

    internal void Bind(GameObject go)
    {
        if (_gameObject != null) throw new InvalidOperationException("Component already attached.");
        _gameObject = go;
    }

    internal void RoutineEnded(Routine r) => _routines?.Remove(r);

    // Called by the scene when the component's creation hook is due.
    internal void RunAwake()
    {
        if (IsAwake || IsDestroyed) return;
        IsAwake = true;
        GameObject.Scene.ComponentAwoke(this);
        Awake();
        if (IsActiveAndEnabled) OnEnable();
    }

    internal void HierarchyActivated()
    {
        if (IsDestroyed) return;
        if (!IsAwake)
        {
            if (!GameObject.Scene.IsBuilding) RunAwake();
            return;
        }
        if (!_enabled) return;
        if (!IsStarted) GameObject.Scene.StartMayBeDue(this);
        OnEnable();
    }

    internal void HierarchyDeactivated()
    {
        if (!IsAwake || IsDestroyed) return;
        StopAllRoutines();
        if (_enabled) OnDisable();
    }

    internal void RunStart()
    {
        IsStarted = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        bool wasLive = IsActiveAndEnabled;
        StopAllRoutines();
        if (wasLive) OnDisable();
        IsDestroyed = true;
        if (IsAwake) OnDestroy();
    }

    private void AfterActivityChange(bool was)
    {
        bool now = IsActiveAndEnabled;
        if (was == now) return;
        if (now && !IsStarted) GameObject.Scene.StartMayBeDue(this);
        if (now) OnEnable();
        else OnDisable();
    }
}
