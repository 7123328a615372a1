using SplitStakes.Game.Core;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Splines;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;
using Quaternion = System.Numerics.Quaternion;

namespace SplitStakes.Game.Runner;

/// <summary>
/// Moves the runner along the level's road splines, one after the other onto the finish road, at
/// the settings' forward speed times a multiplier that bet stations ease down and back up; turns it
/// smoothly to the road; announces the end of the road once.
/// </summary>
public sealed class PlayerController : Component
{
    public static event Action? OnRoadFinished;

    public Transform player = null!;
    public Transform tracker = null!;
    public Transform tracker2 = null!;
    public float startDistance = 3f;
    public float trackerCoef = 0.5f;
    public float moveSpeed = 4f;
    public float rotationLerpSpeed = 5f;

    public bool isActive;
    public SplinePath roadSpline = null!;
    public List<SplinePath> splineList = new();

    private int _splineIndex;
    private double _percent;
    private float _totalTravel;
    private float _currentSpeed;
    private float _speedMultiplier = 1f;
    private bool _isRoadFinished;
    private Transform _transform = null!;
    private GameplayController? _gameplayController;
    private Tween? _speedTween;
    // Both hands are empty: the runner coasts to a stop and no bet's slow-down or resume undoes it.
    private bool _coasting;

    /// <summary>The forward speed now: 0 before the run starts.</summary>
    public float CurrentSpeed => _currentSpeed;

    /// <summary>The factor bet stations ease; 1 on the open road.</summary>
    public float SpeedMultiplier => _speedMultiplier;

    /// <summary>Position on <see cref="roadSpline"/>, 0 to 1.</summary>
    public double Percent => _percent;

    /// <summary>Distance travelled on <see cref="roadSpline"/>; negative while the stretch left on the previous spline is made up.</summary>
    public float TotalTravel => _totalTravel;

    /// <summary>Index of <see cref="roadSpline"/> in <see cref="splineList"/>.</summary>
    public int SplineIndex => _splineIndex;

    /// <summary>True once the end of the finish road was reached.</summary>
    public bool IsRoadFinished => _isRoadFinished;

    static PlayerController() => ClassState.Register(ResetClassState);

    internal static void ResetClassState() => OnRoadFinished = null;

