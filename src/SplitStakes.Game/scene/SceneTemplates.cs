using System.Numerics;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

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

    public static void BuildPost(StageObjectContext context)
    {
        var post = new GameObject("Post", context.Stage);
        post.Transform.SetLocalPositionAndRotation(context.Position, context.Rotation);
    }

    public static void BuildFinishLine(StageObjectContext context)
    {
        var line = new GameObject("FinishLine", context.Stage);
        line.Transform.SetLocalPositionAndRotation(context.Position, context.Rotation);
    }

    public static void BuildFinishArea(StageObjectContext context)
    {
        var area = new GameObject("FinishArea", context.Stage);
        area.Transform.SetLocalPositionAndRotation(context.Position, context.Rotation);
    }
}
