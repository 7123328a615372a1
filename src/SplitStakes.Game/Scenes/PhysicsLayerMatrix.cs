using SplitStakes.Game.Runner;
using SplitStakes.Platform.Physics;

namespace SplitStakes.Game.Scenes;

/// <summary>
/// Which of the game's layers touch, as a scene file would hold the layer matrix: the runner feels
/// gates and stations, bills feel pickups and obstacles, and nothing else among them meets (bills
/// tumbling through one another and through gates cost nothing). Other layers keep touching everything.
/// </summary>
public static class PhysicsLayerMatrix
{
    public static readonly (Layers A, Layers B)[] Touching =
    [
        (Layers.Player, Layers.Gate),
        (Layers.Player, Layers.Bet),
        (Layers.Money, Layers.Collectable),
        (Layers.Money, Layers.Obstacle),
    ];

    public static void Apply(PhysicsWorld world)
    {
        var layers = Enum.GetValues<Layers>();
        foreach (var a in layers)
        {
            foreach (var b in layers) world.SetLayerCollision((int)a, (int)b, false);
        }
        foreach (var (a, b) in Touching) world.SetLayerCollision((int)a, (int)b, true);
    }
}
