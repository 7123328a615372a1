using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// One small currency icon flying into the money HUD: a burst in a random direction that brakes,
/// then homing on the HUD until it passes it. A plain object the HUD owns in its pool and steps
/// itself; an idle particle's image is switched off, so the canvas neither walks nor draws the
/// thousands a big reward leaves in the pool.
/// </summary>
public sealed class CurrencyHudParticle
{
    private static readonly Color Idle = Color.White.WithAlpha(0f);

    private bool _preIsBurstActive;
    private float _activateTime;
    private float _burstBrake;
    private float _burstDuration;
    private readonly float _moveAcceleration;
    private readonly float _maxSpeed;
    private Vector2 _velocity;
    private Vector2 _destination;
    private Vector2 _firstDestinationDirection;
    private readonly Vector2 _originalImageSize;

    public CurrencyHudParticle(Image image, float moveAcceleration, float maxSpeed)
    {
        Image = image;
        _moveAcceleration = moveAcceleration;
        _maxSpeed = maxSpeed;
        _originalImageSize = image.RectTransform.SizeDelta;
    }

    public event Action<int>? OnMovementFinished;

    public bool IsActive { get; private set; }

    public Image Image { get; }

    public int CarriedCurrency { get; private set; }

    /// <summary>Counts the flights started, to tell a particle sent off again from the same flight.</summary>
    public int Flight { get; private set; }

    private bool IsBurstActive => Time.GameTime - _activateTime < _burstDuration;

    public void SetActive(bool active)
    {
        IsActive = active;
        Image.Color = active ? Color.White : Idle;
        Image.GameObject.SetActive(active);
    }

    public void SetLocalScale(float scale) => Image.RectTransform.SizeDelta = _originalImageSize * scale;

    public void StartAnimation(int carriedCurrency, Vector2 startPosition, Vector2 destination, float burstStartSpeed, float burstBrake, float burstDuration)
    {
        CarriedCurrency = carriedCurrency;
        Flight++;
        _burstBrake = burstBrake;
        _burstDuration = burstDuration;
        var random = GameRandom.OnUnitSphere;
        _velocity = new Vector2(random.X, random.Y) * burstStartSpeed;
        _destination = destination;
        _activateTime = Time.GameTime;
        _preIsBurstActive = true;
        Image.RectTransform.AnchoredPosition = startPosition;
        SetActive(true);
    }

    public void Update()
    {
        if (!IsActive) return;
        var dt = Time.DeltaTime;
        var position = Image.RectTransform.AnchoredPosition;
        if (IsBurstActive)
        {
            _velocity = Vector2.Lerp(_velocity, Vector2.Zero, Math.Clamp(_burstBrake * dt, 0f, 1f));
        }
        else
        {
            if (_preIsBurstActive)
            {
                _preIsBurstActive = false;
                _firstDestinationDirection = Direction(position, _destination);
            }
            _velocity += Direction(position, _destination) * _moveAcceleration;
            var speed = _velocity.Length();
            if (speed > _maxSpeed) _velocity *= _maxSpeed / speed;
        }
        position += _velocity * dt;
        Image.RectTransform.AnchoredPosition = position;

        var toDestination = _destination - position;
        // Exactly on the target gives no direction to compare; that counts as arrived too, or a
        // particle started on the target would hover there for ever.
        var passed = Vector2.Dot(Direction(position, _destination), _firstDestinationDirection) < 0f
            || (!_preIsBurstActive && toDestination == Vector2.Zero);
        if (!passed) return;
        SetActive(false);
        OnMovementFinished?.Invoke(CarriedCurrency);
    }

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        return length > 0f ? d / length : Vector2.Zero;
    }
}
