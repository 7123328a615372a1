using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Desktop.Scenes;

/// <summary>
/// Where the stress scene and the bare benchmark loop put their bills: stacks on a grid in front of
/// a camera behind and above, the way piles look in a run. Both use this so they draw the same boxes.
/// </summary>
internal static class StressLayout
{
    public const int BillCount = 2000;
    public const int StackHeight = 50;
    public const int Columns = 8;
    public static readonly Vector3 BillSize = new(0.6f, 0.04f, 0.3f);
    public static readonly Vector3 CameraPosition = new(0f, 7f, -9f);
    public static readonly Quaternion CameraRotation = MathEx.Euler(32f, 0f, 0f);
    public const float CameraFov = 60f;

    public static int DenominationOf(int index) => index / StackHeight % 10;

    public static (Vector3 Position, Quaternion Rotation) Bill(int index)
    {
        var stack = index / StackHeight;
        var level = index % StackHeight;
        var column = stack % Columns;
        var row = stack / Columns;
        var x = (column - (Columns - 1) / 2f) * 1.1f;
        var z = row * 1.6f;
        // A little twist per bill so stacks read as piles of paper, not columns.
        var twist = (level * 37 % 11 - 5) * 1.5f;
        return (new Vector3(x, level * BillSize.Y + BillSize.Y / 2f, z), MathEx.Euler(0f, twist, 0f));
    }

    public static Matrix4x4 BillMatrix(int index)
    {
        var (position, rotation) = Bill(index);
        return Matrix4x4.CreateScale(BillSize) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }
}
