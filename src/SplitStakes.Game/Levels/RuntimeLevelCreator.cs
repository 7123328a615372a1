using System.Globalization;
using System.Numerics;
using Game;
using SplitStakes.Game.Core;
using SplitStakes.Game.Finish;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Splines;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Levels;

/// <summary>
/// Builds a level from its stage list: each stage starts where the previous road ended and is
/// turned to leave the way it left off; the finish goes at the end of the last stage.
/// </summary>
public sealed class RuntimeLevelCreator : Component
{
    public Template sampleLevel = null!;
    public Template? finishTemplate;
    public IStageSource stages = null!;

    private SplinePath? _lastSpline;
    public LevelManager? levelController;
    private StageDictionary _stageIdTable = new();

    /// <summary>The stage table in play.</summary>
    public IReadOnlyDictionary<string, string> StageIdTable => _stageIdTable;

    protected override void Awake() => InitializeStages();

    private void InitializeStages()
    {
        UseStageTable(ReadStageTable(stages.LoadStageTable()));
        stages.UnloadUnusedAssets();
    }

    /// <summary>
    /// The stage table <paramref name="info"/> describes, each id to its stage's name; every
    /// duplicated id is logged as an error and its first mapping kept. The same check at start-up
    /// and when a designer saves StagesInfo.json.
    /// </summary>
    public static StageDictionary ReadStageTable(GameInfo info)
    {
        var table = new StageDictionary();
        foreach (var stage in info.stageInfos)
        {
            if (!table.TryAdd(stage.id, stage.name)) Log.Error(ContentFiles.Display("StagesInfo.json") + ": Duplicated stage id: " + stage.id);
        }
        return table;
    }

    /// <summary>Puts <paramref name="table"/> (from <see cref="ReadStageTable"/>) in play for the next level build.</summary>
    public void UseStageTable(StageDictionary table) => _stageIdTable = table;

    /// <summary>
    /// Returns a complete level or throws: an unknown stage ID, a missing spline or a missing
    /// finish destroys the partial root and passes the exception on to the caller.
    /// </summary>
    public LevelManager CreateLevel(LevelData levelData)
    {
        _lastSpline = null;
        var entries = levelData.stageIDs.Trim().Split(',');
        var root = CreateEmptyRoad(levelData);
        try
        {
            foreach (var entry in entries)
            {
                // Only the part before the first underscore is looked up, so "12_3" finds stage
                // "12".
                string stageID = entry.Trim().Split('_')[0];
                InstantiateRoad(FindPart(stageID), root.Transform);
            }
            // Needs all stages in place, because it takes the root's last child as the end of the
            // road.
            PlaceFinish(root);
            root.Transform.SetParent(Transform);
            root.finishController!.InstantiateFinish(CurrentLevelNumber());
            return CreateLevel();
        }
        catch
        {
            // A half-built level must not linger in the scene beside the next attempt.
            DestroyImmediate(root.GameObject);
            // Keeps the field from pointing at the root just destroyed.
            levelController = null;
            throw;
        }
    }

    /// <summary>
    /// Joins the stage to the last one laid and moves the joint on to its end, but does not add its
    /// spline to the level's splineList.
    /// </summary>
    public GameObject AddRoad(Template stageTemplate, Transform parent) => InstantiateRoad(stageTemplate, parent);

    private LevelManager CreateEmptyRoad(LevelData levelData)
    {
        levelController = sampleLevel.Instantiate<LevelManager>();
        levelController.GameObject.Name = string.Format(CultureInfo.InvariantCulture, "Level {0}", levelData.levelID);
        return levelController;
    }

    private Template FindPart(string stageID)
    {
        if (!_stageIdTable.TryGetValue(stageID, out var name))
            throw new KeyNotFoundException($"Stage id '{LogText.Excerpt(stageID)}' is not in StagesInfo ({ContentFiles.Display("StagesInfo.json")}).");
        return stages.LoadStage(name);
    }

    private GameObject InstantiateRoad(Template stageTemplate, Transform parent)
    {
        var clone = stageTemplate.Instantiate();
        clone.Transform.Position = GetStartPoint();
        clone.Transform.SetParent(parent, true);
        var spline = clone.GetComponent<SplinePath>()
            ?? throw new InvalidDataException($"Stage '{stageTemplate.Name}' has no road spline.");
        if (_lastSpline != null)
        {
            // Turns the stage by the difference between the two headings: one that starts at 0
            // degrees after a road ending at 30 is turned by 30. The turn is about the clone's own
            // origin, so the joint stays closed only if the stage's road begins there.
            float angle = HeadingAngle(spline.Evaluate(0).Forward, _lastSpline.Evaluate(1).Forward);
            clone.Transform.Rotate(new Vector3(0f, angle, 0f));
            // The next stage or the finish reads this spline's end, so it is rebuilt after the
            // turn.
            spline.Rebuild();
        }
        _lastSpline = spline;
        return clone;
    }

    private Vector3 GetStartPoint() => _lastSpline == null ? Vector3.Zero : _lastSpline.Evaluate(1).Position;

    private void PlaceFinish(LevelManager root)
    {
        var rootTransform = root.Transform;
        // Read before the finish is parented to the root, or the finish itself would be the last
        // child.
        var lastStage = rootTransform.GetChild(rootTransform.ChildCount - 1);
        var spline = lastStage.GameObject.GetComponent<SplinePath>()!;
        var finishPosition = spline.GetWorldPoint(spline.PointCount - 1);
        var finishDirection = spline.Evaluate(1).Forward;

        if (finishTemplate == null) throw new InvalidDataException("The level creator has no finish template: the finish stage that settings.json names in finishTemplate could not be loaded (see the error about it).");
        var finish = finishTemplate.Instantiate();
        finish.Transform.SetParent(rootTransform);
        root.finishController = finish.GetComponent<FinishController>()
            ?? throw new InvalidDataException($"Finish template '{finishTemplate.Name}' has no finish controller.");
        finish.Transform.Position = finishPosition;
        finish.Transform.Rotate(new Vector3(0f, HeadingAngle(finish.Transform.Forward, finishDirection), 0f));
    }

    private LevelManager CreateLevel()
    {
        var root = levelController!;
        var children = root.Transform.Children;
        // Children were added in travel order, with the finish last, so splineList comes out in
        // that order too. Each direct child needs a SplinePath on its own object, including any
        // child that the sample level brings along.
        for (int i = 0; i < children.Count; i++)
        {
            var spline = children[i].GameObject.GetComponent<SplinePath>()
                ?? throw new InvalidDataException($"'{children[i].GameObject.Name}' has no road spline.");
            root.splineList.Add(spline);
        }
        root.Transform.SetParent(Transform);
        stages.UnloadUnusedAssets();
        return root;
    }

    // Measured in the ground plane, so a road that climbs or dips still joins on the same heading.
    private static float HeadingAngle(Vector3 from, Vector3 to) =>
        MathEx.SignedAngle(MathEx.ProjectOnPlane(from, MathEx.Up), MathEx.ProjectOnPlane(to, MathEx.Up), MathEx.Up);

    /// <summary>
    /// Falls back to 1 when there is no game manager, gameplay controller or level controller to
    /// ask.
    /// </summary>
    private static int CurrentLevelNumber() => GameManager.Instance?.gameplayController?.levelController?.levelCount ?? 1;
}
