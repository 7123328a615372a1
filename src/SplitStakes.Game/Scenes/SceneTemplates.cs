using System.Numerics;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Splines;
using SplitStakes.Game.Content;
using SplitStakes.Game.Art;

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

    /// <summary>
    /// The finish: the finish road's stage template with the finish controller on its root. The pile
    /// lies just past the road's end, the finish game (wheel first, plinko second) further on, with
    /// the multipliers of <paramref name="settings"/> (the defaults without).
    /// </summary>
    public static Template Finish(Template finishRoad, SettingsFile? settings = null)
    {
        settings ??= new SettingsFile();
        var wheel = FinishArt.Wheel(settings.finishWheelMultipliers);
        var plinko = FinishArt.Plinko(settings.finishPlinkoMultipliers);
        return new(finishRoad.Name, () => BuildFinish(finishRoad, wheel, plinko));
    }

    private static GameObject BuildFinish(Template finishRoad, Template wheel, Template plinko)
    {
        var root = finishRoad.Instantiate();
        var finish = root.AddComponent<FinishController>();
        var spline = root.GetComponent<SplinePath>();
        var end = spline == null || spline.PointCount == 0 ? Vector3.Zero : spline.GetPoint(spline.PointCount - 1);
        finish.finishPosition = new GameObject("FinishPosition", root.Transform).Transform;
        finish.finishPosition.LocalPosition = end + new Vector3(0f, 0f, FinishGameDistance);
        finish.collectPoint = new GameObject("CollectPoint", root.Transform).Transform;
        // Six bill columns centred on the road (the left hand's bills start one column over).
        finish.collectPoint.LocalPosition = end + new Vector3(-2.5f * (MoneySettings.BillSize.X + 0.05f), 0.02f, 4.5f);
        finish.finishParticle = FinishArt.Confetti(root.Transform, end + new Vector3(0f, 0.3f, 4.5f));
        finish.finishTemplates.Add(wheel);
        finish.finishTemplates.Add(plinko);
        return root;
    }

    /// <summary>How far past the end of the finish road the finish game stands.</summary>
    public const float FinishGameDistance = 12f;

    public static void BuildPost(StageObjectContext context) =>
        SceneArt.Post(context.Stage, context.Position, context.Rotation, StageObjectFields.Number(context.Entry, "height", 2.2f));

    public static void BuildFinishLine(StageObjectContext context) =>
        SceneArt.FinishLine(context.Stage, context.Position, context.Rotation, context.RoadWidth - 0.7f);

    public static void BuildFinishArea(StageObjectContext context) =>
        SceneArt.FinishArea(
            context.Stage,
            context.Position,
            context.Rotation,
            StageObjectFields.Number(context.Entry, "width", 12f),
            StageObjectFields.Number(context.Entry, "length", 12f));
}
