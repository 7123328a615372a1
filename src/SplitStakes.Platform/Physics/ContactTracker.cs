using System.Numerics;
using Jitter2.Dynamics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Physics;

/// <summary>
/// Collects the solid contacts Jitter begins during a step and, after it, tells both objects'
/// <see cref="ICollisionEnterHandler"/> components once per contact.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly List<ContactBegin> _begun = new();
    private readonly HashSet<ArbiterKey> _keys = new();

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
        OnBeginCollide = Record;
    }

    /// <summary>The handler every Jitter body subscribes, made once so subscribing allocates nothing.</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    /// <summary>Room for <paramref name="contacts"/> contacts begun in one step.</summary>
    public void EnsureCapacity(int contacts)
    {
        _begun.EnsureCapacity(contacts);
        _keys.EnsureCapacity(contacts);
    }

    public void Clear()
    {
        _begun.Clear();
        _keys.Clear();
    }

    public void Dispatch()
    {
        for (int i = 0; i < _begun.Count; i++)
        {
            var c = _begun[i];
            if (Alive(c.A) && Alive(c.B)) Notify(c.A.GameObject, new Collision(c.B, c.VelocityB - c.VelocityA));
            if (Alive(c.A) && Alive(c.B)) Notify(c.B.GameObject, new Collision(c.A, c.VelocityA - c.VelocityB));
        }
        _begun.Clear();
    }

    // Raised on both bodies of the pair; the arbiter key tells the second call apart.
    private void Record(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (!_keys.Add(key)) return;
        if (_world.EntryOf(key.Key1) is not { } a || _world.EntryOf(key.Key2) is not { } b) return;
        _begun.Add(new ContactBegin(a.Collider, b.Collider, a.Shape.RigidBody.Velocity, b.Shape.RigidBody.Velocity));
    }

    private static bool Alive(Collider c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    private static void Notify(GameObject target, Collision collision)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ICollisionEnterHandler h && comps[i].IsActiveAndEnabled) h.OnCollisionEnter(collision);
        }
    }
}
