namespace SplitStakes.Platform.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per second)
/// at which the curve arrives (<see cref="inTangent"/>) and leaves (<see cref="outTangent"/>). An
/// infinite tangent makes the segment on that side hold the earlier key's value (a step). The
/// fields are designer data, named as the curve data names them.
/// </summary>
public struct Keyframe : IEquatable<Keyframe>
{
    /// <summary>Time of the key.</summary>
    public float time;

    /// <summary>Value of the curve at <see cref="time"/>.</summary>
    public float value;

    /// <summary>Slope with which the curve arrives at this key from the previous one.</summary>
    public float inTangent;

    /// <summary>Slope with which the curve leaves this key toward the next one.</summary>
    public float outTangent;

    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    /// <summary>A key with the given arriving and leaving slopes.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    /// <inheritdoc />
    public readonly bool Equals(Keyframe other) =>
        time.Equals(other.time) && value.Equals(other.value)
        && inTangent.Equals(other.inTangent) && outTangent.Equals(other.outTangent);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Keyframe other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(time, value, inTangent, outTangent);

    /// <inheritdoc />
    public override readonly string ToString() => $"({time}, {value}, in {inTangent}, out {outTangent})";

    /// <summary>True when every field matches.</summary>
    public static bool operator ==(Keyframe left, Keyframe right) => left.Equals(right);

    /// <summary>True when any field differs.</summary>
    public static bool operator !=(Keyframe left, Keyframe right) => !left.Equals(right);
}
