using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Art;

/// <summary>The effects the game plays by hand where something happened: one burst, left in the world as its parent moves on.</summary>
internal static class Burst
{
    /// <summary>Adds to <paramref name="go"/> an emitter that, when played, bursts <paramref name="count"/> particles and plays once for <paramref name="duration"/> seconds.</summary>
    public static ParticleEmitter Add(GameObject go, float duration, int count, int maxParticles)
    {
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Looping = false;
        emitter.Duration = duration;
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        emitter.MaxParticles = maxParticles;
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        return emitter;
    }
}
