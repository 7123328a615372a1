using System.Collections;
using System.Numerics;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Game.Runner;

/// <summary>
/// The camera rig: one virtual camera per situation, exactly one of them live. Switching raises the
/// chosen view's priority above the others and sets how long the brain blends; the game view pulls
/// back as the hands fill and shakes when a bill hits an obstacle.
/// </summary>
public sealed partial class CameraController : Component
{
    public enum CameraType
    {
        StartCamera = 0,
        GameCamera = 1,
        TossBet = 2,
        HorseBet = 3,
        RouletteBet = 4,
        CarRaceBetCamera = 5,
        DiceBet = 6,
        CardGuessCamera = 7,
        BoxBet = 8,
        InvestBet = 9,
        FinishCamera = 10,
    }

    /// <summary>Bills carried before the game view starts to pull back.</summary>
    internal const int BillsBeforePullBack = 30;

    /// <summary>Most extra bills the pull-back follows.</summary>
    internal const int MaxExtraBills = 100;

    public VirtualCamera startCamera = null!;
    public VirtualCamera gameCamera = null!;
    public VirtualCamera tossBetCamera = null!;
    public VirtualCamera horseBetCamera = null!;
    public VirtualCamera carRaceBetCamera = null!;
    public VirtualCamera rouletteBetCamera = null!;
    public VirtualCamera diceBetCamera = null!;
    public VirtualCamera cardGuessCamera = null!;
    public VirtualCamera boxCamera = null!;
    public VirtualCamera investCamera = null!;
    public VirtualCamera finishCamera = null!;

    public CameraBrain brain = null!;
    public float defaultBlendTime = 1f;
    public float investBlendTime = 1f;
    public Vector3 gameCameraFollowOffset;
    public Vector3 gameCameraFollowOffsetChangeMultiplier;

    public CameraType activeCameraType = CameraType.StartCamera;

    private CameraNoise? _shakeCamera;
    private ShakeEnd? _shakeEnd;
    private VirtualCamera? _gameCameraTransposer;
    private readonly int _activeCameraPriority = 11;
    private readonly int _deActiveCameraPriority = 9;
    private int _leftMoney;
    private int _rightMoney;
    private bool _isShaking;

    /// <summary>True while a shake is running.</summary>
    public bool IsShaking => _isShaking;

    public void ActivateCamera(CameraType cameraType, float blendTime)
    {
        CameraOf(activeCameraType).Priority = _deActiveCameraPriority;
        activeCameraType = cameraType;
        if (blendTime == -1f) blendTime = cameraType == CameraType.InvestBet ? investBlendTime : defaultBlendTime;
        brain.DefaultBlendTime = blendTime;
        CameraOf(cameraType).Priority = _activeCameraPriority;
    }

    public void ActivateGameCamera() => ActivateCamera(CameraType.GameCamera, -1f);

    public void SetCameraTargets(Transform target)
    {
        for (int i = 0; i <= (int)CameraType.FinishCamera; i++) CameraOf((CameraType)i).SetTargets(target);
    }

    public void ShakeGameCamera(float intensity, float time)
    {
        if (_isShaking) return;
        var noise = _shakeCamera ?? gameCamera.GetComponent<CameraNoise>();
        if (noise == null) return;
        _isShaking = true;
        noise.AmplitudeGain = intensity;
        RunRoutine((_shakeEnd ??= new ShakeEnd(this)).Begin(noise, time));
    }

    internal void ShakeEnded() => _isShaking = false;

    public void UpdateCameraDistance(bool isLeft, int count, bool isSpend)
    {
        if (isLeft) _leftMoney = count;
        else _rightMoney = count;
        ApplyFollowOffset(ExtraBills(_leftMoney, _rightMoney, CurrentBillValue()));
    }

    public void ResetMoneyCount()
    {
        _leftMoney = 0;
        _rightMoney = 0;
    }

    /// <summary>
    /// The bills carried beyond 30, at most 100: the two hands' money in bills, integer division
    /// toward zero. A bill value of 0 or less (no denomination yet) counts as no extra bills.
    /// </summary>
    internal static int ExtraBills(int leftMoney, int rightMoney, int billValue)
    {
        if (billValue <= 0) return 0;
        long bills = ((long)leftMoney + rightMoney) / billValue;
        return (int)Math.Clamp(bills - BillsBeforePullBack, 0, MaxExtraBills);
    }

    /// <summary>The game view's offset with <paramref name="extraBills"/> beyond 30: higher and further back; x stays.</summary>
    internal void ApplyFollowOffset(int extraBills)
    {
        var camera = _gameCameraTransposer ?? gameCamera;
        var offset = camera.FollowOffset;
        offset.Y = gameCameraFollowOffset.Y + gameCameraFollowOffsetChangeMultiplier.Y * extraBills;
        offset.Z = gameCameraFollowOffset.Z - gameCameraFollowOffsetChangeMultiplier.Z * extraBills;
        camera.FollowOffset = offset;
    }

    protected override void Start()
    {
        _shakeCamera = gameCamera.GetComponent<CameraNoise>();
        // Real time: the shake ends on time even while the debug panel holds the game still.
        _shakeEnd = new ShakeEnd(this);
        ReserveRoutines(1);
        _gameCameraTransposer = gameCamera;
        SubscribeToGame();
    }

    protected override void OnDestroy() => UnsubscribeFromGame();

    // Numbers outside the enumeration act on the start view.
    private VirtualCamera CameraOf(CameraType type) => type switch
    {
        CameraType.GameCamera => gameCamera,
        CameraType.TossBet => tossBetCamera,
        CameraType.HorseBet => horseBetCamera,
        CameraType.RouletteBet => rouletteBetCamera,
        CameraType.CarRaceBetCamera => carRaceBetCamera,
        CameraType.DiceBet => diceBetCamera,
        CameraType.CardGuessCamera => cardGuessCamera,
        CameraType.BoxBet => boxCamera,
        CameraType.InvestBet => investCamera,
        CameraType.FinishCamera => finishCamera,
        _ => startCamera,
    };

}
