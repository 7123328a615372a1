namespace SplitStakes.Game.Autoplay;

/// <summary>How the autoplay bot handles the hands; every policy taps through the screens the same way.</summary>
public enum AutoplayPolicy
{
    /// <summary>Never touches the hands.</summary>
    Idle,

    /// <summary>Holds a random half of the screen (or none) for a random short while, again and again.</summary>
    Random,

    /// <summary>Reads the road ahead and moves bills to where the next gate or station pays best.</summary>
    Greedy,
}
