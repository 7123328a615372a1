namespace Kelvra.Utility.GenericUtilities;

/// <summary>The direction of a swipe recognised on release; screen y grows upwards.</summary>
public enum SwipeDirection
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
