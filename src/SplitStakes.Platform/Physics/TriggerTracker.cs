using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Physics;

/// <summary>
/// Finds the overlaps that involve a trigger after each step and turns the changes into enter and
/// exit calls, so each overlap is reported once when it begins and once when it ends.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _world;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<ShapeEntry> _ghostCandidates = new();
    private readonly JBoundingBox[] _ghostBounds = new JBoundingBox[32];
    private uint _ghostLayers;
    private List<TriggerPair> _pairs = new();
    private List<TriggerPair> _previous = new();
    private HashSet<long> _keys = new();
    private HashSet<long> _previousKeys = new();
    private readonly List<TriggerPair> _entered = new();
    private readonly List<TriggerPair> _exited = new();
    private readonly int[] _triggerCount = new int[32];
    private readonly int[] _solidCount = new int[32];
    private readonly bool[] _queries = new bool[32];

    public TriggerTracker(PhysicsWorld world) => _world = world;

    /// <summary>Gives back the room a crowd of overlaps (a reward pile) left in the lists.</summary>
    public void TrimExcess()
    {
        Capacity.Trim(_candidates);
        Capacity.Trim(_ghostCandidates);
        Capacity.Trim(_pairs);
        Capacity.Trim(_previous);
        Capacity.Trim(_entered);
        Capacity.Trim(_exited);
        Capacity.Trim(_keys);
        Capacity.Trim(_previousKeys);
    }

    /// <summary>Makes room for the overlaps of <paramref name="count"/> triggers before a level needs it.</summary>
    public void EnsureCapacity(int count)
    {
        _pairs.EnsureCapacity(count);
        _previous.EnsureCapacity(count);
        _entered.EnsureCapacity(count);
        _exited.EnsureCapacity(count);
        _keys.EnsureCapacity(count);
        _previousKeys.EnsureCapacity(count);
        _candidates.EnsureCapacity(count);
        _ghostCandidates.EnsureCapacity(count);
    }

    /// <summary>Number of overlaps found by the last step.</summary>
    public int Count => _previous.Count;

    public void Detect(List<ShapeEntry> triggers, List<ShapeEntry> ghosts, List<PhysicsBody> bodies, DynamicTree tree)
    {
        // _previous holds the last step's overlaps; _pairs is scratch until the swap at the end.
        _pairs.Clear();
        _keys.Clear();
        PlanQueries(triggers, bodies);
        BoundGhosts(ghosts);
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            var layer = t.Layer;
            if ((uint)layer < 32 && !_queries[layer]) continue;
            var box = t.WorldBox;
            _candidates.Clear();
            tree.Query(_candidates, box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is Shape s && _world.EntryOf(s) is { } other) Consider(t, other);
            }
            QueryGhosts(ghosts, box, layer);
            for (int k = 0; k < _ghostCandidates.Count; k++) Consider(t, _ghostCandidates[k]);
        }
        _entered.Clear();
        _exited.Clear();
        for (int i = 0; i < _pairs.Count; i++)
        {
            if (!_previousKeys.Contains(_pairs[i].Key)) _entered.Add(_pairs[i]);
        }
        for (int i = 0; i < _previous.Count; i++)
        {
            if (!_keys.Contains(_previous[i].Key)) _exited.Add(_previous[i]);
        }
        // The tree's query order follows its shape, which follows the engine's shape ids: told in
        // the colliders' order instead, a seeded run hits the same bill first every time.
        _entered.Sort(ByKey);
        _exited.Sort(ByKey);
        (_pairs, _previous) = (_previous, _pairs);
        (_keys, _previousKeys) = (_previousKeys, _keys);
    }

    private void Consider(ShapeEntry t, ShapeEntry other)
    {
        if (other.Owner == t.Owner) return;
        var layer = t.Layer;
        // A trigger-trigger pair on one layer is visited from both sides; take it once. Across
        // two layers only the layer with fewer triggers looks (see PlanQueries).
        if (other.IsTrigger)
        {
            var otherLayer = other.Layer;
            if (otherLayer == layer ? other.Shape.ShapeId < t.Shape.ShapeId : !Fewer(layer, otherLayer)) return;
        }
        if (!_world.LayersCollide(layer, other.Layer)) return;
        long key = TriggerPair.MakeKey(t.Collider.Id, other.Collider.Id);
        if (_keys.Contains(key)) return;
        if (!Overlaps(t, other)) return;
        _keys.Add(key);
        _pairs.Add(new TriggerPair(t.Collider, other.Collider, key));
    }

    // The ghosts' bounds layer by layer, so a pickup far down the road turns the held bills away
    // with one test instead of one a bill.
    private void BoundGhosts(List<ShapeEntry> ghosts)
    {
        _ghostLayers = 0;
        for (int i = 0; i < ghosts.Count; i++)
        {
            var g = ghosts[i];
            var layer = g.Layer;
            if ((uint)layer >= 32) continue;
            var bit = 1u << layer;
            if ((_ghostLayers & bit) == 0)
            {
                _ghostBounds[layer] = g.GhostBox;
                _ghostLayers |= bit;
            }
            else
            {
                JBoundingBox.CreateMerged(_ghostBounds[layer], g.GhostBox, out _ghostBounds[layer]);
            }
        }
    }

    private void QueryGhosts(List<ShapeEntry> ghosts, in JBoundingBox box, int layer)
    {
        _ghostCandidates.Clear();
        uint layers = 0;
        for (int l = 0; l < 32; l++)
        {
            var bit = 1u << l;
            if ((_ghostLayers & bit) != 0 && _world.LayersCollide(layer, l) && Touch(_ghostBounds[l], box)) layers |= bit;
        }
        if (layers == 0) return;
        for (int i = 0; i < ghosts.Count; i++)
        {
            var g = ghosts[i];
            var l = g.Layer;
            if ((uint)l < 32 && (layers & (1u << l)) != 0 && Touch(g.GhostBox, box)) _ghostCandidates.Add(g);
        }
    }

    private static bool Touch(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    // A comparison, not a comparer: sorting with a comparer makes a delegate of it at every sort.
    private static readonly Comparison<TriggerPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    // Each trigger looks for what overlaps it in the tree, the costly part of a step. A pair of
    // triggers on two layers needs only one of them to look: the layer with fewer triggers does
    // (so a few pickups find the bills, not hundreds of bills the pickups). A trigger still looks
    // whenever a layer it touches has solids, or triggers of its own layer, or more triggers.
    private void PlanQueries(List<ShapeEntry> triggers, List<PhysicsBody> bodies)
    {
        Array.Clear(_triggerCount);
        Array.Clear(_solidCount);
        Array.Clear(_queries);
        for (int i = 0; i < triggers.Count; i++)
        {
            var layer = triggers[i].Layer;
            if ((uint)layer < 32) _triggerCount[layer]++;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.HasSolid) continue;
            var layer = body.GameObject.Layer;
            if ((uint)layer < 32) _solidCount[layer]++;
        }
        for (int a = 0; a < 32; a++)
        {
            if (_triggerCount[a] == 0) continue;
            for (int b = 0; b < 32 && !_queries[a]; b++)
            {
                if (!_world.LayersCollide(a, b)) continue;
                _queries[a] = _solidCount[b] > 0 || (_triggerCount[b] > 0 && (a == b || Fewer(a, b)));
            }
        }
    }

    // Which of two trigger layers looks for their pairs: the one with fewer triggers, the lower on a tie.
    private bool Fewer(int a, int b)
    {
        if ((uint)a >= 32 || (uint)b >= 32) return a < b;
        return _triggerCount[a] < _triggerCount[b] || (_triggerCount[a] == _triggerCount[b] && a < b);
    }

    public void Dispatch()
    {
        for (int i = 0; i < _entered.Count; i++)
        {
            var p = _entered[i];
            if (Alive(p.A) && Alive(p.B)) NotifyEnter(p.A.GameObject, p.B);
            if (Alive(p.A) && Alive(p.B)) NotifyEnter(p.B.GameObject, p.A);
        }
        for (int i = 0; i < _exited.Count; i++)
        {
            var p = _exited[i];
            if (Alive(p.A) && Alive(p.B)) NotifyExit(p.A.GameObject, p.B);
            if (Alive(p.A) && Alive(p.B)) NotifyExit(p.B.GameObject, p.A);
        }
        _entered.Clear();
        _exited.Clear();
    }

    /// <summary>Forgets the overlaps of a collider that left the world, without an exit call.</summary>
    public void Drop(Collider c)
    {
        for (int i = _previous.Count - 1; i >= 0; i--)
        {
            var p = _previous[i];
            if (p.A != c && p.B != c) continue;
            _previousKeys.Remove(p.Key);
            _previous.RemoveAt(i);
        }
    }

    private static bool Overlaps(ShapeEntry a, ShapeEntry b)
    {
        a.Owner.Pose(out var pa, out var oa);
        b.Owner.Pose(out var pb, out var ob);
        return NarrowPhase.Overlap(a.Shape, b.Shape, oa, ob, pa, pb);
    }

    private static bool Alive(Collider c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    private static void NotifyEnter(GameObject target, Collider other)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerEnterHandler h || !comps[i].IsActiveAndEnabled) continue;
            h.OnTriggerEnter(other);
            target.Scene.Probe?.Charge("trigger enter", h.GetType());
        }
    }

    private static void NotifyExit(GameObject target, Collider other)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerExitHandler h || !comps[i].IsActiveAndEnabled) continue;
            h.OnTriggerExit(other);
            target.Scene.Probe?.Charge("trigger exit", h.GetType());
        }
    }
}
