/*
 * Checks how props are scattered beside a road and how props near the camera fade out. The Fixture
 * builds a scene with water, a road and a controller; CreateProps places the first prop at once
 * and the later ones as frames are stepped, so tests either look right after the call or step
 * frames first. Random placement is made repeatable by seeding GameRandom before the fixture is
 * built. The counters AttemptCount and CreatedCount show retries and pool use, which the placed
 * props alone would not reveal. The last two tests leave the controller aside and drive
 * TransparentLOD through the camera position.
 */
using System.Numerics;
using SplitStakes.Game.Props;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Splines;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Tests.Game.Props;

public class PropControllerTests
{
    // A straight road along +Z at height 0, 5 wide, and a prop controller over water at -6.
    private sealed class Fixture : IDisposable
    {
        public readonly SceneRunner Runner = new();
        public readonly PropController Props;
        public readonly List<SplinePath> Splines = new();
        public readonly Template Box = new("Box", () =>
        {
            var go = new GameObject("Box");
            go.AddComponent<MeshRenderer>();
            return go;
        });

        public Fixture()
        {
            var water = new GameObject("Water");
            water.Transform.Position = new Vector3(0f, -6f, 0f);
            Props = new GameObject("Props").AddComponent<PropController>();
            Props.water = water.Transform;
        }

