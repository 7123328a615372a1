using System.Numerics;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Scenes;

/// <summary>The game scene's fixed templates and scenery: the empty level root, the runner, the finish, the view.</summary>
public static class SceneTemplates
{
    public static readonly Template SampleLevel = new("Level", () =>
    {
        var root = new GameObject("Level");
        root.AddComponent<LevelManager>();
        return root;
    });

    public static Template Runner => RunnerFigure.Template;

    /// <summary>The finish: the finish road's stage template with the finish controller on its root.</summary>
    public static Template Finish(Template finishRoad) => new(finishRoad.Name, () =>
    {
        var root = finishRoad.Instantiate();
        root.AddComponent<FinishController>();
        return root;
    });

    public static void BuildPost(StageObjectContext context) =>
        SceneArt.Post(context.Stage, context.Position, context.Rotation, StageObjectCatalog.Number(context.Entry, "height", 2.2f));

    public static void BuildFinishLine(StageObjectContext context) =>
        SceneArt.FinishLine(context.Stage, context.Position, context.Rotation, context.RoadWidth - 0.7f);

    public static void BuildFinishArea(StageObjectContext context) =>
        SceneArt.FinishArea(
            context.Stage,
            context.Position,
            context.Rotation,
            StageObjectCatalog.Number(context.Entry, "width", 12f),
            StageObjectCatalog.Number(context.Entry, "length", 12f));
}
