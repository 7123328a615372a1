using System.Collections;
using System.Globalization;
using System.Numerics;
using SplitStakes.Game.Levels;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Splines;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Game.Props;

/// <summary>
/// Scatters the roadside props of each new level, one per frame, at random spots beside its roads,
/// never overlapping the road pieces or each other; they stand at the water's height. Props belong
/// to the controller, not to the level, and go back to a pool per template when the next level's
/// props replace them. A level takes no more of one template than an even share of the count
/// range's top plus <see cref="Slack"/> (a draw past that goes to the next template with room), so
/// each pool has a bound; <see cref="FillPools"/> makes every pool that full while the scene is
/// built, and levels then build no props at all.
/// </summary>
public sealed class PropController : Component
{
    private const int Attempts = 5;
    // Room above the even share: rare enough to leave the random mix alone, small enough that a
    // few dozen levels fill every pool to its bound.
    private const int Slack = 2;

    public Transform water = null!;
    public List<PropData> props = new();

    private readonly List<GameObject> _currentProps = new();
    private readonly List<Template> _currentTemplates = new();
    private readonly Dictionary<Template, Stack<GameObject>> _pool = new();
    private readonly List<Bounds> _obstacles = new();
    private readonly List<TransparentLOD> _lods = new();
    private readonly List<int> _placedOf = new();
    private Routine? _placement;

    /// <summary>The props placed for the current level, in placement order.</summary>
    public IReadOnlyList<GameObject> CurrentProps => _currentProps;

    /// <summary>True while a placement is still placing.</summary>
    public bool IsPlacing => _placement is { IsDone: false };

    /// <summary>Placement attempts made by the last placement (tests read it).</summary>
    internal int AttemptCount { get; private set; }

    /// <summary>Props made so far (pooled ones included); reuse keeps it flat.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>
    /// Makes every template of every set up to its bound, hidden in its pool, so no level builds a
    /// prop. Props draw their looks from <see cref="GameRandom.Look"/>, so making them here takes
    /// nothing from the stream the run plays by.
    /// </summary>
    public void FillPools()
    {
        foreach (var set in props)
        {
            // A set without templates (no props.json, or one whose problem was logged) places nothing.
            if (set.props.Count == 0) continue;
            int bound = PerTemplateBound(set.propCountRange.y - 1, set.props.Count);
            foreach (var template in set.props)
            {
                var pooled = PoolOf(template);
                while (pooled.Count < bound)
                {
                    CreatedCount++;
                    var prop = template.Instantiate(Transform);
                    prop.SetActive(false);
                    pooled.Push(prop);
                }
            }
        }
    }

    /// <summary>Removes the old props and starts placing new ones along the roads of the level just made active.</summary>
    public void CreateProps(IReadOnlyList<SplinePath> levelRoads)
    {
        DestroyProps();
        StopRoutine(_placement);
        _placement = null;
        if (props.Count == 0) return;
        _placement = StartRoutine(Place(props[0], levelRoads));
    }

    /// <summary>Places the props of <paramref name="set"/> along <paramref name="splines"/> (the level controller's path goes through <see cref="CreateProps(IReadOnlyList{SplinePath})"/>).</summary>
    public void CreateProps(PropData set, IReadOnlyList<SplinePath> splines)
    {
        DestroyProps();
        StopRoutine(_placement);
        _placement = StartRoutine(Place(set, splines));
    }

    // Back to the pool: hidden, waiting under the controller for the next level.
    private void DestroyProps()
    {
        for (int i = 0; i < _currentProps.Count; i++)
        {
            var prop = _currentProps[i];
            if (prop.IsDestroyed) continue;
            prop.SetActive(false);
            _pool[_currentTemplates[i]].Push(prop);
        }
        _currentProps.Clear();
        _currentTemplates.Clear();
    }

