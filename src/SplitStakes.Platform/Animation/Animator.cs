using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;

namespace SplitStakes.Platform.Animation;

/// <summary>
/// An animation state machine on a scene object: it plays the states of its <see cref="Controller"/>
/// layer by layer, follows transitions on triggers, exit times and parameter conditions, and applies
/// the clips to the object and its descendants. Animators advance once per frame in the tween step
/// (after every update, before late update), on game time unless <see cref="IgnoreTimeScale"/> is
/// set; a disabled animator neither advances nor applies. Enabling it again restarts every layer in
/// its default state (triggers cleared, parameters kept). Names are compared by
/// <see cref="StringToHash"/>, so callers may hash a name once and pass the number.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, int> _ints = new();
    private readonly Dictionary<int, bool> _bools = new();
    // Triggers are set and clips first bound mid-level (a hand droops after a bet): room from the build.
    private readonly HashSet<int> _triggers = new(4);
    private readonly Dictionary<AnimationClip, Transform?[]> _bindings = new(4);
    // A binding's node list, made with the controller and filled at the clip's first use, when the
    // nodes are looked up as before.
    private readonly Dictionary<AnimationClip, Transform?[]> _unbound = new();
    private AnimatorController? _controller;
    private AnimatorLayerPlayback[] _layers = Array.Empty<AnimatorLayerPlayback>();
    private bool _beenDisabled;

    /// <summary>The state machine this animator plays; setting it restarts every layer and resets the parameters to their declared values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bindings.Clear();
            PrepareBindings();
            ResetParameters();
            BuildLayers();
        }
    }

    /// <summary>Multiplier of every state's playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When true, playback uses real time and keeps running while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Number of layers.</summary>
    public int LayerCount => _layers.Length;

    /// <summary>A stable number for a state, trigger or parameter name (FNV-1a over its characters).</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619u;
        }
        return unchecked((int)h);
    }

    /// <summary>Switches <paramref name="layer"/> to a state at once, at <paramref name="normalizedTime"/>, cancelling any transition.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    /// <summary>Switches <paramref name="layer"/> to a state given by its name hash.</summary>
    public void Play(int stateNameHash, int layer = 0, float normalizedTime = 0f) =>
        Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>Cross-fades <paramref name="layer"/> from its present state into another over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = 0, float normalizedTime = 0f)
    {
        var l = LayerAt(layer);
        var state = l?.Definition.Find(StringToHash(stateName));
        if (l == null || state == null)
        {
            Log.Warning($"Animator on '{GameObject.Name}': no state '{stateName}' on layer {layer}.");
            return;
        }
        StartTransition(l, state, seconds, normalizedTime);
    }

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(StringToHash(name));

    /// <summary>Sets a trigger given by its hash.</summary>
    public void SetTrigger(int id) => _triggers.Add(id);

    /// <summary>Clears a trigger that no transition has consumed.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(StringToHash(name));

    /// <summary>Clears a trigger given by its hash.</summary>
    public void ResetTrigger(int id) => _triggers.Remove(id);

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(StringToHash(name));

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => _floats[StringToHash(name)] = value;

    /// <summary>Sets a float parameter given by its hash.</summary>
    public void SetFloat(int id, float value) => _floats[id] = value;

    /// <summary>A float parameter; 0 when never declared or set.</summary>
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    /// <summary>A float parameter given by its hash.</summary>
    public float GetFloat(int id) => _floats.TryGetValue(id, out var v) ? v : 0f;

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => _ints[StringToHash(name)] = value;

    /// <summary>Sets an int parameter given by its hash.</summary>
    public void SetInteger(int id, int value) => _ints[id] = value;

    /// <summary>An int parameter; 0 when never declared or set.</summary>
    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>An int parameter given by its hash.</summary>
    public int GetInteger(int id) => _ints.TryGetValue(id, out var v) ? v : 0;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => _bools[StringToHash(name)] = value;

    /// <summary>Sets a bool parameter given by its hash.</summary>
    public void SetBool(int id, bool value) => _bools[id] = value;

    /// <summary>A bool parameter; false when never declared or set.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>A bool parameter given by its hash.</summary>
    public bool GetBool(int id) => _bools.TryGetValue(id, out var v) && v;

    /// <summary>What <paramref name="layer"/> plays now (the state being left, during a transition).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        var l = LayerAt(layer);
        return l?.Current == null ? AnimatorStateInfo.None : Info(l.Current, l.Time);
    }

    /// <summary>The state <paramref name="layer"/> is fading into, or <see cref="AnimatorStateInfo.None"/> when not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0)
    {
        var l = LayerAt(layer);
        return l?.Next == null ? AnimatorStateInfo.None : Info(l.Next, l.NextTime);
    }

    /// <summary>True while <paramref name="layer"/> cross-fades between two states.</summary>
    public bool IsInTransition(int layer = 0) => LayerAt(layer)?.InTransition ?? false;

    /// <summary>True when <paramref name="layer"/> has a state with this name hash.</summary>
    public bool HasState(int layer, int stateNameHash) => LayerAt(layer)?.Definition.Find(stateNameHash) != null;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (_beenDisabled)
        {
            _triggers.Clear();
            BuildLayers();
        }
        GameObject.Scene.GetSystem<AnimatorSystem>().Register(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _beenDisabled = true;
        GameObject.Scene.FindSystem<AnimatorSystem>()?.Unregister(this);
    }

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds, follows transitions and applies the pose.</summary>
    internal void Advance(float deltaTime)
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            if (l.Current == null) continue;
            float dt = l.HoldThisFrame ? 0f : deltaTime;
            l.HoldThisFrame = false;
            AdvanceLayer(l, dt);
            if (!l.InTransition) CheckTransitions(l);
        }
        for (int i = 0; i < _layers.Length; i++) ApplyLayer(_layers[i]);
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        var l = LayerAt(layer);
        var state = l?.Definition.Find(hash);
        if (l == null || state == null)
        {
            Log.Warning($"Animator on '{GameObject.Name}': no state '{name ?? hash.ToString()}' on layer {layer}.");
            return;
        }
        l.Enter(state, normalizedTime);
        l.HoldThisFrame = true;
    }

    private void AdvanceLayer(AnimatorLayerPlayback l, float dt)
    {
        float before = l.Time;
        l.Time += dt * SpeedOf(l.Current!) / l.Current!.Length;
        FireEvents(l.Current, before, l.Time);
        if (!l.InTransition) return;

        float nextBefore = l.NextTime;
        l.NextTime += dt * SpeedOf(l.Next!) / l.Next!.Length;
        FireEvents(l.Next, nextBefore, l.NextTime);
        l.FadeElapsed += dt;
        if (l.FadeElapsed >= l.FadeDuration - 1e-6f)
        {
            l.Current = l.Next;
            l.Time = l.NextTime;
            l.Next = null;
        }
    }

    private void CheckTransitions(AnimatorLayerPlayback l)
    {
        var any = l.Definition.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            if (any[i].Destination != l.Current && TryFire(l, any[i])) return;
        }
        var own = l.Current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (TryFire(l, own[i])) return;
        }
    }

    private bool TryFire(AnimatorLayerPlayback l, AnimatorTransition t)
    {
        if (!t.CanFire) return false;
        if (t.Trigger is int trigger && !_triggers.Contains(trigger)) return false;
        // Frame times summed in floats land a hair short of an exact exit time.
        if (t.HasExitTime && l.Time < t.ExitTime - 1e-5f) return false;
        if (t.Condition != null && !t.Condition(this)) return false;
        if (t.Trigger is int consumed) _triggers.Remove(consumed);
        StartTransition(l, t.Destination, t.Duration, t.Offset);
        return true;
    }

    private static void StartTransition(AnimatorLayerPlayback l, AnimatorState destination, float seconds, float offset)
    {
        if (seconds <= 0f || l.Current == null)
        {
            l.Enter(destination, offset);
            return;
        }
        l.Next = destination;
        l.NextTime = offset;
        l.FadeElapsed = 0f;
        l.FadeDuration = seconds;
    }

    private float SpeedOf(AnimatorState s)
    {
        float speed = s.Speed * Speed;
        if (s.SpeedParameter is int p && _floats.TryGetValue(p, out var factor)) speed *= factor;
        return speed;
    }

    private void FireEvents(AnimatorState? s, float before, float after)
    {
        var clip = s?.Clip;
        if (clip == null || clip.Events.Count == 0 || after <= before) return;
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float e = events[i].NormalizedTime;
            bool passed = clip.IsLooping
                ? MathF.Floor(after - e) > MathF.Floor(before - e)
                : before < e && after >= e;
            if (passed) events[i].Callback(this);
        }
    }

    private void ApplyLayer(AnimatorLayerPlayback l)
    {
        if (l.Current == null) return;
        if (!l.InTransition)
        {
            ApplyState(l.Current, l.Time, 1f, sample: true);
            return;
        }
        float w = l.FadeWeight;
        ApplyState(l.Current, l.Time, 1f, sample: w < 0.5f);
        ApplyState(l.Next!, l.NextTime, w, sample: w >= 0.5f);
    }

    private void ApplyState(AnimatorState s, float normalizedTime, float weight, bool sample)
    {
        var clip = s.Clip;
        if (clip == null) return;
        float t = clip.IsLooping ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        var channels = clip.Channels;
        if (channels.Count > 0)
        {
            var targets = Bind(clip);
            for (int i = 0; i < channels.Count; i++)
            {
                var node = targets[i];
                if (node != null) ApplyChannel(node, channels[i], t, weight);
            }
        }
        if (sample) clip.Sample?.Invoke(this, t);
    }

    private static void ApplyChannel(Transform node, AnimationChannel channel, float t, float weight)
    {
        var v = channel.Evaluate(t);
        switch (channel.Property)
        {
            case AnimatedProperty.LocalPosition:
                node.LocalPosition = weight >= 1f ? v : Vector3.Lerp(node.LocalPosition, v, weight);
                break;
            case AnimatedProperty.LocalEulerAngles:
                var q = MathEx.Euler(v);
                node.LocalRotation = weight >= 1f ? q : Quaternion.Slerp(node.LocalRotation, q, weight);
                break;
            case AnimatedProperty.LocalScale:
                node.LocalScale = weight >= 1f ? v : Vector3.Lerp(node.LocalScale, v, weight);
                break;
        }
    }

    private void PrepareBindings()
    {
        _unbound.Clear();
        if (_controller == null) return;
        foreach (var layer in _controller.Layers)
            foreach (var state in layer.States)
                if (state.Clip is { Channels.Count: > 0 } clip) _unbound.TryAdd(clip, new Transform?[clip.Channels.Count]);
        _bindings.EnsureCapacity(_unbound.Count);
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var nodes)) return nodes;
        var channels = clip.Channels;
        if (!_unbound.Remove(clip, out nodes) || nodes.Length != channels.Count) nodes = new Transform?[channels.Count];
        for (int i = 0; i < nodes.Length; i++)
        {
            string path = channels[i].Path;
            nodes[i] = path.Length == 0 ? Transform : Transform.Find(path);
            if (nodes[i] == null) Log.Warning($"Animator on '{GameObject.Name}': clip '{clip.Name}' drives missing node '{path}'.");
        }
        _bindings[clip] = nodes;
        return nodes;
    }

    private AnimatorStateInfo Info(AnimatorState s, float time) =>
        new(s.Name, s.NameHash, time, s.Length, s.IsLooping, SpeedOf(s));

    private AnimatorLayerPlayback? LayerAt(int layer) => layer >= 0 && layer < _layers.Length ? _layers[layer] : null;

    private void BuildLayers()
    {
        var defs = _controller?.Layers;
        if (defs == null)
        {
            _layers = Array.Empty<AnimatorLayerPlayback>();
            return;
        }
        if (_layers.Length != defs.Count) _layers = new AnimatorLayerPlayback[defs.Count];
        for (int i = 0; i < defs.Count; i++)
        {
            var l = _layers[i] != null && _layers[i].Definition == defs[i] ? _layers[i] : new AnimatorLayerPlayback(defs[i]);
            l.Enter(defs[i].DefaultState, 0f);
            l.HoldThisFrame = false;
            _layers[i] = l;
        }
    }

    private void ResetParameters()
    {
        _floats.Clear();
        _ints.Clear();
        _bools.Clear();
        _triggers.Clear();
        if (_controller == null) return;
        foreach (var kv in _controller.FloatDefaults) _floats[kv.Key] = kv.Value;
        foreach (var kv in _controller.IntDefaults) _ints[kv.Key] = kv.Value;
        foreach (var kv in _controller.BoolDefaults) _bools[kv.Key] = kv.Value;
    }
}
