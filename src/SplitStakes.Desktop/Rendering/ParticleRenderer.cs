/*
 * Walks the scene's particle emitters and hands QuadBatch one quad per particle, turned to the
 * camera's right and up axes. It draws nothing if the scene has no ParticleSimulation, and it sets
 * no depth or culling state, so the caller must do that first.
 */
using System.Numerics;
using SplitStakes.Desktop.Art;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Desktop.Rendering;

/// <summary>3D particles as camera-facing soft quads, drawn in the blended phase (no depth writes) into rlgl's batch.</summary>
internal sealed class ParticleRenderer(ArtLibrary art)
{
    public void Draw(Scene scene, RenderCamera camera)
    {
        var simulation = scene.FindSystem<ParticleSimulation>();
        if (simulation is null)
            return;
        var emitters = simulation.Emitters;
        var right = camera.Right;
        var up = camera.Up;
        for (var i = 0; i < emitters.Count; i++)
        {
            if (emitters[i] is not ParticleEmitter emitter || !emitter.IsActiveAndEnabled || emitter.ParticleCount == 0)
                continue;
            var texture = art.Get(emitter.Texture ?? "fx/glow").Id;
            foreach (ref readonly var particle in emitter.Particles)
            {
                var half = particle.Size * 0.5f;
                var (sin, cos) = MathF.SinCos(particle.Rotation * MathF.PI / 180f);
                // Turns the camera axes by the particle's angle within the screen plane: at 90
                // degrees, right becomes up and up becomes left. Both are half-lengths, as
                // QuadBatch spans them either side of the centre.
                var axisRight = (right * cos + up * sin) * half;
                var axisUp = (up * cos - right * sin) * half;
                QuadBatch.Draw(texture, emitter.ToWorld(particle.Position), axisRight, axisUp, ColorConvert.ToRay(particle.Color));
            }
        }
    }
}
