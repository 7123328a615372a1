/*
 * Measures a stage's road once, so that its meshes and standing points can be used for more than
 * one build. Measure needs a spline whose points are already set, and StageTemplateFactory.Create
 * keeps the result for its template.
 */
using System.Numerics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Splines;
using SplitStakes.Game.Art;

namespace SplitStakes.Game.Content;

/// <summary>What a stage template measures once from its road: the road's mesh and where each object stands.</summary>
internal sealed class StagePieces
{
    public required (Mesh Surface, Mesh Kerbs) Road { get; init; }
    /// <summary>
    /// Same order and count as stage.objects; the factory pairs the two by index.
    /// </summary>
    public required (Vector3 Position, Quaternion Rotation)[] Placements { get; init; }
    public required (Vector3 Position, Quaternion Rotation)[] Pillars { get; init; }

    private const float PillarSpacing = 14f;

    public static StagePieces Measure(SplinePath spline, StageFile stage, RoadLook look, string name)
    {
        // The file's width includes both kerbs, so they come off the surface: width 5 with kerbs
        // of 0.25 leaves 4.5. The floor of 0.1 keeps the surface from vanishing under wide kerbs.
        var builder = new RoadMeshBuilder
        {
            Width = Math.Max(stage.road.width - 2f * look.KerbWidth, 0.1f),
            KerbWidth = look.KerbWidth,
            KerbHeight = look.KerbHeight,
            RingSpacing = look.RingSpacing,
        };
        var placements = new (Vector3, Quaternion)[stage.objects.Count];
        for (int i = 0; i < placements.Length; i++)
        {
            var entry = stage.objects[i];
            var s = spline.Evaluate(spline.Travel(0, entry.distance));
            placements[i] = (s.Position + s.Right * entry.offset, s.Rotation);
        }
        float length = spline.Length;
        // Rounds down but keeps at least one: a length of 100 gives 7 pillars, a length of 10
        // gives 1.
        int pillarCount = Math.Max(1, (int)(length / PillarSpacing));
        var pillars = new (Vector3, Quaternion)[pillarCount];
        for (int i = 0; i < pillarCount; i++)
        {
            // The half step puts each pillar mid-section, so none stands at either end of the
            // road.
            var s = spline.Evaluate((i + 0.5) / pillarCount);
            pillars[i] = (s.Position, s.Rotation);
        }
        return new StagePieces { Road = SceneArt.RoadMeshes(builder.Build(spline), name), Placements = placements, Pillars = pillars };
    }
}
