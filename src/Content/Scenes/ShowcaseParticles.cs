/*
 * Builds a particle emitter on a new scene object and returns it with the settings the emitters
 * share already in place, so callers add only lifetime, speed, size, colour, rate and shape.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Scenes;

/// <summary>The showcase's particle emitters all start alike: in world space, shrinking and fading out as they age.</summary>
internal static class ShowcaseParticles
{
    public static ParticleSystem Emitter(string name, Vector3 position, Quaternion rotation, ShaderKind shader)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.Main.SimulationSpace = ParticleSimulationSpace.World;
        particles.SizeOverLifetime.Enabled = true;
        particles.ColorOverLifetime.Enabled = true;
        // Both colour keys are white, so only alpha changes with age: 1 at birth, 0.8 at 60% of
        // the lifetime, then down to 0 at its end.
        particles.ColorOverLifetime.Color = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.6f), new GradientAlphaKey(0f, 1f)]);
        particles.SharedMaterial = new Material(shader, name);
        return particles;
    }
}
