using System.Globalization;
using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// A counted money figure with its currency icon: it jumps to a value, counts to a new one, or flies
/// a burst of small currency icons from a screen point into itself, counting up as each arrives
/// and popping the icon. The particles are pooled in one list the HUD steps itself; the pool
/// grows when a flight needs more idle particles than it holds, and entering the menu gives back
/// the idle ones beyond <see cref="groupParticleCount"/>: a big reward flies thousands at once.
/// </summary>
public sealed class MoneyHud : Component
{
    public Transform poppedTransform = null!;
    public Image currencyIconImage = null!;
    public Text currencyAmountText = null!;
    public CanvasGroup particleContainer = null!;
    public int groupParticleCount = 20;
    public float particleScale = 0.5f;
    public int maxParticleCurrencyAmount;
    public float particleBurstStartSpeed = 2000f;
    public float particleBurstBrakeLerp = 6f;
    public float particleBurstDuration = 0.5f;
    public float particleMoveAcceleration = 25f;
    public float maxParticleSpeed = 2000f;
    public float iconPopSpeed = 10f;
    public float iconPopScale = 1.3f;
    public float textIncreaseDuration = 0.5f;

    private float _currencyAmount;
    private int _currencyAmountTextTarget;
    private int _currencyAmountTextIncrease;
    private float _currencyIconAnimationFactor;
    private Canvas? _canvas;
    private GameManager? _gameManager;
    private readonly List<CurrencyHudParticle> _currencyAddAnimationParticlePool = new();
    // The particles in flight, in the order they started: a reward leaves thousands idle in the pool.
    private readonly List<CurrencyHudParticle> _flying = new();
    private Action<int> _particleArrived = null!;
    // Particles the level's reward flies at once, made while the menu shows; kept through the menu's release.
    private int _reserved;
    private const int MadePerFrame = 50;
    private float _lastCoinTime = float.NegativeInfinity;
    private int _coinStreak;

    // A shower of particles would ring a coin every frame; one ring per gap, rising as they pour in.
    private const float CoinGap = 0.06f;
    private const float StreakBreak = 0.3f;

    public event Action? OnCurrencyParticleMovementFinished;

    public event Action? OnCurrencyAddAnimationFinished;

    /// <summary>The amount shown, rounded.</summary>
    public int CurrencyAmount => (int)MathF.Round(_currencyAmount);

    /// <summary>The amount the text is counting toward.</summary>
    public int TargetAmount => _currencyAmountTextTarget;

    /// <summary>The pooled particles, idle and in flight.</summary>
    public IReadOnlyList<CurrencyHudParticle> Particles => _currencyAddAnimationParticlePool;

    public int ActiveParticleCount
    {
        get
        {
            var n = 0;
            foreach (var p in _currencyAddAnimationParticlePool) if (p.IsActive) n++;
            return n;
        }
    }

    protected override void Awake()
    {
        _particleArrived = Particle_OnMovementFinished;
        _canvas = GetComponentInParent<Canvas>();
        for (var i = 0; i < groupParticleCount; i++) CreateParticle();
    }

    protected override void Start()
    {
        _gameManager = GameManager.Instance;
        if (_gameManager != null) _gameManager.OnGameStateChanged += GameManager_OnGameStateChanged;
    }

    protected override void OnDestroy()
    {
        if (_gameManager != null) _gameManager.OnGameStateChanged -= GameManager_OnGameStateChanged;
    }

    protected override void OnDisable()
    {
        // Whatever is still flying lands at once: a hidden HUD must not lose money on its way in.
        foreach (var particle in _currencyAddAnimationParticlePool)
        {
            if (!particle.IsActive) continue;
            particle.SetActive(false);
            _currencyAmountTextTarget += particle.CarriedCurrency;
        }
        ShowAmount(_currencyAmountTextTarget);
    }

    /// <summary>Drops every flight (their amounts never arrive) and shows <paramref name="currencyAmount"/> at once.</summary>
    public void SetCurrencyAmount(int currencyAmount)
    {
        foreach (var particle in _currencyAddAnimationParticlePool) particle.SetActive(false);
        _currencyAmountTextTarget = currencyAmount;
        ShowAmount(currencyAmount);
    }

    /// <summary>Counts the text by <paramref name="addAmount"/> (down when negative), with a pop and no particles.</summary>
    public void AddCurrencyWithTextAnimation(int addAmount) => AddToTarget(addAmount);

