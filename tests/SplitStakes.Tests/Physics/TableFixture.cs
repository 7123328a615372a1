/*
 * Builds the table and dice for physics tests: Build makes a static compound collider, Die a
 * dynamic cube, and Settled tells when a die has come to rest.
 */
using System.Numerics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Physics;

/// <summary>A dice table: a 3 × 3 top with rails, as one compound collider.</summary>
internal static class TableFixture
{
    public static GameObject Build()
    {
        var table = new GameObject("table");
        var c = table.AddComponent<CompoundCollider>();
        // The top's surface lies at y = 0. The rails' inner faces stand at 1.5, flush with its
        // edge, and their 3.2 length closes the corners.
        c.AddPart(ColliderPart.Box(new Vector3(0, -0.1f, 0), new Vector3(3, 0.2f, 3)));
        c.AddPart(ColliderPart.Box(new Vector3(1.55f, 0.7f, 0), new Vector3(0.1f, 1.6f, 3.2f)));
        c.AddPart(ColliderPart.Box(new Vector3(-1.55f, 0.7f, 0), new Vector3(0.1f, 1.6f, 3.2f)));
        c.AddPart(ColliderPart.Box(new Vector3(0, 0.7f, 1.55f), new Vector3(3.2f, 1.6f, 0.1f)));
        c.AddPart(ColliderPart.Box(new Vector3(0, 0.7f, -1.55f), new Vector3(3.2f, 1.6f, 0.1f)));
        return table;
    }

    public static Rigidbody Die(string name, Vector3 position, Vector3 euler)
    {
        var die = new GameObject(name);
        die.Transform.Position = position;
        die.Transform.EulerAngles = euler;
        die.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var rb = die.AddComponent<Rigidbody>();
        rb.Mass = 1f;
        rb.AngularDrag = 0.5f;
        return rb;
    }

    /// <summary>
    /// Sleep alone is enough; otherwise both the linear and the angular speed must be under their
    /// limits.
    /// </summary>
    public static bool Settled(Rigidbody rb) =>
        rb.IsSleeping || (rb.Velocity.Length() < 0.02f && rb.AngularVelocity.Length() < 0.05f);
}
