/*
 * Checks how a die's rotation is read as a face, and that dice and a coin dropped or thrown on a
 * table come to rest flat. UpAxis finds the local axis that points up, and its index in Faces plus
 * one is the face value. The physics tests build the table first, then the bodies, apply any
 * throw, and step until the bodies count as settled within a frame limit. Only then are rotation
 * and height read, since a face has no meaning while a die still tumbles.
 */
using System.Numerics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Physics;

public class DiceTests
{
    // Face values of a die whose +X, −X, +Y, −Y, +Z, −Z sides carry 1 to 6.
    private static readonly Vector3[] Faces =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    [Theory]
    [InlineData(0f, 0f, 0f, 3)]
    [InlineData(180f, 0f, 0f, 4)]
    [InlineData(0f, 0f, 90f, 1)]   // about Z, +X turns toward +Y
    [InlineData(-90f, 0f, 0f, 5)]  // about X, +Z turns toward +Y for a negative angle
    [InlineData(90f, 0f, 0f, 6)]
    public void Top_face_is_the_local_axis_pointing_up(float x, float y, float z, int face)
    {
        var rotation = SplitStakes.Platform.Mathematics.MathEx.Euler(new Vector3(x, y, z));
        // TopFace returns a zero-based index into Faces. Turning 180 degrees about X brings local
        // -Y to the top, which is index 3 and so face 4.
        Assert.Equal(face - 1, UpAxis.TopFace(rotation, Faces));
        Assert.Equal(Faces[face - 1], UpAxis.LocalAxisPointingUp(rotation));
    }

    [Fact]
    public void A_die_dropped_on_the_table_settles_flat_and_shows_a_face()
    {
        var runner = new SceneRunner();
        TableFixture.Build();
        var die = TableFixture.Die("die", new Vector3(0, 1, 0), new Vector3(35, 20, 50));
        // Added before the first step, so that Collisions[0] really is the first impact.
        var log = die.GameObject.AddComponent<ContactLog>();

        // The fall from y = 1 takes a little under half a second, so the clock check keeps the
        // wait from ending while the die is still in the air.
        Assert.True(runner.StepUntil(() => runner.Scene.Clock.Time > 0.5f && TableFixture.Settled(die), 60 * 10));
        var up = UpAxis.LocalAxisPointingUp(die.Transform.Rotation);
        // Turning the local axis back into world space gives the true up direction of the top
        // face; a dot product above 0.99 allows a tilt of about 8 degrees.
        Assert.True(Vector3.Dot(Vector3.Transform(up, die.Transform.Rotation), Vector3.UnitY) > 0.99f, "rests flat on a face");
        Assert.InRange(die.Transform.Position.Y, 0.08f, 0.12f);
        Assert.InRange(UpAxis.TopFace(die.Transform.Rotation, Faces), 0, 5);
        Assert.Equal("table", log.Collisions[0].Collider.Name); // the first contact is told with its impact speed
        // The value is positive for a falling die, so it is the table's velocity as seen from the
        // die.
        Assert.True(log.Collisions[0].RelativeVelocity.Y > 2f);

        // At rest it falls asleep and stays put; a push wakes it.
        Assert.True(runner.StepUntil(() => die.IsSleeping, 60 * 5));
        var rest = die.Transform.Position;
        runner.StepSeconds(1f);
        // Exact equality is intended: a sleeping body must not drift at all.
        Assert.Equal(rest, die.Transform.Position);
        die.AddForce(Vector3.UnitY * 5f, ForceMode.VelocityChange);
        runner.StepFrames(6);
        Assert.False(die.IsSleeping);
        Assert.True(die.Transform.Position.Y > rest.Y + 0.2f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Two_thrown_dice_and_a_coin_settle_on_the_table(int seed)
    {
        // A fixed seed repeats the same throw for each row. The draws are consumed in order, so
        // adding or moving one changes every later throw.
        var random = new Random(seed);
        var runner = new SceneRunner();
        TableFixture.Build();
        var dice = new[]
        {
            TableFixture.Die("die1", new Vector3(-0.4f, 0.3f, -1f), new Vector3(0, 0, 0)),
            TableFixture.Die("die2", new Vector3(0.4f, 0.3f, -1f), new Vector3(0, 90, 0)),
        };
        var coin = new GameObject("coin");
        coin.Transform.Position = new Vector3(0, 0.3f, 0.8f);
        var coinShape = coin.AddComponent<CylinderCollider>();
        coinShape.Radius = 0.12f;
        coinShape.Height = 0.04f;
        var coinBody = coin.AddComponent<Rigidbody>();
        coinBody.Mass = 0.2f;
        coinBody.AngularDrag = 0.5f;
        // The coin is only 0.04 thick, so a fast one could otherwise cross the table surface
        // between two steps.
        coinBody.ContinuousCollision = true;
        runner.Step();

        // A die: own right × r + up × throw y + own forward × throw z, and a random spin.
        foreach (var d in dice)
        {
            var t = d.Transform;
            d.AddForce(t.Right * random.Next(-50, 50) + Vector3.UnitY * 200f + t.Forward * 40f);
            // Normalising fixes the torque at 300, so that only the spin axis is random.
            d.AddTorque(Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f)) * 300f);
        }
        // The coin: up × throw y × u, spun about its own right axis as a velocity change.
        coinBody.AddForce(Vector3.UnitY * 60f * (0.8f + 1.2f * random.NextSingle()));
        // The factor runs from 0.2 to just under 3, so the spin added is between 2 and 30,
        // independent of the coin's mass.
        coinBody.AddTorque(coin.Transform.Right * 10f * (0.2f + 2.8f * random.NextSingle()), ForceMode.VelocityChange);

        runner.StepSeconds(0.5f);
        Assert.True(dice.All(d => d.Transform.Position.Y > 0.2f || d.AngularVelocity.Length() > 1f), "thrown, not dropped");
        bool settled = runner.StepUntil(() => dice.All(TableFixture.Settled) && TableFixture.Settled(coinBody), 60 * 20);
        Assert.True(settled);

        foreach (var d in dice)
        {
            var up = Vector3.Transform(UpAxis.LocalAxisPointingUp(d.Transform.Rotation), d.Transform.Rotation);
            Assert.True(up.Y > 0.99f, $"{d.Name} rests flat");
            Assert.InRange(d.Transform.Position.X, -1.5f, 1.5f);
            Assert.InRange(d.Transform.Position.Z, -1.5f, 1.5f);
        }
        // The absolute value accepts either side up.
        Assert.True(MathF.Abs(coin.Transform.Up.Y) > 0.99f, "the coin lies on heads or tails");
        // A flat coin's centre lies at half its thickness, 0.02; standing on its edge it would be
        // at its radius, 0.12.
        Assert.InRange(coin.Transform.Position.Y, 0f, 0.04f);
    }
}
