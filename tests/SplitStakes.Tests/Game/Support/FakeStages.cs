/*
 * Supplies levels with stages built in code instead of loaded from content. Add registers a road
 * in both the stage table and a template lookup, and level code then reads the table and loads
 * stages by name through the interface. Loads and unloads are recorded for tests to check.
 */
using System.Numerics;
using SplitStakes.Game.Levels;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Splines;
using SplitStakes.Game.Content;

namespace SplitStakes.Tests.Game.Support;

/// <summary>A stage source of hand-made road templates; counts what is loaded and unloaded.</summary>
internal sealed class FakeStages : IStageSource
{
    /// <summary>
    /// Keyed by stage name, not ID, because LoadStage is asked by name.
    /// </summary>
    private readonly Dictionary<string, Template> _templates = new();

    public GameInfo Table { get; } = new();

    public List<string> Loaded { get; } = new();

    public int Unloads { get; private set; }

    /// <summary>
    /// Returns itself so calls can be chained. Adding a name again replaces its template but still
    /// appends another table row.
    /// </summary>
    public FakeStages Add(string id, string name, params Vector3[] points)
    {
        Table.stageInfos.Add(new GameInfo.StageInfo { id = id, name = name });
        _templates[name] = Road(name, points);
        return this;
    }

    /// <summary>
    /// The root object is built inside the factory delegate, not when the template is created.
    /// </summary>
    public static Template Road(string name, params Vector3[] points) => new(name, () =>
    {
        var root = new GameObject(name);
        root.AddComponent<Stage>().ID = name;
        root.AddComponent<SplinePath>().SetPoints(points);
        return root;
    });

    /// <summary>Points on a circular turn of <paramref name="degrees"/> (positive turns right) after a short straight.</summary>
    public static Vector3[] Turn(float degrees, float radius, int steps = 8)
    {
        var points = new List<Vector3> { Vector3.Zero, new(0f, 0f, 2f) };
        // The sign puts the centre to the right or left. At 0 degrees it is 0, and all the turn
        // points fall on (0, 0, 2).
        float sign = MathF.Sign(degrees);
        var centre = new Vector3(sign * radius, 0f, 2f);
        for (int i = 1; i <= steps; i++)
        {
            // Example: 90 degrees at radius 10 has its centre at (10, 0, 2) and ends at (10, 0,
            // 12), with 10 points in all for the default 8 steps.
            float a = MathF.Abs(degrees) * i / steps * MathF.PI / 180f;
            points.Add(centre + new Vector3(-sign * radius * MathF.Cos(a), 0f, radius * MathF.Sin(a)));
        }
        return points.ToArray();
    }

    public GameInfo LoadStageTable() => Table;

    public Template LoadStage(string name)
    {
        // Recorded before the lookup, so a name that fails to load is listed too.
        Loaded.Add(name);
        return _templates.TryGetValue(name, out var t) ? t : throw new InvalidDataException($"no stage {name}");
    }

    public void UnloadUnusedAssets() => Unloads++;
}
