/*
 * Drops a ball through a peg board and checks that it lands in exactly one box. BuildBoard creates
 * the static geometry and gives all its landing boxes one shared list, to which a box adds its
 * index when the ball enters. Ball creates a hanging kinematic body, which the test releases by
 * switching it to dynamic and turning gravity on. Each drop gets a new runner and board, so its
 * hit list starts empty, while the set of boxes reached is kept across drops.
 */
using System.Numerics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Physics;

public class PlinkoTests
{
    private const int BoxCount = 6;

    private sealed class LandingBox : Component, ITriggerEnterHandler
    {
        public int Index;
        /// <summary>
        /// BuildBoard assigns this straight after adding the component, before any step can raise a
        /// trigger call.
        /// </summary>
        public List<int> Hits = null!;
        private bool _isActive = true;

        public void OnTriggerEnter(Collider other)
        {
            // Both guards are needed: the flag lets a box count once, and clearing the ball's tag
            // stops other boxes from counting the same ball.
            if (!_isActive || other.GameObject.Tag != "Ball") return;
            _isActive = false;
            other.GameObject.Tag = "Untagged"; // counted once, in one box only
            Hits.Add(Index);
        }
    }

    private static void Static(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static List<int> BuildBoard()
    {
        // A board in the XY plane between two panes of glass, pegs in staggered rows, boxes below.
        Static("front", new Vector3(0, 1, -0.075f), new Vector3(2, 3, 0.05f));
        // The inner faces of the panes lie at z = ±0.05, leaving a gap of 0.1 for a ball 0.08
        // across, so play stays nearly two-dimensional.
        Static("back", new Vector3(0, 1, 0.075f), new Vector3(2, 3, 0.05f));
        Static("left", new Vector3(-0.9f, 1, 0), new Vector3(0.1f, 3, 0.2f));
        Static("right", new Vector3(0.9f, 1, 0), new Vector3(0.1f, 3, 0.2f));
        Static("floor", new Vector3(0, -0.3f, 0), new Vector3(2, 0.1f, 0.2f));
        for (int row = 0; row < 8; row++)
        {
            float y = 1.8f - row * 0.2f;
            // Odd rows shift by half the 0.2 spacing, which puts a peg below each gap of the row
            // above.
            float offset = row % 2 == 0 ? 0f : 0.1f;
            for (int col = -4; col <= 4; col++)
            {
                float x = col * 0.2f + offset;
                // Even rows keep pegs from -0.6 to 0.6 and odd rows from -0.7 to 0.7. The
                // outermost peg then leaves 0.12 to the wall face at 0.85, enough for the ball.
                if (MathF.Abs(x) > 0.75f) continue; // leave the ball room beside the walls
                var peg = new GameObject($"peg{row}_{col}");
                peg.Transform.Position = new Vector3(x, y, 0);
                var c = peg.AddComponent<CylinderCollider>();
                c.Radius = 0.03f;
                c.Height = 0.2f;
                c.Direction = PhysicsAxis.Z;
                c.Bounciness = 0.3f;
            }
        }
        var hits = new List<int>();
        float width = 1.7f / BoxCount;
        for (int i = 0; i < BoxCount; i++)
        {
            float x = -0.85f + width * (i + 0.5f);
            // Dividers stand only between neighbours, on the left edge of each box but the first;
            // the side walls close the outer two.
            if (i > 0) Static($"divider{i}", new Vector3(x - width / 2, 0, 0), new Vector3(0.02f, 0.5f, 0.2f));
            var box = new GameObject($"box{i}");
            box.Transform.Position = new Vector3(x, -0.15f, 0);
            var trigger = box.AddComponent<BoxCollider>();
            // Trimming 0.02 from each side keeps the trigger 0.01 clear of the divider, so a ball
            // leaning on a divider cannot touch the next box.
            trigger.Size = new Vector3(width - 0.04f, 0.2f, 0.2f);
            trigger.IsTrigger = true;
            var landing = box.AddComponent<LandingBox>();
            landing.Index = i;
            landing.Hits = hits;
        }
        return hits;
    }

    private static Rigidbody Ball(float x)
    {
        var ball = new GameObject("ball") { Tag = "Ball" };
        ball.Transform.Position = new Vector3(x, 2.1f, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.04f;
        var rb = ball.AddComponent<Rigidbody>();
        rb.Mass = 0.1f;
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return rb;
    }

    [Fact]
    public void A_dropped_ball_bounces_through_the_pegs_into_exactly_one_box()
    {
        var landed = new HashSet<int>();
        foreach (float dropX in new[] { -0.55f, -0.23f, 0.02f, 0.17f, 0.41f, 0.63f })
        {
            var runner = new SceneRunner();
            var hits = BuildBoard();
            var ball = Ball(dropX);
            runner.StepSeconds(0.5f);
            Assert.Equal(2.1f, ball.Transform.Position.Y); // hangs until dropped

            ball.IsKinematic = false;
            ball.UseGravity = true;
            ball.Velocity = new Vector3(0.1f, 0, 0);
            float minX = dropX, maxX = dropX;
            // The predicate also records how far the ball strays sideways on each check. The
            // failure message is built after stepping ends, so it shows the final position.
            Assert.True(runner.StepUntil(() =>
            {
                minX = MathF.Min(minX, ball.Transform.Position.X);
                maxX = MathF.Max(maxX, ball.Transform.Position.X);
                return hits.Count > 0;
            }, 60 * 15), $"ball dropped at {dropX} reached a box, stopped at {ball.Transform.Position}");
            // The extra time gives a second box the chance to register, which the single-hit check
            // would then catch.
            runner.StepSeconds(2f);

            Assert.Single(hits);
            Assert.True(maxX - minX > 0.05f, "the pegs deflect the ball");
            Assert.InRange(ball.Transform.Position.Z, -0.05f, 0.05f);
            landed.Add(hits[0]);
        }
        Assert.True(landed.Count >= 2, "different drops end in different boxes");
    }
}
