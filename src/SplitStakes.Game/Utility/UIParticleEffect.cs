using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;
using Time = SplitStakes.Platform.Timing.Time;

namespace Kelvra.UI.Widgets;

/// <summary>
/// Plays every canvas emitter on its object and below after <see cref="playDelay"/> seconds and, when
/// <see cref="playDuration"/> is above 0, stops them that long after; confetti on the finish screen.
/// Stopping ends emission only: pieces already in the air fall on.
/// </summary>
public sealed class UIParticleEffect : Component
{
    public bool playOnEnable;
    public float playDelay;
    public float playDuration = -1f;

    private bool _isPlayActive;
    private bool _isParticleEmitting;
    private float _playStartTime;
    private UIParticleEmitter[] _allParticleSystems = [];

    public bool IsPlayActive => _isPlayActive;

    public bool IsParticleEmitting => _isParticleEmitting;

    protected override void Awake()
    {
        _allParticleSystems = GameObject.GetComponentsInChildren<UIParticleEmitter>(true).ToArray();
        _isPlayActive = false;
        StopEmitting();
    }

    protected override void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
            return;
        }
        _isPlayActive = false;
        StopEmitting();
    }

    public void Play()
    {
        _isPlayActive = true;
        _playStartTime = Time.GameTime;
    }

    public void Stop()
    {
        _isPlayActive = false;
        StopEmitting();
    }

    protected override void LateUpdate()
    {
        if (!_isPlayActive) return;
        float elapsed = Time.GameTime - _playStartTime;
        if (elapsed >= playDelay && !_isParticleEmitting)
        {
            _isParticleEmitting = true;
            for (int i = 0; i < _allParticleSystems.Length; i++) _allParticleSystems[i].Play(false);
        }
        if (playDuration > 0f && elapsed >= playDuration + playDelay)
        {
            _isPlayActive = false;
            StopEmitting();
        }
    }

    private void StopEmitting()
    {
        _isParticleEmitting = false;
        for (int i = 0; i < _allParticleSystems.Length; i++) _allParticleSystems[i].Stop(false);
    }
}
