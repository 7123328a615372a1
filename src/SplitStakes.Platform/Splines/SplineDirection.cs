namespace SplitStakes.Platform.Splines;

/// <summary>Which way <see cref="SplinePath.Travel"/> moves along a path.</summary>
public enum SplineDirection
{
    /// <summary>Towards percent 1, the last control point.</summary>
    Forward,

    /// <summary>Towards percent 0, the first control point.</summary>
    Backward,
}
