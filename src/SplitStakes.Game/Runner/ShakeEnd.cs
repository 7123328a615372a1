using System.Collections;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Game.Runner;

/// <summary>
/// The end of a camera shake: a wait in real time, then the noise goes quiet. Made once with the
/// camera and used again for every shake (one runs at a time), so a bill hitting an obstacle
/// starts no iterator mid-run.
/// </summary>
internal sealed class ShakeEnd : IEnumerator
{
    private readonly CameraController _camera;
    private readonly WaitForSecondsRealtime _wait = new(0f);
    private CameraNoise _noise = null!;
    private bool _waited;

    public ShakeEnd(CameraController camera) => _camera = camera;

    public object? Current { get; private set; }

    public ShakeEnd Begin(CameraNoise noise, float time)
    {
        _noise = noise;
        _wait.Seconds = time;
        _waited = false;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            Current = _wait;
            return true;
        }
        _noise.AmplitudeGain = 0f;
        _noise = null!;
        Current = null;
        _camera.ShakeEnded();
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
