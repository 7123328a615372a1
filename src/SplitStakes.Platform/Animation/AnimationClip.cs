using System.Numerics;

namespace SplitStakes.Platform.Animation;

/// <summary>
/// A motion described by functions of normalised time (0 at the start, 1 at the end): channels that
/// drive nodes' local position, rotation or scale, an optional free-form <see cref="Sample"/> action for
/// anything else (colours, texts), and events at chosen moments. Clips are definitions: one clip may
/// serve many animators at once.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationChannel> _channels = new();
    private readonly List<AnimationEvent> _events = new();

    /// <summary>A clip of <paramref name="length"/> seconds.</summary>
    public AnimationClip(string name, float length, bool isLooping = false)
    {
        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    /// <summary>The clip's name, for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Seconds from normalised time 0 to 1 at speed 1; 0 or less counts as one second.</summary>
    public float Length { get; set; }

    /// <summary>Whether playback wraps around at the end instead of holding the last pose.</summary>
    public bool IsLooping { get; set; }

    /// <summary>Called with the animator and the sampled normalised time (0..1) whenever the clip is applied as the leading state.</summary>
    public Action<Animator, float>? Sample { get; set; }

    /// <summary>The channels in the order they are applied.</summary>
    public IReadOnlyList<AnimationChannel> Channels => _channels;

    /// <summary>The events in the order they were added.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a channel that drives <paramref name="property"/> of the node at <paramref name="path"/>.</summary>
    public AnimationClip Animate(string path, AnimatedProperty property, Func<float, Vector3> evaluate)
    {
        _channels.Add(new AnimationChannel(path, property, evaluate));
        return this;
    }

    /// <summary>Adds an event fired when playback passes <paramref name="normalizedTime"/>.</summary>
    public AnimationClip AddEvent(float normalizedTime, Action<Animator> callback)
    {
        _events.Add(new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), callback));
        return this;
    }

    internal float SafeLength => Length > 0f ? Length : 1f;
}
