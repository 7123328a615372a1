using SplitStakes.Game.Levels;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Runner;

/// <summary>
/// Room for every bill of a level's reserve out at once, made as its run starts (after the menu's
/// trim): drawn, moving in the physics step, loose among the scene's roots, held in one hand, or on
/// the finish pile. Without it the lists grow the first time a run's pile passes their size.
/// </summary>
internal static class BillRoom
{
    public static void Make(Scene scene, LevelController? level, int bills)
    {
        if (bills <= 0) return;
        var renderers = scene.GetSystem<RenderRegistry>();
        renderers.EnsureMeshCapacity(renderers.MeshRenderers.Count + bills);
        var room = scene.Room;
        scene.GetSystem<PhysicsWorld>().Reserve(room?.Contacts ?? 0, Math.Max(room?.MovingBodies ?? 0, bills));
        scene.EnsureRootCapacity(scene.RootObjects.Count + bills);
        if (level?.playerController?.GetComponent<MoneyStackInput>() is { } hands)
        {
            hands.leftStack.MakeRoom(bills);
            hands.rightStack.MakeRoom(bills);
        }
        level?.activeLevel?.finishController?.MakeRoom(bills);
    }
}
