/*
 * Validate goes through a stage file and reports the first problem as text; Create turns a file
 * into a template and repeats almost none of those checks, so it relies on a file that passed.
 * Each run of the template's delegate makes a new root with its own spline, road and objects,
 * while the measured StagePieces are shared between runs.
 */
using System.Globalization;
using System.Numerics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Splines;
using SplitStakes.Game.Art;

namespace SplitStakes.Game.Content;

/// <summary>Checks a stage file and turns it into a template that builds the stage's road and objects.</summary>
public static class StageTemplateFactory
{
    /// <summary>Longest road one stage may have, in world units (about two and a half minutes of running).</summary>
    public const float MaxRoadLength = 1000f;

    /// <summary>Null when the file is sound, else "field: problem".</summary>
    public static string? Validate(StageFile stage, StageObjectTypes types)
    {
        // Order matters from here on: the later checks read road, objects and points without
        // testing them for null again.
        if (stage.road == null) return "road: missing";
        if (stage.objects == null) return "objects: expected a list, got null";
        if (ContentRanges.FirstProblem(stage) is string outOfRange) return outOfRange;
        var points = stage.road.points;
        if (points.Length < 2) return $"road.points: needs at least 2 points, got {points.Length}";
        for (int i = 0; i < points.Length; i++)
        {
            if (points[i] == null || points[i].Length != 3)
                return $"road.points[{i}]: expected 3 numbers [x, y, z], got {points[i]?.Length ?? 0}";
            if (!float.IsFinite(points[i][0]) || !float.IsFinite(points[i][1]) || !float.IsFinite(points[i][2]))
                return $"road.points[{i}]: not a finite number";
        }
        if (ToVector(points[0]).Length() > 1e-4f)
            return "road.points[0]: the road must start at the stage's origin [0, 0, 0]";
        for (int i = 1; i < points.Length; i++)
        {
            // Only neighbours are compared, so a road may come back to an earlier point.
            if (Vector3.Distance(ToVector(points[i]), ToVector(points[i - 1])) < 1e-3f)
                return $"road.points[{i}]: repeats the point before it";
        }
        // Written as a negation so that NaN is refused too.
        if (!(stage.road.width > 0f)) return $"road.width: must be above 0, got {Format(stage.road.width)}";
        if (stage.road.color.Length > 0 && Platform.Mathematics.Color.FromHex(stage.road.color) == null)
            return $"road.color: \"{stage.road.color}\" is not a colour like \"#d8d8d8\"";

        // Straight lines between the points, so the length can be judged without building a
        // spline.
        float chord = ChordLength(points);
        if (chord > MaxRoadLength)
            return $"road.points: the road is about {Format(chord)} long, more than the {Format(MaxRoadLength)} a stage may be";
        for (int i = 0; i < stage.objects.Count; i++)
        {
            var entry = stage.objects[i];
            if (!types.TryGet(entry.type, out var type))
                return $"objects[{i}].type: unknown type \"{entry.type}\" (known: {string.Join(", ", types.Names)})";
            // The 5% allowance is for a curve running longer than its chords: with a chord length
            // of 100, distances up to 105 pass.
            if (entry.distance < 0f || entry.distance > chord * 1.05f)
                return $"objects[{i}].distance: {Format(entry.distance)} is off the road (0 to about {Format(chord)})";
            // The type's message starts with the field name, so "speed: missing" on the third
            // entry becomes "objects[2].speed: missing".
            if (type.Validate(entry) is string problem) return $"objects[{i}].{problem}";
        }
        return null;
    }

    public static Template Create(string name, StageFile stage, StageObjectTypes types, RoadLook look)
    {
        var points = new Vector3[stage.road.points.Length];
        for (int i = 0; i < points.Length; i++) points[i] = ToVector(stage.road.points[i]);
        // Captured by the delegate below, so it outlives a single run: the first fills it and
        // later ones reuse it.
        StagePieces? pieces = null;
        return new Template(name, () =>
        {
            var root = new GameObject(name);
            root.AddComponent<Stage>().ID = stage.id;
            var spline = root.AddComponent<SplinePath>();
            // Must come before Measure, which evaluates this spline.
            spline.SetPoints(points);
            // The first clone stands at the origin unturned, so its world road is the template's local road.
            pieces ??= StagePieces.Measure(spline, stage, look, name);
            SceneArt.AddRoad(root.Transform, pieces.Road, look, pieces.Pillars);
            for (int i = 0; i < stage.objects.Count; i++)
            {
                var (position, rotation) = pieces.Placements[i];
                // Create may be given a file or type table that was not validated together;
                // GameplayController.NextLevel catches this exception type and logs it.
                var type = types.TryGet(stage.objects[i].type, out var t) ? t : throw new InvalidDataException(stage.objects[i].type);
                type.Build(new StageObjectContext(stage.objects[i], root.Transform, position, rotation, stage.road.width));
            }
            return root;
        });
    }

    internal static Vector3 ToVector(float[] p) => new(p[0], p[1], p[2]);

    private static float ChordLength(float[][] points)
    {
        float sum = 0f;
        for (int i = 1; i < points.Length; i++) sum += Vector3.Distance(ToVector(points[i]), ToVector(points[i - 1]));
        return sum;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point on every system: 12.5 never prints as "12,5".
    /// </summary>
    private static string Format(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
