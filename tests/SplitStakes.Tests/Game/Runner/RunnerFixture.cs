/*
 * Builds the smallest scene in which a PlayerController can run, for tests to step by hand. The
 * constructor clears the class state, makes the scene, then the manager, the gameplay controller,
 * the roads and the runner, in that order. A test then calls StartRun, steps Runner and reads
 * Position; disposing the fixture clears the scene and the class state again.
 */
using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Splines;
using SplitStakes.Game.Content;

namespace SplitStakes.Tests.Game.Runner;

/// <summary>A bare game manager and run controller with a runner on straight roads laid end to end along +Z.</summary>
internal sealed class RunnerFixture : IDisposable
{
    public RunnerFixture(params float[] roadLengths)
    {
        ClassState.ResetAll();
        // Must come before the first GameObject, which is given no scene of its own: the current
        // scene is the one made last.
        Runner = new SceneRunner();
        var managerObject = new GameObject("GameManager");
        // Disabled: its creation hook publishes it and copies the settings; its first frame
        // (the loading flow) stays out of these tests.
        managerObject.SetActive(false);
        Manager = managerObject.AddComponent<GameManager>();
        // Has to be set before the object is activated, since the creation hook copies the
        // settings at that moment.
        Manager.gameSettings = new GameSettings { forwardSpeed = 6.5f };
        Manager.Enabled = false;
        managerObject.SetActive(true);
        Gameplay = new GameObject("GameplayController").AddComponent<GameplayController>();
        Manager.gameplayController = Gameplay;

        // Where the next road starts: lengths 20 and 30 give roads from 0 to 20 and from 20 to 50,
        // sharing the point at 20.
        float z = 0f;
        foreach (var length in roadLengths)
        {
            var road = new GameObject("Road").AddComponent<SplinePath>();
            road.SetPoints([new Vector3(0, 0, z), new Vector3(0, 0, z + length / 2), new Vector3(0, 0, z + length)]);
            Roads.Add(road);
            z += length;
        }

        var root = new GameObject("Runner");
        Player = root.AddComponent<PlayerController>();
        var model = new GameObject("Model", root.Transform);
        // Sets the model 0.4 to the side of the root, so the two positions can be told apart.
        model.Transform.LocalPosition = new Vector3(0.4f, 0f, 0f);
        Player.player = model.Transform;
        Player.tracker = new GameObject("Tracker", root.Transform).Transform;
        Player.tracker2 = new GameObject("Tracker2", root.Transform).Transform;
        Player.splineList = Roads;
    }

    public SceneRunner Runner { get; }
    public GameManager Manager { get; }
    public GameplayController Gameplay { get; }
    public PlayerController Player { get; }
    public List<SplinePath> Roads { get; } = new();

    /// <summary>
    /// The root's position, without the model's sideways offset.
    /// </summary>
    public Vector3 Position => Player.Transform.Position;

    public void StartRun() => Gameplay.StartGameplay();

    public void Dispose()
    {
        Runner.Scene.Dispose();
        ClassState.ResetAll();
    }
}
