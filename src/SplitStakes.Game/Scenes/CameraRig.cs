using System.Numerics;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Scenes;

/// <summary>The camera rig as the game scene holds it: eleven views, the brain's blend and the game view's pull-back.</summary>
public static class CameraRig
{
    /// <summary>The game view's offset from the runner's tracker with 30 bills or fewer: behind, above.</summary>
    public static readonly Vector3 GameFollowOffset = new(0f, 4.8f, -6f);

    /// <summary>Where the game view aims from the tracker: down the road, where the next gate stands.</summary>
    public static readonly Vector3 GameAim = new(0f, 0.4f, 6f);

    /// <summary>Per bill beyond 30: up by y, back by z (100 extra bills add 3.5 up and 7 back, the horizon still in view).</summary>
    public static readonly Vector3 GameFollowOffsetChange = new(0f, 0.035f, 0.07f);

    /// <summary>Builds the rig under <paramref name="parent"/>; the runner gives it its tracker.</summary>
    public static CameraController Build(Transform? parent)
    {
        var root = parent == null ? new GameObject("CameraController") : new GameObject("CameraController", parent);
        var rig = root.AddComponent<CameraController>();
        rig.brain = root.Scene.GetSystem<CameraBrain>();
        rig.defaultBlendTime = 1f;
        rig.investBlendTime = 1.5f;
        rig.gameCameraFollowOffset = GameFollowOffset;
        rig.gameCameraFollowOffsetChangeMultiplier = GameFollowOffsetChange;

        // Every view aims past the tracker, down the road, so the runner sits low and the road ahead
        // and the sky above the horizon fill the rest of the tall window. The start view is the one
        // live before anything is switched; the rest wait below it.
        rig.startCamera = View(root, "StartCamera", 10, new Vector3(0f, 3.2f, -6f), new Vector3(0f, -0.5f, 6f), 55f);
        rig.gameCamera = View(root, "GameCamera", 5, GameFollowOffset, GameAim, 60f);
        var noise = rig.gameCamera.GameObject.AddComponent<CameraNoise>();
        noise.AmplitudeGain = 0f;
        noise.Frequency = 18f;
        noise.PositionAmplitude = new Vector3(0.25f, 0.25f, 0.05f);
        noise.RotationAmplitude = new Vector3(1.5f, 1.5f, 1f);

        // Station views look from where each game reads best; they follow the runner, which stands
        // at the station's entrance while the bet plays (or walks on between a race's lanes). Each
        // keeps its game's width in the picture, so a tall window still shows both sides' pieces and
        // both hands. The chance games are seen from nearly overhead, over the piles, so the wheel's
        // pockets, the dice's top faces and the coin read from above.
        rig.tossBetCamera = Station(root, "TossBetCamera", new Vector3(0f, 8.6f, -2.8f), new Vector3(0f, 0.3f, 4.6f), 58f, 4.6f);
        // The races are seen from behind the middle, high enough for both lanes from start to finish.
        rig.horseBetCamera = Station(root, "HorseBetCamera", new Vector3(0f, 7.5f, -6f), new Vector3(0f, 0f, 7f), 60f, RaceWidth);
        rig.carRaceBetCamera = Station(root, "CarRaceBetCamera", new Vector3(0f, 7.5f, -6f), new Vector3(0f, 0f, 7f), 60f, RaceWidth);
        rig.rouletteBetCamera = Station(root, "RouletteBetCamera", new Vector3(0f, 8.6f, -2.8f), new Vector3(0f, 0f, 4.6f), 58f, 4.8f);
        rig.diceBetCamera = Station(root, "DiceBetCamera", new Vector3(0f, 8.2f, -2.8f), new Vector3(0f, 0.3f, 4.6f), 58f, 4.2f);
        rig.cardGuessCamera = Station(root, "CardGuessCamera", new Vector3(0f, 6.4f, -5.5f), new Vector3(0f, 0.9f, 4.6f), 55f, 5.4f);
        rig.boxCamera = Station(root, "BoxCamera", new Vector3(0f, 6f, -7f), new Vector3(0f, 0.5f, 5f), 60f, 5.6f);
        rig.investCamera = Station(root, "InvestCamera", new Vector3(0f, 8f, -9f), new Vector3(0f, 1f, 7f), 60f, 6.6f);
        // The runner stops at the end of the finish road; the pile area and the finish game lie ahead.
        rig.finishCamera = View(root, "FinishCamera", 5, new Vector3(0f, 8f, -10f), new Vector3(0f, 1f, 10f), 60f);
        return rig;
    }

    // The stage's whole width and a little room either side: the lanes run along its edges.
    private const float RaceWidth = BetStage.ArenaWidth + 1.2f;

    private static VirtualCamera Station(GameObject root, string name, Vector3 offset, Vector3 aim, float fieldOfView, float frameWidth)
    {
        var camera = View(root, name, 5, offset, aim, fieldOfView);
        camera.FrameWidth = frameWidth;
        return camera;
    }

    private static VirtualCamera View(GameObject root, string name, int priority, Vector3 offset, Vector3 aim, float fieldOfView)
    {
        var camera = new GameObject(name, root.Transform).AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FollowOffset = offset;
        camera.LookAtOffset = aim;
        camera.FieldOfView = fieldOfView;
        camera.FollowDamping = 0.08f;
        camera.LookAtDamping = 0.05f;
        camera.FarClip = 600f;
        return camera;
    }
}
