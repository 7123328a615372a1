/*
 * Assembles the benchmark scene and returns its runner; the caller drives the frames. Build always
 * creates the light, road, bills and camera, taking bill poses and the camera view from
 * StressLayout. The parts flags decide whether labels are filled in, the emitter is played and
 * StressCanvas adds its interface. After that, LabelTicker supplies the changing text in the 3D
 * part of the scene by rewriting labels that Build put in its list.
 */
using System.Globalization;
using System.Numerics;
using SplitStakes.Desktop.Art;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Desktop.Scenes;

/// <summary>
/// Benchmark scene: 2,000 bill boxes in piles (the same layout the bare loop draws), 200 text labels
/// of which a few change every frame (as hand money labels do), a particle fountain, a full UI
/// canvas, a light and a camera.
/// </summary>
internal static class StressScene
{
    public const int LabelCount = 200;

    /// <summary>The scene with the given <paramref name="parts"/> besides the bills, the road, the light and the camera.</summary>
    public static SceneRunner Build(StressParts parts = StressParts.All)
    {
        var runner = new SceneRunner();
        var scene = runner.Scene;

        var sun = new GameObject("Sun", scene);
        sun.Transform.Rotation = MathEx.LookRotation(new Vector3(0.35f, -1f, 0.55f));
        sun.AddComponent<Light>();

        // One material per denomination, shared by its bills rather than made per bill.
        // StressLayout.DenominationOf returns 0 to 9, so BillArt.Denominations needs at least ten
        // entries.
        var materials = new Material[BillArt.Denominations.Length];
        for (var d = 0; d < materials.Length; d++)
            materials[d] = new Material("Bill " + BillArt.Denominations[d].Label) { Texture = BillArt.Key(BillArt.Denominations[d].Label) };

        var road = new GameObject("Road", scene);
        // For a unit box centred on its origin, the top lies at -0.1 + 0.2 / 2 = 0, where the
        // lowest bills' undersides also rest.
        road.Transform.Position = new Vector3(0f, -0.1f, 3f);
        road.Transform.LocalScale = new Vector3(10f, 0.2f, 12f);
        var roadRenderer = road.AddComponent<MeshRenderer>();
        roadRenderer.SharedMaterial = new Material("Road") { Texture = "surface/road" };
        roadRenderer.ReceiveShadows = true;

        var bills = new GameObject("Bills", scene);
        for (var i = 0; i < StressLayout.BillCount; i++)
        {
            var bill = new GameObject("Bill", bills.Transform);
            var (position, rotation) = StressLayout.Bill(i);
            bill.Transform.SetLocalPositionAndRotation(position, rotation);
            bill.Transform.LocalScale = StressLayout.BillSize;
            // Bills 0 to 49 form the first stack and use material 0; bill 449 is the top of stack
            // 8 and uses material 8.
            bill.AddComponent<MeshRenderer>().SharedMaterial = materials[StressLayout.DenominationOf(i)];
        }

        var labels = new GameObject("Labels", scene);
        var counter = labels.AddComponent<LabelTicker>();
        // Without the Labels flag the loop runs zero times and the ticker stays with an empty
        // list, which it tolerates.
        for (var i = 0; i < (parts.HasFlag(StressParts.Labels) ? LabelCount : 0); i++)
        {
            var label = new GameObject("Label", labels.Transform);
            // Ten across, four high, five deep. Label 57 has column 7, height step 1 and depth
            // step 1, giving (2.375, 3.1, 1.8).
            label.Transform.Position = new Vector3((i % 10 - 4.5f) * 0.95f, 2.6f + i / 10 % 4 * 0.5f, i / 40 * 1.8f);
            var text = label.AddComponent<TextLabel3D>();
            text.Text = (i * 37).ToString(CultureInfo.InvariantCulture);
            text.FontSize = 0.32f;
            text.OutlineWidth = 0.08f;
            text.Color = Color.FromBytes(255, 215, 70);
            counter.Labels.Add(text);
        }

        var sparkle = new GameObject("Sparkle", scene);
        sparkle.Transform.Position = new Vector3(0f, 3.5f, 3f);
        var emitter = sparkle.AddComponent<ParticleEmitter>();
        emitter.RateOverTime = 80f;
        emitter.StartLifetime = new ParticleRange(1f, 1.6f);
        emitter.StartSpeed = new ParticleRange(2f, 4f);
        emitter.StartSize = new ParticleRange(0.15f, 0.3f);
        emitter.Spread = 40f;
        emitter.GravityModifier = 0.6f;
        emitter.StartColor = Color.FromBytes(255, 230, 120);
        // The emitter is created and configured either way; the flag controls only whether it is
        // started.
        if (parts.HasFlag(StressParts.Particles)) emitter.Play();

        if (parts.HasFlag(StressParts.Canvas)) StressCanvas.Build(scene);

        var eye = new GameObject("Camera", scene);
        eye.Transform.SetPositionAndRotation(StressLayout.CameraPosition, StressLayout.CameraRotation);
        eye.AddComponent<VirtualCamera>().FieldOfView = StressLayout.CameraFov;
        return runner;
    }

    /// <summary>Changes two labels a frame, cycling through them, with cached number strings.</summary>
    private sealed class LabelTicker : Component
    {
        private static readonly string[] Numbers = Enumerable.Range(0, 1000).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();
        private int _next;

        public List<TextLabel3D> Labels { get; } = new();

        protected override void Update()
        {
            for (var k = 0; k < 2; k++)
            {
                if (Labels.Count == 0) return;
                // The index uses the old _next and the number the new one, so the first update
                // writes "7" to label 0 and "14" to label 1. With 200 labels a round takes 100
                // updates, and label 0 then gets 201 * 7 % 1000 = 407.
                var index = _next++ % Labels.Count;
                Labels[index].Text = Numbers[(_next * 7) % Numbers.Length];
            }
        }
    }
}
