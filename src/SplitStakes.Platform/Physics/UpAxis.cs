using System.Numerics;

namespace SplitStakes.Platform.Physics;

/// <summary>Reads which side of a resting body faces up: the top face of a die, heads or tails of a coin.</summary>
public static class UpAxis
{
    private static readonly Vector3[] Axes =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>The local axis (±X, ±Y or ±Z) of an object turned by <paramref name="rotation"/> that points most nearly to world up.</summary>
    public static Vector3 LocalAxisPointingUp(Quaternion rotation) => Axes[TopFace(rotation, Axes)];

    /// <summary>
    /// The index of the local face normal that points most nearly up once turned by
    /// <paramref name="rotation"/>; the earlier index wins a tie.
    /// </summary>
    public static int TopFace(Quaternion rotation, IReadOnlyList<Vector3> localFaceNormals)
    {
        if (localFaceNormals.Count == 0) throw new ArgumentException("No faces given.", nameof(localFaceNormals));
        int best = 0;
        float bestY = float.NegativeInfinity;
        for (int i = 0; i < localFaceNormals.Count; i++)
        {
            float y = Vector3.Transform(localFaceNormals[i], rotation).Y;
            if (y > bestY)
            {
                bestY = y;
                best = i;
            }
        }
        return best;
    }
}
