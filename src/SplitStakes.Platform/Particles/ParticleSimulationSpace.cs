namespace SplitStakes.Platform.Particles;

/// <summary>Where an emitter's particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the emitter's own space: they move with the emitter.</summary>
    Local = 0,

    /// <summary>In the world: once emitted they stay behind when the emitter moves.</summary>
    World = 1,
}