        /// <summary>
        /// The block is 5 wide and spans heights -6.25 to 0.25, so it reaches down past the water
        /// at -6, where the props stand, and can collide with them. The spline is also added to
        /// Splines, which Place hands to the controller.
        /// </summary>
        public GameObject Road(float length = 20f)
        {
            var stage = new GameObject("Stage");
            var spline = stage.AddComponent<SplinePath>();
            spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, length * 0.5f), new Vector3(0f, 0f, length)]);
            spline.Rebuild();
            Block(stage, new Vector3(0f, -3f, length * 0.5f), new Vector3(5f, 6.5f, length));
            Splines.Add(spline);
            return stage;
        }

        public static void Block(GameObject stage, Vector3 center, Vector3 size)
        {
            var part = new GameObject("Part", stage.Transform);
            part.Transform.LocalPosition = center;
            part.Transform.LocalScale = size;
            part.AddComponent<MeshRenderer>();
        }

        /// <summary>
        /// The count is drawn from "from" up to but not including "to", so Set(5, 6) means exactly
        /// five. CalculateBound measures the templates and has to run again whenever props is
        /// replaced.
        /// </summary>
        public PropData Set(int from, int to, float near = 4f, float far = 6f)
        {
            var set = new PropData { environment = "Test", props = [Box], propCountRange = new IntRange(from, to), propRange = new FloatRange(near, far) };
            set.CalculateBound();
            return set;
        }

        /// <summary>
        /// One prop comes per frame, so frames must be at least the number of props wanted; the
        /// default leaves plenty to spare.
        /// </summary>
        public void Place(PropData set, int frames = 200)
        {
            Props.CreateProps(set, Splines);
            Runner.StepFrames(frames);
        }

        public void Dispose() => Runner.Scene.Dispose();
    }

    [Fact]
    public void A_spot_on_a_blocked_side_is_tried_again_and_a_slot_with_no_room_is_given_up_after_six_attempts()
    {
        // Counts the seeds whose first attempt failed. Wanting between 3 and 17 of 20 shows that
        // both sides get tried: some seeds hit the blocked side and try again, others succeed at
        // once.
        int retried = 0;
        for (int seed = 0; seed < 20; seed++)
        {
            GameRandom.InitState(seed);
            using var f = new Fixture();
            var road = f.Road();
            // Everything left of the road is taken.
            Fixture.Block(road, new Vector3(-20f, -3f, 10f), new Vector3(30f, 6.5f, 40f));
            f.Place(f.Set(1, 2));
            var placed = Assert.Single(f.Props.CurrentProps);
            Assert.True(placed.Transform.Position.X > 2.5f, $"seed {seed}: a prop on the blocked side at {placed.Transform.Position}");
            if (f.Props.AttemptCount > 1) retried++;
        }
        Assert.InRange(retried, 3, 17);

        using var full = new Fixture();
        var blocked = full.Road();
        // Covers x from -100 to 100 and z from -90 to 110, far beyond the reach of any spot beside
        // the road.
        Fixture.Block(blocked, new Vector3(0f, -3f, 10f), new Vector3(200f, 6.5f, 200f));
        full.Props.CreateProps(full.Set(3, 4), full.Splines);
        // Failed attempts take no frame: the whole placement gives up at once.
        Assert.False(full.Props.IsPlacing);
        Assert.Empty(full.Props.CurrentProps);
        // Three slots with six attempts each make 18, so a slot that is given up does not stop the
        // next one from being tried.
        Assert.Equal(3 * 6, full.Props.AttemptCount);
    }

    [Fact]
    public void Props_come_one_a_frame_along_ten_to_ninety_percent_of_a_single_road_at_the_water_without_overlapping()
    {
        GameRandom.InitState(4);
        using var f = new Fixture();
        f.Road();
        f.Props.CreateProps(f.Set(12, 13, 3f, 14f), f.Splines);
        Assert.Single(f.Props.CurrentProps);
        f.Runner.StepFrames(1);
        Assert.Equal(2, f.Props.CurrentProps.Count);
        f.Runner.StepFrames(100);

        var placed = f.Props.CurrentProps;
        // Twelve are asked for, but a slot that finds no room in its six attempts is dropped, so a
        // few may be missing.
        Assert.InRange(placed.Count, 8, 12);
        // Ten to ninety percent of a road 20 long is z from 2 to 18.
        Assert.All(placed, p => Assert.InRange(p.Transform.Position.Z, 2f, 18f));
        Assert.All(placed, p => Assert.Equal(-6f, p.Transform.Position.Y));
        Assert.All(placed, p => Assert.True(MathF.Abs(p.Transform.Position.X) >= 3f - 0.5f));
        // Compares each pair once, since overlap works both ways.
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
                Assert.False(Platform(placed[i]).Intersects(Platform(placed[j])), "two props overlap");

        static Bounds Platform(GameObject prop) => prop.GetComponent<Renderer>()!.Bounds;
    }

    [Fact]
    public void A_second_placement_in_the_same_frame_replaces_the_first_and_reuses_its_props()
    {
        GameRandom.InitState(9);
        using var f = new Fixture();
        f.Road();
        // Exactly five props, so the counts below do not depend on what the random range draws.
        var set = f.Set(5, 6, 3f, 14f);
        f.Props.CreateProps(set, f.Splines);
        Assert.Single(f.Props.CurrentProps);
        f.Props.CreateProps(set, f.Splines);
        // The first placement's prop went back to the pool and is the second's first prop.
        Assert.Single(f.Props.CurrentProps);
        Assert.Equal(1, f.Props.CreatedCount);
        f.Runner.StepFrames(20);
        Assert.Equal(5, f.Props.CurrentProps.Count);
        // Five props stood at most at once, so five were ever made, however often the level changes.
        for (int i = 0; i < 10; i++) f.Place(set, 20);
        Assert.Equal(5, f.Props.CreatedCount);
        Assert.Equal(5, f.Props.CurrentProps.Count(p => p.ActiveInHierarchy));
    }

    [Fact]
    public void A_level_takes_at_most_its_bound_of_one_template_so_the_pools_stop_growing_after_the_first_levels()
    {
        GameRandom.InitState(3);
        using var f = new Fixture();
        // The long road leaves room for all nine props on every level, so the exact count can be
        // asserted below.
        f.Road(120f);
        var set = f.Set(9, 10, 3f, 14f);
        set.props = [f.Box, Other("Cone"), Other("Ball")];
        // Set measured only the Box; without this the boxes would not match the three templates
        // now in props.
        set.CalculateBound();
        int bound = PropController.PerTemplateBound(9, 3);
        Assert.Equal(5, bound);

        var made = new List<int>();
        for (int level = 0; level < 60; level++)
        {
            f.Place(set, 20);
            Assert.Equal(9, f.Props.CurrentProps.Count);
            // Props carry their template's name at the start of their own, so a prefix tells which
            // template each came from.
            foreach (var name in new[] { "Box", "Cone", "Ball" })
                Assert.InRange(f.Props.CurrentProps.Count(p => p.Name.StartsWith(name, StringComparison.Ordinal)), 0, bound);
            made.Add(f.Props.CreatedCount);
        }
        // Nine stand at once, so at least nine were made; three templates bounded at five each
        // allow at most 15.
        Assert.InRange(made[^1], 9, 3 * bound);
        // Filled by the first levels; the last thirty build nothing.
        Assert.Equal(made[29], made[^1]);

        static Template Other(string name) => new(name, () =>
        {
            var go = new GameObject(name);
            go.AddComponent<MeshRenderer>();
            return go;
        });
    }

    [Fact]
    public void Filled_pools_hold_every_template_to_its_bound_so_levels_build_nothing_and_the_run_stream_is_untouched()
    {
        // Draws the first number of seed 11 and then seeds again. If filling the pools drew from
        // the same stream, the draw after FillPools would no longer match.
        GameRandom.InitState(11);
        int expected = GameRandom.Range(0, 1_000_000);
        GameRandom.InitState(11);
        using var f = new Fixture();
        f.Road(120f);
        // Real props: their builders draw colours, heights and slogans.
        var set = f.Set(9, 10, 3f, 14f);
        set.props = [SplitStakes.Game.Props.PropArt.Tower, SplitStakes.Game.Props.PropArt.House, SplitStakes.Game.Props.PropArt.Billboard];
        set.CalculateBound();
        f.Props.props.Add(set);
        // Reads the controller's props list, so the set must be added and its bounds calculated
        // first.
        f.Props.FillPools();
        Assert.Equal(expected, GameRandom.Range(0, 1_000_000));

        int made = f.Props.CreatedCount;
        Assert.Equal(3 * PropController.PerTemplateBound(9, 3), made);
        // Pooled props wait as inactive children of the controller, so none of them shows before a
        // level places it.
        Assert.All(f.Props.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        for (int level = 0; level < 20; level++) f.Place(set, 20);
        Assert.Equal(made, f.Props.CreatedCount);
        Assert.Equal(9, f.Props.CurrentProps.Count(p => p.ActiveInHierarchy));
    }

    [Fact]
    public void A_set_without_boxes_for_every_template_places_nothing()
    {
        using var f = new Fixture();
        f.Road();
        var set = f.Set(3, 4);
        // Leaves one template without a box. The controller is expected to log a single error and
        // place nothing, rather than place props it cannot check for overlap.
        set.propsBounds.Clear();
        using var log = new SplitStakes.Tests.Support.LogCapture();
        f.Place(set);
        Assert.Empty(f.Props.CurrentProps);
        Assert.Single(log.Of(SplitStakes.Platform.Services.LogLevel.Error));
    }

    /// <summary>
    /// The limit is 10 and does not count itself: at 9.9 the prop fades, at exactly 10 it stays.
    /// </summary>
    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    [InlineData(25f, false)]
    public void An_object_fades_once_the_camera_is_closer_than_its_distance_and_stays_faded(float distance, bool fades)
    {
        using var f = new Fixture();
        var camera = f.Runner.Scene.GetSystem<CameraBrain>().Output;
        var look = new Material("Shared") { Color = new Color(0.2f, 0.4f, 0.6f) };
        var prop = new GameObject("Prop");
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = look;
        var other = new GameObject("Other").AddComponent<MeshRenderer>();
        other.SharedMaterial = look;
        var lod = prop.AddComponent<TransparentLOD>();
        camera.Position = new Vector3(0f, 0f, -distance);

        f.Runner.StepFrames(12);
        Assert.Equal(fades, lod.IsCompleted);
        // Lets the fade run to its end before the camera moves away.
        f.Runner.StepSeconds(0.6f);
        // Far beyond the limit again: a prop that has faded must stay at alpha 0 instead of coming
        // back.
        camera.Position = new Vector3(0f, 0f, -100f);
        f.Runner.StepFrames(12);
        Assert.Equal(fades ? 0f : 1f, renderer.Material.Alpha);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, fades ? 0f : 1f), renderer.Material.Color);
        // Both renderers began with the same material, so this fails if the fade writes to the
        // shared one instead of a copy.
        Assert.Equal(1f, other.SharedMaterial.Alpha);

        lod.Restore();
        Assert.Equal(1f, renderer.SharedMaterial.Alpha);
    }

    [Fact]
    public void A_pooled_prop_fades_again_without_making_anything_and_its_shared_look_stays()
    {
        using var f = new Fixture();
        // Makes room for the tweens beforehand, so growing the tween pool does not count as an
        // allocation in the measured fade.
        f.Runner.Scene.GetSystem<TweenSystem>().Reserve(4);
        var camera = f.Runner.Scene.GetSystem<CameraBrain>().Output;
        var look = new Material("Shared") { Color = new Color(0.2f, 0.4f, 0.6f) };
        var prop = new GameObject("Prop");
        var root = prop.AddComponent<MeshRenderer>();
        var part = new GameObject("Part", prop.Transform).AddComponent<MeshRenderer>();
        root.SharedMaterial = part.SharedMaterial = look;
        var lod = prop.AddComponent<TransparentLOD>();
        lod.parts.Add(part);

        // Returns the bytes this thread allocates while the prop fades. Moving the camera away,
        // restoring and settling for 12 frames come before the first reading, so only the approach
        // and the fade are counted.
        long FadeOnce()
        {
            camera.Position = new Vector3(0f, 0f, -100f);
            lod.Restore();
            f.Runner.StepFrames(12);
            long before = GC.GetAllocatedBytesForCurrentThread();
            camera.Position = new Vector3(0f, 0f, -5f);
            f.Runner.StepFrames(12 + 36);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A warm-up whose result is dropped: the first fade may allocate what later ones reuse.
        // The second, on the next line, must allocate nothing.
        FadeOnce();
        Assert.Equal(0, FadeOnce());
        Assert.True(lod.IsCompleted);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), root.SharedMaterial.Color);
        Assert.Equal(0f, part.SharedMaterial.Alpha);
        // The root and its part shared one material before; each now has its own faded copy, while
        // the shared look keeps alpha 1.
        Assert.NotSame(root.SharedMaterial, part.SharedMaterial);
        Assert.Equal(1f, look.Alpha);
        lod.Restore();
        // The same instance has to come back, not an equal copy, so that restored props share one
        // material again.
        Assert.Same(look, root.SharedMaterial);
    }
}
