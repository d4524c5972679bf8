/*
 * Collects the parts of one effect through chained calls and hands them to a UnitEffect on the
 * root. Each part added becomes a child object with a player of its own, and pushes the duration
 * out to the latest end so far. Finish comes last: it copies the lists and duration as they stand,
 * so later additions would not reach the effect.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Effects;

/// <summary>Builds an effect's pulses and particle systems under its root, then the <see cref="UnitEffect"/> that plays them.</summary>
internal sealed class EffectRecipe(SceneObject root, ModelDetail detail)
{
    private readonly List<EffectPulse> pulses = [];
    private readonly List<EffectBurst> bursts = [];
    private float duration;

    private bool Full => detail == ModelDetail.Full;

    /// <summary>A mesh that grows from <paramref name="from"/> to <paramref name="to"/> while it fades, <paramref name="start"/> seconds in for <paramref name="length"/>.</summary>
    public EffectRecipe Pulse(Mesh mesh, bool glow, Color color, Vector3 from, Vector3 to, float start, float length, Vector3 offset = default, Quaternion? rotation = null, bool byRadius = false)
    {
        var obj = Child(mesh.Name, offset, rotation ?? Quaternion.Identity);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(glow ? ShaderKind.Additive : ShaderKind.Transparent, mesh.Name) { Color = color };
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        pulses.Add(new EffectPulse(obj.Transform, renderer, color, from, to, start, length, byRadius));
        duration = MathF.Max(duration, start + length);
        return this;
    }

    public EffectRecipe Pulse(Mesh mesh, bool glow, Color color, float from, float to, float start, float length, Vector3 offset = default, Quaternion? rotation = null, bool byRadius = false) =>
        Pulse(mesh, glow, color, new Vector3(from), new Vector3(to), start, length, offset, rotation, byRadius);

    public EffectRecipe Particles(ParticleLook look)
    {
        var count = Full ? look.Count : look.LowCount;
        var rate = Full ? look.Rate : look.Rate * 0.5f;
        // At low detail a LowCount of 0 with no rate drops the system whole: no child is made and
        // the duration does not grow, so the other parts decide when the effect ends.
        if (count == 0 && rate == 0f)
        {
            return this;
        }

        var system = Child("Particles", look.Offset, look.Rotation).AddComponent<ParticleSystem>();
        look.ApplyTo(system);

        // PERF: room for this effect's particles only, not the default thousand.
        system.Main.MaxParticles = Math.Max(count, (int)MathF.Ceiling(rate * look.Life.Y) + 2);
        system.Emission.RateOverTime = rate;
        // Without a rate the stream time is passed as 0, which makes EffectBurst emit count at
        // once; with a positive time it plays the system until then and does not emit count.
        bursts.Add(new EffectBurst(system, count, look.Radius, look.ByRadius, rate > 0f ? look.StreamSeconds : 0f));
        // A particle born as the stream stops can live Life.Y more: 0.5 seconds of stream and
        // lives of up to 0.4 need 0.9.
        duration = MathF.Max(duration, look.StreamSeconds + look.Life.Y);
        return this;
    }

    public UnitEffect Finish(UnitEffectKind kind)
    {
        var effect = root.AddComponent<UnitEffect>();
        effect.Setup(kind, detail, duration, [.. pulses], [.. bursts]);
        return effect;
    }

    private SceneObject Child(string name, Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, worldPositionStays: false);
        obj.Transform.SetLocalPositionAndRotation(position, rotation);
        return obj;
    }
}