    /// <summary>
    /// Flies <paramref name="addAmount"/> in from the screen point <paramref name="popScreenPosition"/>
    /// (pixels, y up), split over a group of particles; <paramref name="exactParticleCount"/> other
    /// than 0 fixes the number of particles.
    /// </summary>
    public void AddCurrencyWithAnimation(int addAmount, Vector2 popScreenPosition, float extraScale, int exactParticleCount)
    {
        var containerRect = particleContainer.GetComponent<RectTransform>()!;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(containerRect, popScreenPosition, out var start))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Currency Hud Widget, ScreenPointToLocalPointInRectangle failed for position {0}", popScreenPosition));
            start = Vector2.Zero;
        }

        var count = ParticleCount(addAmount, exactParticleCount);
        if (count <= 0) return;
        var idle = 0;
        foreach (var p in _currencyAddAnimationParticlePool) if (!p.IsActive) idle++;
        for (; idle < count; idle++) CreateParticle();

        var started = 0;
        var previousTotal = 0;
        foreach (var particle in _currencyAddAnimationParticlePool)
        {
            if (started == count) break;
            if (particle.IsActive) continue;
            var total = RunningTotal(addAmount, started, count);
            particle.SetLocalScale(extraScale);
            particle.StartAnimation(total - previousTotal, start, Vector2.Zero, particleBurstStartSpeed, particleBurstBrakeLerp, particleBurstDuration);
            _flying.Add(particle);
            previousTotal = total;
            started++;
        }
    }

    /// <summary>
    /// Keeps <paramref name="particles"/> particles for the level's busiest flight: made a few a
    /// frame from now on (while the menu shows) and the rest as the run starts, so the flight makes nothing.
    /// </summary>
    public void Reserve(int particles)
    {
        _reserved = Math.Max(particles, 0);
        _currencyAddAnimationParticlePool.EnsureCapacity(_reserved);
        _flying.EnsureCapacity(_reserved);
    }

    private int Missing => _reserved - _currencyAddAnimationParticlePool.Count;

    /// <summary>The idle particles kept through the menu's release: a group, or the level's reserve.</summary>
    internal int Kept => Math.Max(groupParticleCount, _reserved);

    private void MakeParticles(int count)
    {
        for (var i = 0; i < count; i++) CreateParticle();
    }

    /// <summary>Dresses the icon and every pooled particle in <paramref name="sprite"/>.</summary>
    public void UpdateSprite(Sprite sprite)
    {
        if (currencyIconImage.Sprite == sprite) return;
        currencyIconImage.Sprite = sprite;
        foreach (var particle in _currencyAddAnimationParticlePool) particle.Image.Sprite = sprite;
    }

    /// <summary>How many particles a flight of <paramref name="addAmount"/> uses: a full group at or above the amount that earns one.</summary>
    public int ParticleCount(int addAmount, int exactParticleCount)
    {
        if (exactParticleCount != 0) return exactParticleCount;
        if (maxParticleCurrencyAmount < 1) return groupParticleCount;
        var share = Math.Clamp(addAmount / (double)maxParticleCurrencyAmount, 0d, 1d);
        return (int)Math.Ceiling(share * groupParticleCount);
    }

    /// <summary>
    /// What the first <paramref name="index"/> + 1 particles of <paramref name="count"/> carry together:
    /// the amount's share rounded up, so the remainder of an uneven split falls on the earlier ones
    /// and the last running total is the amount itself. Integer arithmetic keeps 6 over 3 at 2, 2, 2.
    /// </summary>
    public static int RunningTotal(int addAmount, int index, int count)
    {
        long numerator = (long)addAmount * (index + 1);
        long quotient = numerator / count;
        if (numerator % count > 0) quotient++;
        return (int)quotient;
    }

    protected override void Update()
    {
        if (Missing > 0 && _gameManager?.CurrentGameState == GameState.Menu) MakeParticles(Math.Min(Missing, MadePerFrame));
        StepFlying();

        if (!MathEx.Approximately(_currencyIconAnimationFactor, 0f))
        {
            var scale = MathEx.Lerp(1f, iconPopScale, _currencyIconAnimationFactor);
            poppedTransform.LocalScale = new Vector3(scale, scale, scale);
            _currencyIconAnimationFactor = MathF.Max(0f, _currencyIconAnimationFactor - iconPopSpeed * Time.DeltaTime);
            // The last step would leave the icon a little enlarged; a finished pop is back at rest.
            if (_currencyIconAnimationFactor == 0f) poppedTransform.LocalScale = Vector3.One;
        }

        if (_currencyAmount < _currencyAmountTextTarget)
        {
            _currencyAmount = MathF.Min(_currencyAmount + Time.DeltaTime * _currencyAmountTextIncrease, _currencyAmountTextTarget);
            MoneyText.Show(currencyAmountText, CurrencyAmount);
            if (CurrencyAmount >= _currencyAmountTextTarget) OnCurrencyAddAnimationFinished?.Invoke();
        }
        else if (_currencyAmount > _currencyAmountTextTarget)
        {
            _currencyAmount = MathF.Max(_currencyAmount + Time.DeltaTime * _currencyAmountTextIncrease, _currencyAmountTextTarget);
            MoneyText.Show(currencyAmountText, CurrencyAmount);
            if (CurrencyAmount <= _currencyAmountTextTarget) OnCurrencyAddAnimationFinished?.Invoke();
        }
    }

    // Steps every particle in flight and drops the landed ones, keeping the order. A particle sent
    // off again by an arrival's listener is already at the end of the list for its new flight.
    private void StepFlying()
    {
        var kept = 0;
        for (var i = 0; i < _flying.Count; i++)
        {
            var particle = _flying[i];
            var flight = particle.Flight;
            if (particle.IsActive) particle.Update();
            if (particle.IsActive && particle.Flight == flight) _flying[kept++] = particle;
        }
        _flying.RemoveRange(kept, _flying.Count - kept);
    }

    private void Particle_OnMovementFinished(int carriedCurrency)
    {
        AddToTarget(carriedCurrency);
        RingCoin();
        OnCurrencyParticleMovementFinished?.Invoke();
    }

    private void RingCoin()
    {
        var now = Time.UnscaledTime;
        if (now - _lastCoinTime < CoinGap) return;
        _coinStreak = now - _lastCoinTime > StreakBreak ? 0 : Math.Min(_coinStreak + 1, 15);
        _lastCoinTime = now;
        SoundPlayer.Play(SoundCue.Coin, 0.45f, 1f + 0.03f * _coinStreak);
    }

    private void AddToTarget(int amount)
    {
        _currencyIconAnimationFactor = 1f;
        _currencyAmountTextTarget += amount;
        var rate = Math.Ceiling((_currencyAmountTextTarget - (double)_currencyAmount) / textIncreaseDuration);
        _currencyAmountTextIncrease = (int)Math.Clamp(rate, int.MinValue, int.MaxValue);
    }

    private void ShowAmount(int amount)
    {
        _currencyAmount = amount;
        MoneyText.Show(currencyAmountText, amount);
    }

    private void GameManager_OnGameStateChanged(GameState oldState, GameState newState)
    {
        if (newState == GameState.Menu) ReleaseParticles();
        // A run started before the menu's frames made them all: the rest now, not mid-run.
        if (newState == GameState.Gameplay && Missing > 0) MakeParticles(Missing);
    }

    /// <summary>
    /// Destroys the idle particles beyond the first <see cref="groupParticleCount"/>; those in flight
    /// stay. Returns how many went.
    /// </summary>
    internal int ReleaseParticles()
    {
        var pool = _currencyAddAnimationParticlePool;
        int kept = 0, idle = 0;
        for (var i = 0; i < pool.Count; i++)
        {
            var particle = pool[i];
            if (particle.IsActive || idle++ < Kept)
            {
                pool[kept++] = particle;
                continue;
            }
            particle.OnMovementFinished -= _particleArrived;
            Destroy(particle.Image.GameObject);
        }
        var released = pool.Count - kept;
        if (released == 0) return 0;
        pool.RemoveRange(kept, released);
        pool.TrimExcess();
        pool.EnsureCapacity(_reserved);
        // Idle particles may still be listed as flying until the next step; they must not be stepped.
        _flying.RemoveAll(static p => !p.IsActive);
        _flying.TrimExcess();
        _flying.EnsureCapacity(_reserved);
        return released;
    }

    private void CreateParticle()
    {
        var rect = RectTransform.Create("CurrencyHudParticle", particleContainer.Transform);
        rect.AnchoredPosition = Vector2.Zero;
        rect.Transform.LocalScale = Vector3.One;
        var image = rect.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = currencyIconImage.Sprite;
        image.PreserveAspect = true;
        image.SetNativeSize();
        rect.SizeDelta *= particleScale;
        var particle = new CurrencyHudParticle(image, particleMoveAcceleration, maxParticleSpeed);
        particle.SetActive(false);
        particle.OnMovementFinished += _particleArrived;
        _currencyAddAnimationParticlePool.Add(particle);
    }
}
