namespace SplitStakes.Platform.Particles;

/// <summary>What <see cref="ParticleSimulation"/> steps each frame.</summary>
internal interface ISimulatedEmitter
{
    bool UseUnscaledTime { get; }

    bool IsActiveAndEnabled { get; }

    void Simulate(float deltaTime);
}