    private IEnumerator Place(PropData set, IReadOnlyList<SplinePath> splines)
    {
        AttemptCount = 0;
        // No templates: props.json asked for none, or its problem was logged when it was read.
        if (set.props.Count == 0) yield break;
        if (set.propsBounds.Count < set.props.Count)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "{0}: props \"{1}\": {2} templates and {3} boxes; every template needs its box",
                Content.ContentFiles.Display("props.json"), set.environment, set.props.Count, set.propsBounds.Count));
            yield break;
        }
        int k = splines.Count;
        if (k == 0) yield break;

        _obstacles.Clear();
        for (int i = 0; i < k; i++) _obstacles.Add(BoundCalculator.GetBounds(splines[i].GameObject));
        int n = GameRandom.Range(set.propCountRange.x, set.propCountRange.y);
        if (n <= 0) yield break;
        int templates = set.props.Count;
        int bound = PerTemplateBound(set.propCountRange.y - 1, templates);
        _placedOf.Clear();
        for (int t = 0; t < templates; t++) _placedOf.Add(0);
        float w = 1f / n;
        float share = 1f / k;
        float height = water.Position.Y;
        int a = Attempts;

        for (int i = 0; i < n; i++)
        {
            while (true)
            {
                AttemptCount++;
                float r = GameRandom.Range(w * i, w * (i + 1));
                int f = Math.Min((int)(r / share), k - 1);
                // Not rescaled by the spline's share: spots gather near the start of each road piece.
                float p = Math.Clamp(r - f * share, 0.1f, 0.9f);
                var sample = splines[f].Evaluate(p);
                int side = GameRandom.Range(0, 2) == 1 ? 1 : -1;
                int h = WithRoom(GameRandom.Range(0, templates), bound);
                var template = set.props[h];
                var box = set.propsBounds[h];
                // Each retry starts further out, moving the prop away from the road.
                float d = GameRandom.Range(set.propRange.x + (set.propRange.y - set.propRange.x) * (Attempts - a), set.propRange.y);
                var spot = sample.Position + sample.Right * (side * d);
                var candidate = new Bounds(new Vector3(spot.X, height, spot.Z), box.Size);
                if (Overlaps(candidate))
                {
                    if (a > 0)
                    {
                        a--;
                        continue;
                    }
                    a = Attempts;
                    break;
                }

                var prop = Take(template);
                _obstacles.Add(candidate);
                prop.Transform.Position = new Vector3(spot.X - box.Center.X, height, spot.Z - box.Center.Z);
                _currentProps.Add(prop);
                _currentTemplates.Add(template);
                _placedOf[h]++;
                a = Attempts;
                yield return WaitForEndOfFrame.Instance;
                break;
            }
        }
    }

    /// <summary>How many props of one template a level may place when it places at most <paramref name="most"/> from <paramref name="templates"/> templates.</summary>
    internal static int PerTemplateBound(int most, int templates) => (Math.Max(most, 0) + templates - 1) / templates + Slack;

    // The drawn template, or the next one that has not reached the bound in this level; the bound
    // times the templates covers the most props a level places, so one always has room.
    private int WithRoom(int drawn, int bound)
    {
        for (int step = 0; step < _placedOf.Count; step++)
        {
            int h = (drawn + step) % _placedOf.Count;
            if (_placedOf[h] < bound) return h;
        }
        return drawn;
    }

    private bool Overlaps(Bounds candidate)
    {
        for (int i = 0; i < _obstacles.Count; i++)
        {
            if (candidate.Intersects(_obstacles[i])) return true;
        }
        return false;
    }

    private GameObject Take(Template template)
    {
        var pooled = PoolOf(template);
        while (pooled.Count > 0)
        {
            var reused = pooled.Pop();
            if (reused.IsDestroyed) continue;
            _lods.Clear();
            reused.GetComponentsInChildren(_lods, includeInactive: true);
            foreach (var lod in _lods) lod.Restore();
            reused.SetActive(true);
            return reused;
        }
        CreatedCount++;
        return template.Instantiate(Transform);
    }

    private Stack<GameObject> PoolOf(Template template)
    {
        if (!_pool.TryGetValue(template, out var pooled)) _pool[template] = pooled = new Stack<GameObject>();
        return pooled;
    }
}
