using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Cameras;

/// <summary>
/// Picks the live view of a scene and drives <see cref="Output"/>, the camera the game is drawn with.
/// It runs once per frame after every late update: it updates each enabled <see cref="VirtualCamera"/>,
/// makes the one with the highest priority live (ties go to the one enabled most recently) and, when
/// the live camera changes, blends from the previous view to the new one over
/// <see cref="DefaultBlendTime"/> seconds with an ease-in-out curve, blending position, rotation and
/// field of view. A blend time of 0 is a cut. The very first live camera is always a cut. Blends and
/// damping run on game time unless <see cref="IgnoreTimeScale"/> is set, as the usual camera brain does,
/// so a paused game also pauses a blend. Reach it with <c>scene.GetSystem&lt;CameraBrain&gt;()</c>.
/// </summary>
public sealed class CameraBrain : SceneSystem
{
    private readonly List<VirtualCamera> _cameras = new();
    private long _stampCounter;
    private bool _hasOutput;
    private VirtualCamera? _blendFromCamera;
    private CameraState _blendFrom;
    private float _blendElapsed;
    private float _blendDuration;

    // Frame times summed in floats land a hair short of the blend time; that hair is not a frame.
    private const float TimeEpsilon = 1e-5f;

    /// <summary>Seconds of the blend used when the live camera changes; 0 or less cuts. The camera rig sets it before each switch.</summary>
    public float DefaultBlendTime { get; set; } = 2f;

    /// <summary>When true, blends and damping use real time instead of game time.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The camera the game is drawn with; updated at the end of every frame's late update.</summary>
    public RenderCamera Output { get; } = new();

    /// <summary>The live virtual camera (the one being blended toward during a blend), or null when none is enabled.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    /// <summary>True while a blend toward <see cref="LiveCamera"/> is under way.</summary>
    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration - TimeEpsilon;

    /// <summary>The eased weight of the live camera in the present blend (1 when not blending).</summary>
    public float BlendWeight => IsBlending ? EaseInOut(_blendElapsed / _blendDuration) : 1f;

    /// <summary>Every enabled virtual camera, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    /// <summary>Raised when another camera becomes live: the new camera, then the one live before (or null).</summary>
    public event Action<VirtualCamera, VirtualCamera?>? OnCameraActivated;

    /// <inheritdoc/>
    public override FramePhase Phase => FramePhase.AfterLateUpdate;

    /// <summary>Before the particles, which may face the camera this frame shows.</summary>
    public override int Order => 0;

    /// <summary>Frame step 7: update cameras, pick the live one and write the output.</summary>
    public override void Run()
    {
        var clock = Scene.Clock;
        Evaluate(IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// <summary>The ease-in-out curve of blends (smoothstep): 0 at 0, 0.5 at 0.5, 1 at 1.</summary>
    public static float EaseInOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    internal void Register(VirtualCamera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
        Stamp(camera);
    }

    internal void Unregister(VirtualCamera camera) => _cameras.Remove(camera);

    internal void Stamp(VirtualCamera camera) => camera.ActivationStamp = ++_stampCounter;

    private void Evaluate(float deltaTime)
    {
        for (int i = 0; i < _cameras.Count; i++) _cameras[i].UpdateState(deltaTime);

        var best = PickBest();
        var previous = LiveCamera;
        bool switched = best != previous;
        if (switched)
        {
            LiveCamera = best;
            if (best != null) StartTransition(previous);
        }
        else if (IsBlending)
        {
            _blendElapsed += deltaTime;
        }

        if (best == null) return;

        if (IsBlending)
        {
            // The outgoing camera keeps moving during the blend while it stays enabled.
            if (_blendFromCamera != null && _blendFromCamera.IsActiveAndEnabled) _blendFrom = _blendFromCamera.State;
            else _blendFromCamera = null;
            Output.Apply(CameraState.Lerp(_blendFrom, best.State, EaseInOut(_blendElapsed / _blendDuration)));
        }
        else
        {
            _blendFromCamera = null;
            Output.Apply(best.State);
        }
        _hasOutput = true;

        if (switched) OnCameraActivated?.Invoke(best, previous);
    }

    private void StartTransition(VirtualCamera? previous)
    {
        bool wasBlending = IsBlending;
        _blendElapsed = 0f;
        _blendDuration = _hasOutput && DefaultBlendTime > 0f ? DefaultBlendTime : 0f;
        if (_blendDuration <= 0f) return;
        // Mid-blend, the picture on screen is neither camera: blend on from what is shown now.
        if (!wasBlending && previous != null && previous.IsActiveAndEnabled)
        {
            _blendFromCamera = previous;
            _blendFrom = previous.State;
        }
        else
        {
            _blendFromCamera = null;
            _blendFrom = new CameraState(Output.Position, Output.Rotation, Output.FieldOfView, Output.NearClip, Output.FarClip);
        }
    }

    private VirtualCamera? PickBest()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp))
                best = c;
        }
        return best;
    }
}
