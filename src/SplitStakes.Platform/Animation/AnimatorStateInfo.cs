namespace SplitStakes.Platform.Animation;

/// <summary>
/// What a layer is playing: the state, its normalised time (the integer part counts completed
/// passes; a non-looping state holds its last pose past 1), the length of one pass and the speed
/// in effect.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, bool IsLooping, float Speed)
{
    /// <summary>What an animator without a controller or state reports: no name, time 0.</summary>
    public static readonly AnimatorStateInfo None = new("", 0, 0f, 0f, false, 0f);

    /// <summary>True when the state has the given name.</summary>
    public bool IsName(string name) => NameHash == Animator.StringToHash(name);
}
