using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Effects;

/// <summary>Particle systems in the effects' common set-up: simulated in the world, shrinking and fading out over their lives.</summary>
internal static class EffectParticles
{
    private static readonly Gradient FadeOut = new(
        [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.85f, 0.55f), new GradientAlphaKey(0f, 1f)]);

    /// <summary>
    /// A system under <paramref name="parent"/> that emits only when told (<see cref="ParticleSystem.Emit"/>) or at
    /// <paramref name="rate"/> per second, drawn with <paramref name="material"/>.
    /// </summary>
    public static ParticleSystem Create(string name, Transform parent, Material material, int maxParticles, float rate = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.Main.SimulationSpace = ParticleSimulationSpace.World;
        particles.Main.PlayOnAwake = rate > 0f;
        particles.Main.MaxParticles = maxParticles;
        particles.Emission.RateOverTime = rate;
        particles.Shape.ShapeType = ParticleShapeType.Sphere;
        particles.SizeOverLifetime.Enabled = true;
        particles.ColorOverLifetime.Enabled = true;
        particles.ColorOverLifetime.Color = FadeOut;
        particles.SharedMaterial = material;
        return particles;
    }
}
