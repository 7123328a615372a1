using System.Numerics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Benchmarks.Physics;

/// <summary>Bill triggers as the hands hold them: held (kinematic, no gravity), stacked in rows of 25 from a corner.</summary>
internal static class BillPile
{
    /// <summary>The money layer; bills do not touch one another.</summary>
    public const int Money = 13;

    public static GameObject[] Build(int count, Vector3 corner)
    {
        var bills = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"bill{i}") { Layer = Money };
            go.Transform.Position = corner + new Vector3((i % 25) * 0.8f, 0.5f + (i / 25) * 0.1f, i % 7);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.4f, 0.05f, 0.2f);
            box.IsTrigger = true;
            var rb = go.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
            bills[i] = go;
        }
        return bills;
    }
}
