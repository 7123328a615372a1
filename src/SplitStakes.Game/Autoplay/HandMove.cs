namespace SplitStakes.Game.Autoplay;

/// <summary>Which way the bot wants bills to flow: towards the left hand, towards the right hand, or not at all.</summary>
public enum HandMove
{
    None,
    ToLeft,
    ToRight,
}
