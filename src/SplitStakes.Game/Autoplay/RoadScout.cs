using System.Numerics;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Physics;
using SplitStakes.Game.Road;

namespace SplitStakes.Game.Autoplay;

/// <summary>
/// What a player sees coming: the nearest gate or station entrance in front of the runner, within
/// <see cref="LookAhead"/> world units along its heading. Stations are told from plain gates by the
/// bet they belong to. The level's gates are gathered once per level.
/// </summary>
public sealed class RoadScout
{
    /// <summary>How far ahead the bot looks, in world units (about four seconds of running).</summary>
    public const float LookAhead = 28f;

    /// <summary>How far behind the runner a gate must be to count as passed, in world units.</summary>
    public const float PassedBehind = 0.8f;

    private readonly List<GateController> _gates = new();
    private readonly List<Bet> _bets = new();
    private readonly List<BoxCollider> _colliders = new();
    private readonly List<BoxCollider> _barriers = new();
    private LevelManager? _level;

    /// <summary>Lets go of the level gathered last: a level that is gone must not stay in memory through the bot.</summary>
    public void Forget()
    {
        _level = null;
        _gates.Clear();
        _bets.Clear();
        _colliders.Clear();
        _barriers.Clear();
    }

    /// <summary>The next gate ahead and the station it opens (null for a plain gate), or false when the road ahead is clear.</summary>
    public bool TryFindNext(LevelManager level, PlayerController runner, out GateController gate, out Bet? station, out float distance)
    {
        if (_level != level)
        {
            _level = level;
            _gates.Clear();
            _bets.Clear();
            level.GameObject.GetComponentsInChildren(_gates);
            level.GameObject.GetComponentsInChildren(_bets);
            _colliders.Clear();
            _barriers.Clear();
            level.GameObject.GetComponentsInChildren(_colliders);
            foreach (var collider in _colliders)
            {
                if (collider.GameObject.Layer == (int)Layers.Obstacle) _barriers.Add(collider);
            }
        }

        gate = null!;
        station = null;
        distance = float.MaxValue;
        var from = runner.player.Position;
        var forward = runner.player.Forward;
        foreach (var candidate in _gates)
        {
            if (candidate.IsDestroyed || !candidate.GameObject.ActiveInHierarchy) continue;
            var ahead = Vector3.Dot(candidate.Transform.Position - from, forward);
            // The hands reach a gate with the runner's body; it stays the one to play for until it is
            // clearly behind, so bills sent for what comes next do not fly through it.
            if (ahead < -PassedBehind || ahead > LookAhead || ahead >= distance) continue;
            gate = candidate;
            distance = ahead;
        }

        if (gate == null) return false;
        foreach (var bet in _bets)
        {
            if (bet.gate == gate) station = bet;
        }
        return true;
    }

    /// <summary>The nearest barrier ahead within <see cref="LookAhead"/> (of the level last scouted), or false when none.</summary>
    public bool TryFindBarrier(PlayerController runner, out RoadHazard hazard)
    {
        hazard = default;
        bool found = false;
        var from = runner.player.Position;
        var forward = runner.player.Forward;
        var right = runner.player.Right;
        foreach (var barrier in _barriers)
        {
            if (barrier.IsDestroyed || !barrier.GameObject.ActiveInHierarchy) continue;
            var at = barrier.Transform.Position - from;
            var ahead = Vector3.Dot(at, forward);
            if (ahead < 0.3f || ahead > LookAhead || found && ahead >= hazard.Distance) continue;
            float across = Vector3.Dot(at, right), half = barrier.Size.X * 0.5f;
            hazard = new RoadHazard(ahead, across - half, across + half);
            found = true;
        }
        return found;
    }
}
