using SplitStakes.Game.Runner;
using SplitStakes.Platform.Physics;

namespace SplitStakes.Game.Scenes;

/// <summary>
/// Which of the game's layers touch, as a scene file would hold the layer matrix: the runner feels
/// gates and stations, bills feel pickups and obstacles and nothing else at all (hundreds of them
/// tumbling through one another, the gates and the stations cost nothing), and nothing else among
/// the game's layers meets. Other layers keep touching everything but bills.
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
        for (var layer = 0; layer < 32; layer++) world.SetLayerCollision((int)Layers.Money, layer, false);
        foreach (var (a, b) in Touching) world.SetLayerCollision((int)a, (int)b, true);
    }
}
