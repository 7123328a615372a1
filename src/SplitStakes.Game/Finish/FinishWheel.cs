using System.Numerics;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;
using SplitStakes.Game.Rules;

namespace SplitStakes.Game.Finish;

/// <summary>
/// A wheel of ten multiplier segments. It spins up when the road ends; the player's tap drops the
/// pin and the wheel slows onto a segment drawn at random with equal chances, whatever the moment
/// of the tap. Segment i is centred on wheel angle 36 × i degrees.
/// </summary>
public sealed class FinishWheel : FinishBet
{
    public const int SegmentCount = 10;
    public const float SegmentAngle = 360f / SegmentCount;

    /// <summary>One segment: what it pays and the label printed on it.</summary>
    public sealed class WheelReward
    {
        public GateOperation rewardType = GateOperation.MultiplyMoney;
        public float amount;
        public TextLabel3D? text;
    }

    public Transform wheel = null!;
    public int turn = 2;
    public float duration = 5f;
    /// <summary>How far the spinning pin rests above its place on the rim; the tap drops it onto the wheel.</summary>
    public const float PinLift = 0.1f;

    public MeshRenderer pin = null!;
    public Transform fakePin = null!;
    public List<WheelReward> wheelRewards = new(SegmentCount);

    private bool _canTurn;
    private float _maxTurnSpeed = 300f;
    private float _currentTurnSpeed;
    private bool _isStopping;
    private int _segmentUnderPin;

    public bool IsTurning => _canTurn;

    public float CurrentTurnSpeed => _currentTurnSpeed;

    protected override void Awake()
    {
        if (pin != null) pin.Enabled = false;
    }

    protected override void Start()
    {
        _segmentUnderPin = CheckIndex() % SegmentCount;
        PlayerController.OnRoadFinished += StartToTurn;
        FinishController.OnFinishTap += StopWheel;
    }

    protected override void OnDestroy()
    {
        PlayerController.OnRoadFinished -= StartToTurn;
        FinishController.OnFinishTap -= StopWheel;
        if (wheel != null) Tween.Kill(wheel);
        if (fakePin != null) Tween.Kill(fakePin);
        Tween.Kill(this);
    }

    public override void DoUpgrade()
    {
        base.DoUpgrade();
        int level = FinishUpgradeLevel();
        for (int i = 0; i < wheelRewards.Count; i++)
        {
            var reward = wheelRewards[i];
            reward.amount = UpgradeLabelled(reward.amount, level, reward.text);
        }
    }

    public void StartToTurn()
    {
        _canTurn = true;
        Tween.Float(this, 0f, _maxTurnSpeed, 0.75f, static (w, v) => w._currentTurnSpeed = v).SetEase(Ease.OutCubic).SetTarget(this);
    }

    protected override void Update()
    {
        if (_canTurn) wheel.Rotate(new Vector3(0f, _currentTurnSpeed * Time.DeltaTime, 0f));
    }

    // A tick each time a segment's edge passes the pin, in the free spin and the slowing alike.
    protected override void LateUpdate()
    {
        int segment = CheckIndex() % SegmentCount;
        if (segment == _segmentUnderPin) return;
        _segmentUnderPin = segment;
        SoundPlayer.Play(SoundCue.WheelTick, 0.35f);
    }

    /// <summary>The tap: the pin drops onto the wheel, then the wheel slows onto a random segment.</summary>
    public void StopWheel()
    {
        // One stop per run: a second report would pay, and end the run, twice.
        if (_isStopping) return;
        _isStopping = true;
        fakePin.LocalMoveZ(fakePin.LocalPosition.Z + PinLift, 1f).SetEase(Ease.Linear).OnComplete(this, static w => w.SlowDown());
    }

    // The pin is down: the wheel slows onto a random segment.
    private void SlowDown()
    {
        pin.Enabled = true;
        fakePin.GameObject.SetActive(false);
        _canTurn = false;
        int k = GameRandom.Range(SegmentCount * turn, SegmentCount * turn + SegmentCount);
        wheel.LocalRotate(new Vector3(0f, SegmentAngle * k, 0f), duration, RotateMode.FastBeyond360)
            .SetEase(Ease.OutQuad)
            .OnComplete(this, static w => w.PaySegment());
    }

    /// <summary>A stop driven by a power value instead of a random draw.</summary>
    public void TurnWheel(float power)
    {
        float p = 1.5f * power;
        float r = GameRandom.Range(SegmentCount * (p + turn), SegmentCount * (p + turn + 1));
        wheel.LocalRotate(new Vector3(0f, SegmentAngle * (int)r, 0f), duration, RotateMode.FastBeyond360)
            .SetEase(Ease.InOutQuart)
            .OnComplete(this, static w => w.PaySegment());
    }

    /// <summary>
    /// The segment under the pin. The wheel's angle is read against its parent: the finish is turned
    /// to the road's heading and the wheel stands tilted toward the camera, so its world angle would
    /// name a segment other than the one the player sees under the pin.
    /// </summary>
    public int CheckIndex() => SegmentAt(wheel.LocalEulerAngles.Y);

    /// <summary>Segment i covers the angles from 36 × i − 18 to 36 × i + 18; 360 reads as 10.</summary>
    public static int SegmentAt(float angle)
    {
        if (angle < 0f) angle += 360f;
        return (int)((angle + SegmentAngle / 2f) / SegmentAngle);
    }

    public void GiveReward(WheelReward obj)
    {
        // Only a multiplying segment pays; the wheel's segments are all made so.
        if (obj.rewardType == GateOperation.MultiplyMoney) GiveReward(obj.amount);
    }

    private void PaySegment() => GiveReward(wheelRewards[CheckIndex() % SegmentCount]);
}