    /// <summary>The runner's left or right hand (a money stack on the runner), if it has one.</summary>
    public MoneyStack? Hand(bool isLeft)
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is MoneyStack stack && stack.isLeft == isLeft) return stack;
        return null;
    }

    public void SetSplineList(List<SplinePath> list) => splineList = list;

    public void SetSpline(SplinePath spline) => roadSpline = spline;

    public void StopTime(float f, float speedMultiplier)
    {
        if (!_coasting) EaseSpeed(Tween.To(this, static p => p._speedMultiplier, WriteSpeed, speedMultiplier, f));
    }

    public void Continue()
    {
        if (!_coasting) EaseSpeed(Tween.Float(this, 0f, 1f, 0.5f, WriteSpeed));
    }

    public void UpdateRotation(Transform target, in SplineSample sample)
    {
        float t = Math.Min(Time.DeltaTime * rotationLerpSpeed, 1f);
        target.Rotation = Quaternion.Lerp(target.Rotation, sample.Rotation, t);
    }

    protected override void Start()
    {
        _gameplayController = GameManager.Instance?.gameplayController;
        if (_gameplayController != null)
        {
            _gameplayController.OnGameplayStarted += StartPlayer;
            _gameplayController.OnGameplayFinished += StopPlayer;
        }
        MoneyStack.OnFailed += StopPlayer;
        // A level without roads is bad content: stop here rather than take the frame down with it.
        if (splineList.Count == 0)
        {
            Log.Error("PlayerController: the level has no road splines; the runner stays where it is.");
            Enabled = false;
            return;
        }
        InitSplines();
        InitVars();
        PositionPlayerInitially(startDistance);
        SetCamera();
    }

    protected override void Update()
    {
        if (isActive && _currentSpeed != 0f && !_isRoadFinished) Move();
    }

    protected override void OnDestroy()
    {
        if (_gameplayController != null)
        {
            _gameplayController.OnGameplayStarted -= StartPlayer;
            _gameplayController.OnGameplayFinished -= StopPlayer;
        }
        MoneyStack.OnFailed -= StopPlayer;
        if (player != null) Tween.Kill(player);
        if (tracker2 != null) Tween.Kill(tracker2);
        if (tracker != null) Tween.Kill(tracker);
        _speedTween?.Kill();
    }

    private void InitSplines()
    {
        _splineIndex = 0;
        roadSpline = splineList[0];
    }

    private void InitVars()
    {
        _currentSpeed = 0f;
        if (GameManager.Instance != null) moveSpeed = GameManager.Instance.activeGameSettings.forwardSpeed;
        _transform = Transform;
    }

    private void PositionPlayerInitially(float distance)
    {
        _totalTravel = distance;
        _percent = roadSpline.Travel(0.0, distance);
        var position = roadSpline.EvaluatePosition(_percent);
        var ahead = roadSpline.EvaluatePosition(_percent + 0.005);
        foreach (var node in new[] { _transform, tracker2, tracker })
        {
            if (node == null) continue;
            node.Position = position;
            node.LookAt(ahead);
        }
        if (tracker != null && player != null)
        {
            var local = tracker.LocalPosition;
            tracker.LocalPosition = new System.Numerics.Vector3(player.LocalPosition.X * trackerCoef, local.Y, local.Z);
        }
    }

    private void SetCamera()
    {
        var rig = _gameplayController?.cameraController;
        if (rig != null && tracker != null) rig.SetCameraTargets(tracker);
    }

    /// <summary>A new forward speed from the debug panel: taken at once while the runner runs.</summary>
    public void ChangeForwardSpeed(float speed)
    {
        moveSpeed = speed;
        if (isActive) _currentSpeed = speed;
    }

    private void StartPlayer()
    {
        _coasting = false;
        isActive = true;
        _currentSpeed = moveSpeed;
    }

    // Both hands empty: coast to a stop.
    private void StopPlayer()
    {
        _coasting = true;
        EaseSpeed(Tween.Float(this, 1f, 0f, 1f, WriteSpeed).OnComplete(this, static p => p.isActive = false));
    }

    // The run is over, won or lost.
    private void StopPlayer(bool obj) => isActive = false;

    private void Move()
    {
        if (_percent >= 0.99 && !GetNextSpline())
        {
            _isRoadFinished = true;
            OnRoadFinished?.Invoke();
            return;
        }
        _totalTravel += _currentSpeed * _speedMultiplier * Time.DeltaTime;
        _percent = _totalTravel > 0f ? roadSpline.Travel(0.0, _totalTravel) : 0.0;
        var sample = roadSpline.Evaluate(_percent);
        _transform.Position = sample.Position;
        UpdateRotation(_transform, sample);
    }

    private bool GetNextSpline()
    {
        // The stretch left on this spline is made up at the start of the next.
        _totalTravel = -roadSpline.CalculateLength(_percent, 1.0);
        _percent = 0.0;
        _splineIndex++;
        if (_splineIndex >= splineList.Count) return false;
        roadSpline = splineList[_splineIndex];
        return true;
    }

    // The speed eases' write; a static method's delegate is made once.
    private static void WriteSpeed(PlayerController runner, float value) => runner._speedMultiplier = value;

    // One ease at a time: a new one replaces the one still running, so two never fight over the speed.
    // The handle lets go of an ease as it stops, however it stops, so its object can be reused.
    private void EaseSpeed(Tween ease)
    {
        _speedTween?.Kill();
        _speedTween = ease.OnKill(this, static p => p._speedTween = null);
    }
}
