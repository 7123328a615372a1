/*
 * Checks when trigger overlaps are reported, to whom and how often. Box and KinematicBill build
 * the objects, a ContactLog on an object records the names it enters and exits, and the tests move
 * transforms by hand between frames. Overlaps are noticed in fixed steps, not when a transform is
 * written, so frames must run after each move before a log is read. The cases cover layer rules,
 * carried bills, changes of collider state and pairs of triggers.
 */
using System.Numerics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Physics;

public class TriggerTests
{
    private const int Collectable = 12;
    private const int Money = 13;
    private const int Obstacle = 14;

    private static GameObject Box(string name, Vector3 position, int layer, bool trigger, Vector3? size = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The position is in world space: parenting with true keeps it, wherever the parent stands.
    /// The bill is only 0.05 thick, which lets the stacked-bill tests choose by height which bills
    /// touch something.
    /// </summary>
    private static GameObject KinematicBill(string name, Vector3 position, Transform? parent = null)
    {
        var go = Box(name, position, Money, trigger: true, new Vector3(0.4f, 0.05f, 0.2f));
        if (parent != null) go.Transform.SetParent(parent, true);
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return go;
    }

    [Fact]
    public void Overlap_is_reported_once_to_both_objects_when_it_begins_and_once_when_it_ends()
    {
        var runner = new SceneRunner();
        var pickup = Box("pickup", Vector3.Zero, Collectable, trigger: true);
        var pickupLog = pickup.AddComponent<ContactLog>();
        var bill = KinematicBill("bill", new Vector3(0, 0, -3));
        var billLog = bill.AddComponent<ContactLog>();

        runner.StepFrames(5);
        // Frames run before the first move to show that a bill three units away reports nothing.
        Assert.Empty(billLog.Entered);

        bill.Transform.Position = new Vector3(0, 0, 0.2f);
        runner.StepFrames(30); // 25 physics steps in the overlap
        Assert.Equal(new[] { "pickup" }, billLog.Entered);
        Assert.Equal(new[] { "bill" }, pickupLog.Entered);
        Assert.Empty(billLog.Exited);

        bill.Transform.Position = new Vector3(0, 0, 5);
        runner.StepFrames(5);
        Assert.Equal(new[] { "pickup" }, billLog.Exited);
        Assert.Equal(new[] { "bill" }, pickupLog.Exited);
        Assert.Single(billLog.Entered);

        bill.Transform.Position = Vector3.Zero;
        // Three frames last 0.05 s and so contain at least two fixed steps, enough for the new
        // overlap to be noticed.
        runner.StepFrames(3);
        Assert.Equal(2, billLog.Entered.Count); // a new overlap is a new enter
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Layer_matrix_decides_whether_a_trigger_overlap_counts(bool collide, int expected)
    {
        var runner = new SceneRunner();
        var world = runner.Scene.GetSystem<PhysicsWorld>();
        world.SetLayerCollision(Money, Obstacle, collide);
        // The layers are passed in the opposite order to show that the rule is symmetric, and the
        // result is negated because the getter tells whether the pair is ignored.
        Assert.Equal(!collide, world.GetIgnoreLayerCollision(Obstacle, Money));
        var obstacle = Box("obstacle", Vector3.Zero, Obstacle, trigger: false);
        // The log sits on the solid object, which has no body of its own: it must still hear of a
        // trigger that overlaps it.
        var log = obstacle.AddComponent<ContactLog>();
        KinematicBill("bill", new Vector3(0.3f, 0, 0));
        runner.StepFrames(10);
        Assert.Equal(expected, log.Entered.Count);
    }

    [Fact]
    public void Kinematic_box_moved_through_a_trigger_by_its_transform_fires_it()
    {
        var runner = new SceneRunner();
        var gate = Box("gate", Vector3.Zero, 8, trigger: true, new Vector3(4, 3, 0.2f));
        var gateLog = gate.AddComponent<ContactLog>();
        var runnerBody = Box("runner", new Vector3(0, 0, -5), 9, trigger: false, new Vector3(0.5f, 2, 0.5f));
        runnerBody.AddComponent<Rigidbody>().IsKinematic = true;

        // Walk at 6 units per second through the gate and beyond, as a road runner does.
        for (int i = 0; i < 120; i++)
        {
            // The boxes overlap while their centres are within 0.25 + 0.1 = 0.35, a stretch of 0.7
            // units. At 0.1 per frame that is about seven frames, so the gate cannot be skipped
            // between steps. The walk ends at z = 7, well clear, so the exit is reported too.
            runnerBody.Transform.Position += new Vector3(0, 0, 6f / 60f);
            runner.Step();
        }
        Assert.Equal(new[] { "runner" }, gateLog.Entered);
        Assert.Equal(new[] { "runner" }, gateLog.Exited);
    }

    [Fact]
    public void Bills_held_in_a_moving_hand_touch_pickups_and_obstacles_but_not_each_other()
    {
        var runner = new SceneRunner();
        var world = runner.Scene.GetSystem<PhysicsWorld>();
        world.SetLayerCollision(Money, Money, false);
        var hand = new GameObject("hand");
        var logs = new List<ContactLog>();
        for (int i = 0; i < 5; i++)
            logs.Add(KinematicBill($"bill{i}", new Vector3(0, 1 + i * 0.06f, 0), hand.Transform).AddComponent<ContactLog>());
        // Bill i is centred at 1 + 0.06i and reaches 0.025 up and down. The pickup spans 0.9 to
        // 1.1 and the obstacle 1.15 to 1.25. Bill 3, at 1.155 to 1.205, hits the obstacle, while
        // bill 0 ends at 1.025 and passes below it. Changing the spacing or a size changes which
        // bills touch.
        Box("pickup", new Vector3(0, 1, 4), Collectable, trigger: true, new Vector3(1, 0.2f, 0.5f));
        Box("obstacle", new Vector3(0, 1.2f, 8), Obstacle, trigger: false, new Vector3(1, 0.1f, 0.3f));

        for (int i = 0; i < 150; i++)
        {
            hand.Transform.Position += new Vector3(0, 0, 0.1f);
            runner.Step();
        }

        // The low pickup reaches the bottom bills only; the thin obstacle sits at the height of bills 3 and 4.
        Assert.Equal(new[] { "pickup" }, logs[0].Entered.Where(n => n == "pickup"));
        Assert.DoesNotContain(logs.SelectMany(l => l.Entered), n => n.StartsWith("bill"));
        Assert.Contains("obstacle", logs[3].Entered);
        Assert.DoesNotContain("obstacle", logs[0].Entered);
        // A bill may meet the obstacle once or not at all, but must not report the same pass
        // twice.
        Assert.All(logs, l => Assert.True(l.Entered.Count(n => n == "obstacle") <= 1));
    }

    // Kinematic triggers are placed by the world itself, outside the engine; two of them must still
    // meet, and a bill turned solid (or dynamic) and back must keep being found.
    [Fact]
    public void Two_kinematic_triggers_meet_and_a_bill_switched_solid_and_back_is_still_found()
    {
        var runner = new SceneRunner();
        var hand = new GameObject("hand");
        var bill = KinematicBill("bill", new Vector3(0, 1, 0), hand.Transform);
        var log = bill.AddComponent<ContactLog>();
        var pickup = Box("pickup", new Vector3(0, 1, 6), Collectable, trigger: true);
        var carried = pickup.AddComponent<Rigidbody>();
        carried.IsKinematic = true;
        var pickupLog = pickup.AddComponent<ContactLog>();

        for (int i = 0; i < 40; i++)
        {
            // The two close in by 0.2 per frame from 6 units apart and overlap while nearer than
            // 0.5 + 0.1 = 0.6. They pass each other after 30 frames and are 2 units apart after
            // 40, so both the enter and the exit have happened.
            hand.Transform.Position += new Vector3(0, 0, 0.1f);
            pickup.Transform.Position -= new Vector3(0, 0, 0.1f);
            runner.Step();
        }
        Assert.Equal(new[] { "pickup" }, log.Entered);
        Assert.Equal(new[] { "bill" }, pickupLog.Entered);
        Assert.Equal(new[] { "pickup" }, log.Exited);

        var box = bill.GetComponent<BoxCollider>()!;
        // The switch is made while the two are apart, and frames run while the bill is solid so
        // that the world really handles it that way. The pickup is then put onto the bill, and a
        // second enter shows that the bill is found as a trigger again.
        box.IsTrigger = false;
        runner.StepFrames(2);
        box.IsTrigger = true;
        pickup.Transform.Position = bill.Transform.Position;
        runner.StepFrames(2);
        Assert.Equal(2, log.Entered.Count);
    }

    [Fact]
    public void Disabled_collider_leaves_without_an_exit_and_enters_again_when_enabled()
    {
        var runner = new SceneRunner();
        var pickup = Box("pickup", Vector3.Zero, Collectable, trigger: true);
        var bill = KinematicBill("bill", Vector3.Zero);
        var log = bill.AddComponent<ContactLog>();
        runner.StepFrames(3);
        Assert.Single(log.Entered);

        pickup.SetActive(false);
        runner.StepFrames(3);
        // Deactivating an object ends the overlap silently, so a listener can get two enters with
        // no exit between them and must not rely on the two being paired.
        Assert.Empty(log.Exited);
        pickup.SetActive(true);
        runner.StepFrames(3);
        Assert.Equal(2, log.Entered.Count);
    }

    // Only the layer with fewer triggers looks for cross-layer trigger pairs; whichever it is, every
    // overlap reaches both objects once, and triggers still find solids on a layer of their own.
    [Theory]
    [InlineData(6, 1)]
    [InlineData(1, 6)]
    [InlineData(3, 3)]
    public void Trigger_pairs_across_layers_are_found_whichever_layer_has_more_triggers(int bills, int pickups)
    {
        var runner = new SceneRunner();
        var world = runner.Scene.GetSystem<PhysicsWorld>();
        // Overlaps within a layer are switched off so that the logs hold only pairs across layers;
        // the pickup logs are counted without a filter and would otherwise be able to include
        // other pickups.
        world.SetLayerCollision(Money, Money, false);
        world.SetLayerCollision(Collectable, Collectable, false);
        var hand = new GameObject("hand");
        var billLogs = new List<ContactLog>();
        for (int i = 0; i < bills; i++)
            billLogs.Add(KinematicBill($"bill{i}", new Vector3(0, 1 + i * 0.06f, 0), hand.Transform).AddComponent<ContactLog>());
        var pickupLogs = new List<ContactLog>();
        // The pickups span heights 0.2 to 2.2, so even the sixth bill at 1.3 goes through them.
        // The last stands at z = 13, before the wall at 20, and the hand travels 24 units.
        for (int i = 0; i < pickups; i++)
            pickupLogs.Add(Box($"pickup{i}", new Vector3(0, 1.2f, 3 + i * 2), Collectable, trigger: true, new Vector3(1, 2, 0.5f)).AddComponent<ContactLog>());
        var wall = Box("wall", new Vector3(0, 1.2f, 20), Obstacle, trigger: false, new Vector3(1, 2, 0.3f)).AddComponent<ContactLog>();

        for (int i = 0; i < 120; i++)
        {
            // A fixed step sees at most two frames of motion, 0.4 units. A bill overlaps a pickup
            // for 0.5 + 0.2 = 0.7 units and the wall for 0.3 + 0.2 = 0.5, so at least one step
            // falls inside each. A faster hand or thinner boxes could miss an overlap.
            hand.Transform.Position += new Vector3(0, 0, 0.2f);
            runner.Step();
        }

        // The names are filtered because a bill's log also holds the wall, which is checked
        // separately below.
        Assert.All(billLogs, l => Assert.Equal(pickups, l.Entered.Count(n => n.StartsWith("pickup", StringComparison.Ordinal))));
        Assert.All(pickupLogs, l => Assert.Equal(bills, l.Entered.Count));
        Assert.All(billLogs, l => Assert.Single(l.Entered, "wall"));
        Assert.Equal(bills, wall.Entered.Count);
    }
}
