using System.Numerics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Content;

/// <summary>What a stage object's builder gets: its entry, where it stands and the stage node to build under.</summary>
public readonly struct StageObjectContext(StageObjectEntry entry, Transform stage, Vector3 position, Quaternion rotation, float roadWidth)
{
    public StageObjectEntry Entry { get; } = entry;

    /// <summary>The stage's root; build the object as a child of it.</summary>
    public Transform Stage { get; } = stage;

    /// <summary>Position on the road (stage-local), already moved sideways by the entry's offset.</summary>
    public Vector3 Position { get; } = position;

    /// <summary>The road's heading at that point (stage-local).</summary>
    public Quaternion Rotation { get; } = rotation;

    public float RoadWidth { get; } = roadWidth;
}
